using System.Diagnostics;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The real program, started headless over a home folder of the test's own, spoken to line by line.
/// Every hook line it prints is kept; each device line waits for its one reply.
/// </summary>
public sealed class RunningPelko : ProgramDriver
{
    private RunningPelko(Process process)
        : base(process)
    {
    }

    /// <summary>Every hook line so far, in order.</summary>
    public List<JsonElement> Hooks { get; } = [];

    /// <summary>Starts the program headless on packaged data that boots; --headless, --home and --package come first.</summary>
    public static RunningPelko Start(string home, params string[] options) =>
        StartWith(["--headless", "--home", home, "--package", Locations.BootPackage, .. options]);

    /// <summary>Starts the program with exactly these options.</summary>
    public static RunningPelko StartWith(params string[] arguments) => new(Launch(Locations.Program, arguments, "the program"));

    public bool Step(int frames) => Send($"/step {frames}").GetBoolean();

    /// <summary>
    /// Frames in blocks until a hook line of that name has come; false when it did not within the frames.
    /// Each frame first waits for local reads, so a run reaches the hook at the same frame every time.
    /// </summary>
    public bool StepUntil(string hook, int frames)
    {
        const int Block = 60;
        for (var stepped = 0; stepped < frames; stepped += Block)
        {
            if (Hooks.Any(h => h.GetProperty("hook").GetString() == hook))
            {
                return true;
            }

            if (!Step(Math.Min(Block, frames - stepped)))
            {
                return false;
            }
        }

        return Hooks.Any(h => h.GetProperty("hook").GetString() == hook);
    }

    /// <summary>The frame of the first hook line of that name; -1 when none has come.</summary>
    public int FrameOf(string hook) =>
        Hooks.FirstOrDefault(h => h.GetProperty("hook").GetString() == hook) is { ValueKind: JsonValueKind.Object } found ? found.GetProperty("frame").GetInt32() : -1;

    /// <summary>The "/inspect" answer, or null.</summary>
    public JsonElement? Inspect(string path) => Send("/inspect " + path) is { ValueKind: JsonValueKind.Object } found ? found : null;

    /// <summary>The arguments of every hook line of that name, as JSON texts ("[1,1]").</summary>
    public List<string> ArgsOf(string hook) =>
        Hooks.Where(h => h.GetProperty("hook").GetString() == hook).Select(h => h.GetProperty("args").GetRawText()).ToList();

    /// <summary>Ends the input and waits for the program to end; its exit code.</summary>
    public int End() => EndInput(killWhenLate: true);

    /// <summary>"/quit", then the end.</summary>
    public int Quit()
    {
        Assert.True(Send("/quit").GetBoolean());
        return End();
    }

    // Hook lines are kept on the way.
    protected override void Read(JsonElement line)
    {
        if (line.TryGetProperty("hook", out _))
        {
            Hooks.Add(line);
        }
    }
}
