/*
 * Runs the host without a window, feeds it text lines and checks the JSON replies, the error text
 * and the exit code. Run sends its input through HostRun.Run, while two tests drive HostLines
 * directly, one to watch frames from a hook and one to act as a host with a window. Frame count,
 * input state and log output are static, so the class belongs to the DesktopStatic collection,
 * whose classes do not run in parallel with one another. For the same reason frames are measured
 * from a count taken at the start of a test.
 */
using System.Text.Json;
using Pelko.Desktop.Host;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// This is a name without a folder, because the run has to create the home itself. The package
    /// folder is created at once, since a missing one stops the start.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pelko-test-" + Guid.NewGuid().ToString("N"));
    private readonly string _package = Directory.CreateTempSubdirectory("pelko-package-").FullName;

    public void Dispose()
    {
        // The log output is static, so a writer left here would carry over into the next test.
        EngineLog.Output = null;
        // A test whose start is refused may leave no home behind, and Delete throws on a missing
        // folder.
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }

        Directory.Delete(_package, recursive: true);
    }

    /// <summary>
    /// Headless is the true near the end of the options; Manual and Debug are false. Parsing the
    /// output line by line also makes the test fail if text that is not JSON gets into it.
    /// </summary>
    private (int Code, List<JsonElement> Lines, string Error) Run(string input, string? home = null, string? package = null)
    {
        var options = new HostOptions(10001, 20001, null, home ?? _home, package ?? _package, false, null, false, true, false);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = HostRun.Run(options, new StringReader(input), output, error);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines, error.ToString());
    }

    [Fact]
    public void Device_lines_get_one_reply_each_and_step_runs_frames()
    {
        var start = Time.FrameCount;

        var (code, lines, _) = Run("/step 3\n/touch 7 540 1200.5\n/key F1\n/lift 8\n/step 1\n/quit\n/step 5\n");

        Assert.Equal(0, code);
        // /step 3 replies at frame 3, the touch, key and lift lines reply there without running a
        // frame, /step 1 moves on to 4, and /quit replies at 4. The /step 5 behind it is not read,
        // so seven lines give six replies.
        Assert.Equal(
            [(3, true), (3, true), (3, true), (3, true), (4, true), (4, true)],
            lines.Select(l => (l.GetProperty("frame").GetInt32() - start, l.GetProperty("reply").GetBoolean())));
        Assert.All(lines, l => Assert.Equal(2, l.EnumerateObject().Count()));
        // Finger 7 is still down because the lift named finger 8. Single also fails if the finger
        // is listed twice.
        var touch = Enumerable.Range(0, InputState.TouchCount).Select(InputState.GetTouch).Single(t => t.FingerId == 7);
        Assert.Equal(new System.Numerics.Vector2(540, 1200.5f), touch.Position);
        Assert.True(InputState.GetKeyDown("F1"));
    }

    /// <summary>
    /// NaN needs a refusal of its own, because .NET parses it as a valid float. /inspectx begins
    /// with a known command, so matching by prefix would let it through, and 1000001 lies above the
    /// largest step count.
    /// </summary>
    [Theory]
    [InlineData("/step")]
    [InlineData("/step -1")]
    [InlineData("/step 2.5")]
    [InlineData("/step 1000001")]
    [InlineData("/touch 0 1")]
    [InlineData("/touch x 1 2")]
    [InlineData("/touch 0 NaN 2")]
    [InlineData("/lift")]
    [InlineData("/key")]
    [InlineData("/key A B")]
    [InlineData("/quit now")]
    [InlineData("/inspectx")]
    [InlineData("/inspect")]
    [InlineData("/")]
    public void A_bad_device_line_replies_false_and_the_run_goes_on(string line)
    {
        var (code, lines, _) = Run(line + "\n/quit\n");

        Assert.Equal(0, code);
        // The second reply belongs to /quit and shows that reading went on after the bad line.
        Assert.Equal([false, true], lines.Select(l => l.GetProperty("reply").GetBoolean()));
    }

    [Fact]
    public async Task Step_waits_for_local_decodes_so_a_decode_started_in_a_frame_is_done_in_the_next()
    {
        var options = new HostOptions(10001, 20001, null, _home, _package, false, null, false, true, false);
        var lines = new HostLines(new HostContext(options, new HostOutput(TextWriter.Null), TextWriter.Null));
        // A picture this large takes a while to decode, so a step that did not wait would be
        // likely to find it unfinished.
        using var bitmap = new SkiaSharp.SKBitmap(1600, 1200);
        bitmap.Erase(SkiaSharp.SKColors.Teal);
        var picture = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        var done = new List<bool>();
        Task<Pelko.Engine.Rendering.Texture?>? decode = null;
        // The first frame starts the decode and records nothing; the second and third note whether
        // it is done. Three steps therefore give two entries.
        void Watch()
        {
            if (decode is null)
            {
                decode = LocalWork.Run(() => Pelko.Engine.Rendering.Texture.Decode(picture, name: "teal"));
                return;
            }

            done.Add(decode.IsCompleted);
        }

        // The loop is static, so the hook must come off again even when the step throws, or it
        // would run in later tests.
        EngineLoop.AddHook(FrameStage.Update, Watch);
        try
        {
            lines.Handle("/step 3");
        }
        finally
        {
            EngineLoop.RemoveHook(FrameStage.Update, Watch);
        }

        Assert.Equal([true, true], done);
        (await decode!)?.Dispose();
    }

    [Fact]
    public void With_a_window_frames_run_by_themselves_and_step_is_refused()
    {
        var output = new StringWriter();
        // Headless is false here, so this host does not own the frames.
        var options = new HostOptions(10001, 20001, null, _home, _package, false, null, false, false, false);
        var context = new HostContext(options, new HostOutput(output), TextWriter.Null);
        var lines = new HostLines(context);
        var start = Time.FrameCount;

        lines.Handle("/step 2");
        lines.Handle("/quit");

        Assert.Equal(start, Time.FrameCount);
        Assert.Contains("\"reply\":false", output.ToString().Split('\n')[0]);
        Assert.True(context.QuitRequested);
    }

    [Fact]
    public void Other_lines_are_logged_as_errors_without_a_reply_and_the_end_of_input_ends_the_run()
    {
        var (code, lines, error) = Run("noSuchCall {\"a\":1}\n\n");

        Assert.Equal(0, code);
        Assert.Empty(lines);
        Assert.Contains("noSuchCall", error);
    }

    [Fact]
    public void A_home_that_cannot_be_written_stops_the_start_with_1_and_one_line()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The home is placed below a regular file, so it cannot be created whatever rights the
            // user has.
            var (code, lines, error) = Run("/quit\n", home: Path.Combine(file, "home"));

            Assert.Equal(1, code);
            Assert.Empty(lines);
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--home", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_package_stops_the_start_with_1_and_one_line()
    {
        var (code, lines, error) = Run("/quit\n", package: Path.Combine(_package, "missing"));

        Assert.Equal(1, code);
        Assert.Empty(lines);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--package", error);
    }

    [Fact]
    public void The_home_gets_its_folders()
    {
        // The input is empty, so the run ends right after its start and the folders must come from
        // the start itself. With no setting saved, no file appears in the home either.
        var (code, _, _) = Run("");

        Assert.Equal(0, code);
        Assert.True(Directory.Exists(Path.Combine(_home, "engine")));
        Assert.True(Directory.Exists(Path.Combine(_home, "files")));
        Assert.Empty(Directory.GetFiles(_home));
    }
}
