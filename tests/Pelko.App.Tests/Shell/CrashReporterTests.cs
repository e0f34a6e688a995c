/*
 * Checks that exceptions reaching the engine log become report files, and that their number stays
 * bounded. The data path is set before the Main component is added and a frame is run, since the
 * reports land beneath it. The handler and the path are static, so Dispose resets both and then
 * removes the folder.
 */
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Tests.Shell;

public sealed class CrashReporterTests : AppFixture
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pelko-crash-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        CrashReporter.EnableExceptionHandler(false);
        Pelko.Engine.Platform.Application.PersistentDataPath = string.Empty;
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }
        base.Dispose();
    }

    [Fact]
    public void CaughtExceptionsAreKeptInABoundedSetOfLocalReports()
    {
        Pelko.Engine.Platform.Application.PersistentDataPath = _home;
        Make("Main").AddComponent<Main>();
        RunFrames();

        // Indices run from 0 to MaxReports + 2, three exceptions more than may stay on disk, so
        // the limit is really reached.
        for (var i = 0; i < CrashReporter.MaxReports + 3; i++)
        {
            EngineLog.Exception(new InvalidOperationException("failure " + i));
        }
        EngineLog.Error("an error line is no crash");

        var reports = Directory.GetFiles(_home + CrashReporter.FOLDER);
        Assert.Equal(CrashReporter.MaxReports, reports.Length);
        var text = string.Join("\n", reports.Select(File.ReadAllText));
        Assert.Contains("app: 7f1e2a9c4d\nchannel: Engine\n", text, StringComparison.Ordinal);
        Assert.Contains("user: Unknown", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: failure 12", text, StringComparison.Ordinal);
        Assert.DoesNotContain("no crash", text, StringComparison.Ordinal);
    }
}
