using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Scene;

/// <summary>
/// The scene fixture with the delayed-callback runner and an overlay canvas as the scene data gives it: loading,
/// remind, counter and system-information views, and the chooser with its list, item template, two scrollbars
/// (buttons under child 0, handle preview at child 2/0/0) and change button.
/// </summary>
public abstract class OverlayFixture : SceneFixture
{
    protected OverlayFixture()
    {
        Timers = Make("Timers").AddComponent<WaitTimeManager>();
        var root = Make("Overlay");
        // Filled before it is first active, as a template copy is.
        root.SetActive(false);
        Canvas = root.AddComponent<UICanvas>();
        Canvas.loadingUI = new SceneObject("Loading", root);
        Canvas.remindUI = new SceneObject("Remind", root);
        Canvas.remindText = new SceneObject("RemindText", Canvas.remindUI).AddComponent<Text>();
        Canvas.fpsUI = new SceneObject("Fps", root);
        Canvas.fpsText = new SceneObject("FpsText", Canvas.fpsUI).AddComponent<Text>();
        Canvas.systemInfoObj = new SceneObject("SystemInfo", root);

        Canvas.Scene03UI = new SceneObject("Chooser", root);
        Canvas.BGListScrollView = new SceneObject("List", Canvas.Scene03UI);
        var list = Canvas.BGListScrollView.AddComponent<ScrollRect>();
        list.Content = new SceneObject("Content", Canvas.BGListScrollView).AddComponent<RectTransform>();
        Canvas.itemBtn = new SceneObject("Item", Canvas.Scene03UI);
        Canvas.itemBtn.AddComponent<Image>();
        Canvas.itemBtn.AddComponent<Button>();
        new SceneObject("Video", Canvas.itemBtn).AddComponent<PlayChoosedVideo>();
        Canvas.itemBtn.SetActive(false);
        Canvas.scrollbar_BG = Scrollbar("PictureBar", Canvas.Scene03UI);
        Canvas.scrollbar_Video = Scrollbar("VideoBar", Canvas.Scene03UI);
        Canvas.scrollbar_Video.AddComponent<PlayChoosedVideo>();
        var change = new SceneObject("Change", Canvas.Scene03UI);
        change.AddComponent<Image>();
        Canvas.scene03ChangeBtn = change.AddComponent<Button>();
        root.SetActive(true);
    }

    protected UICanvas Canvas { get; }

    protected WaitTimeManager Timers { get; }

    protected static void Send<T>(EventValue id, T data) => EventManager.Send(new GeneralEvent<T> { evevtID = id, data = data });

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    protected static void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));

    private static SceneObject Scrollbar(string name, SceneObject parent)
    {
        var bar = new SceneObject(name, parent);
        bar.AddComponent<Image>();
        bar.AddComponent<Scrollbar>();
        var buttons = new SceneObject("Buttons", bar);
        foreach (var button in new[] { "Back", "Centre", "Confirm" })
        {
            new SceneObject(button, buttons).AddComponent<Button>();
        }
        new SceneObject("Track", bar);
        var handle = new SceneObject("Handle", new SceneObject("Area", bar));
        new SceneObject("Preview", handle).AddComponent<Image>();
        return bar;
    }
}
