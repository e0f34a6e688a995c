/*
 * Opens a packed look with CharacterFigure and checks what a tap or the character code would meet
 * on it. The first theory copies the figure's root and compares the two instances. The second
 * renders the figure, then projects a touch part's centre through the main camera and uses that
 * one screen point both to read the picture and to cast a ray. The third needs no bundle: it
 * parses an entry and compares the reason that Fault returns with the expected one.
 */
using System.Numerics;
using Pelko.App.Character;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Packer.Characters;
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>The packed figure's template: what the program's character code finds on it, and touch boxes over the drawn parts.</summary>
public sealed class CharacterTemplateTests : IClassFixture<PackedContent>
{
    /// <summary>
    /// Looked up by name under the touch collider object, so a renamed or missing child fails the
    /// test instead of being passed over.
    /// </summary>
    private static readonly string[] Parts = ["Head", "Body", "Hand_L", "Hand_R", "Foot_L", "Foot_R"];

    private readonly PackedContent _packed;

    public CharacterTemplateTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> Looks() => [.. MotionSheetTests.LookCodes()];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Copies_share_the_model_and_controller_compiled_from_the_bundle(int code)
    {
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), SKColors.Black);
        // Copied from the live figure, not from the bundle's template. The figure's Dispose
        // removes only its own root, hence the finally below.
        var second = SceneObject.Instantiate(figure.Root);
        try
        {
            Assert.Equal(Layers.Default, figure.Root.Layer);
            Assert.Same(figure.Model, second.GetComponent<Puppet>()!.Model);
            Assert.Same(figure.Controller, second.GetComponent<Pelko.Engine.Animation.Animator>()!.Controller);
            // The figure's animator is off before the copy is made and no frame runs in this test,
            // so "idle" is the state without any update.
            Assert.Equal("idle", second.GetComponent<Pelko.Engine.Animation.Animator>()!.CurrentStateName);
            Assert.Equal(figure.Model.DrawableCount, figure.Puppet.Drawables.Count);
            Assert.NotNull(figure.Root.GetComponent<ObjDragger>());
            Assert.NotNull(figure.Root.GetComponent<CharBehaviour>());
            Assert.False(figure.Root.GetComponent<LookController>()!.Enabled);
        }
        finally
        {
            SceneObject.DestroyImmediate(second);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_touch_part_is_a_box_over_its_drawn_part_that_a_tap_meets_first(int code)
    {
        // Black matters: the brightness check below can only pass where something was drawn over
        // the background.
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), SKColors.Black);
        using var image = figure.Render();
        using var bitmap = SKBitmap.FromImage(image);
        var camera = Camera.Main!;
        var whole = figure.Root.GetComponent<BoxCollider>()!;
        var touch = figure.Root.FindChild(AvatarSystem.TOUCH_COLLIDER)!;

        // HeadBox.Find must return the very collider that the touch part carries, not another box
        // on the figure.
        Assert.Same(touch.FindChild("Head")!.GetComponent<BoxCollider>(), HeadBox.Find(figure.Root));
        foreach (var name in Parts)
        {
            var part = touch.FindChild(name) ?? throw new Xunit.Sdk.XunitException(name + " is missing");
            var box = part.GetComponent<BoxCollider>()!;
            var tap = part.GetComponent<PartObject>()!;
            // A part answers a tap in one of two ways: with no choices it needs its own touch id
            // and a positive count, otherwise the choices carry the ids.
            if (tap.actionIDList.Count == 0)
            {
                Assert.True(tap.TouchTriggerID > 0 && tap.MaxCount > 0, name + ": no touch id");
            }
            else
            {
                // The possibilities are shares of 100, so a sum of 90 would leave a tenth of the
                // range without a choice.
                Assert.Equal(100, tap.actionIDList.Sum(c => c.possibility));
                Assert.All(tap.actionIDList, c => Assert.True(c.actionID > 0, name + ": a choice without touch id"));
            }
            Assert.True(box.Size.X is > 0.02f and < 0.8f && box.Size.Y is > 0.02f and < 0.8f, $"{name}: {box.Size}");

            // Within the whole figure's box, and drawn at its centre.
            var centre = box.Transform.Position;
            // The figure's collider is offset from its transform by Center, which has to be added;
            // a part's centre is read from its transform alone.
            var wholeCentre = whole.Transform.Position + whole.Center;
            Assert.True(MathF.Abs(centre.X - wholeCentre.X) <= whole.Size.X / 2f && MathF.Abs(centre.Y - wholeCentre.Y) <= whole.Size.Y / 2f, name + " lies outside the figure");
            var screen = camera.WorldToScreenPoint(centre);
            // Screen y grows upwards while bitmap rows grow downwards: in a picture 2400 high,
            // screen y 1500 is row 899.
            var pixel = bitmap.GetPixel((int)screen.X, bitmap.Height - 1 - (int)screen.Y);
            // The sum of three channels runs from 0 to 765, and the bare background gives 0.
            Assert.True(pixel.Red + pixel.Green + pixel.Blue > 60, $"{name}: nothing drawn at its centre ({pixel})");

            // A press there meets this part's box before the whole figure's.
            Assert.True(PhysicsWorld.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
            Assert.Same(box, hit.Collider);
        }
    }

    /// <summary>
    /// Weights of 60 and 40 pass; 60 and 30 stop at 90 and are refused, as is id 0 even with the
    /// full 100. An entry with neither an id nor weights, or with both, gets the "either" reason.
    /// </summary>
    [Theory]
    [InlineData("""{"part": "Head", "id": 1008}""", null)]
    [InlineData("""{"part": "Body", "weighted": [{"id": 1005, "weight": 60}, {"id": 1006, "weight": 40}]}""", null)]
    [InlineData("""{"part": "Tail", "id": 1}""", "is none of")]
    [InlineData("""{"part": "Head"}""", "either")]
    [InlineData("""{"part": "Head", "id": 3, "weighted": [{"id": 1005, "weight": 100}]}""", "either")]
    [InlineData("""{"part": "Body", "weighted": [{"id": 1005, "weight": 60}, {"id": 1006, "weight": 30}]}""", "adding up to 100")]
    [InlineData("""{"part": "Body", "weighted": [{"id": 0, "weight": 100}]}""", "adding up to 100")]
    public void A_look_touch_entry_is_refused_when_a_tap_could_pick_no_row(string json, string? fault)
    {
        var touch = System.Text.Json.JsonSerializer.Deserialize<LookTouch>(json, RigFile.Options)!;
        var found = touch.Fault(CharacterTemplate.TouchPartNames);
        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            // This also fails when no fault is found, so a bad entry that is accepted does not
            // slip through.
            Assert.Contains(fault, found);
        }
    }
}
