using System.Runtime.CompilerServices;
using Pelko.App.Character;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Packer.Characters;
using Pelko.Packer.Content;
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// Every state of every look's packed animator, played by the packed figure: its trigger starts it, its clip is
/// the one the look's animator file names, 2 to 4 seconds long; the figure moves away from rest and is back on
/// idle afterwards. The look's action rows name those states and clips. Each motion's key moments go into one
/// row of a picture a look ("pelko-sheets/motions_NNNNN.png" in the temporary folder).
/// </summary>
public sealed class MotionSheetTests : IClassFixture<PackedContent>
{
    private const float Frame = 1f / 30f;

    // Frame pixels beyond the art's frame in each picture: room for a jump and for a lean.
    private const float Above = 420f;
    private const float Side = 150f;

    private static readonly SKColor Background = new(0xfb, 0xf0, 0xe4);

    // Shares of the clip drawn in a motion's row, after the figure at rest; the last picture is after the clip, back on idle.
    private static readonly float[] Moments = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.85f];

    private readonly PackedContent _packed;

    public MotionSheetTests(PackedContent packed) => _packed = packed;

    /// <summary>Every look's code, from the bundle descriptions of the looks.</summary>
    public static TheoryData<int> Looks() => [.. LookCodes()];

    /// <summary>
    /// The looks with layers of their own. A recolour moves exactly as the look whose layers it takes, so its
    /// motions are drawn with that look's.
    /// </summary>
    public static TheoryData<int> DrawnLooks() => [.. LookCodes().Where(code => Directory.Exists(Path.Combine(ContentRoot(), "characters", "looks", code.ToString(System.Globalization.CultureInfo.InvariantCulture))))];

    [Theory]
    [MemberData(nameof(DrawnLooks))]
    public void Every_motion_starts_on_its_trigger_moves_and_returns_to_idle(int code)
    {
        var expected = Expected(code);
        var idle = expected.Clips[0].Name;
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), Background);
        figure.Animator.Enabled = true;
        var faults = new List<string>();
        if (figure.Animator.CurrentClip.ClipName != idle)
        {
            faults.Add($"idle plays \"{figure.Animator.CurrentClip.ClipName}\", not \"{idle}\"");
        }
        Assert.Equal(expected.States.Select(s => s.Name), figure.Controller.Triggers);
        var sheet = new List<List<SKBitmap>>();
        try
        {
            foreach (var state in expected.States.Skip(1))
            {
                var row = new List<SKBitmap>();
                sheet.Add(row);
                Motion(figure, state.Name, state.Clip, row, faults);
            }
            ContactSheet.Write($"motions_{code}.png", sheet, Background);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            sheet.ForEach(r => r.ForEach(f => f.Dispose()));
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_action_row_names_a_state_of_the_animator_and_the_clip_it_plays(int code)
    {
        var clips = Expected(code).States.ToDictionary(s => s.Name, s => s.Clip, StringComparer.Ordinal);
        var rows = Rows(code);
        Assert.Equal(clips["idle"], Assert.Single(rows, r => r.AnimID == "idle").AnimName);
        Assert.All(rows, r => Assert.Equal(clips.GetValueOrDefault(r.AnimID ?? "", "(no such state: " + r.AnimID + ")"), r.AnimName));
    }

    private static void Motion(CharacterFigure figure, string motion, string clip, List<SKBitmap> row, List<string> faults)
    {
        figure.Puppet.ResetParameters();
        Assert.True(figure.Animator.Play("idle"));
        Run(30);
        row.Add(ContactSheet.Shot(Above, Side));

        Assert.True(figure.Animator.SetTrigger(motion), motion);
        Run(1);
        if (figure.Animator.CurrentStateName != motion)
        {
            faults.Add($"{motion}: the trigger started \"{figure.Animator.CurrentStateName}\"");
            return;
        }
        var length = figure.Animator.CurrentClip.Length;
        if (figure.Animator.CurrentClip.ClipName != clip)
        {
            faults.Add($"{motion}: the state plays \"{figure.Animator.CurrentClip.ClipName}\", not \"{clip}\"");
        }
        if (length is < 2f or > 4f)
        {
            faults.Add($"{motion}: the clip lasts {length} s");
        }

        var played = Frame;
        var moved = false;
        foreach (var moment in Moments)
        {
            var frames = (int)MathF.Round(((moment * length) - played) / Frame);
            Run(frames);
            played += frames * Frame;
            var shot = ContactSheet.Shot(Above, Side);
            moved |= ContactSheet.Differs(row[0], shot);
            row.Add(shot);
        }
        if (!moved)
        {
            faults.Add($"{motion}: the figure does not move");
        }

        Run((int)MathF.Ceiling((length - played + 0.5f) / Frame));
        if (figure.Animator.CurrentStateName != "idle")
        {
            faults.Add($"{motion}: after the clip the figure is on \"{figure.Animator.CurrentStateName}\"");
        }
        row.Add(ContactSheet.Shot(Above, Side));
    }

    // The animator the look's file makes, idle first.
    private static Pelko.Engine.Animation.AnimatorControllerData Expected(int code)
    {
        var data = MotionLibrary.Expand(new ContentFolder(ContentRoot()), $"characters/motions/{code}.controller.json", out var reasons);
        Assert.True(data is not null, string.Join("\n", reasons));
        return data!;
    }

    // The look's action rows as the program reads them from its packed table.
    private ConfigManager.ModelTest_ma[] Rows(int code)
    {
        Assert.True(Bundle.TryLoadFromFile(_packed.PackagePath($"pro/character/{code}/cfg/{code}"), out var bundle, out var error), error);
        try
        {
            var text = bundle!.LoadAsset<TextAsset>(code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.NotNull(text);
            Assert.True(JsonMapper.TryFromJson<ConfigManager.ModelTest_ma[]>(text.Text, out var rows, out error), error);
            return rows!;
        }
        finally
        {
            bundle!.Unload(true);
        }
    }

    internal static IEnumerable<int> LookCodes() => Directory.GetFiles(Path.Combine(ContentRoot(), "characters", "looks"), "*" + ContentFolder.BundleSuffix)
        .Select(f => int.Parse(Path.GetFileName(f)[..^ContentFolder.BundleSuffix.Length], System.Globalization.CultureInfo.InvariantCulture))
        .Order();

    // This file's folder is tests/Pelko.Packer.Tests/Characters; the content sits at the repository's root.
    internal static string ContentRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.RunFrame(Frame);
        }
    }
}
