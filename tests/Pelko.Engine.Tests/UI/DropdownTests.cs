/*
 * Drives a dropdown with simulated touches and checks its list, value, caption and change events.
 * The constructor builds the control with a caption and an inactive template, and the tests tap at
 * screen points worked out from that layout. Opening makes a separate list object with one child
 * for an option, while the template itself stays inactive; closing destroys that list. Change
 * events are gathered in a list, so both their values and their number can be checked.
 */
using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class DropdownTests : EngineFixture
{
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    /// <summary>
    /// The values told by OnValueChanged, in order.
    /// </summary>
    private readonly List<int> _changes = new();

    // A 400 x 100 control at the screen's centre; its list hangs below it, one 100-high item a choice.
    public DropdownTests()
    {
        var canvas = UIBuild.Overlay();
        _dropdown = UIBuild.Element<Image>(canvas, "quality", new(0.5f), Vector2.Zero, new(400f, 100f)).Object.AddComponent<Dropdown>();
        _caption = UIBuild.Element<Text>(_dropdown, "caption", new(0.5f), Vector2.Zero, new(400f, 100f));
        // The text lies over the whole control; as no raycast target it leaves the press to the
        // dropdown.
        _caption.RaycastTarget = false;
        // The pivot at the top edge hung on the control's bottom edge puts the list from y 1150
        // down to 850.
        var template = UIBuild.Rect(_dropdown, "template", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), Vector2.Zero, new(400f, 300f));
        var item = UIBuild.Rect(template, "item", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(400f, 100f));
        item.Object.AddComponent<Image>();
        item.Object.AddComponent<Toggle>();
        var label = UIBuild.Element<Text>(item, "label", new(0.5f), Vector2.Zero, new(400f, 100f));
        label.RaycastTarget = false;
        // The template only serves as a pattern, so it must not be visible or answer taps itself.
        template.Object.SetActive(false);

        _dropdown.CaptionText = _caption;
        _dropdown.Template = template;
        _dropdown.ItemText = label;
        _dropdown.AddOptions(["Low", "Mid", "High"]);
        // Added after the options, so _changes records only what a test itself sets off.
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        Frames(1);
    }

    [Fact]
    public void A_click_opens_the_list_and_a_pick_sets_the_value_and_closes_it()
    {
        Assert.Equal("Low", _caption.Content);

        Tap(540f, 1200f);

        // Also proves the list is not null; the reference is kept to check its destruction later.
        var list = Assert.IsType<SceneObject>(_dropdown.List);
        Assert.Equal(3, list.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var item = list.GetChild(i);
            Assert.Equal(_dropdown.Options[i].Text, item.Find("label")!.GetComponent<Text>()!.Content);
            Assert.Equal(i == 0, item.GetComponent<Toggle>()!.IsOn);
            // WorldRect.Y is the lower edge, so adding half the height of 100 gives the centre:
            // 1100, 1000 and 900 for the three items.
            Assert.Equal(1100f - (100f * i), item.GetComponent<RectTransform>()!.WorldRect.Y + 50f, 3);
        }
        Assert.False(_dropdown.Template!.Object.ActiveSelf);

        // The centre of the second item.
        Tap(540f, 1000f);

        Assert.Equal(1, _dropdown.Value);
        Assert.Equal([1], _changes);
        Assert.Equal("Mid", _caption.Content);
        Assert.False(_dropdown.IsExpanded);
        Assert.True(list.IsDestroyed);
    }

    [Fact]
    public void A_second_click_or_a_press_elsewhere_closes_the_list_without_a_change()
    {
        Tap(540f, 1200f);
        Assert.True(_dropdown.IsExpanded);
        Tap(540f, 1200f);
        Assert.False(_dropdown.IsExpanded);

        Tap(540f, 1200f);
        // Below the list, which ends at y 850, and off the control.
        Tap(540f, 300f);
        Assert.False(_dropdown.IsExpanded);

        // Where the list was, nothing answers any more.
        Tap(540f, 900f);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// 10 is cut to the last index, 2, and told; setting 2 again changes nothing and stays silent;
    /// -3 is cut to 0 and told. Three assignments give two events.
    /// </summary>
    [Fact]
    public void The_value_stays_within_the_options_and_is_told_only_when_it_changes()
    {
        _dropdown.Value = 10;
        _dropdown.Value = 2;
        _dropdown.Value = -3;

        Assert.Equal(0, _dropdown.Value);
        Assert.Equal([2, 0], _changes);
        Assert.Equal("Low", _caption.Content);
    }

    [Fact]
    public void Options_and_links_survive_a_copy_and_a_template()
    {
        // A value other than the default, so a copy that lost it would be noticed.
        _dropdown.Value = 2;

        var copy = SceneObject.Instantiate(_dropdown.Object).GetComponent<Dropdown>()!;
        var written = Pelko.Engine.Tests.Rendering.MaterialTests.RoundTrip(_dropdown.Object).GetComponent<Dropdown>()!;

        foreach (var other in (Dropdown[])[copy, written])
        {
            Assert.Equal(["Low", "Mid", "High"], other.Options.Select(o => o.Text));
            Assert.Equal(2, other.Value);
            // The links must lead to the copy's own children: same name, different object.
            Assert.NotSame(_caption, other.CaptionText);
            Assert.Equal("caption", other.CaptionText!.Name);
            Assert.Equal("template", other.Template!.Name);
        }
    }

    [Fact]
    public void Without_a_usable_template_the_list_stays_closed_with_a_warning()
    {
        // The caption lies outside the template, so a list made from the template has no matching
        // text for its items.
        _dropdown.ItemText = _caption;

        Tap(540f, 1200f);

        Assert.False(_dropdown.IsExpanded);
        Assert.Contains(LogLines, line => line.StartsWith("Warning: Dropdown quality:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Feeds press and release before a frame runs, then steps two frames for them to take effect.
    /// Coordinates are screen pixels with y up.
    /// </summary>
    private static void Tap(float x, float y)
    {
        InputFeed.Touch(0, x, y);
        InputFeed.Lift(0);
        Frames(2);
    }
}
