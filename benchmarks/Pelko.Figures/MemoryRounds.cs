using System.Diagnostics;

namespace Pelko.Figures;

/// <summary>
/// Resident memory as a user who changes characters and scenes sees it: every character shown and back on the
/// first, against a run that only ever showed that one, and a long soak over every scene and character.
/// </summary>
internal static class MemoryRounds
{
    private static readonly string[] Characters = ["20001", "20002", "20003", "20004", "20005", "20006", "20007", "20010", "20011", "20012", "20018"];
    private static readonly string[] Scenes = ["10001", "10002", "10003", "10004", "10005", "10006", "10007", "10008"];

    /// <summary>
    /// Headless: every character shown twice, then 20001 again, against a run that changed to 20001 as often; and
    /// how long a change takes (the call and the frame after it) the first time a character is shown and again.
    /// </summary>
    public static void EveryCharacter(string program, string package, string home)
    {
        double alone;
        using (var pelko = Start(program, package, home + "-alone"))
        {
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var _ in Characters)
                {
                    Change(pelko, Characters[0]);
                }
            }

            alone = pelko.Probe.ResidentMb;
            pelko.Quit();
        }

        using (var pelko = Start(program, package, home + "-every"))
        {
            var first = Characters[1..].Select(code => Change(pelko, code)).ToList();
            var again = Characters[1..].Select(code => Change(pelko, code)).ToList();
            again.Add(Change(pelko, Characters[0]));
            Change(pelko, Characters[0]);
            var back = pelko.Probe.ResidentMb;
            Program.Add("every character shown twice, then back on 20001: memory", $"{back:F0} MB (20001 alone: {alone:F0} MB)", "within 30 MB", back <= alone + 30);
            Program.Add("  a change of character (call and its frame), headless", $"{Median(first):F0} ms shown the first time, {Median(again):F0} ms again", "-", true);
            pelko.Quit();
        }
    }

    /// <summary>The same in the window, whose pictures also live on the GPU: every character once, then back on 20001.</summary>
    public static void EveryCharacterInWindow(LineSession pelko)
    {
        var before = pelko.Probe.ResidentMb;
        foreach (var code in Characters[1..].Append(Characters[0]))
        {
            pelko.Call($"changeAvatar {{\"avatarCode\":\"{code}\",\"mId\":5}}");
            Thread.Sleep(TimeSpan.FromSeconds(2));
        }

        var back = pelko.Probe.ResidentMb;
        Program.Add("  in the window: every character, then back on 20001", $"{back:F0} MB (before: {before:F0} MB)", "within 30 MB", back <= before + 30);
    }

    /// <summary>
    /// Headless rounds over every scene and character, with wallpapers, videos and weather: resident memory at
    /// rounds 50, 100, 500 and the last, back in scene 10001 with 20001 each time, which must stay within 10% of
    /// round 100 (of round 50 for shorter runs).
    /// </summary>
    public static void Soak(string program, string package, string home, int rounds)
    {
        Directory.CreateDirectory(home);
        var video = Samples.Video(home);
        var picture = Samples.Picture(home);
        using var pelko = new LineSession(program, "--headless", "--manual", "--home", home, "--package", package);
        pelko.Send("/step 600");
        var marks = new[] { 50, 100, 500, rounds }.Where(r => r <= rounds).Distinct().ToArray();
        var reference = rounds >= 500 ? 100 : 50;
        var resident = new Dictionary<int, double>();
        var held = new List<(int Threads, int Files, int Children)>();
        var clock = Stopwatch.StartNew();
        for (var round = 1; round <= rounds; round++)
        {
            var avatar = Characters[round % Characters.Length];
            var asPicture = round % 3 == 0;
            InitEnv(pelko, "10003", avatar, round);
            pelko.Send("/step 60");
            pelko.Call($"setWallpaper {{\"srcPath\":\"file://{(asPicture ? picture : video)}\",\"wallpaperType\":{(asPicture ? 1 : 2)},\"mId\":{round},\"rotation\":{round % 4 * 90}}}");
            pelko.Send("/step 30");
            InitEnv(pelko, Scenes[round % Scenes.Length], avatar, round);
            pelko.Send("/step 60");
            pelko.Call($"weather {{\"weatherID\":{round % 17},\"runningTime\":1}}");
            pelko.Call($"changeAvatar {{\"avatarCode\":\"{Characters[((round * 7) + 3) % Characters.Length]}\",\"mId\":{round}}}");
            pelko.Send("/step 90");
            if (marks.Contains(round))
            {
                // Each time in the same state, so that what runs for the round's background does not count.
                InitEnv(pelko, "10001", Characters[0], round);
                pelko.Send("/step 120");
                resident[round] = pelko.Probe.ResidentMb;
                held.Add((pelko.Probe.Threads, pelko.Probe.OpenFiles, pelko.Probe.Children));
            }
        }

        var later = resident.Where(m => m.Key > reference).Select(m => m.Value).ToList();
        var flat = later.All(mb => Math.Abs(mb - resident[reference]) <= 0.1 * resident[reference]);
        Program.Add(
            $"{rounds} rounds over every scene and character, with wallpaper, video and weather ({clock.Elapsed.TotalSeconds:F0} s): memory",
            string.Join(", ", resident.Select(m => $"{m.Value:F0} MB at round {m.Key}")),
            $"within 10% of round {reference}",
            flat);
        // The stream of a decoder that just ended may still be open at one mark and not at the next: what counts is growth.
        var (last, before) = (held[^1], held.SkipLast(1).ToList());
        Program.Add(
            "  threads, open files, decoders at those rounds",
            string.Join("; ", held.Select(h => $"{h.Threads}, {h.Files}, {h.Children}")),
            "the last no more than the most before it",
            last.Threads <= before.Max(h => h.Threads) && last.Files <= before.Max(h => h.Files) && last.Children <= before.Max(h => h.Children));
        pelko.Quit();
    }

    private static LineSession Start(string program, string package, string home)
    {
        var pelko = new LineSession(program, "--headless", "--manual", "--home", home, "--package", package);
        pelko.Send("/step 600");
        InitEnv(pelko, "10001", Characters[0], 1);
        pelko.Send("/step 120");
        return pelko;
    }

    private static void InitEnv(LineSession pelko, string scene, string avatar, int request) =>
        pelko.Call($"initEnv {{\"sceneCode\":\"{scene}\",\"avatarCode\":\"{avatar}\",\"isLookAt\":\"1\",\"mId\":{request}}}");

    // Milliseconds from the call to the reply of the frame that carries it out; then two seconds of frames.
    private static double Change(LineSession pelko, string code)
    {
        var clock = Stopwatch.StartNew();
        pelko.Call($"changeAvatar {{\"avatarCode\":\"{code}\",\"mId\":2}}");
        pelko.Send("/step 1");
        var milliseconds = clock.Elapsed.TotalMilliseconds;
        pelko.Send("/step 119");
        return milliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
