/*
 * Runs AssetBundlePersistentWriter end to end against a loopback HTTP server and a data root on
 * disk. Most tests seed the local side, publish a server side, call Start and then Drive, which
 * ticks frames until the writer stops working. They then compare three views of the run: the paths
 * in Server.Asked, the callbacks and counters, and the files left on disk. Overrides of
 * Server.Files come after Publish, which writes the head and the list itself. The recurring rule
 * is that a run with any failure leaves no saved version list behind.
 */
namespace Pelko.Resources.Tests.Update;

public sealed class AssetBundlePersistentWriterTests : WriterFixture
{
    [Fact]
    public void A_head_equal_to_the_local_list_fetches_nothing_more()
    {
        HaveLocally(3, ("pro/a", "old a", 3));
        // The content differs while the version stays 3, so a writer that looked past the head
        // would fetch more and fail the test.
        Publish(3, ("pro/a", "new a", 3));
        var before = Local(IOAssisstant.DataVersionFullFile);
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        var run = Drive(writer);

        Assert.Equal(["StreamingAssets/DataVersionHead.ini"], Server.Asked);
        Assert.Empty(run.Heads);
        Assert.Equal((1, 0), (run.Completions, writer.FailCount));
        Assert.Equal(before, Local(IOAssisstant.DataVersionFullFile));
    }

    [Fact]
    public void A_full_run_fetches_new_and_changed_files_last_first_and_rewrites_the_list()
    {
        // One file per case: equal on both sides, older locally (1 against 5), newer locally (9
        // against 4), and unknown to the server. A fifth, pro/deep/er/fresh, exists only on the
        // server and needs new folders.
        HaveLocally(2, ("pro/same", "same", 1), ("pro/changed", "old", 1), ("pro/newer", "local newer", 9), ("zub/only_local", "mine", 2));
        Publish(5, ("pro/same", "same", 1), ("pro/changed", "new", 5), ("pro/newer", "server", 4), ("pro/deep/er/fresh", "fresh", 5));
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        var run = Drive(writer);

        Assert.Equal(
            ["StreamingAssets/DataVersionHead.ini", "StreamingAssets/DataVersionFull.ini", "StreamingAssets/pro/deep/er/fresh", "StreamingAssets/pro/changed"],
            Server.Asked);
        // 8 is the bytes still to fetch: "fresh" (5) plus "new" (3). The flag is true because the
        // run goes on to download them.
        Assert.Equal([(8, true)], run.Heads);
        // Received also counts the head and the list, not just the 8 bytes announced.
        Assert.Equal(ServerBytes("DataVersionHead.ini", "DataVersionFull.ini") + 8, run.Received);
        Assert.Equal(("new", "fresh", "local newer"), (Local("pro/changed"), Local("pro/deep/er/fresh"), Local("pro/newer")));
        Assert.Equal(0, writer.FailCount);
        // The saved list merges both sides: it takes the server's version 5, keeps the local entry
        // where that is newer, and retains pro/only_local's counterpart under zub, which the
        // server never listed.
        var expected = IOAssisstant.PrintVersionList(5, [
            Entry("pro/same", "same", 1), Entry("pro/changed", "new", 5), Entry("pro/newer", "local newer", 9),
            Entry("pro/deep/er/fresh", "fresh", 5), Entry("zub/only_local", "mine", 2)]);
        Assert.Equal(expected, Local(IOAssisstant.DataVersionFullFile));
    }

    [Fact]
    public void Head_only_announces_the_total_and_touches_nothing()
    {
        HaveLocally(1, ("pro/a", "a", 1));
        Publish(2, ("pro/a", "a2", 2), ("pro/b", "bbbb", 2));
        var before = Local(IOAssisstant.DataVersionFullFile);
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: true);

        var run = Drive(writer);

        // "a2" (2) and "bbbb" (4) make 6.
        Assert.Equal([(6, false)], run.Heads);
        Assert.Equal(2, Server.Asked.Count);
        // Received stays 0 although two texts were downloaded; only TotalSize reports the pending
        // 6 bytes.
        Assert.Equal((0, 6), (run.Received, writer.TotalSize));
        Assert.Equal(before, Local(IOAssisstant.DataVersionFullFile));
        Assert.Equal("a", Local("pro/a"));
    }

    [Fact]
    public void The_remote_list_line_one_wins_over_the_head_version()
    {
        Publish(7, ("pro/a", "a", 7));
        // Replaces the head that Publish wrote with version 7, so head and list now disagree.
        Server.Files["StreamingAssets/DataVersionHead.ini"] = "Version=6&Count=1\r\n"u8.ToArray();
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        Drive(writer);

        Assert.StartsWith("7\n", Local(IOAssisstant.DataVersionFullFile));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Fault
    {
        Missing,
        CutShort,
        WrongBytes,
        WrongSize,
        Stalls,
    }

    [Theory]
    [InlineData(Fault.Missing)]
    [InlineData(Fault.CutShort)]
    [InlineData(Fault.WrongBytes)]
    [InlineData(Fault.WrongSize)]
    [InlineData(Fault.Stalls)]
    public void A_bad_file_is_a_failure_that_is_not_saved_and_leaves_no_list(Fault fault)
    {
        HaveLocally(1, ("pro/good", "good", 1), ("pro/bad", "old bad", 1));
        Publish(2, ("pro/good", "good 2", 2), ("pro/bad", "new bad", 2));
        switch (fault)
        {
            case Fault.Missing:
                Server.Files.Remove("StreamingAssets/pro/bad");
                break;
            case Fault.CutShort:
                Server.CutShort.Add("StreamingAssets/pro/bad");
                break;
            case Fault.WrongBytes:
                // Still 7 bytes, like "new bad", so the length cannot reveal the fault; only the
                // MD5 can.
                Server.Files["StreamingAssets/pro/bad"] = "NEW BAD"u8.ToArray();
                break;
            case Fault.WrongSize:
                // 8 bytes where the list announces 7.
                Server.Files["StreamingAssets/pro/bad"] = "new bad!"u8.ToArray();
                break;
            case Fault.Stalls:
                // No answer comes, so the run ends through the 3 second stall timeout that the
                // fixture sets.
                Server.Stall.Add("StreamingAssets/pro/bad");
                break;
        }
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        var run = Drive(writer);

        Assert.Equal((1, 1), (run.Completions, writer.FailCount));
        Assert.Contains(Warnings, line => line.Contains("pro/bad", StringComparison.Ordinal));
        Assert.Equal(("good 2", "old bad"), (Local("pro/good"), Local("pro/bad")));
        // HaveLocally had written a list, so the failed run must also have removed the old one.
        Assert.Null(Local(IOAssisstant.DataVersionFullFile));

        // The next run works from a scan and fetches only what did not arrive.
        Server.Files["StreamingAssets/pro/bad"] = "new bad"u8.ToArray();
        // Together with the restored body above, these resets undo whichever fault was set.
        Server.CutShort.Clear();
        Server.Stall.Clear();
        // Asked accumulates over runs; without this the count of 3 below would include the first
        // run.
        Server.Asked.Clear();
        var again = new AssetBundlePersistentWriter();
        again.Start(Assets, onlyLoadHead: false);
        Drive(again);
        Assert.Equal(0, again.FailCount);
        Assert.Equal("StreamingAssets/pro/bad", Server.Asked[^1]);
        // Head, list and pro/bad: pro/good is recognised on disk and not requested again.
        Assert.Equal(3, Server.Asked.Count);
        Assert.Equal("new bad", Local("pro/bad"));
        Assert.NotNull(Local(IOAssisstant.DataVersionFullFile));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("pro/../../outside")]
    [InlineData("/tmp/outside")]
    public void A_name_that_leads_out_of_the_data_root_is_never_fetched(string name)
    {
        Publish(2, ("pro/a", "a", 2));
        // Each row is name, MD5, version 2, size 1. The checksum and size are valid for "x", so
        // only the name gives a reason to refuse the entry.
        var list = "2\npro/a\t" + Entry("pro/a", "a", 2).MD5 + "\t2\t1\n" + name + "\t" + Entry(name, "x", 2).MD5 + "\t2\t1\n";
        Server.Files["StreamingAssets/DataVersionFull.ini"] = System.Text.Encoding.UTF8.GetBytes(list);
        Server.Files["StreamingAssets/" + name.TrimStart('/')] = "x"u8.ToArray();
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        Drive(writer);

        // The refused name counts as one failure; pro/a adds none.
        Assert.Equal(1, writer.FailCount);
        Assert.DoesNotContain(Server.Asked, asked => asked.Contains("outside", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(Home, "outside")));
        Assert.Null(Local(IOAssisstant.DataVersionFullFile));
    }

    [Theory]
    [InlineData("DataVersionHead.ini", "Version=two&Count=1")]
    [InlineData("DataVersionHead.ini", "nothing at all")]
    [InlineData("DataVersionFull.ini", "not a number\npro/a\tx\t1\t1\n")]
    [InlineData("DataVersionFull.ini", "2\npro/a\tx\tone\t1\n")]
    public void A_malformed_version_text_is_one_failed_download(string file, string text)
    {
        Publish(2, ("pro/a", "a", 2));
        Server.Files["StreamingAssets/" + file] = System.Text.Encoding.UTF8.GetBytes(text);
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        var run = Drive(writer);

        Assert.Equal((1, 1), (run.Completions, writer.FailCount));
        // HeadCallback stays silent whether the head or the list is the text that cannot be
        // parsed.
        Assert.Empty(run.Heads);
        Assert.Null(Local("pro/a"));
    }

    [Fact]
    public void An_unreadable_local_list_falls_back_to_the_scan()
    {
        IOAssisstant.WriteToPresistent("pro/a", "a", false);
        // The first line should be the version number, so this list cannot be parsed, while pro/a
        // itself is intact.
        IOAssisstant.WriteToPresistent(IOAssisstant.DataVersionFullFile, "garbage\n", false);
        Publish(2, ("pro/a", "a", 2), ("pro/b", "b", 2));
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: false);

        Drive(writer);

        Assert.Equal(0, writer.FailCount);
        Assert.Equal("StreamingAssets/pro/b", Server.Asked[^1]);
        // Head, list and pro/b; the scan found pro/a with matching content.
        Assert.Equal(3, Server.Asked.Count);
        Assert.Contains(Warnings, line => line.Contains("scanned instead", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_is_down_ends_the_run_with_one_failure()
    {
        // Disposed before Start so that the very first request fails. The fixture disposes the
        // server again afterwards.
        Server.Dispose();
        var writer = new AssetBundlePersistentWriter();
        writer.Start(Assets, onlyLoadHead: true);

        var run = Drive(writer);

        Assert.Equal((1, 1), (run.Completions, writer.FailCount));
        Assert.Contains("AssetBundlePresistentWriter.OnVersionHeadListLoaded Fail", Records);
    }

    /// <summary>
    /// Sums the bodies as served now, so call it before replacing any of them; an unpublished name
    /// throws.
    /// </summary>
    private int ServerBytes(params string[] names) => names.Sum(name => Server.Files["StreamingAssets/" + name].Length);
}
