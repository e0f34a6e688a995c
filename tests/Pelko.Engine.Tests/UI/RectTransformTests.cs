/*
 * Checks how anchors, pivot, anchored position and size delta become rectangles, and how these
 * follow later changes. The tests build elements under an overlay canvas that fills the 1080 x
 * 2400 screen, so expected values can be worked out by hand in pixels. Rectangles are current as
 * soon as they are read, whereas transform positions are checked after a frame has run. The last
 * test covers a vertical list, which places its children and sets its own height.
 */
using System.Numerics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class RectTransformTests : EngineFixture
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot sits at the anchored position
    /// from the anchor. In the third row the pivot is at (1080 - 10, 2400 - 20) = (1070, 2380);
    /// taking off the full 200 x 100 gives (870, 2280). In the last row the anchors span x 270 to
    /// 810 and y 0 to 1200, and the position shifts this by 5.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> world rectangle on a 1080 x 2400 screen.
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new UIRect(440f, 1150f, 200f, 100f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(200f, 100f), new UIRect(10f, 20f, 200f, 100f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(200f, 100f), new UIRect(870f, 2280f, 200f, 100f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40f, -100f), new UIRect(20f, 50f, 1040f, 2300f) },
        { new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -30f), new(0f, 120f), new UIRect(0f, 2250f, 1080f, 120f) },
        { new(0.25f, 0f), new(0.75f, 0.5f), Vector2.Zero, new(5f, 5f), Vector2.Zero, new UIRect(275f, 5f, 540f, 1200f) },
    };

    /// <summary>
    /// Runs once for a row of Placements; the small tolerance allows for float rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_give_the_world_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var canvas = UIBuild.Overlay();
        var rect = UIBuild.Rect(canvas, "element", anchorMin, anchorMax, pivot, position, sizeDelta);
        Frames(1);

        var world = rect.WorldRect;
        Assert.Equal(expected.X, world.X, 0.01f);
        Assert.Equal(expected.Y, world.Y, 0.01f);
        Assert.Equal(expected.Width, world.Width, 0.01f);
        Assert.Equal(expected.Height, world.Height, 0.01f);
    }

    [Fact]
    public void Children_follow_a_parent_that_changes_size_and_keep_their_anchored_position()
    {
        var canvas = UIBuild.Overlay();
        var panel = UIBuild.Rect(canvas, "panel", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400f, 400f));
        // Anchored and pivoted at the panel's upper right corner. Its local position counts from
        // the panel's centre, so it is half the panel's size: (200, 200).
        var corner = UIBuild.Rect(panel, "corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50f, 50f));
        // Stretched over the panel and 20 smaller in both directions.
        var fill = UIBuild.Rect(panel, "fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20f, -20f));
        Frames(1);
        Assert.Equal(new Vector3(200f, 200f, 0f), corner.Transform.LocalPosition);

        panel.SizeDelta = new Vector2(600f, 300f);

        // Read before any layout step: the rectangles are already up to date.
        Assert.Equal(new Vector2(580f, 280f), fill.Rect.Size);
        // The panel's centre (540, 1200) plus half its new size, (300, 150).
        Assert.Equal(new Vector2(840f, 1350f), corner.WorldRect.Max);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        Frames(1);
        // The transform's local position is checked only after a frame, unlike the rectangles
        // above.
        Assert.Equal(new Vector3(300f, 150f, 0f), corner.Transform.LocalPosition);
    }

    /// <summary>
    /// The link works both ways: a position set on the transform shows up in the anchored position,
    /// and one set on the rectangle shows up in the transform.
    /// </summary>
    [Fact]
    public void Moving_the_object_directly_moves_its_anchored_position_and_keeps_z()
    {
        var canvas = UIBuild.Overlay();
        var rect = UIBuild.Rect(canvas, "preview", new(0.5f), new(0.5f), new(0.5f), new(10f, 10f), new(100f, 100f));
        Frames(1);

        rect.Transform.Position = new Vector3(540f, 350f, 0f);
        Frames(1);
        // The anchor is the screen's centre, so y becomes 350 - 1200 = -850, while x stays on the
        // centre at 0.
        Assert.Equal(new Vector2(0f, -850f), rect.AnchoredPosition);

        rect.AnchoredPosition3D = new Vector3(5f, 6f, -7f);
        Frames(1);
        // With the anchor at the canvas's centre, anchored and local position are the same
        // numbers, z included.
        Assert.Equal(new Vector3(5f, 6f, -7f), rect.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f, 6f, -7f), rect.AnchoredPosition3D);
    }

    [Fact]
    public void A_vertical_list_stacks_active_children_from_the_top_and_fits_its_height()
    {
        var canvas = UIBuild.Overlay();
        // Anchored along the top edge with its pivot there, so added height grows downwards and
        // the top stays at 2400.
        var content = UIBuild.Rect(canvas, "content", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var list = content.Object.AddComponent<VerticalList>();
        list.Spacing = 10f;
        list.PaddingTop = 5f;
        list.PaddingBottom = 5f;
        var items = new RectTransform[3];
        for (var i = 0; i < items.Length; i++)
        {
            // Heights are 100, 150 and 200, so leaving out or counting the wrong item changes the
            // sum.
            items[i] = UIBuild.Rect(content, "item" + i, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300f, 100f + (i * 50f)));
        }

        // An inactive child takes neither height nor spacing: one gap of 10 remains, and the total
        // is 320.
        items[1].Object.SetActive(false);
        Frames(1);

        Assert.Equal(5f + 100f + 10f + 200f + 5f, content.Rect.Height);
        Assert.Equal(2400f - 5f, items[0].WorldRect.YMax, 0.01f);
        // The third item moves up to right below the first: 2400 - 115 = 2285.
        Assert.Equal(2400f - 5f - 100f - 10f, items[2].WorldRect.YMax, 0.01f);
        // The list replaces the item's own width of 300 with its full width.
        Assert.Equal(1080f, items[2].WorldRect.Width, 0.01f);
    }
}
