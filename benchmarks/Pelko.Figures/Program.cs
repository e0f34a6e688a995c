/*
 * Runs one of three modes picked from the command line: writing pose pictures, comparing two
 * folders of them, or measuring a program against a bare floor program. A measuring run takes the
 * floor first, because the window figures derive their limits from it, and then runs the other
 * measurements one after another in a temporary work folder. Each step reports through Add, which
 * fills a static list that MemoryRounds also adds to. Main prints that list as a table once the
 * steps are done and turns it into the exit code: 0 when each target is met, 1 when one is missed,
 * 2 for wrong usage.
 */
using System.Diagnostics;
using System.Globalization;
using Kesh;

namespace Pelko.Figures;

/// <summary>
/// pelko-figures PROGRAM FLOOR PACKAGE [--quick]: every figure of the program next to its floor, printed as a
/// table with the target each must reach. Needs a display for the window figures; --quick runs shorter samples
/// and fewer rounds.
/// pelko-figures --poses PACKAGE FOLDER: pictures of characters in stepped poses, headless (see <see cref="Poses"/>);
/// pelko-figures --compare BEFORE AFTER [TOLERANCE]: how far two such folders differ.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Filled by Add in the order of measuring, which is also the order of the table's rows. One
    /// entry that is not met makes the exit code 1.
    /// </summary>
    private static readonly List<Figure> Figures = [];

    private static int Main(string[] args)
    {
        // Interpolated numbers such as {fps:F1} follow the current culture; this keeps a point as
        // the decimal separator on every machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args is ["--poses", var posesPackage, var folder])
        {
            KeshPlatform.Out = TextWriter.Null;
            var home = Directory.CreateTempSubdirectory("pelko-poses-").FullName;
            try
            {
                Poses.Write(Path.GetFullPath(posesPackage), home, Path.GetFullPath(folder));
                return 0;
            }
            finally
            {
                Directory.Delete(home, recursive: true);
            }
        }

        if (args is ["--compare", var before, var after, ..])
        {
            // A tolerance of 8 applies when none is given, in steps of a 0 to 255 colour channel.
            // Pixel differences are only printed: exit code 1 here means a picture is missing or
            // of another size.
            return Poses.Compare(before, after, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 8) ? 0 : 1;
        }

        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: pelko-figures PROGRAM FLOOR PACKAGE [--quick] | --poses PACKAGE FOLDER | --compare BEFORE AFTER [TOLERANCE]");
            return 2;
        }

        KeshPlatform.Out = TextWriter.Null;
        var (program, floor, package) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]), Path.GetFullPath(args[2]));
        var quick = args.Contains("--quick");
        // Seconds for each sample of CPU share and frame rate.
        var sample = quick ? 5.0 : 15.0;
        var work = Directory.CreateTempSubdirectory("pelko-figures-").FullName;
        try
        {
            var floorFigures = Floor(floor, sample);
            Window(program, package, Path.Combine(work, "window"), sample, floorFigures);
            Pixels(program, floor, package, Path.Combine(work, "window"), Path.Combine(work, "pixels"));
            Headless(package, Path.Combine(work, "frame"));
            MemoryRounds.EveryCharacter(program, package, Path.Combine(work, "characters"));
            // With 1500 rounds, Soak marks rounds 50, 100, 500 and 1500 and judges the later ones
            // against round 100; with 100 rounds it marks 50 and 100 and judges against round 50.
            MemoryRounds.Soak(program, package, Path.Combine(work, "rounds"), quick ? 100 : 1500);
            Day(program, package, Path.Combine(work, "day"), quick ? 2 : 24);
        }
        finally
        {
            // Runs after a failed step too. The exception then skips the table, but the figures
            // measured so far are already on standard error.
            Directory.Delete(work, recursive: true);
        }

        Console.WriteLine("| what | measured | must reach | |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var figure in Figures)
        {
            Console.WriteLine($"| {figure.What} | {figure.Measured} | {figure.Target} | {(figure.Met ? "yes" : "NO")} |");
        }

        return Figures.All(f => f.Met) ? 0 : 1;
    }

    /// <summary>
    /// Returns the yardstick for Window: twice the first frame time, 1.25 times the CPU share and
    /// 60 MB above the resident memory. Its own row counts as met, as it has nothing to reach.
    /// </summary>
    private static (double Cpu, double FirstFrameMs, double ResidentMb) Floor(string floor, double sample)
    {
        using var run = new FloorRun(floor, sample + 8);
        var firstFrame = run.FirstFrameMs();
        // Keeps start-up work out of the CPU sample.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        var cpu = run.Probe.CpuShare(sample);
        var resident = run.Probe.ResidentMb;
        Add("floor: CPU at 60, first frame, resident memory", $"{Percent(cpu)}, {firstFrame:F0} ms, {resident:F0} MB", "-", true);
        return (cpu, firstFrame, resident);
    }

    /// <summary>
    /// One session carries all figures after the second start, so their order matters: idle CPU and
    /// memory are read before other characters, rates, weather or scenes are asked for, and the
    /// limit at 30 needs the CPU share measured at 60.
    /// </summary>
    private static void Window(string program, string package, string home, double sample, (double Cpu, double FirstFrameMs, double ResidentMb) floor)
    {
        // A first start copies the packaged data; the figures are those of the second.
        using (var first = new LineSession(program, "--home", home, "--package", package))
        {
            first.WaitFor("initEnvResult", 120);
            first.Quit();
        }

        using var pelko = new LineSession(program, "--home", home, "--package", package);
        // When the wait fails, the time is NaN. Comparisons with NaN are false, so the row is
        // reported as missed and the run goes on.
        var started = pelko.WaitFor("initEnvResult", 120) ? pelko.Started.Elapsed.TotalMilliseconds : double.NaN;
        Add("second start, launch to initEnvResult", $"{started:F0} ms", $"at most {2 * floor.FirstFrameMs:F0} ms", started <= 2 * floor.FirstFrameMs);
        Thread.Sleep(TimeSpan.FromSeconds(3));

        var fps = FramesPerSecond(pelko, sample, out var cpu60);
        Add("frames a second, scene 10001", $"{fps:F1}", "58 or more", fps >= 58);
        Add("CPU idling at 60", $"{Percent(cpu60)} (floor {Percent(floor.Cpu)})", $"at most {Percent(1.25 * floor.Cpu)}", cpu60 <= 1.25 * floor.Cpu);
        var resident = pelko.Probe.ResidentMb;
        Add("resident memory", $"{resident:F0} MB (floor {floor.ResidentMb:F0} MB)", $"at most {floor.ResidentMb + 60:F0} MB", resident <= floor.ResidentMb + 60);
        MemoryRounds.EveryCharacterInWindow(pelko);

        pelko.Call("setCharactersFrameRate 30");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var cpu30 = pelko.Probe.CpuShare(sample);
        // Relative to this run's own idle share, not to the floor: 20% at 60 allows 12% at 30.
        Add("CPU at 30", Percent(cpu30), $"at most {Percent(0.6 * cpu60)}", cpu30 <= 0.6 * cpu60);

        // Back to 60 first, or the rain figure could not reach 58.
        pelko.Call("setCharactersFrameRate 60");
        pelko.Call("weather {\"weatherID\":4,\"runningTime\":600}");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var rain = FramesPerSecond(pelko, sample, out _);
        Add("frames a second, scene 10001 in heavy rain", $"{rain:F1}", "58 or more", rain >= 58);

        var video = Samples.Video(home, 1080);
        pelko.Call("initEnv {\"sceneCode\":\"10003\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"mId\":2}");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        pelko.Call($"setWallpaper {{\"srcPath\":\"file://{video}\",\"wallpaperType\":2,\"mId\":3,\"rotation\":0}}");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        var behind = FramesPerSecond(pelko, sample, out var cpuVideo);
        Add("frames a second with a 1080p video behind the character (scene 10003)", $"{behind:F1} (CPU {Percent(cpuVideo)} with its decoder's own process apart)", "60", behind >= 58);
        pelko.Quit();
    }

    // Idle in scene 10001 (the home is the window run's, so the data is in place) and the floor, each counted apart.
    private static void Pixels(string program, string floor, string package, string home, string folder)
    {
        var pelko = PixelCounts.Of(program, ["--home", home, "--package", package], 7, Path.Combine(folder, "program"));
        var bare = PixelCounts.Of(floor, ["8"], 7, Path.Combine(folder, "floor"));
        // Both runs must have counts; if either gives null, the row says so and still counts as
        // met.
        var measured = pelko is { } p && bare is { } f
            ? $"{p.Blended / 1000:F0}k blended, {p.Shaded / 1000:F0}k shaded (floor {f.Blended / 1000:F0}k, {f.Shaded / 1000:F0}k)"
            : "not counted: the GL keeps no counts";
        Add("pixels a frame idling in scene 10001, by the software GL's counters", measured, "-", true);
    }

    /// <summary>
    /// Takes the two replies as readings of a running frame count: 1000 and then 1900 over 15 s
    /// give 60. It divides by the time measured, since the sleep and the commands take longer than
    /// the seconds asked for. The CPU share covers the same stretch.
    /// </summary>
    private static double FramesPerSecond(LineSession pelko, double seconds, out double cpu)
    {
        var before = pelko.Probe.CpuTime;
        var clock = Stopwatch.StartNew();
        var first = pelko.Send("/inspect Avatar/pelko");
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var last = pelko.Send("/inspect Avatar/pelko");
        var elapsed = clock.Elapsed.TotalSeconds;
        cpu = (pelko.Probe.CpuTime - before).TotalSeconds / elapsed;
        return (last - first) / elapsed;
    }

    private static void Headless(string package, string home)
    {
        const int Frames = 6000;
        var (microseconds, bytes) = InProcess.IdleFrame(package, home, Frames);
        // A frame at 60 a second lasts 1e6 / 60 = 16,667 µs, and a hundredth of that is the limit
        // of 166.7 µs.
        Add("logic for one idle frame, headless", $"{microseconds:F0} µs", "at most 167 µs (1% of 16.7 ms)", microseconds <= 1e6 / 60 / 100);
        Add("managed allocation, idle", $"{bytes:F1} B a frame", "under 256 B", bytes < 256);
    }

    // Hours of stepped time with an idle list: still animating, answering at once, memory flat.
    private static void Day(string program, string package, string home, int hours)
    {
        // 60 frames x 60 seconds x 60 minutes = 216,000 frames.
        const int FramesAnHour = 60 * 60 * 60;
        using var pelko = new LineSession(program, "--headless", "--manual", "--home", home, "--package", package);
        pelko.Send("/step 600");
        pelko.Call("initEnv {\"sceneCode\":\"10001\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"mId\":1}");
        pelko.Send("/step 300");
        pelko.Call("setCharactersIdleActions {\"actionCodeArray\":\"1002&1003&1005\",\"mId\":9}");
        // The first hour only sets the baseline, so what is loaded during it does not count as
        // growth.
        pelko.Send($"/step {FramesAnHour}");
        var residentAfterAnHour = pelko.Probe.ResidentMb;
        var playsAfterAnHour = pelko.Count("startPlayerAnimation");
        var clock = Stopwatch.StartNew();
        for (var hour = 2; hour <= hours; hour++)
        {
            pelko.Send($"/step {FramesAnHour}");
        }

        var stepping = clock.Elapsed;
        var resident = pelko.Probe.ResidentMb;
        // Read before the extra play below, which must stay out of the hourly rate.
        var plays = pelko.Count("startPlayerAnimation");
        var before = pelko.Count("startPlayerAnimation");
        pelko.Call("playCharactersActions {\"actionCode\":\"1001\",\"mId\":77,\"onText\":0}");
        pelko.Send("/step 2");
        var answered = pelko.Count("startPlayerAnimation") > before;
        // Leaves out the first hour: 200 plays after it and 4,800 after 24 hours give 4,600 / 23 =
        // 200. Max avoids dividing by zero when only one hour is run.
        var playsAnHour = (plays - playsAfterAnHour) / (double)Math.Max(1, hours - 1);
        Add($"{hours} hours of stepped time with an idle list ({stepping.TotalSeconds:F0} s to step)", $"{playsAnHour:F0} idle plays an hour after the first, {(answered ? "answers" : "does NOT answer")} a play within 2 frames, {resident:F0} MB (after 1 h: {residentAfterAnHour:F0} MB)", "animating, answering, memory flat (within 5%)",
            playsAnHour > 100 && answered && resident <= 1.05 * residentAfterAnHour);
        pelko.Quit();
    }

    /// <summary>
    /// The share is of one core, so a process busy on several threads can exceed 100%.
    /// </summary>
    private static string Percent(double share) => $"{100 * share:F1}%";

    /// <summary>
    /// Prints progress to standard error at once, which leaves standard output to the table. Rows
    /// that only inform pass "-" as target and true.
    /// </summary>
    internal static void Add(string what, string measured, string target, bool met)
    {
        Figures.Add(new Figure(what, measured, target, met));
        Console.Error.WriteLine($"{what}: {measured} ({target})");
    }

    /// <summary>
    /// Met is decided on the unrounded value, so the text can look better than the verdict: 57.96
    /// prints as 58.0 and still misses 58.
    /// </summary>
    private sealed record Figure(string What, string Measured, string Target, bool Met);
}
