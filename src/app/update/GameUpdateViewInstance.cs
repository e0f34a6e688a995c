using System.Reflection;
using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Resources;

namespace Pelko.App.Update;

/// <summary>
/// The update window: a progress part (fill and "current/max" text) and a confirm dialog with a message, a
/// second line and two buttons, bound by name from the window object's control list.
/// </summary>
public sealed class GameUpdateViewInstance : IBindableUI
{
    public static string WIN_RES = "UIUpdaterWindow";

    [ControlBinding] public Image? LoadingResSlider;
    [ControlBinding] public Text? LoadingResPercLabel;
    [ControlBinding] public SceneObject? ConfirmPart;
    [ControlBinding] public Text? ConfirmTextLabel;
    [ControlBinding] public Button? LeftButton;
    [ControlBinding] public Text? LeftButtonText;
    [ControlBinding] public Button? RightButton;
    [ControlBinding] public Text? RightButtonText;
    [ControlBinding] public SceneObject? ProgressPart;

    // The dialog's second line (network or installation note); looked up by name, not bound.
    public const string NoteLabelName = "ConfirmNoteLabel";

    private static readonly GameUpdateViewInstance _instance = new();

    private KeshDelegateAssisstant.Dele? _leftCallback;
    private KeshDelegateAssisstant.Dele? _rightCallback;
    private SceneObject? _winRoot;
    private string _loadContentSize = string.Empty;
    private string _netState = string.Empty;
    private Text? _noteLabel;

    private GameUpdateViewInstance()
    {
    }

    public static GameUpdateViewInstance Instance => _instance;

    /// <summary>Finds the window, binds its controls, wires the buttons and hides both parts.</summary>
    public void Start()
    {
        ClearControls();
        _winRoot = FindWindow();
        _winRoot?.GetComponent<UIControlData>()?.BindDataTo(this);
        BindByChildName();
        _noteLabel = EngineAssisstant.GetChildRecursively(_winRoot, NoteLabelName)?.GetComponent<Text>();
        LeftButton?.OnClick.AddListener(OnClickLeftButtonMsg);
        RightButton?.OnClick.AddListener(OnClickRightButtonMsg);
        SetLoadingVisible(false);
        SetConfirmVisible(false);
    }

    public void SetLoadingVisible(bool value) => ProgressPart?.SetActive(value);

    public void SetConfirmVisible(bool value) => ConfirmPart?.SetActive(value);

    public void UpdateLoadingProgress(int current, int max)
    {
        if (LoadingResSlider is not null)
        {
            LoadingResSlider.FillAmount = (float)current / Math.Max(max, 1);
        }
        if (LoadingResPercLabel is not null)
        {
            LoadingResPercLabel.Content = current.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The message and, on its own line below it, the note (hidden when empty).</summary>
    public void SetConfirmMessage(string contentSize, string netState)
    {
        _loadContentSize = contentSize;
        _netState = netState;
        if (ConfirmTextLabel is not null)
        {
            ConfirmTextLabel.Content = contentSize;
        }
        if (_noteLabel is not null)
        {
            _noteLabel.Content = netState;
            _noteLabel.Object.SetActive(netState.Length > 0);
        }
    }

    public void SetConfirmButtonLeft(string desc, KeshDelegateAssisstant.Dele? callback)
    {
        _leftCallback = callback;
        if (LeftButtonText is not null)
        {
            LeftButtonText.Content = desc;
        }
    }

    public void SetConfirmButtonRight(string desc, KeshDelegateAssisstant.Dele? callback)
    {
        _rightCallback = callback;
        if (RightButtonText is not null)
        {
            RightButtonText.Content = desc;
        }
    }

    public void OnClickLeftButtonMsg() => KeshDelegateAssisstant.Invoke(_leftCallback);

    public void OnClickRightButtonMsg() => KeshDelegateAssisstant.Invoke(_rightCallback);

    public void Close()
    {
        _leftCallback = null;
        _rightCallback = null;
        _winRoot?.SetActive(false);
    }

    public void Destroy() => EngineAssisstant.Destroy(ref _winRoot);

    // A window made again (a later start in the same process) is bound afresh, never to the old one's controls.
    private void ClearControls()
    {
        foreach (var field in ControlFields)
        {
            field.SetValue(this, null);
        }
        _noteLabel = null;
    }

    private static readonly FieldInfo[] ControlFields = typeof(GameUpdateViewInstance)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.IsDefined(typeof(ControlBindingAttribute), false))
        .ToArray();

    // A control the window's list leaves out is the child of the field's name (the template form of the window).
    private void BindByChildName()
    {
        if (_winRoot is null)
        {
            return;
        }
        foreach (var field in ControlFields)
        {
            if (field.GetValue(this) is not null)
            {
                continue;
            }
            var child = EngineAssisstant.GetChildRecursively(_winRoot, field.Name);
            if (child is null)
            {
                continue;
            }
            object? target = field.FieldType == typeof(SceneObject) ? child : child.GetComponent(field.FieldType);
            field.SetValue(this, target);
        }
    }

    // The active object of that name: a root of a loaded scene, or below one.
    private static SceneObject? FindWindow()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (scene.FindRoot(WIN_RES) is { ActiveInHierarchy: true } root)
            {
                return root;
            }
            for (var r = 0; r < scene.RootCount; r++)
            {
                if (EngineAssisstant.GetChildRecursively(scene.GetRoot(r), WIN_RES) is { ActiveInHierarchy: true } below)
                {
                    return below;
                }
            }
        }
        return null;
    }
}
