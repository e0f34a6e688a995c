using Pelko.App.Character;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// Every action row of a look played by the packed figure's animator: the row's trigger starts the state of that
/// name, which plays the clip the row measures, 2 to 4 seconds long; the figure moves away from rest and is back
/// on the idle row's clip afterwards. Each motion's key moments go into one row of a picture a look
/// ("pelko-sheets/motions_NNNNN.png" in the temporary folder).
/// </summary>
public sealed class MotionSheetTests : IClassFixture<PackedContent>
{
    private const float Frame = 1f / 30f;

    private static readonly SKColor Background = new(0xfb, 0xf0, 0xe4);

    // Shares of the clip drawn in a motion's row; the last picture is after the clip, back on idle.
    private static readonly float[] Moments = [0.08f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f];

    private readonly PackedContent _packed;

    public MotionSheetTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> Looks() => [20001, 20002];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_motion_starts_on_its_trigger_moves_and_returns_to_idle(int code)
    {
        var rows = Rows(code);
        var idle = Assert.Single(rows, r => r.AnimID == "idle").AnimName;
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), Background);
        figure.Animator.Enabled = true;
        var faults = new List<string>();
        if (figure.Animator.CurrentClip.ClipName != idle)
        {
            faults.Add($"idle plays \"{figure.Animator.CurrentClip.ClipName}\", not the idle row's \"{idle}\"");
        }
        var sheet = new List<List<SKBitmap>>();
        try
        {
            foreach (var (motion, clip) in rows.Where(r => r.AnimID != "idle").Select(r => (r.AnimID, r.AnimName!)))
            {
                var row = new List<SKBitmap>();
                sheet.Add(row);
                figure.Puppet.ResetParameters();
                Assert.True(figure.Animator.Play("idle"));
                Run(30);
                using (var rest = FrameRenderer.Capture()!)
                {
                    row.Add(ContactSheet.Crop(rest));
                }

                Assert.True(figure.Animator.SetTrigger(motion), motion);
                Run(1);
                if (figure.Animator.CurrentStateName != motion)
                {
                    faults.Add($"{motion}: the trigger started \"{figure.Animator.CurrentStateName}\"");
                    continue;
                }
                var length = figure.Animator.CurrentClip.Length;
                if (figure.Animator.CurrentClip.ClipName != clip)
                {
                    faults.Add($"{motion}: the state plays \"{figure.Animator.CurrentClip.ClipName}\", the row measures \"{clip}\"");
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
                    using var image = FrameRenderer.Capture()!;
                    var cropped = ContactSheet.Crop(image);
                    moved |= ContactSheet.Differs(row[0], cropped);
                    row.Add(cropped);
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
                using (var after = FrameRenderer.Capture()!)
                {
                    row.Add(ContactSheet.Crop(after));
                }
            }
            ContactSheet.Write($"motions_{code}.png", sheet, Background);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            sheet.ForEach(r => r.ForEach(f => f.Dispose()));
        }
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

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.RunFrame(Frame);
        }
    }
}
