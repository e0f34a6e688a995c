/*
 * Checks the path of a log line from KeshDebuger through LogManager into EngineLog, and from there
 * into the debug window, its saved files and its tabs. The constructor subscribes a recorder to
 * EngineLog, freezes the clock and creates the manager; Dispose undoes this and restores the line
 * limit and data path. The window is a shared instance that keeps lines from earlier tests, so the
 * tests compare against counts taken beforehand, not fixed totals. Tab tests first build a window
 * object by reflection, then call Start, and need RunFrames before new lines show.
 */
using System.Reflection;
using System.Xml;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Shell;

public sealed class LogManagerTests : AppFixture
{
    private readonly List<(string Line, LogKind Kind)> _engine = new();
    /// <summary>
    /// Held in a field because Dispose must pass the same delegate to remove the subscription; a
    /// second, equal lambda would not match.
    /// </summary>
    private readonly EngineLog.MessageHandler _onLog;
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pelko-log-" + Guid.NewGuid().ToString("N"));
    private readonly DebugWindowInstance _window = DebugWindowInstance.Instance;

    public LogManagerTests()
    {
        _onLog = (line, _, kind) => _engine.Add((line, kind));
        EngineLog.MessageLogged += _onLog;
        // 123 ms plus 4000 ticks of 100 ns is 123.4 ms, which gives the four decimals in the
        // expected prefix 14:03:07.1234.
        KeshPlatform.Now = () => new DateTime(2026, 3, 4, 14, 3, 7, 123).AddTicks(4000);
        LogManager.CreateInstance();
    }

    public override void Dispose()
    {
        LogManager.DestroyInstance();
        EngineLog.MessageLogged -= _onLog;
        KeshPlatform.Now = () => DateTime.Now;
        // The limit is loaded into shared constants, so a small one set by a test would go on
        // trimming the window for later tests.
        SetMaxLines(2000);
        Pelko.Engine.Platform.Application.PersistentDataPath = string.Empty;
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }
        base.Dispose();
    }

    [Fact]
    public void EveryLevelBecomesAnEngineLineWithItsPrefix()
    {
        KeshDebuger.Error("e");
        KeshDebuger.Warning("w");
        KeshDebuger.Record("r");
        KeshDebuger.Note("n");
        KeshDebuger.CritOK("c");

        Assert.Equal(
        [
            ("[ERROR] e", LogKind.Error),
            ("[WARN] w", LogKind.Warning),
            ("[14:03:07.1234][DEBUG] r", LogKind.Log),
            ("[14:03:07.1234][DEBUG] n", LogKind.Log),
            ("[TRACE] c", LogKind.Log),
        ], _engine);
        Assert.EndsWith("[TRACE] c\n", _window.Lines[^1].Message);
    }

    [Fact]
    public void AfterTheManagerHasEndedOnlyRecordsStillReachTheEngineLog()
    {
        LogManager.DestroyInstance();
        // Drops what was logged up to here, including during the manager's teardown, so that the
        // assertion sees only the seven calls below.
        _engine.Clear();

        KeshDebuger.Error("e");
        KeshDebuger.Warning("w");
        KeshDebuger.Record("r");
        KeshDebuger.Note("n");
        KeshDebuger.CritOK("c");
        KeshDebuger.AssertError(false);
        KeshDebuger.AssertWarning(false);

        Assert.Equal([("[14:03:07.1234][DEBUG] r", LogKind.Log)], _engine);
    }

    [Fact]
    public void TheWindowKeepsTheNewestLinesWithTheirMarkup()
    {
        var before = _window.Lines.Select(l => l.Message).ToList();
        // Leaves room for two more lines than are already there, so the four logged next push out
        // the two oldest. With 10 lines before, the limit is 12, and 14 minus the first 2 remain.
        SetMaxLines(before.Count + 2);

        EngineLog.Log("one");
        EngineLog.Warning("two");
        EngineLog.Error("three");
        EngineLog.Exception(new InvalidOperationException("four"));

        var kept = _window.Lines.Select(l => l.Message).ToList();
        Assert.Equal(before.Count + 2, kept.Count);
        Assert.Equal(before.Concat(kept[^4..]).Skip(2), kept);
        Assert.Equal("one\n", kept[^4]);
        Assert.Equal("<color=yellow>two</color>\n", kept[^3]);
        // A refused input is one line; an exception's stack (empty for one never thrown) would follow its text.
        Assert.Equal("<color=red>three</color>\n", kept[^2]);
        Assert.Equal("<color=red>System.InvalidOperationException: four</color>\n", kept[^1]);
        // The stack goes on its own line after the text, and one colour tag encloses both.
        EngineLog.Write(LogKind.Exception, "five", "   at Somewhere()");
        Assert.Equal("<color=red>five\n   at Somewhere()</color>\n", _window.Lines[^1].Message);
    }

    [Fact]
    public void ASaveWritesTheKeptLinesToATimedFileAndReplacesOneOfTheSameSecond()
    {
        Pelko.Engine.Platform.Application.PersistentDataPath = _home;
        EngineLog.Log("kept line");

        _window.OnSaveMsg();
        // The clock stands still, so this save builds the same file name as the first and must end
        // in one file, not two.
        _window.OnSaveMsg();

        var file = _home + "/DebugLog/2026-03-04-14-03-07.log";
        Assert.Single(Directory.GetFiles(_home + "/DebugLog"));
        var text = File.ReadAllText(file);
        Assert.Contains("kept line\n", text, StringComparison.Ordinal);
        // The first save's closing record is in the file, so the second save replaced it.
        Assert.Contains("---保存完毕----\n", text, StringComparison.Ordinal);
        Assert.Contains(_engine, e => e.Line == "logPath = " + file);
    }

    [Fact]
    public void SavesPastTheBoundDeleteTheOldestFiles()
    {
        Pelko.Engine.Platform.Application.PersistentDataPath = _home;
        Directory.CreateDirectory(_home + "/DebugLog");
        // Shares the folder with the saved logs to show that clearing out old ones neither deletes
        // nor counts other files.
        File.WriteAllText(_home + "/DebugLog/notes.txt", "not a saved log");

        for (var i = 0; i < DebugWindowInstance.MaxLogFiles + 5; i++)
        {
            // The lambda reads the loop variable when the clock is asked, not when it is assigned.
            // That works because the save runs in the same pass; each save is thus one minute
            // later and gets its own file name.
            KeshPlatform.Now = () => new DateTime(2026, 3, 4, 14, 3, 7).AddMinutes(i);
            _window.OnSaveMsg();
        }

        var names = Directory.GetFiles(_home + "/DebugLog").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The bound works out as 10 from the names below: 15 saves run from 14:03 to 14:17, the
        // five up to 14:07 are deleted, and notes.txt makes the eleventh file. In ordinal order
        // digits come before letters, so notes.txt is last and the newest log is second to last.
        Assert.Equal(DebugWindowInstance.MaxLogFiles + 1, names.Count);
        Assert.Equal("2026-03-04-14-08-07.log", names[0]);
        Assert.Equal("2026-03-04-14-17-07.log", names[^2]);
        Assert.Equal("notes.txt", names[^1]);
    }

    [Fact]
    public void TheSaveRequestIsTheOnlyIdThatSaves()
    {
        Pelko.Engine.Platform.Application.PersistentDataPath = _home;

        // Any id other than the save request is still logged by name, as checked at the end, but
        // must not even create the folder.
        _window.OnSaveLog(new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE });
        Assert.False(Directory.Exists(_home + "/DebugLog"));
        _window.OnSaveLog(new BaseEventArgs { evevtID = EventValue.DEBUG_SAVE_LOG });

        Assert.True(Directory.Exists(_home + "/DebugLog"));
        Assert.Contains(_engine, e => e.Line.EndsWith("OnSaveLog  evt.evevtID = CREATE_SCENE_OBJ_COMPLETE", StringComparison.Ordinal));
        Assert.Contains(_engine, e => e.Line.EndsWith("SAVE LOG", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBoundWindowFillsItsTabsWhenOpenedAndFollowsTheHostsLogControl()
    {
        // The window object has to be in the scene before Start, which connects the button and
        // panel used below.
        var window = WindowObject();
        _window.Start();
        var button = (Button)Control(window, "DebugButton_Z");
        var panel = (Image)Control(window, "LogPanel_Z");
        Assert.False(panel.Object.ActiveSelf);

        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        button.OnClick.Invoke();

        Assert.True(panel.Object.ActiveSelf);
        var counts = _window.Filters.Select(f => f.LogCount).ToArray();
        // Filter 0 holds all lines, and filters 1 and 2 only part of them. Plain lines are
        // therefore counted from the window itself to make up the total.
        Assert.Equal(counts[0], counts[1] + counts[2] + _window.Lines.Count(l => l.LogType == LogKind.Log));
        Assert.Equal("Warn_Z(" + counts[1] + ")", ((Text)Control(window, "WarnText_Z")).Content);

        // Minus one hides the button and closes the open panel. The later 3 brings back only the
        // button, so the panel has to be opened again by a click.
        _window.OnDebugEvent(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = -1 });
        Assert.False(button.Object.ActiveSelf);
        Assert.False(panel.Object.ActiveSelf);
        _window.OnDebugEvent(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = 3 });
        Assert.True(button.Object.ActiveSelf);
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void AnOpenWindowFollowsNewLinesAndShowsOnlyTheNewestOfAFlood()
    {
        var window = WindowObject();
        _window.Start();
        ((Button)Control(window, "DebugButton_Z")).OnClick.Invoke();
        var all = _window.Filters[0];
        // Opening already fills the tab with lines kept from earlier, so every later count is
        // relative to this one.
        var opened = all.LogCount;

        // Lines of a frame reach the tabs in the next update, counted in their captions.
        var caption = (Text)Control(window, "AllText_Z");
        EngineLog.Error("refused while open");
        // Still the old number: the line is logged, but no frame has run to hand it to the tabs.
        Assert.Equal("All_Z(" + opened + ")", caption.Content);
        RunFrames();
        Assert.Equal(opened + 1, all.LogCount);
        Assert.Equal("All_Z(" + (opened + 1) + ")", caption.Content);
        Assert.Equal("<color=red>refused while open</color>", Labels(window, "AllRoot_Z")[^1]);

        // A flood of long refused texts: every line counted, the newest shown within the bounds, the rest named.
        for (var i = 0; i < 3 * LogFilter.ViewLines; i++)
        {
            // 65536 filler characters exceed EngineLog.MaxMessageLength, so each text is cut, and
            // three times ViewLines also exceeds what a tab shows.
            EngineLog.Error("refused " + i + " " + new string('x', 1 << 16));
        }
        RunFrames();
        var labels = Labels(window, "AllRoot_Z");
        Assert.Equal(opened + 1 + (3 * LogFilter.ViewLines), all.LogCount);
        // The first label is the notice about hidden lines, not a log line, hence the minus one.
        // The notice does count in the character sum below, where the extra 100 leaves room for
        // it.
        Assert.Equal(all.LogCount, all.Unshown + labels.Count - 1);
        Assert.True(labels.Sum(l => l.Length) <= LogFilter.ViewCharacters + 100, "the tab shows " + labels.Sum(l => l.Length) + " characters");
        Assert.Equal("<color=#a8998c>… " + all.Unshown + " earlier lines not shown</color>", labels[0]);
        Assert.StartsWith("<color=red>refused " + ((3 * LogFilter.ViewLines) - 1) + " x", labels[^1], StringComparison.Ordinal);
        // The 12 is the text before the filler: "refused " has 8 characters, the number 3 and the
        // space 1. It holds as long as the last index, 3 * ViewLines - 1, has three digits.
        Assert.EndsWith("… (" + ((1 << 16) - EngineLog.MaxMessageLength + 12) + " more characters)</color>", labels[^1], StringComparison.Ordinal);

        // Closed, it takes no lines; opened again, it starts from the kept ones.
        ((Button)Control(window, "DebugButton_Z")).OnClick.Invoke();
        EngineLog.Log("while closed");
        RunFrames();
        Assert.Equal(0, all.LogCount);
    }

    // The texts of a tab's labels that are still there, in order.
    private static List<string> Labels(SceneObject window, string root)
    {
        var container = ((RectTransform)Control(window, root)).Object;
        return Enumerable.Range(0, container.ChildCount).Select(container.GetChild)
            .Where(c => !c.IsDestroyed).Select(c => c.GetComponentInChildren<Text>(true)!.Content).ToList();
    }

    /// <summary>
    /// Goes through the XML constant reader, the way the limit is configured, and so changes it for
    /// the whole process until Dispose puts 2000 back.
    /// </summary>
    private static void SetMaxLines(int count)
    {
        var document = new XmlDocument();
        document.LoadXml("<Root><Int32Data><Name>MaxLogLabelCnt</Name><Value>" + count + "</Value></Int32Data></Root>");
        KeshConstValueReader.Load(document["Root"]);
    }

    // The generic component adder, for control types known only at run time.
    private static readonly MethodInfo AddComponent = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!;

    // A window object with one child per bound field of the window, carrying that field's kind of control.
    private SceneObject WindowObject()
    {
        var window = Make(DebugWindowInstance.WIN_RES);
        var controls = window.AddComponent<UIControlData>();
        var fields = typeof(DebugWindowInstance).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.IsDefined(typeof(ControlBindingAttribute), false));
        foreach (var field in fields)
        {
            var child = new SceneObject(field.Name, window);
            // A field that asks for a SceneObject gets the child itself, since that is not a
            // component that could be added.
            object target = field.FieldType == typeof(SceneObject) ? child : AddComponent.MakeGenericMethod(field.FieldType).Invoke(child, null)!;
            controls.ctrlItemDatas.Add(new CtrlItemData { name = field.Name, targets = [target] });
        }
        window.FindChild("TextObj_Z")!.AddComponent<Text>();
        return window;
    }

    /// <summary>
    /// A name without a match gives null despite the null-forgiving mark, and the cast lets it
    /// through, so a wrong name fails only where the caller first uses the control.
    /// </summary>
    private static object Control(SceneObject window, string name) => window.GetComponent<UIControlData>()!.GetComponent(name)!;
}
