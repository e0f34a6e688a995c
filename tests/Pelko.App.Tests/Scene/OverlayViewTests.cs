/*
 * Drives UICanvas through bus events and frames and checks which of its views are active, what
 * their texts say and how many timers are pending. A test sends an event, runs at least a frame
 * and then looks at the canvas, and RunSeconds moves the remind timers on. The canvas comes from
 * the fixture, except in the test that loads one from a bundle template. Time scale and event
 * listeners are shared beyond a single test, so both have to be given back at its end.
 */
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using SkiaSharp;

namespace Pelko.App.Tests.Scene;

public sealed class OverlayViewTests : OverlayFixture
{
    public override void Dispose()
    {
        // The time scale is static and one test sets it to zero; left there, frame time would
        // stand still for later tests.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void CreationHidesTheViewsExceptTheSystemInformation()
    {
        Assert.False(Canvas.loadingUI!.ActiveSelf);
        Assert.False(Canvas.remindUI!.ActiveSelf);
        Assert.False(Canvas.Scene03UI!.ActiveSelf);
        Assert.False(Canvas.fpsUI!.ActiveSelf);
        Assert.True(Canvas.systemInfoObj!.ActiveSelf);
    }

    /// <summary>
    /// In the template, "$object" and "$component" point at ids inside the same JSON, and "$asset"
    /// at a sprite of the bundle. The references of the copy must lead to the copy's own children,
    /// hence the comparison with GetChild, and a null entry in the sprite list must keep its place.
    /// The sprite is cut 1 wide from the 2 × 2 atlas, which gives the expected width.
    /// </summary>
    [Fact]
    public void TheSceneDataPlacesTheCanvasWithItsViewsAndButtonPictures()
    {
        using var bitmap = new SKBitmap(2, 2);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        new BundleWriter()
            .AddTexture("atlas", png.ToArray())
            .AddSprite("phone", "atlas", new Rect(0f, 0f, 1f, 2f), new(0.5f, 0.5f))
            .AddTemplate("Overlay", """
                { "name": "Overlay",
                  "components": [ { "type": "Pelko.App.Scenes.UICanvas", "fields": {
                    "loadingUI": { "$object": 1 }, "remindText": { "$component": 2 },
                    "sce03BtnSprites": [ null, { "$asset": "phone" } ] } } ],
                  "children": [ { "id": 1, "name": "Loading" },
                    { "name": "Remind", "components": [ { "id": 2, "type": "Pelko.Engine.UI.Text" } ] } ] }
                """)
            .WriteTo(Root + "pro/overlay");
        var template = Bundle.LoadFromFile(Root + "pro/overlay")!.LoadAsset<SceneObject>("Overlay")!;

        var copy = SceneObject.Instantiate(template);
        var canvas = copy.GetComponent<UICanvas>()!;

        Assert.Same(copy.GetChild(0), canvas.loadingUI);
        Assert.False(canvas.loadingUI!.ActiveSelf);
        Assert.Same(copy.GetChild(1).GetComponent<Text>(), canvas.remindText);
        Assert.Null(canvas.sce03BtnSprites[0]);
        Assert.Equal(1f, canvas.sce03BtnSprites[1]!.Width);
        // This canvas is a second one beside the fixture's, so the test that made it also removes
        // it.
        SceneObject.DestroyImmediate(copy);
    }

    /// <summary>
    /// The first text would end at 3 s; the second, sent at 1 s, ends at about 4 s. The check after
    /// a further 2.5 s falls at about 3.5 s, between the two, and the last one at about 4.1 s. Had
    /// the empty remind restarted the timer with its 100 s, the view would still be active then.
    /// </summary>
    [Fact]
    public void ALaterRemindTextReplacesTheFirstAndRestartsItsTime()
    {
        Send(EventValue.REMIND_UI, new RemindData { content = "first", time = 3f });
        RunSeconds(1f);
        Send(EventValue.REMIND_UI, new RemindData { content = "second", time = 3f });
        RunFrames();
        Assert.Equal("second", Canvas.remindText!.Content);

        // The first text's time is over, the second's is not.
        RunSeconds(2.5f);
        Assert.True(Canvas.remindUI!.ActiveSelf);
        // A remind without text changes nothing, not even the timer.
        Send(EventValue.REMIND_UI, new RemindData { content = "", time = 100f });
        RunSeconds(0.6f);
        Assert.False(Canvas.remindUI.ActiveSelf);
        Assert.Equal("second", Canvas.remindText.Content);
        Assert.Null(Canvas.remindUI_CO);
        Assert.Equal(0, Timers.Count);
    }

    /// <summary>
    /// The text lasts 1 s, yet the view is still active 2 s after it is shown again:
    /// REMIND_UI_ACTIVE only switches the view, and no timer is left to hide it.
    /// </summary>
    [Fact]
    public void HidingTheRemindCancelsItsTimerAndShowingItAgainKeepsTheTextWithoutOne()
    {
        Send(EventValue.REMIND_UI, new RemindData { content = "hello", time = 1f });
        RunFrames();
        Send(EventValue.REMIND_UI_ACTIVE, false);
        RunFrames();
        Assert.False(Canvas.remindUI!.ActiveSelf);
        Assert.Equal(0, Timers.Count);

        Send(EventValue.REMIND_UI_ACTIVE, true);
        RunSeconds(2f);
        Assert.True(Canvas.remindUI.ActiveSelf);
        Assert.Equal("hello", Canvas.remindText!.Content);
    }

    [Fact]
    public void TheLoadingViewShowsForOneAndOtherIdsOfItsClassAreIgnored()
    {
        Send(EventValue.LOADING_UI, 1);
        RunFrames();
        Assert.True(Canvas.loadingUI!.ActiveSelf);
        // These events have the same class as LOADING_UI and carry 0, the value that hides the
        // view, so a handler that skipped the id check would fail here.
        Send(EventValue.CHANGE_SCENE, 0);
        Send(EventValue.AVARAT_POSITION_OFFSET, 0);
        RunFrames();
        Assert.True(Canvas.loadingUI.ActiveSelf);
        Send(EventValue.LOADING_UI, 0);
        RunFrames();
        Assert.False(Canvas.loadingUI.ActiveSelf);
    }

    /// <summary>
    /// Both settings arrive as text and are read as integers, with different limits: the counter
    /// needs more than 0, the information 0 or more. Hence "0" and "0" hide the counter but show
    /// the information, while "1" and "-5" do the opposite.
    /// </summary>
    [Theory]
    [InlineData("0", "0", false, true)]
    [InlineData("-1", "-1", false, false)]
    [InlineData("1", "-5", true, false)]
    [InlineData("25", "3", true, true)]
    // Not integers: the views stay as they were (counter hidden, information shown).
    [InlineData("x", "", false, true)]
    [InlineData(null, "1.5", false, true)]
    public void TheHostsLogControlShowsTheCounterAboveZeroAndTheInformationFromZero(string? onFps, string? onSystemInfo, bool counter, bool information)
    {
        EventManager.Send(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = 1, value = new LogData { onFps = onFps, onSystemInfo = onSystemInfo } });
        // Another id of the same class, and one without a payload, are ignored.
        EventManager.Send(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG_SAVE_LOG, value = new LogData { onFps = "1", onSystemInfo = "-1" } });
        EventManager.Send(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = -1 });
        RunFrames();

        Assert.Equal(counter, Canvas.fpsUI!.ActiveSelf);
        Assert.Equal(information, Canvas.systemInfoObj!.ActiveSelf);
    }

    /// <summary>
    /// The first 25 frames write nothing and the next one does. The result of 50.0 frames a second
    /// means 0.02 s a frame, so those 25 frames make up just the half second.
    /// </summary>
    [Fact]
    public void TheCounterWritesFramesOverTimeEachHalfSecondAndZeroWithoutTime()
    {
        RunFrames(25);
        Assert.Equal(string.Empty, Canvas.fpsText!.Content);
        RunFrames();
        Assert.Equal("50.0", Canvas.fpsText.Content);

        Time.TimeScale = 0f;
        RunFrames();
        // With the summed time at zero there is nothing to divide by, and the timer below zero
        // makes the interval count as over, so the direct call writes at once. The text must then
        // be "0.0" and not an infinite or undefined number.
        Canvas.accumTimes = 0f;
        Canvas.updateTimer = -1f;
        Canvas.SetFps();
        Assert.Equal("0.0", Canvas.fpsText.Content);
    }

    [Fact]
    public void DestructionCancelsAPendingHideAndStopsListening()
    {
        Send(EventValue.REMIND_UI, new RemindData { content = "bye", time = 5f });
        RunFrames();
        Assert.Equal(1, Timers.Count);

        SceneObject.DestroyImmediate(Canvas.Object);
        Assert.Equal(0, Timers.Count);
        // These two event classes are checked because the scene fixture listens to neither; for
        // bool or int events its own recorders would still count as listeners.
        Assert.False(EventManager.HasListeners<GeneralEvent<RemindData>>());
        Assert.False(EventManager.HasListeners<GeneralEvent<int, LogData>>());
    }
}
