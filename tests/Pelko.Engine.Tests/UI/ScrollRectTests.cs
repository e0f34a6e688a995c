/*
 * Tests scrolling a list by drag, by fling, by code and by scrollbar. The constructor builds a
 * masked view over a taller vertical list, and the tests read the content's anchored y: 0 at the
 * top of the list and 700 at its end. Drag presses and moves the pointer over several frames and
 * leaves it down; Release lifts it, after which the list may glide or spring back while further
 * frames run.
 */
using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class ScrollRectTests : EngineFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    /// <summary>
    /// The first list item and the only one with a button, used to see whether a drag turns into a
    /// click.
    /// </summary>
    private readonly Button _item;
    private int _itemClicks;

    // A 400 x 300 view at the screen's centre over a list of ten items of 100: 700 units hidden.
    public ScrollRectTests()
    {
        var canvas = UIBuild.Overlay();
        var view = UIBuild.Element<Image>(canvas, "view", new(0.5f), Vector2.Zero, new(400f, 300f));
        view.Object.AddComponent<RectMask>();
        _scroll = view.Object.AddComponent<ScrollRect>();
        // Only vertical movement is tested; the content is as wide as the view.
        _scroll.Horizontal = false;
        _content = UIBuild.Rect(view, "content", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        _content.Object.AddComponent<VerticalList>();
        for (var i = 0; i < 10; i++)
        {
            var item = UIBuild.Element<Image>(_content, "item" + i, new(0.5f), Vector2.Zero, new(400f, 100f));
            if (i == 0)
            {
                _item = item.Object.AddComponent<Button>();
            }
        }

        _item!.OnClick.AddListener(() => _itemClicks++);
        _scroll.Content = _content;
        // Lets the list fit its height to 10 * 100 = 1000 before a test relies on the scroll
        // range.
        Frames(1);
    }

    /// <summary>
    /// The content's y is (1 - position) * 700, so 0.5 gives 350. Set values apply without a frame.
    /// </summary>
    [Fact]
    public void Normalised_positions_run_from_the_top_at_1_to_the_bottom_at_0()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 1e-4f);

        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, _content.AnchoredPosition.Y, 0.01f);

        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, _content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 1e-4f);
    }

    [Fact]
    public void A_drag_moves_the_list_and_takes_the_press_from_the_item_under_it()
    {
        // Starts on the first item, which covers y 1250 to 1350, and moves up by 200.
        Drag(from: 1320f, to: 1520f, steps: 4);
        Release();

        Assert.Equal(0, _itemClicks);
        Assert.False(_item.IsPressed);
        // The lower bound is the drag itself; the release may already have added some glide.
        Assert.InRange(_content.AnchoredPosition.Y, 200f, 700f);

        // The first item is now above the view: the mask hides it from the pointer too.
        Frames(60);
        Assert.True(_item.RectTransform.WorldRect.YMin >= 1350f, "the item left the view");
        Assert.False(UISystem.IsOverControl(new Vector2(540f, 1400f)));
        // The first item has gone and the others hold no button, so it is the scroll view itself
        // that answers here.
        Assert.True(UISystem.IsOverControl(new Vector2(540f, 1300f)));
    }

    [Fact]
    public void An_elastic_end_gives_way_under_a_drag_and_springs_back()
    {
        // Starts at the end, so the whole drag is a pull beyond the range.
        _scroll.VerticalNormalizedPosition = 0f;
        Drag(from: 1200f, to: 1500f, steps: 3);

        // Pulled 300 past the end: it follows less than the pointer and more than nothing.
        var pulled = _content.AnchoredPosition.Y - 700f;
        Assert.InRange(pulled, 20f, 200f);

        Release();
        Frames(60);
        // After 60 frames the list is back at its end and fully at rest, not still creeping.
        Assert.Equal(700f, _content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_end_and_a_fling_glides_on_then_stops()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        // Starts in the middle at 350, so a drag of 60 and the glide after it have room before the
        // end at 700.
        _scroll.VerticalNormalizedPosition = 0.5f;
        Drag(from: 1200f, to: 1260f, steps: 3);
        Release();
        // Read after the frame that Release steps, so the next frame's movement can only be glide.
        var atRelease = _content.AnchoredPosition.Y;
        Frames(1);
        Assert.True(_content.AnchoredPosition.Y > atRelease, "glides on after the release");

        Frames(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);

        // Moves 800, more than the whole range of 700; a clamped list stops exactly at the end
        // while the pointer goes on.
        Drag(from: 1200f, to: 2000f, steps: 4);
        Assert.Equal(700f, _content.AnchoredPosition.Y, 0.01f);
        Release();
    }

    [Fact]
    public void A_bound_scrollbar_shows_the_view_share_and_moves_the_list()
    {
        var bar = UIBuild.Element<Image>(_scroll, "bar", new(1f, 0.5f), Vector2.Zero, new(20f, 300f)).Object.AddComponent<Scrollbar>();
        // Value 1 is then at the top, in step with the normalised position.
        bar.Direction = SlideDirection.BottomToTop;
        bar.HandleRect = UIBuild.Rect(bar, "handle", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        _scroll.VerticalScrollbar = bar;

        // 300 visible of 1000 is 0.3. Binding the bar sets size and value at once, before a frame
        // runs.
        Assert.Equal(0.3f, bar.Size, 1e-4f);
        Assert.Equal(1f, bar.Value, 1e-4f);

        bar.Value = 0.25f;
        // (1 - 0.25) * 700 = 525.
        Assert.Equal(525f, _content.AnchoredPosition.Y, 0.01f);

        _scroll.VerticalNormalizedPosition = 0f;
        Frames(1);
        Assert.Equal(0f, bar.Value, 1e-4f);
        Assert.Equal(new Vector2(0f, 0f), bar.HandleRect.AnchorMin);
        // At value 0 the handle starts at the bottom and reaches up by its size, 0.3 of the bar.
        Assert.Equal(0.3f, bar.HandleRect.AnchorMax.Y, 1e-4f);
    }

    /// <summary>
    /// Presses at x 540, then moves in equal steps with a frame for each: 1200 to 1500 in 3 steps
    /// passes 1300, 1400 and 1500. The pointer stays down, so the caller must call Release.
    /// </summary>
    private static void Drag(float from, float to, int steps)
    {
        InputFeed.Touch(0, 540f, from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            InputFeed.Touch(0, 540f, from + ((to - from) * i / steps));
            Frames(1);
        }
    }

    /// <summary>
    /// Lifts the pointer and steps one frame, in which a glide or spring back can already begin.
    /// </summary>
    private static void Release()
    {
        InputFeed.Lift(0);
        Frames(1);
    }
}
