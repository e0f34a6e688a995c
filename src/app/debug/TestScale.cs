using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.Engine.Assets;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Debug;

/// <summary>
/// The test panel: twenty buttons that drive what the host drives (zoom, focus, opacity, volume, remind text,
/// avatar, frame rate, vertical sync, resources, log), and the keys Q (play <see cref="actionID"/> with its text)
/// and W (weather <see cref="weatherID"/> for 10 seconds). Buttons and the three values are scene data.
/// </summary>
public sealed partial class TestScale : Component
{
    public const string FRAME_RATE_LABEL = "刷新率";
    public const string SYNC_LABEL = "垂直同步";

    /// <summary>The panel's template among the built-in resources.</summary>
    public const string PANEL_RES = "TestPanel";

    public Button? btnSale1;
    public Button? btnSale2;
    public Button? btnSale3;
    public Button? btnSale4;
    public Button? btnSale5;
    public Button? btnSaveScene;
    public Button? btnFadeAvatar;
    public Button? btnAddSound;
    public Button? btnSubSound;
    public Button? btnScreenCapture;
    public Button? btnRemindText;
    public Button? btnChangeAvatar;
    public Button? btnFrameRate30_60;
    public Button? btnChangeSyncCount;
    public Button? btnRemoveRes;
    public Button? btnResourceUpdate;
    public Button? btnLog;
    public Button? btnAvatarAlpha;
    public Button? btnLogLevel;
    public Button? btnLogTypeMsg;

    /// <summary>The next zoom preset of <see cref="OnScale4"/>.</summary>
    public int zoomType;

    /// <summary>Focus region of <see cref="OnScale5"/>: 0 the character, 1 the wallpaper.</summary>
    public int qelORbg;

    /// <summary>Media volume ceiling of <see cref="AddSoundValue"/>.</summary>
    public int maxSoundValue = 15;

    public bool onShowAvatar;

    /// <summary>Action row played by key Q.</summary>
    public int actionID = 1001;

    /// <summary>Weather shown by key W.</summary>
    public int weatherID = 1;

    /// <summary>Position in <see cref="RoleCodes"/>.</summary>
    public int roleIndex;

    public int logLevel = -1;
    public float playAlpha = 1f;
    public int testLogLevel;

    /// <summary>The avatars that the change-avatar button cycles through.</summary>
    public static readonly int[] RoleCodes = [20001, 20002, 20003, 20004];

    protected override void Start()
    {
        Wire(btnSale1, SendScaleMsg1);
        Wire(btnSale2, SendScaleMsg2);
        Wire(btnSale3, SendScaleMsg3);
        Wire(btnSale4, OnScale4);
        Wire(btnSale5, OnScale5);
        Wire(btnSaveScene, OnSaveScene);
        Wire(btnFadeAvatar, OnFadeAvatar);
        Wire(btnAddSound, AddSoundValue);
        Wire(btnSubSound, SubSoundValue);
        Wire(btnScreenCapture, OnScreenCapture);
        Wire(btnRemindText, OnRemindText);
        Wire(btnChangeAvatar, OnChangeAvatar);
        Wire(btnFrameRate30_60, OnFrameRate30_60);
        Wire(btnChangeSyncCount, OnChangeSyncCount);
        Wire(btnRemoveRes, OnRemoveRes);
        Wire(btnResourceUpdate, OnResourceUpdate);
        Wire(btnLog, TestOpenLog);
        Wire(btnAvatarAlpha, OnAvatarAlpha);
        Wire(btnLogLevel, OnLogLevel);
        Wire(btnLogTypeMsg, OnLogTypeMsg);
        SetFrameRateLabel();
        SetLabel(btnChangeSyncCount, SYNC_LABEL + (FrameRate.VSyncCount != 0 ? "( ON )" : "(OFF)"));
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown("Q"))
        {
            AvatarSystem.Instance?.PlayCharacterAction(actionID, 1, 0);
        }
        if (InputState.GetKeyDown("W"))
        {
            DockingInterface.Interface.Weather(weatherID, 10);
        }
    }

    /// <summary>A copy of the built-in panel in the active scene; none, with an error, when the built-in resources lack it.</summary>
    public static SceneObject? Place()
    {
        if (BuiltInResources.Load<SceneObject>(PANEL_RES) is not { } template)
        {
            KeshDebuger.Error("TestScale.Place: the built-in resources hold no " + PANEL_RES);
            return null;
        }
        var panel = SceneObject.Instantiate(template);
        panel.Name = PANEL_RES;
        return panel;
    }

    /// <summary>The text of a button's label, or none without one.</summary>
    public static string? Label(Button? button) => button?.GetComponentInChildren<Text>(includeInactive: true)?.Content;

    private static void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private static void SetLabel(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Content = text;
        }
    }

    private void SetFrameRateLabel() => SetLabel(btnFrameRate30_60, FrameRateLabel());

    private static string FrameRateLabel() => FRAME_RATE_LABEL + (FrameRate.Target == 10 ? "( 10 )" : "( 60 )");
}
