using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The real program, started headless over a home folder of the test's own, spoken to line by line.
/// Every hook line it prints is kept; each device line waits for its one reply.
/// </summary>
public sealed class RunningPelko : ProgramDriver
{
    // Request ids of the screenshots asked for so far.
    private int _shots;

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

    /// <summary>Resident memory of the program now, in megabytes: what the system gives it, native and managed.</summary>
    public double ResidentMegabytes
    {
        get
        {
            Program.Refresh();
            return Program.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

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

    /// <summary>Finger <paramref name="finger"/> down at, or moved to, a screen point (pixels from the bottom left).</summary>
    public void Touch(int finger, float x, float y) =>
        Assert.True(Send($"/touch {finger.ToString(CultureInfo.InvariantCulture)} {x.ToString("0.##", CultureInfo.InvariantCulture)} {y.ToString("0.##", CultureInfo.InvariantCulture)}").GetBoolean());

    public void Lift(int finger) => Assert.True(Send("/lift " + finger.ToString(CultureInfo.InvariantCulture)).GetBoolean());

    /// <summary>Finger 0 down on the middle of a <c>screen</c> rectangle of "/inspect" and up again, two frames each.</summary>
    public void Tap(string path)
    {
        var box = ScreenBox(path);
        Tap((box[0] + box[2]) / 2f, (box[1] + box[3]) / 2f);
    }

    /// <summary>Finger 0 down on a screen point and up again, two frames each.</summary>
    public void Tap(float x, float y)
    {
        Touch(0, x, y);
        Assert.True(Step(2));
        Lift(0);
        Assert.True(Step(2));
    }

    /// <summary>The <c>screen</c> rectangle of "/inspect": xMin, yMin, xMax, yMax from the bottom left.</summary>
    public float[] ScreenBox(string path) =>
        (Inspect(path) ?? throw new InvalidOperationException(path + " is not there")).GetProperty("screen").EnumerateArray().Select(v => v.GetSingle()).ToArray();

    /// <summary>The host's screenshot of the next frame (a JPEG of the whole screen, rows from the top), decoded.</summary>
    public SKBitmap Screenshot()
    {
        var id = 9000 + ++_shots;
        var seen = Hooks.Count;
        Call("getScreenShotImage " + JsonSerializer.Serialize(new { mId = id }));
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.True(Step(1));
            var answer = Hooks.Skip(seen).FirstOrDefault(h => h.GetProperty("hook").GetString() == "completeScreenShotImage");
            if (answer.ValueKind == JsonValueKind.Object)
            {
                var args = answer.GetProperty("args");
                Assert.Equal((1, id), (args[1].GetInt32(), args[2].GetInt32()));
                return SKBitmap.Decode(Convert.FromBase64String(args[0].GetString()!));
            }
        }

        throw new Xunit.Sdk.XunitException("no screenshot:\n" + Errors);
    }

    /// <summary>
    /// What it wrote on standard error up to now, all of it: that stream is read on a thread of its own, so a line
    /// written before a reply may come in after it. A call of no name is logged in the next frame, after everything
    /// before it; once its line is in, so is the rest. Runs one frame.
    /// </summary>
    public string SettledErrors
    {
        get
        {
            if (Program.HasExited)
            {
                // The end of the program ends the stream, and the wait for its end reads it to the last line.
                Program.WaitForExit();
                return Errors;
            }

            var mark = "settle" + Guid.NewGuid().ToString("N");
            Call(mark);
            Assert.True(Step(1));
            Assert.True(WaitForError(mark), "the log did not come in:\n" + Errors);
            return Errors;
        }
    }

    /// <summary>
    /// Reads its output until a hook line that <paramref name="match"/> takes, then kills it at once, as a kill -9 or a
    /// power cut would end it; false when the output ended first.
    /// </summary>
    public bool KillAt(Func<JsonElement, bool> match)
    {
        while (Next() is { } line)
        {
            if (line.TryGetProperty("hook", out _) && match(line))
            {
                Program.Kill(entireProcessTree: true);
                Program.WaitForExit();
                return true;
            }
        }

        return false;
    }

    /// <summary>The most memory the program has held resident so far, in MiB; null where the system does not say.</summary>
    public int? PeakResidentMegabytes
    {
        get
        {
            var status = "/proc/" + Program.Id.ToString(CultureInfo.InvariantCulture) + "/status";
            var peak = File.Exists(status) ? File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)) : null;
            return peak is null ? null : int.Parse(peak["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
    }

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
