using System.Globalization;
using System.Text;
using Kesh;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>
/// Keeps unhandled errors (exceptions the engine caught at a callback's edge, and those that end the process)
/// in a bounded set of report files in the persistent folder's "CrashReports" folder, the oldest replaced first.
/// Nothing is sent anywhere.
/// </summary>
public static class CrashReporter
{
    public const string FOLDER = "/CrashReports/";

    /// <summary>Report files kept; the next report replaces the oldest.</summary>
    public const int MaxReports = 10;

    public static KeshConstValue<string> VALUE_CrashReportAppId = new("CrashReportAppId", "7f1e2a9c4d");

    private static readonly EngineLog.MessageHandler _onEngineLog = OnEngineLog;
    private static bool _handlerOn;

    public static string Channel { get; private set; } = string.Empty;

    public static string Version { get; private set; } = string.Empty;

    public static string User { get; private set; } = string.Empty;

    /// <summary>Seconds; reports are written at once whatever it is.</summary>
    public static int Delay { get; private set; }

    private static KeshConstValue<string>? _appId;

    /// <summary>Read when a report is written, so that an id the const-value documents load takes effect.</summary>
    public static string AppId => _appId?.Value ?? string.Empty;

    public static bool DebugMode { get; set; }

    public static void Configure(string channel, string version, string user, int delay)
    {
        Channel = channel;
        Version = version;
        User = user;
        Delay = delay;
    }

    public static void Init(KeshConstValue<string> appId) => _appId = appId;

    public static void EnableExceptionHandler(bool on)
    {
        if (on == _handlerOn)
        {
            return;
        }
        _handlerOn = on;
        if (on)
        {
            EngineLog.MessageLogged += _onEngineLog;
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }
        else
        {
            EngineLog.MessageLogged -= _onEngineLog;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Writes one report; the path written, or null when the persistent folder is unknown or not writable.</summary>
    public static string? Report(string message, string stackTrace)
    {
        var persistent = PersistentFolder.Path;
        if (persistent.Length == 0)
        {
            return null;
        }
        try
        {
            var folder = persistent + FOLDER;
            Directory.CreateDirectory(folder);
            var path = folder + "crash-" + NextSlot(folder).ToString(CultureInfo.InvariantCulture) + ".txt";
            var text = new StringBuilder()
                .Append("app: ").Append(AppId).Append('\n')
                .Append("channel: ").Append(Channel).Append('\n')
                .Append("version: ").Append(Version).Append('\n')
                .Append("user: ").Append(User).Append('\n')
                .Append("time: ").Append(KeshPlatform.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n')
                .Append(message).Append('\n').Append(stackTrace).Append('\n');
            WholeFile.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Not through the engine log: that would report again.
            Console.Error.WriteLine("crash report not written: " + failure.Message);
            return null;
        }
    }

    // The first free slot once the oldest report made room for it.
    private static int NextSlot(string folder)
    {
        KeptFiles.Prune(folder, "crash-*.txt", MaxReports - 1);
        for (var i = 0; i < MaxReports; i++)
        {
            if (!File.Exists(folder + "crash-" + i.ToString(CultureInfo.InvariantCulture) + ".txt"))
            {
                return i;
            }
        }
        // The oldest could not be deleted: written over instead.
        return 0;
    }

    private static void OnEngineLog(string message, string stackTrace, LogKind kind)
    {
        if (kind == LogKind.Exception)
        {
            Report(message, stackTrace);
        }
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args) =>
        Report(args.ExceptionObject.GetType().FullName + ": " + (args.ExceptionObject as Exception)?.Message, (args.ExceptionObject as Exception)?.StackTrace ?? string.Empty);
}
