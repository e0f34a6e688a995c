using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>Configures the crash reporter when its object starts.</summary>
public sealed class Main : Component
{
    protected override void Start()
    {
        CrashReporter.Configure("Engine", Pelko.Engine.Platform.Application.Version, "Unknown", 0);
        CrashReporter.Init(CrashReporter.VALUE_CrashReportAppId);
        CrashReporter.DebugMode = false;
        CrashReporter.EnableExceptionHandler(true);
    }

    /// <summary>Writes a test line and fails with a null reference, which the crash reporter records.</summary>
    public void Test4()
    {
        EngineLog.Log("Main.Test4: a null reference follows");
        throw new NullReferenceException("Main.Test4");
    }
}
