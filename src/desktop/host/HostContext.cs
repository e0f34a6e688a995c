using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// One run of the host: its folders, preferences, output and the bridge calls waiting for the runtime,
/// whether the runtime said "initOK", and how the run ends.
/// </summary>
internal sealed partial class HostContext
{
    /// <summary>Frames after the version check by which "initOK" must have come.</summary>
    public const int InitTimeoutFrames = 600;

    private int _versionCheckFrame = -1;
    private string? _lastError;

    // Set by a signal on another thread, read by the frame loop.
    private volatile bool _quitRequested;

    private readonly TextWriter _error;

    public HostContext(HostOptions options, HostOutput output, TextWriter error)
    {
        Options = options;
        Output = output;
        _error = error;
        Preferences = Preferences.Open(options.Home);
        Calls = new BridgeCalls(this);
        VersionName = Host.VersionName.Of(ApplicationVersion, options.Package);
    }

    public HostOptions Options { get; }

    public HostOutput Output { get; }

    public Preferences Preferences { get; }

    public BridgeCalls Calls { get; }

    /// <summary>The application's own version: plain dotted numbers.</summary>
    public static string ApplicationVersion { get; } = Host.VersionName.ApplicationVersion();

    /// <summary>What the hook answers "getAppVersionName" with.</summary>
    public string VersionName { get; }

    public string DataRoot => Path.Combine(Options.Home, HomeFolder.DataRoot);

    public string PersistentFolder => Path.Combine(Options.Home, HomeFolder.Persistent);

    /// <summary>The locale the host tells the runtime ("en_US").</summary>
    public string Locale { get; init; } = HostLocale.FromEnvironment();

    public bool InitOk { get; private set; }

    /// <summary>The scene code of the last initEnv handed to the bridge; 0 before the first.</summary>
    public int SceneCode { get; set; }

    /// <summary>The run is over: quit asked, or it cannot go on.</summary>
    public bool Stopped => QuitRequested || Pelko.Engine.Platform.Application.QuitRequested || ExitCode != ExitCodes.Normal;

    public bool QuitRequested => _quitRequested;

    public int ExitCode { get; private set; } = ExitCodes.Normal;

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Watches the run: the last error logged, and the time limit of the start.</summary>
    public void Attach()
    {
        EngineLog.MessageLogged += Remember;
        EngineLoop.AddHook(FrameStage.HostCalls, CheckStart, order: -1);
        Calls.Attach();
    }

    public void Detach()
    {
        Calls.Detach();
        EngineLoop.RemoveHook(FrameStage.HostCalls, CheckStart);
        EngineLog.MessageLogged -= Remember;
    }

    /// <summary>The runtime asked for the host's version: the start is under way from here.</summary>
    public void OnVersionCheck()
    {
        if (_versionCheckFrame < 0)
        {
            _versionCheckFrame = Time.FrameCount;
        }
    }

    /// <summary>The runtime's data is loaded: the calls that waited go through, after the host's own.</summary>
    public void OnInitOk()
    {
        if (InitOk)
        {
            return;
        }

        InitOk = true;
        if (!Options.Manual)
        {
            SendOwnCalls();
        }

        Calls.ReleaseWaiting();
    }

    private void Remember(string message, string stackTrace, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
        {
            _lastError = message;
        }
    }

    private void CheckStart()
    {
        if (InitOk || _versionCheckFrame < 0 || Time.FrameCount - _versionCheckFrame < InitTimeoutFrames || ExitCode != ExitCodes.Normal)
        {
            return;
        }

        // The next start then finds no stored version and restores the data root from the package.
        Preferences.Remove(ConstDefine.SHARED_PREFS_APP_VERSION);
        var cause = _lastError is null ? "no error was logged" : "the last error: " + _lastError;
        _error.WriteLine($"pelko: the runtime did not finish loading its data {InitTimeoutFrames} frames after the version check ({cause}); "
            + $"the next start copies the packaged data again; if it fails again, rebuild the package with ./run.");
        ExitCode = ExitCodes.CannotStart;
    }
}
