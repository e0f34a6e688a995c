using System.Globalization;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// Every packaged character in the main scene: each action of the list the host shows starts, speaks its line and
/// completes, and a tap on each of its parts plays one of its motions.
/// </summary>
public sealed class ActionTourStories : Story
{
    private const int StartFrames = 900;

    // Frames from the load until taps reach the parts (the figure grows in, the load's opacity nudge is over).
    private const int SettleFrames = 90;

    private static readonly string[] Parts = ["Head", "Body", "Hand_L", "Hand_R", "Foot_L", "Foot_R"];

    // The content's JSON files carry comments.
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [ContentFact]
    public void Every_action_of_every_character_starts_speaks_and_completes()
    {
        var failures = new List<string>();
        foreach (var avatar in Characters())
        {
            using var pelko = Main(avatar);
            var mId = 1000;
            foreach (var (action, voice) in Actions(avatar))
            {
                if (!File.Exists(Path.Combine(Locations.Package, "pro", "sounds", voice)))
                {
                    failures.Add($"{avatar}: action {action} speaks '{voice}', which is not packed");
                }

                mId++;
                var logged = pelko.Errors.Length;
                pelko.Call($"playCharactersActions {{\"actionCode\":\"{Number(action)}\",\"mId\":{Number(mId)},\"onText\":0}}");
                var started = Wait(pelko, "startPlayerAnimation", $"[{Number(action)},", $",{Number(mId)}]", 10);
                var completed = started && Wait(pelko, "completePlayAnimation", $"[{Number(action)},{Number(mId)}]", string.Empty, 300);
                var log = pelko.Errors[logged..].Trim();
                if (!started || !completed || log.Length > 0)
                {
                    failures.Add($"{avatar}: action {action} {(started ? completed ? "played" : "started but did not complete" : "did not start")}; log: {log}");
                }
            }

            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [ContentFact]
    public void A_tap_on_each_part_of_every_character_plays_one_of_its_motions()
    {
        var failures = new List<string>();
        foreach (var avatar in Characters())
        {
            using var pelko = Main(avatar);
            var motions = Actions(avatar).Select(a => a.Action).ToHashSet();
            var idle = Idle(avatar);
            foreach (var part in Parts)
            {
                WaitForIdle(pelko, idle);
                var before = pelko.Hooks.Count;
                pelko.Tap("Avatar/pelko/TouchCollider/" + part);
                Assert.True(pelko.Step(20));
                var touched = pelko.Hooks.Skip(before).FirstOrDefault(h => h.GetProperty("hook").GetString() == "colliderTouched");
                if (touched.ValueKind != JsonValueKind.Object || !motions.Contains(touched.GetProperty("args")[0].GetInt32()))
                {
                    failures.Add($"{avatar}: a tap on {part} played {(touched.ValueKind == JsonValueKind.Object ? "row " + touched.GetProperty("args")[0] : "nothing")}");
                }
            }

            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The packaged characters' codes.
    private static IEnumerable<int> Characters() =>
        Directory.GetDirectories(Path.Combine(Locations.Package, "pro", "character"))
            .Select(d => int.Parse(Path.GetFileName(d), CultureInfo.InvariantCulture)).Order();

    // The actions the host's list offers for a character (both groups), with the voice each row names.
    private static List<(int Action, string Voice)> Actions(int avatar)
    {
        var folder = Path.Combine(Locations.Repository, "content", "actions", Number(avatar));
        using var rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Number(avatar) + ".json")), Options);
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Number(avatar) + "_info.json")), Options);
        var voices = rows.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("ID").GetInt32(), r => r.GetProperty("MusicName").GetString() ?? string.Empty);
        return list.RootElement.EnumerateArray()
            .SelectMany(g => g.GetProperty("actionGroup").EnumerateArray())
            .Select(a => a.GetProperty("actionId").GetInt32())
            .Select(id => (id, voices[id]))
            .ToList();
    }

    private RunningPelko Main(int avatar)
    {
        var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call($"initEnv {{\"sceneCode\":\"10001\",\"avatarCode\":\"{Number(avatar)}\",\"isLookAt\":\"1\",\"mId\":1}}");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.Equal("[1,1]", pelko.ArgsOf("initEnvResult").Single());
        Assert.True(pelko.Step(SettleFrames));
        return pelko;
    }

    // Steps in blocks of 10 frames until a hook line of that name whose arguments start and end so has come.
    private static bool Wait(RunningPelko pelko, string hook, string starts, string ends, int blocks)
    {
        for (var i = 0; i <= blocks; i++)
        {
            if (pelko.ArgsOf(hook).Any(a => a.StartsWith(starts, StringComparison.Ordinal) && a.EndsWith(ends, StringComparison.Ordinal)))
            {
                return true;
            }

            Assert.True(pelko.Step(10));
        }

        return false;
    }

    // Until the animator is back on the character's idle clip, and a frame more for the action machine.
    private static void WaitForIdle(RunningPelko pelko, string idle)
    {
        for (var frames = 0; pelko.Inspect("Avatar/pelko")?.GetProperty("clip").GetString() != idle; frames += 10)
        {
            Assert.True(frames < 600, "the character did not return to its idle clip " + idle);
            Assert.True(pelko.Step(10));
        }

        Assert.True(pelko.Step(10));
    }

    // The idle clip a character's animator names.
    private static string Idle(int avatar)
    {
        var file = Path.Combine(Locations.Repository, "content", "characters", "motions", Number(avatar) + ".controller.json");
        using var controller = JsonDocument.Parse(File.ReadAllText(file), Options);
        return controller.RootElement.GetProperty("idle").GetString()!;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
