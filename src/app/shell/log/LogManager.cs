using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>
/// Turns the framework's records into engine log lines with a level prefix, gated by the constant "LogLevel"
/// (read once, at creation, before any const-value document is loaded), and hands every engine log line to
/// the debug window.
/// </summary>
public sealed class LogManager : KeshSingleton<LogManager>
{
    // The one builder every line is assembled in.
    private readonly KeshStringBuilder _logMessage = new(512);

    public static KeshConstValue<bool> VALUE_DebugWinAutoOpen = new("DebugWinAutoOpen", true);
    public static KeshConstValue<int> VALUE_LogLevel = new("LogLevel", (int)KeshLogLevel.OK);

    private readonly EngineLog.MessageHandler _onEngineLog;
    private readonly EventManager.EventDelegate<GeneralEvent<int, LogData>> _onLogLevel;

    public LogManager()
    {
        _onEngineLog = OnEngineLog;
        _onLogLevel = OnLogLevel;
    }

    public override void Init()
    {
        KeshDebuger.LogLevel = (KeshLogLevel)VALUE_LogLevel.Value;
        KeshDebuger.ErrorCallback = OnErrorCallback;
        KeshDebuger.WarningCallback = OnWarnCallback;
        KeshDebuger.RecordCallback = OnDebugCallback;
        KeshDebuger.NoteCallback = OnDebugCallback;
        KeshDebuger.CritOKCallback = OnTraceCallback;
        EngineLog.MessageLogged += _onEngineLog;
        EventManager.AddListener(_onLogLevel);
    }

    // Records stay installed, so that what is recorded after the end still reaches the engine log.
    public override void Fini()
    {
        EngineLog.MessageLogged -= _onEngineLog;
        KeshDebuger.ErrorCallback = null;
        KeshDebuger.WarningCallback = null;
        KeshDebuger.NoteCallback = null;
        KeshDebuger.CritOKCallback = null;
    }

    public void OnErrorCallback(string msg) => EngineLog.Error(Line("[ERROR] ", msg));

    public void OnWarnCallback(string msg) => EngineLog.Warning(Line("[WARN] ", msg));

    /// <summary>Records and notes, stamped with the local time of day (hours 00-23, four fraction digits).</summary>
    public void OnDebugCallback(string msg)
    {
        _logMessage.Clear();
        _logMessage.Add("[").Add(KeshPlatform.Now().ToString("HH:mm:ss.ffff", System.Globalization.CultureInfo.InvariantCulture))
            .Add("][DEBUG] ").Add(msg);
        EngineLog.Log(_logMessage.Value);
    }

    public void OnTraceCallback(string msg) => EngineLog.Log(Line("[TRACE] ", msg));

    /// <summary>Warnings and plain lines reach the window without a stack text.</summary>
    public void OnEngineLog(string condition, string stackTrace, LogKind type)
    {
        if (type is LogKind.Warning or LogKind.Log)
        {
            stackTrace = string.Empty;
        }
        DebugWindowInstance.Instance.AddLog(condition, stackTrace, type);
    }

    // Listens so that the host's log control is heard here too; the level stays as read at creation.
    public void OnLogLevel(GeneralEvent<int, LogData> evt)
    {
    }

    public void SetLogLevel(KeshLogLevel level)
    {
        EngineLog.Log("log level = " + level);
        KeshDebuger.LogLevel = level;
    }

    public void SaveLog(string log, LogKind type) => KeshDebuger.Record("-- 保存错误文档 --  type : " + type);

    private string Line(string prefix, string msg)
    {
        _logMessage.Clear();
        _logMessage.Add(prefix).Add(msg);
        return _logMessage.Value;
    }
}
