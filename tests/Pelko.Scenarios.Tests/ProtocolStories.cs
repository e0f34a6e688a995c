/*
 * Checks the line protocol and the exit codes of the real program: 0 after a quit or the end of
 * input, 2 for a bad option value, 1 for an unusable folder. Device lines go through Send, which
 * blocks until a reply comes, while bridge calls go through Call, which does not wait. Standard
 * error is checked after the program has ended, when all of it has been read.
 */
namespace Pelko.Scenarios.Tests;

public sealed class ProtocolStories : Story
{
    [Fact]
    public void Each_device_line_gets_exactly_one_reply_in_the_frame_it_was_handled()
    {
        using var pelko = RunningPelko.Start(Home);

        Assert.True(pelko.Step(3));
        // ToList runs the sends here and in order, each waiting for its reply before the next. The
        // last three are refused: a count that is no number, a touch without its y, an unknown
        // name.
        var replies = new[] { "/touch 0 540 1200", "/key Escape", "/lift 0", "/step 1", "/step x", "/touch 0 1", "/nonsense" }
            .Select(line => pelko.Send(line).GetBoolean())
            .ToList();
        var missing = pelko.Inspect("NoSuchObject/Anywhere");

        Assert.Equal([true, true, true, true, false, false, false], replies);
        Assert.Null(missing);
        Assert.Equal(0, pelko.Quit());
    }

    [Fact]
    public void A_line_that_names_no_bridge_call_is_logged_and_changes_nothing()
    {
        using var pelko = RunningPelko.Start(Home);

        pelko.Call("noSuchCall {\"sceneCode\":\"10001\"}");
        pelko.Call("setRemindText soon Good morning");
        Assert.True(pelko.Step(1));

        // The log is read as it comes; once the program has ended, all of it is in.
        Assert.Equal(0, pelko.Quit());
        Assert.Contains("there is no host call 'noSuchCall'", pelko.Errors);
        Assert.Contains("'setRemindText' takes its seconds first", pelko.Errors);
    }

    [Fact]
    public void The_end_of_input_ends_a_headless_run_normally()
    {
        using var pelko = RunningPelko.Start(Home);

        Assert.True(pelko.Step(2));

        Assert.Equal(0, pelko.End());
    }

    /// <summary>
    /// The second text stops inside the list of characters, since only the start of the line is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("--scene", "42", "pelko: --scene must be a code from 10001 to 10008, not '42'.")]
    [InlineData("--avatar", "99999", "pelko: --avatar 99999: the packaged data has no such character (it has 20001, ")]
    public void A_bad_option_ends_with_2_and_says_what_is_wrong_in_one_line(string option, string value, string said)
    {
        using var pelko = RunningPelko.StartWith("--headless", "--home", Home, option, value);

        Assert.Equal(2, pelko.End());
        var lines = pelko.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(said, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Run pelko --help", lines[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--package")]
    [InlineData("--home")]
    public void Without_its_folders_it_cannot_start_and_says_what_to_do_in_one_line(string option)
    {
        // A path below a plain file can neither exist nor be created, so the folder is unusable.
        var blocker = Path.Combine(Home, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var where = Path.Combine(blocker, "below");
        using var pelko = option == "--home"
            ? RunningPelko.StartWith("--headless", "--home", where, "--package", Locations.Package)
            : RunningPelko.StartWith("--headless", "--home", Home, "--package", where);

        Assert.Equal(1, pelko.End());
        var error = Assert.Single(pelko.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, error);
        // Stack trace lines contain " at ", so this rules out a dumped exception.
        Assert.DoesNotContain(" at ", error);
    }
}
