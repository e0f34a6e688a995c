using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// The overlay views drawn over the character: the loading view, the remind bubble, the frame-rate counter, the
/// system information and the setting scene's background chooser. The scene data places it and gives it its
/// views; it only switches them on and off, sets their texts and pictures and wires their presses. Nobody calls
/// it: it hears five event classes, counts frames, and reacts to its own controls.
/// </summary>
public sealed partial class UICanvas : Component
{
    public SceneObject? loadingUI;
    public SceneObject? remindUI;
    public SceneObject? Scene03UI;

    /// <summary>Carries a vertical scroll view whose content holds one item per space background.</summary>
    public SceneObject? BGListScrollView;

    /// <summary>Template of one list item: a button with an image; child 0 is its video preview.</summary>
    public SceneObject? itemBtn;

    // Horizontal scrollbars placing a space picture (kind 1) or video (kind 2); child 0 holds the back,
    // centre and confirm buttons, child 2/0/0 the preview on the handle.
    public SceneObject? scrollbar_BG;
    public SceneObject? scrollbar_Video;

    public Button? scene03ChangeBtn;

    /// <summary>Index 1 while the phone's wallpaper is chosen, index 0 after a space background was confirmed.</summary>
    public List<Sprite?> sce03BtnSprites = new();

    public Text? remindText;
    public SceneObject? fpsUI;
    public Text? fpsText;
    public SceneObject? systemInfoObj;

    /// <summary>The pending hide of the remind view.</summary>
    [NotCopied]
    public Routine? remindUI_CO;

    /// <summary>Seconds of one frame-rate period.</summary>
    public const float UpdateInterval = 0.5f;

    public float accumFrames;

    /// <summary>Seconds summed in the current period.</summary>
    public float accumTimes;

    /// <summary>Frame-clock seconds at which the current period ends.</summary>
    public float updateTimer;

    public float fps;

    /// <summary>True while the phone's wallpaper is the chosen background.</summary>
    public bool tempFlag;

    /// <summary>The list entry picked last and not yet confirmed.</summary>
    public string? tempPath;

    /// <summary>The entries the list view was last built for.</summary>
    [NotCopied]
    public List<string> tempBGList = new();

    // Made once, so the same delegates are added and removed.
    private readonly EventManager.EventDelegate<GeneralEvent<int>> _onLoading;
    private readonly EventManager.EventDelegate<GeneralEvent<RemindData>> _onRemind;
    private readonly EventManager.EventDelegate<GeneralEvent<bool>> _onActiveRemind;
    private readonly EventManager.EventDelegate<GeneralEvent<string>> _onScene03;
    private readonly EventManager.EventDelegate<GeneralEvent<int, LogData>> _onDebug;
    private readonly Action _hideRemind;

    public UICanvas()
    {
        _onLoading = OnLoadingEvent;
        _onRemind = OnRemindEvent;
        _onActiveRemind = OnActiveRemindUI;
        _onScene03 = OnShowScene03UIEvent;
        _onDebug = OnDebugEvent;
        _hideRemind = HideRemind;
    }

    public void OnLoadingEvent(GeneralEvent<int> evt)
    {
        if (evt.evevtID == EventValue.LOADING_UI && loadingUI is not null)
        {
            loadingUI.SetActive(evt.data == 1);
        }
    }

    public void OnRemindEvent(GeneralEvent<RemindData> evt)
    {
        if (evt.evevtID == EventValue.REMIND_UI)
        {
            SetRemindUI(evt.data);
        }
    }

    /// <summary>Shows <c>content</c> for <c>time</c> seconds, replacing a text shown before; no text: nothing changes.</summary>
    public void SetRemindUI(RemindData? data)
    {
        if (data is null || string.IsNullOrEmpty(data.content) || remindUI is null)
        {
            return;
        }
        ClearRemindLastAction();
        if (remindText is not null)
        {
            remindText.Content = data.content;
        }
        remindUI.SetActive(true);
        remindUI_CO = WaitTimeManager.instance?.BeginOnce(data.time, _hideRemind);
    }

    public void OnActiveRemindUI(GeneralEvent<bool> evt)
    {
        if (evt.evevtID == EventValue.REMIND_UI_ACTIVE)
        {
            ActiveRemindUI(evt.data);
        }
    }

    /// <summary>Shows the view with its last text and no timer, or hides it; a pending hide is cancelled first.</summary>
    public void ActiveRemindUI(bool active)
    {
        if (remindUI is null)
        {
            return;
        }
        ClearRemindLastAction();
        remindUI.SetActive(active);
    }

    public void ClearRemindLastAction()
    {
        if (remindUI_CO is not null)
        {
            WaitTimeManager.instance?.Stop(remindUI_CO);
            remindUI_CO = null;
        }
    }

    protected override void Awake()
    {
        loadingUI?.SetActive(false);
        remindUI?.SetActive(false);
        Scene03UI?.SetActive(false);
        fpsUI?.SetActive(false);
        EventManager.AddListener(_onLoading);
        EventManager.AddListener(_onRemind);
        EventManager.AddListener(_onActiveRemind);
        EventManager.AddListener(_onScene03);
        EventManager.AddListener(_onDebug);
        updateTimer = (float)Time.SinceStart + UpdateInterval;
    }

    protected override void Start() => WireChooser();

    protected override void Update() => SetFps();

    protected override void OnDestroy()
    {
        ClearRemindLastAction();
        EventManager.RemoveListener(_onLoading);
        EventManager.RemoveListener(_onRemind);
        EventManager.RemoveListener(_onActiveRemind);
        EventManager.RemoveListener(_onScene03);
        EventManager.RemoveListener(_onDebug);
        ReleaseItems();
    }

    private void HideRemind()
    {
        remindUI_CO = null;
        remindUI?.SetActive(false);
    }
}
