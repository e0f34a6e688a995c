/*
 * Checks who receives a press: the topmost UI control, a control underneath it, or a collider in
 * the 3D scene. The constructor places a collider with a Probe before the main camera, then an
 * overlay canvas with a clear full-screen picture and a button. The tests send touches through
 * InputFeed, step frames, and compare click counts with the steps the Probe recorded. The last
 * test uses the same route to work toggles and a slider.
 */
using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Physics;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class PointerRoutingTests : EngineFixture
{
    private readonly Canvas _canvas;
    private readonly Button _button;
    /// <summary>
    /// Clicks on the button of the constructor; covers and toggles are counted apart.
    /// </summary>
    private int _clicks;

    public PointerRoutingTests()
    {
        UIBuild.Camera(main: true);
        var part = new SceneObject("part");
        part.Transform.Position = new Vector3(0f, 0f, 5f);
        part.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        // Records the callbacks the object receives, so a test can tell whether a tap came through
        // the UI.
        part.AddComponent<Probe>();

        _canvas = UIBuild.Overlay();
        // A full-screen picture behind the button: it takes no presses, so the collider still gets them.
        var background = UIBuild.Element<Image>(_canvas, "background", new(0.5f), Vector2.Zero, new(1080f, 2400f));
        background.Color = new Color(0, 0, 0, 0);
        // Covers x 340 to 740 and y 1100 to 1300; the tap points of the tests follow from this.
        UIBuild.Element<Image>(_canvas, "button", new(0.5f), Vector2.Zero, new(400f, 200f));
        _button = _canvas.Object.FindChild("button")!.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        Frames(1);
    }

    [Fact]
    public void A_button_over_a_collider_takes_the_press_and_elsewhere_the_collider_gets_the_tap()
    {
        Assert.True(UISystem.IsOverControl(new Vector2(540f, 1200f)));
        // Only the picture lies here, and a plain picture does not count as a control.
        Assert.False(UISystem.IsOverControl(new Vector2(540f, 1800f)));

        Tap(540f, 1200f);
        Assert.Equal(1, _clicks);
        Assert.DoesNotContain("OnTap", Probe.StepsOf("part"));

        Tap(540f, 1800f);
        // The count is unchanged, so the second tap went to the collider alone.
        Assert.Equal(1, _clicks);
        Assert.Contains("OnTap", Probe.StepsOf("part"));
    }

    [Fact]
    public void The_topmost_control_gets_the_press_and_a_release_elsewhere_is_no_click()
    {
        var cover = UIBuild.Overlay("cover");
        cover.SortingOrder = 5;
        // Spans x 590 to 790 and so overlaps the button up to x 740. A tap at 690 lies on both,
        // one at 400 only on the lower button.
        UIBuild.Element<Image>(cover, "top", new(0.5f), new(150f, 0f), new(200f, 200f));
        var top = cover.Object.FindChild("top")!.AddComponent<Button>();
        var topClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        Frames(1);

        Tap(690f, 1200f);
        Assert.Equal((1, 0), (topClicks, _clicks));

        Tap(400f, 1200f);
        Assert.Equal((1, 1), (topClicks, _clicks));

        // Pressed on the button, released off it: the press tints it, the release does not click.
        InputFeed.Touch(0, 400f, 1200f);
        // A frame between press and move, so the pressed state can be seen before the pointer
        // leaves.
        Frames(1);
        Assert.True(_button.IsPressed);
        Assert.Equal(_button.PressedColor, _button.TargetGraphic!.Tint);
        // Above the button's top edge at y 1300.
        InputFeed.Touch(0, 400f, 1500f);
        InputFeed.Lift(0);
        Frames(3);
        Assert.Equal(1, _clicks);
        Assert.Equal(_button.NormalColor, _button.TargetGraphic.Tint);
    }

    /// <summary>
    /// Being disabled stops the click, not the press: the button still shields the collider behind
    /// it. The tint changes as soon as Interactable is set, without a frame.
    /// </summary>
    [Fact]
    public void A_disabled_button_still_takes_the_press_but_never_clicks()
    {
        _button.Interactable = false;
        Assert.Equal(_button.DisabledColor, _button.TargetGraphic!.Tint);

        Tap(540f, 1200f);

        Assert.Equal(0, _clicks);
        Assert.DoesNotContain("OnTap", Probe.StepsOf("part"));
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_on_and_a_slider_follows_the_press()
    {
        var group = new SceneObject("group", _canvas.Object).AddComponent<ToggleGroup>();
        var toggles = new Toggle[2];
        for (var i = 0; i < 2; i++)
        {
            // Centres at x 540 - 300 = 240 and 540 + 300 = 840, both at y 1200 - 600 = 600.
            UIBuild.Element<Image>(_canvas, "toggle" + i, new(0.5f), new(-300f + (i * 600f), -600f), new(100f, 100f));
            toggles[i] = _canvas.Object.FindChild("toggle" + i)!.AddComponent<Toggle>();
            toggles[i].Group = group;
            // The check covers the toggle's centre, where the taps land, so a press there has to
            // reach the toggle all the same.
            toggles[i].Graphic = UIBuild.Element<Image>(toggles[i], "check", new(0.5f), Vector2.Zero, new(50f, 50f));
        }

        var slider = UIBuild.Element<Image>(_canvas, "slider", new(0.5f), new(0f, 600f), new(1000f, 50f)).Object.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Stretched over the slider; its right anchor follows the value, so the fill grows with
        // it.
        var fill = UIBuild.Rect(slider, "fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        Frames(1);

        Tap(240f, 600f);
        Assert.Equal((true, false), (toggles[0].IsOn, toggles[1].IsOn));
        Tap(840f, 600f);
        Assert.Equal((false, true), (toggles[0].IsOn, toggles[1].IsOn));
        Assert.Equal((false, true), (toggles[0].Graphic!.Enabled, toggles[1].Graphic!.Enabled));
        // Tapping the toggle that is on must not turn it off, or the group would be left with
        // none.
        Tap(840f, 600f);
        Assert.True(toggles[1].IsOn);

        // 1000 wide, centred: x 790 is 75 % along; whole numbers round it to 8.
        Tap(790f, 1800f);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(new Vector2(0.8f, 1f), fill.AnchorMax);
        Assert.Equal([8f], heard);
    }

    /// <summary>
    /// Queues press and release together and steps two frames; y counts up from the bottom of the
    /// screen.
    /// </summary>
    private static void Tap(float x, float y)
    {
        InputFeed.Touch(0, x, y);
        InputFeed.Lift(0);
        Frames(2);
    }
}
