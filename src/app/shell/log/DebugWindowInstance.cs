using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

/// <summary>
/// The in-app debug window: keeps the newest engine log lines (at most "MaxLogLabelCnt", read at every line)
/// with colour markup, shows them in three tabs (all, warnings, errors) when opened, and saves them to a file
/// of the persistent folder on request. Its controls are bound by name from the window object's control list.
/// </summary>
public sealed partial class DebugWindowInstance : IBindableUI
{
    [ControlBinding] public Button? DebugButton_Z;
    [ControlBinding] public Image? LogPanel_Z;
    [ControlBinding] public SceneObject? TextObj_Z;
    [ControlBinding] public Button? All_Z;
    [ControlBinding] public Text? AllText_Z;
    [ControlBinding] public Button? Warn_Z;
    [ControlBinding] public Text? WarnText_Z;
    [ControlBinding] public Button? Error_Z;
    [ControlBinding] public Text? ErrorText_Z;
    [ControlBinding] public Button? Save_Z;
    [ControlBinding] public Text? SaveText_Z;
    [ControlBinding] public RectTransform? AllRoot_Z;
    [ControlBinding] public RectTransform? WarnRoot_Z;
    [ControlBinding] public RectTransform? ErrorRoot_Z;
    [ControlBinding] public Scrollbar? Scrollbar_Z;
    [ControlBinding] public Button? Button1;
    [ControlBinding] public Button? Button2;
    [ControlBinding] public Button? Button3;
    [ControlBinding] public Button? Button4;
    [ControlBinding] public Button? Button5;
    [ControlBinding] public Button? Button6;
    [ControlBinding] public Button? Button7;

    // Outside the binding; nothing is read from it.
    public SceneObject? oooo;

    private readonly KeshStringBuilder _cache = new(512);
    private readonly List<LogContent> _logList = new();

    public static KeshConstValue<int> MaxLogLabelCnt = new("MaxLogLabelCnt", 2000);

    private ScrollRect? _scrollRect;
    private readonly List<LogFilter> _filterList = new();

    public Action<bool>? OnToggleCallback;

    public const string WIN_RES = "UIDebugWindow";

    private static readonly DebugWindowInstance _instance = new();

    /// <summary>The last focus region sent by test button 6.</summary>
    public string focus = "1";

    private SceneObject? _winRoot;
    private readonly EventManager.EventDelegate<GeneralEvent<int, LogData>> _onDebugEvent;
    private readonly EventManager.EventDelegate<BaseEventArgs> _onSaveLog;
    private bool _listening;
    private readonly Action _followNewLines;
    private bool _followPosted;

    private DebugWindowInstance()
    {
        _onDebugEvent = OnDebugEvent;
        _onSaveLog = OnSaveLog;
        _followNewLines = FollowNewLines;
    }

    public static DebugWindowInstance Instance => _instance;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogContent> Lines => _logList;

    /// <summary>Whether the host's log control last asked for the debug button.</summary>
    public bool DebugButtonShown { get; private set; }

    public bool LogPanelShown { get; private set; }

    public IReadOnlyList<LogFilter> Filters => _filterList;

    /// <summary>
    /// By the root component at boot: finds the window's object, binds its controls and makes the tabs, and
    /// listens for the host's log control and the save request (listeners are added once).
    /// </summary>
    public void Start()
    {
        _winRoot = FindWindow();
        _winRoot?.GetComponent<UIControlData>()?.BindDataTo(this);
        DebugButton_Z?.OnClick.AddListener(OnToggleButtonMsg);
        _scrollRect = LogPanel_Z?.Object.GetComponent<ScrollRect>();
        SetLogFilterButton();
        SetLogVisible(false);
        SetTestButtons();
        Button7?.OnClick.AddListener(OnButton7Msg);
        Save_Z?.OnClick.AddListener(OnSaveMsg);
        if (!_listening)
        {
            _listening = true;
            EventManager.AddListener(_onDebugEvent);
            EventManager.AddListener(_onSaveLog);
        }
    }

    /// <summary>
    /// Keeps one line with its colour markup, dropping the oldest past "MaxLogLabelCnt". While the panel is open
    /// the line also goes to the tabs, which take the lines of a frame together in the next update.
    /// </summary>
    public void AddLog(string text, string stackTrace, LogKind type)
    {
        _cache.Clear();
        switch (type)
        {
            case LogKind.Log:
                _cache.Add(text).Add("\n");
                break;
            case LogKind.Warning:
                _cache.Add("<color=yellow>").Add(text).Add("</color>\n");
                break;
            default:
                // The stack on the lines after the text; a line without one (a refused input) stays one line.
                _cache.Add("<color=red>").Add(text);
                if (stackTrace.Length > 0)
                {
                    _cache.Add("\n").Add(stackTrace);
                }
                _cache.Add("</color>\n");
                break;
        }
        var line = new LogContent(_cache.Value, type);
        _logList.Add(line);
        if (_logList.Count > MaxLogLabelCnt.Value)
        {
            _logList.RemoveAt(0);
        }
        if (LogPanelShown && _filterList.Count >= 3)
        {
            QueueLine(line);
            if (!_followPosted)
            {
                _followPosted = true;
                MainThreadQueue.Post(_followNewLines);
            }
        }
    }

    /// <summary>The host's log control: -1 hides the debug button, any other level shows it; the panel stays closed.</summary>
    public void OnDebugEvent(GeneralEvent<int, LogData> evt)
    {
        if (evt.evevtID != EventValue.DEBUG)
        {
            return;
        }
        DebugButtonShown = evt.data != -1;
        if (!DebugButtonShown)
        {
            SetLogVisible(false);
            DebugButton_Z?.Object.SetActive(false);
            return;
        }
        DebugButton_Z?.Object.SetActive(true);
        SetLogVisible(false);
        UpdateLogFilters(_logList);
    }

    /// <summary>Test button 7: the host drops every stored setting.</summary>
    public void OnButton7Msg() => SharedPrefsManager.Instance.clear();

    public void OnSaveLog(BaseEventArgs evt)
    {
        KeshDebuger.Record("OnSaveLog  evt.evevtID = " + evt.evevtID);
        if (evt.evevtID == EventValue.DEBUG_SAVE_LOG)
        {
            KeshDebuger.Record("SAVE LOG");
            OnSaveMsg();
        }
    }

    private static SceneObject? FindWindow()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            if (SceneManager.GetSceneAt(i).FindRoot(WIN_RES) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
