using System.Globalization;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Video;

namespace Pelko.Desktop.Host;

/// <summary>
/// The lines that come in on standard input, handled in order between frames. A line that starts
/// with "/" stands in for the device and gets exactly one reply; any other line names a bridge call.
/// </summary>
internal sealed class HostLines(HostContext context)
{
    // Most frames one /step runs: a typing slip cannot keep the program busy for hours.
    public const int MaxSteps = 1_000_000;

    // Longest a headless frame waits for local reads and decodes: a stuck read cannot hang the run.
    public static readonly TimeSpan LocalWorkLimit = TimeSpan.FromSeconds(30);

    private const NumberStyles Number = NumberStyles.Float;
    private const string Inspect = "inspect";

    public bool Headless => context.Options.Headless;

    public void Handle(string line)
    {
        if (line.Length == 0)
        {
            return;
        }

        if (line[0] != '/')
        {
            context.Calls.Submit(line);
            return;
        }

        var device = line.AsSpan(1).Trim();
        if (device.StartsWith(Inspect) && device.Length > Inspect.Length && device[Inspect.Length] == ' ')
        {
            var found = SceneInspector.Find(device[Inspect.Length..].Trim().ToString());
            context.Output.Reply(json =>
            {
                if (found is null)
                {
                    json.WriteNullValue();
                }
                else
                {
                    SceneInspector.Write(json, found);
                }
            });
            return;
        }

        context.Output.Reply(Device(device));
    }

    private bool Device(ReadOnlySpan<char> line)
    {
        Span<Range> parts = stackalloc Range[5];
        var count = line.Split(parts, ' ', StringSplitOptions.RemoveEmptyEntries);
        if (count == 0)
        {
            return false;
        }

        var command = line[parts[0]];
        var culture = CultureInfo.InvariantCulture;
        switch (command)
        {
            case "step" when Headless && count == 2 && int.TryParse(line[parts[1]], NumberStyles.None, culture, out var frames) && frames <= MaxSteps:
                var seconds = (float)FrameRate.FrameSeconds;
                for (var i = 0; i < frames && !context.Stopped; i++)
                {
                    // Local work started in earlier frames finishes first, so a run repeats frame for frame.
                    if (!LocalWork.WaitIdle(LocalWorkLimit) || !VideoPlayer.WaitAllSettled(LocalWorkLimit))
                    {
                        EngineLog.Warning("local reads or decodes still under way after " + LocalWorkLimit.TotalSeconds.ToString("G7", culture) + " seconds; the frame runs without them");
                    }

                    EngineLoop.RunFrame(seconds);
                }

                return true;
            case "touch" when count == 4 && int.TryParse(line[parts[1]], NumberStyles.None, culture, out var finger)
                && float.TryParse(line[parts[2]], Number, culture, out var x) && float.IsFinite(x)
                && float.TryParse(line[parts[3]], Number, culture, out var y) && float.IsFinite(y):
                InputFeed.Touch(finger, x, y);
                return true;
            case "lift" when count == 2 && int.TryParse(line[parts[1]], NumberStyles.None, culture, out var lifted):
                InputFeed.Lift(lifted);
                return true;
            case "key" when count == 2:
                InputFeed.KeyPress(line[parts[1]].ToString());
                return true;
            case "quit" when count == 1:
                context.RequestQuit();
                return true;
            default:
                return false;
        }
    }
}
