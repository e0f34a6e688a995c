using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The character in the main scene, headless and without the host's own idle list: the clip lengths the host
/// asks for, taps on its parts and the trigger-type rule between them, and its eyes following a held finger.
/// Screen points are pixels from the screen's bottom-left corner.
/// </summary>
public sealed class CharacterStories : Story
{
    private const int StartFrames = 900;

    // The idle clip of 20001, which its animator returns to after each motion.
    private const string Idle20001 = "a-qel-action-70";

    // Frames from the character's load until taps reach its parts: the figure grows in and the load's
    // opacity nudge (off focus for a tenth of a second, a second after the load) is over.
    private const int SettleFrames = 90;

    // Each character's action rows: its idle row first, then its motions and reactions.
    private static readonly (int Avatar, int[] Rows)[] ActionRows =
    [
        (20001, [1, 6, .. Enumerable.Range(1001, 12), 1021, 1022]),
        (20002, [1100, .. Enumerable.Range(1101, 12), 1126, 1127, 1128]),
    ];

    // The removal deletes the files a load of that character would read, so the next change to it fails.
    [ContentFact]
    public void Removing_a_characters_resources_deletes_the_bundle_it_would_load()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), pelko.Errors);
        var bundle = Path.Combine(Home, "engine", "pro", "character", "20002", "pelko");
        Assert.True(File.Exists(bundle));

        pelko.Call("""removeAvatarRes {"avatarCode":"20002","mId":7}""");
        Assert.True(pelko.Step(2));
        pelko.Call("""changeAvatar {"avatarCode":"20002","mId":8}""");
        Assert.True(pelko.Step(10));

        Assert.False(File.Exists(bundle));
        Assert.False(File.Exists(bundle + ".manifest"));
        Assert.Contains("[\"20002\",1]", pelko.ArgsOf("completeRemoveAvatarRes"));
        Assert.Contains(pelko.ArgsOf("completeChangeAvatar"), args => args.StartsWith("[\"20002\",0", StringComparison.Ordinal));
    }

    [ContentFact]
    public void Every_action_row_of_both_characters_answers_the_length_of_its_clip()
    {
        foreach (var (avatar, rows) in ActionRows)
        {
            ClipLengths(avatar, rows);
        }
    }

    private void ClipLengths(int avatar, int[] rows)
    {
        using var pelko = Main(avatar);
        var other = avatar == 20001 ? 1101 : 1001;
        var mId = 100;
        foreach (var row in rows.Append(other).Append(9999))
        {
            pelko.Call("getAnimationClipTime {\"srcCode\":\"" + Number(row) + "\",\"mId\":" + Number(mId++) + "}");
        }

        Assert.True(pelko.Step(1));

        var answers = pelko.ArgsOf("getAnimationClipTimeResult").Select(a => JsonDocument.Parse(a).RootElement).ToList();
        Assert.Equal(rows.Length + 2, answers.Count);
        for (var i = 0; i < rows.Length; i++)
        {
            Assert.Equal(rows[i], answers[i][0].GetInt32());
            // A float answer is the length; seconds of a motion of 2 to 4 seconds, or of the idle loop.
            Assert.Contains('.', answers[i][1].GetRawText());
            Assert.InRange(answers[i][1].GetSingle(), 1.5f, 10f);
            Assert.Equal(100 + i, answers[i][2].GetInt32());
        }

        // The other character's row has its record, but this character's animator has no such clip; an
        // unknown code has no record at all and is answered with an int 0.
        Assert.Equal("0.0", answers[^2][1].GetRawText());
        Assert.Equal("0", answers[^1][1].GetRawText());
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void A_tap_on_the_head_the_body_each_hand_and_each_foot_plays_a_motion_and_tells_the_host()
    {
        using var pelko = Main(20001);

        foreach (var part in new[] { "Head", "Body", "Hand_L", "Hand_R", "Foot_L", "Foot_R" })
        {
            WaitForIdle(pelko);
            var before = pelko.Hooks.Count;
            pelko.Tap("TouchCollider/" + part);
            Assert.True(pelko.Step(30));

            var touched = pelko.Hooks.Skip(before).Where(h => h.GetProperty("hook").GetString() == "colliderTouched").ToList();
            var args = Assert.Single(touched).GetProperty("args");
            var row = args[0].GetInt32();
            Assert.Equal((20001, 10001), (args[1].GetInt32(), args[2].GetInt32()));
            Assert.InRange(row, 1001, 1012);
            var told = Assert.Single(pelko.Hooks.Skip(before), h => h.GetProperty("hook").GetString() == "userTriggeredAnimation");
            Assert.Equal(Number(row), told.GetProperty("args")[0].GetString());

            // The motion row's clip plays: clip N of row 1000 + N.
            Assert.Equal("a-qel-action-" + Number(row - 1000), Clip(pelko));
        }

        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void A_tap_during_a_motion_plays_only_when_its_trigger_type_may_interrupt_the_motion()
    {
        using var pelko = Main(20001);
        WaitForIdle(pelko);

        // Head plays "shy" (touch type 3), the left hand "wave" (type 2), the left foot "jump" (type 4). A type
        // 2 tap interrupts nothing but idle, 3 and 4 interrupt idle and type 2: so a second tap on the head
        // right after the first plays nothing until "shy" has ended.
        (string Part, int? Plays)[] taps =
        [
            ("Head", 1008), ("Head", null), ("Hand_L", null), ("Foot_L", null),
            ("idle", null),
            ("Hand_L", 1001), ("Head", 1008), ("Foot_L", null),
        ];
        foreach (var (part, plays) in taps)
        {
            if (part == "idle")
            {
                WaitForIdle(pelko);
                continue;
            }

            var before = pelko.Hooks.Count;
            pelko.Tap("TouchCollider/" + part);
            var played = pelko.Hooks.Skip(before).Where(h => h.GetProperty("hook").GetString() == "colliderTouched")
                .Select(h => (int?)h.GetProperty("args")[0].GetInt32()).SingleOrDefault();
            Assert.True(plays == played, $"a tap on {part} played {played?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}");
            if (plays is { } row)
            {
                Assert.True(pelko.Step(20));
                Assert.Equal("a-qel-action-" + Number(row - 1000), Clip(pelko));
            }
        }

        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_eyes_follow_a_finger_held_to_either_side_of_the_character()
    {
        using var pelko = Main(20001);
        var head = pelko.ScreenBox("TouchCollider/Head");

        // Left and right of the figure, at eye height, on nothing that takes a tap.
        var gaze = new[] { 60f, 1020f }.Select(x =>
        {
            pelko.Touch(0, x, 1650);
            Assert.True(pelko.Step(60));
            var picture = pelko.Screenshot();
            pelko.Lift(0);
            Assert.True(pelko.Step(60));
            return Gaze(picture, head);
        }).ToArray();

        // Irises move within the eye whites by 16 art pixels at a full look to a side.
        Assert.True(gaze[0] < -20f, $"held on the left, the irises sit {gaze[0]} pixels off the eye whites' middle");
        Assert.True(gaze[1] > 20f, $"held on the right, the irises sit {gaze[1]} pixels off the eye whites' middle");
        Assert.Equal(0, pelko.Quit());
    }

    // The main scene with one character, set up as the host would but without its idle list, settled.
    private RunningPelko Main(int avatar)
    {
        var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call("initEnv {\"sceneCode\":\"10001\",\"avatarCode\":\"" + Number(avatar) + "\",\"isLookAt\":\"1\",\"mId\":1}");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.Equal("[1,1]", pelko.ArgsOf("initEnvResult").Single());
        Assert.True(pelko.Step(SettleFrames));
        return pelko;
    }

    // Until the animator is back on the idle clip and the action machine has had a frame to stand by.
    private static void WaitForIdle(RunningPelko pelko)
    {
        for (var frames = 0; Clip(pelko) != Idle20001; frames += 10)
        {
            Assert.True(frames < 600, "the character did not return to its idle clip");
            Assert.True(pelko.Step(10));
        }

        Assert.True(pelko.Step(10));
    }

    private static string? Clip(RunningPelko pelko) => pelko.Inspect("Avatar/pelko")?.GetProperty("clip").GetString();

    // Screen pixels from the eye whites' middle to the irises' middle, in the rows that show the irises, within
    // the head box but clear of the ear discs at its sides and the antenna's ball at its top.
    private static float Gaze(SKBitmap picture, float[] head)
    {
        using (picture)
        {
            var middle = (head[0] + head[2]) / 2f;
            var left = (int)(middle - 290f);
            var right = (int)(middle + 290f);
            var top = picture.Height - (int)head[3] + (int)((head[3] - head[1]) * 0.3f);
            var bottom = picture.Height - (int)head[1];
            var irises = Pixels(picture, left, right, top, bottom, static c => c.Green > 120 && c.Blue > 120 && c.Red < 90);
            Assert.True(irises.Count > 500, "no irises in the head box");
            var rows = (irises.Min(p => p.Y), irises.Max(p => p.Y));
            var whites = Pixels(picture, left, right, rows.Item1, rows.Item2, static c => c.Red > 235 && c.Green > 235 && c.Blue > 235);
            Assert.True(whites.Count > 200, "no eye whites beside the irises");
            return (float)(irises.Average(p => p.X) - whites.Average(p => p.X));
        }
    }

    private static List<(int X, int Y)> Pixels(SKBitmap picture, int left, int right, int top, int bottom, Func<SKColor, bool> wanted)
    {
        var found = new List<(int X, int Y)>();
        for (var y = Math.Max(0, top); y <= Math.Min(picture.Height - 1, bottom); y += 2)
        {
            for (var x = Math.Max(0, left); x <= Math.Min(picture.Width - 1, right); x += 2)
            {
                if (wanted(picture.GetPixel(x, y)))
                {
                    found.Add((x, y));
                }
            }
        }

        return found;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
