/*
 * Checks that the same content gives the same package bytes, and that packing again redoes only
 * what a change calls for. The tests pack once for a baseline, change the content or the package,
 * pack again and compare the result's Made, Written and Deleted with the files on disk. Made
 * counts bundles, while Written names files, so one remade bundle can come with several written
 * files.
 */
namespace Pelko.Packer.Tests.Packing;

public sealed class RepeatablePackTests
{
    [Fact]
    public void The_same_content_packs_to_the_same_bytes_and_an_unchanged_pack_writes_nothing()
    {
        using var content = new ContentFixture();
        var first = content.Pack();
        // The second pack goes to a folder of its own, so equal bytes cannot come from leaving the
        // first pack's files in place.
        var second = content.Pack(Path.Combine(content.Root, "again"));
        Assert.True(first.Succeeded, string.Join("\n", first.Errors.Lines));
        Assert.True(second.Succeeded);

        var a = ContentFixture.Snapshot(content.Package);
        var b = ContentFixture.Snapshot(Path.Combine(content.Root, "again"));
        // Comparing the names first catches a file that only one pack has, and keeps the lookup in
        // b below from failing on a missing key.
        Assert.Equal(a.Keys, b.Keys);
        foreach (var (file, bytes) in a)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(b[file]), file + " differs between two packs");
        }

        // ToDictionary reads the times at once. A lazy query would read them only after the third
        // pack and would then match whatever that pack did.
        var times = Directory.EnumerateFiles(content.Package, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var third = content.Pack();
        Assert.True(third.Succeeded);
        Assert.Empty(third.Written);
        Assert.Equal(0, third.Made);
        Assert.All(times, t => Assert.Equal(t.Value, File.GetLastWriteTimeUtc(t.Key)));
    }

    [Fact]
    public void A_changed_picture_remakes_only_its_bundle_and_the_lists_that_name_it()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);
        var before = ContentFixture.Snapshot(content.Package);

        // Only the colour changes, so the picture keeps its size and its path.
        content.Write("pictures/square.svg", ContentFixture.Square.Replace("#ff0000", "#00ff00"));
        var result = content.Pack();

        Assert.True(result.Succeeded);
        Assert.Equal(1, result.Made);
        // The new bundle hash reaches its own .manifest, the group bundle and the full version
        // list. The index holds only paths and the head only the version and count, so neither of
        // them is written.
        Assert.Equal(
            [".stamp", "DataVersionFull.ini", "pro/pictures/square", "pro/pictures/square.manifest", "pro/pro", "pro/pro.manifest"],
            result.Written.Order(StringComparer.Ordinal));
        var after = ContentFixture.Snapshot(content.Package);
        foreach (var untouched in new[] { "pro/words", "zub/zubstream", "zub/zub", "index", "DataVersionHead.ini" })
        {
            Assert.Equal(before[untouched], after[untouched]);
        }
        Assert.NotEqual(before["pro/pictures/square"], after["pro/pictures/square"]);
    }

    [Fact]
    public void Carrying_a_table_in_a_stream_template_remakes_its_bundle_and_packs_repeatably()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);
        var plain = content.PackageBytes("zub/zubstream");

        // The data in paths.json stays as it is, so the remake has to be set off by the changed
        // description alone.
        content.Write("data/data.bundle.json", """
            { "group": "zub", "name": "zubstream", "assets": [
                { "name": "Assets/ZUBPrefab/PathFileResStruct.Prefab", "kind": "table", "file": "paths.json", "stream": true } ] }
            """);
        var streamed = content.Pack();
        var again = content.Pack(Path.Combine(content.Root, "again"));

        Assert.True(streamed.Succeeded, string.Join("\n", streamed.Errors.Lines));
        Assert.True(again.Succeeded);
        Assert.Equal(1, streamed.Made);
        Assert.NotEqual(plain, content.PackageBytes("zub/zubstream"));
        Assert.Equal(content.PackageBytes("zub/zubstream"), File.ReadAllBytes(Path.Combine(content.Root, "again", "zub", "zubstream")));
        Assert.Equal(0, content.Pack().Made);
    }

    [Fact]
    public void A_damaged_or_replaced_bundle_file_is_made_again_and_a_removed_bundle_is_deleted()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);
        var good = content.PackageBytes("pro/words");

        // The sources are unchanged here, so the packer can notice this only by checking the
        // packaged file itself.
        File.WriteAllText(content.PackagePath("pro/words"), "not a bundle");
        var repaired = content.Pack();
        Assert.Equal(1, repaired.Made);
        Assert.Equal(good, content.PackageBytes("pro/words"));

        content.Delete("pictures/pictures.bundle.json");
        content.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "assets": [] }""");
        // The row that named the picture goes with it.
        content.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [] }""");
        var removed = content.Pack();
        Assert.True(removed.Succeeded, string.Join("\n", removed.Errors.Lines));
        Assert.Contains("pro/pictures/square", removed.Deleted);
        // The folder has to go as well, not just the files in it.
        Assert.False(Directory.Exists(content.PackagePath("pro/pictures")));
        Assert.DoesNotContain("pictures", content.PackageText("index"));
    }
}
