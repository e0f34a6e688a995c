using System.Globalization;
using Pelko.Engine.Loop;
using Pelko.Engine.Puppet;
using Pelko.Packer.Characters;
using Pelko.Packer.Content;
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// The face of every packed look while it moves, read from its drawables frame by frame rather than from pixels:
/// each part is drawn whole or not at all, so no frame shows two states of an eye, a mouth or a hand through each
/// other; a blink is a lid closing over the eye with the lashes on its edge; a hand raised to the face draws in
/// front of it.
/// </summary>
public sealed class FaceMotionTests : IClassFixture<PackedContent>
{
    private const float Frame = 1f / 60f;

    // Parts that fade by design: the blush, the floor shadow as the figure leaves the floor, and the marks a look
    // fades in (a question mark, a sweat drop, a sparkle).
    private static readonly HashSet<string> Fading = new(StringComparer.Ordinal) { "blush_r", "blush_l", "shadow", "wenhao", "ArtMesh25", "ArtMesh260", "ArtMesh352", "ArtMesh229", "ArtMesh230", "ArtMesh232" };

    private readonly PackedContent _packed;

    public FaceMotionTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> DrawnLooks() => MotionSheetTests.DrawnLooks();

    [Theory]
    [MemberData(nameof(DrawnLooks))]
    public void Every_motion_draws_each_part_whole_and_a_hand_at_the_face_in_front_of_it(int code)
    {
        using var figure = Figure(code);
        figure.Animator.Enabled = true;
        var states = MotionLibrary.Expand(new ContentFolder(MotionSheetTests.ContentRoot()), $"characters/motions/{code}.controller.json", out _)!.States;
        var faults = new List<string>();
        foreach (var state in states.Skip(1))
        {
            figure.Puppet.ResetParameters();
            Assert.True(figure.Animator.Play("idle"));
            Run(10);
            Assert.True(figure.Animator.SetTrigger(state.Name), state.Name);
            for (var frame = 1; frame < 300 && faults.Count < 20; frame++)
            {
                Run(1);
                var when = $"{state.Name} at {(frame * Frame).ToString("0.00", CultureInfo.InvariantCulture)} s";
                CheckWhole(figure.Puppet, when, faults);
                CheckHands(figure.Puppet, when, faults);
                if (frame > 10 && figure.Animator.CurrentStateName == "idle")
                {
                    break;
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(DrawnLooks))]
    public void A_blink_is_a_lid_closing_over_the_eye_with_the_lashes_on_its_edge(int code)
    {
        using var figure = Figure(code);
        var open = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var id in new[] { "lid_r", "lashes_r", "lid_l", "lashes_l" })
        {
            open[id] = figure.Puppet.FindDrawable(id)!.Vertices.ToArray();
        }
        var faults = new List<string>();
        for (var share = 1f; share >= -0.001f; share -= 0.05f)
        {
            var when = $"eyes open {share.ToString("0.00", CultureInfo.InvariantCulture)}";
            figure.Puppet.SetParameter("EyeOpenL", share);
            figure.Puppet.SetParameter("EyeOpenR", share);
            Run(1);
            CheckWhole(figure.Puppet, when, faults);
            foreach (var side in new[] { "r", "l" })
            {
                // The lid's lower edge is the lashes' inner edge: one vertical map bends both from the open eye.
                var lid = figure.Puppet.FindDrawable("lid_" + side)!.Vertices;
                var lashes = figure.Puppet.FindDrawable("lashes_" + side)!.Vertices;
                var (lidOpen, lashesOpen) = (open["lid_" + side], open["lashes_" + side]);
                var scale = (lid[1] - lid[5]) / (lidOpen[1] - lidOpen[5]);
                var shift = lid[1] - (lidOpen[1] * scale);
                for (var v = 1; v < lashes.Length; v += 2)
                {
                    if (MathF.Abs(lashes[v] - ((lashesOpen[v] * scale) + shift)) > 1e-4f || MathF.Abs(lashes[v - 1] - lashesOpen[v - 1]) > 1e-4f)
                    {
                        faults.Add($"{when}: lashes_{side} leave the edge of lid_{side}");
                        break;
                    }
                }

                // What of the eye is above the lashes is under the lid, so its top stays above the white's.
                if (Top(lid) < Top(figure.Puppet.FindDrawable("eye_white_" + side)!.Vertices))
                {
                    faults.Add($"{when}: the white of eye {side} shows above lid_{side}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private CharacterFigure Figure(int code)
    {
        var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), SKColors.White);
        Run(1);
        return figure;
    }

    // A part half shown: two states of it (or of the face) would show through each other.
    private static void CheckWhole(Puppet puppet, string when, List<string> faults)
    {
        foreach (var drawable in puppet.Drawables)
        {
            if (drawable.FormOpacity is > 0.01f and < 0.99f && !Fading.Contains(drawable.Id))
            {
                faults.Add($"{when}: {drawable.Id} is drawn at opacity {drawable.FormOpacity:0.00}");
            }
        }
    }

    // A hand whose middle is on the face while its copy behind the face is the one drawn.
    private static void CheckHands(Puppet puppet, string when, List<string> faults)
    {
        var face = puppet.FindDrawable("face")!;
        foreach (var side in new[] { "r", "l" })
        {
            var hand = puppet.FindDrawable("hand_" + side)!;
            if (hand.FormOpacity > 0f && InsideEllipse(face.Vertices, Middle(hand.Vertices), 0.85f))
            {
                faults.Add($"{when}: hand_{side} is on the face but drawn behind it");
            }
        }
    }

    private static (float X, float Y) Middle(ReadOnlySpan<float> quad) =>
        ((quad[0] + quad[2] + quad[4] + quad[6]) / 4f, (quad[1] + quad[3] + quad[5] + quad[7]) / 4f);

    // Inside the ellipse drawn in the quad (corners in order round it), shrunk by <paramref name="share"/>.
    private static bool InsideEllipse(ReadOnlySpan<float> quad, (float X, float Y) point, float share)
    {
        var (cx, cy) = Middle(quad);
        var (ax, ay) = (((quad[2] + quad[4]) / 2f) - cx, ((quad[3] + quad[5]) / 2f) - cy);
        var (bx, by) = (((quad[4] + quad[6]) / 2f) - cx, ((quad[5] + quad[7]) / 2f) - cy);
        var (px, py) = (point.X - cx, point.Y - cy);
        var det = (ax * by) - (ay * bx);
        var u = ((px * by) - (py * bx)) / det;
        var v = ((ax * py) - (ay * px)) / det;
        return (u * u) + (v * v) < share * share;
    }

    // The highest y of a bent quad, model units (y up).
    private static float Top(ReadOnlySpan<float> vertices)
    {
        var top = float.MinValue;
        for (var v = 1; v < vertices.Length; v += 2)
        {
            top = MathF.Max(top, vertices[v]);
        }
        return top;
    }

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.RunFrame(Frame);
        }
    }
}
