using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Platform;
using Pelko.Tests.Support;

namespace Pelko.Resources.Tests;

/// <summary>
/// A clean resource layer over a temporary home: the data root "engine/" (the writable root, as the desktop
/// host lays it out), the framework log captured by level, and a frame driver in the application's order.
/// </summary>
[Collection("ResourcesStatic")]
public abstract class ResourcesFixture : IDisposable
{
    protected const float Frame = 0.1f;

    protected ResourcesFixture()
    {
        Home = Path.Combine(Path.GetTempPath(), "pelko-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Home, "engine"));
        Directory.CreateDirectory(Path.Combine(Home, "package"));
        ApplicationPlatform.Use(new PlatformFacts
        {
            Kind = PlatformKind.Android,
            PackagedDataFolder = Path.Combine(Home, "package"),
            HostDataFolder = Path.Combine(Home, "engine"),
            WritableFolder = Path.Combine(Home, "files"),
            SystemLanguage = SystemLanguage.ChineseSimplified,
        });
        DataRoot = ApplicationPlatform.PersistentDataPath;
        ResourceManager.DataPath = DataRoot;
        ResourceManager.DataURL = ApplicationPlatform.PersistentDataURL;
        ResetAll();
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = line => Errors.Add(line);
        KeshDebuger.WarningCallback = line => Warnings.Add(line);
        KeshDebuger.RecordCallback = line => Records.Add(line);
        EngineLog.MessageLogged += OnEngineLog;
    }

    protected string Home { get; }

    /// <summary>The data root, ending in "/".</summary>
    protected string DataRoot { get; }

    protected List<string> Errors { get; } = new();

    protected List<string> Warnings { get; } = new();

    protected List<string> Records { get; } = new();

    protected List<string> EngineLines { get; } = new();

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnEngineLog;
        ResetAll();
        KeshDebuger.ErrorCallback = null;
        KeshDebuger.WarningCallback = null;
        KeshDebuger.RecordCallback = null;
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        try
        {
            Directory.Delete(Home, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>One application frame: the engine's frame (which finishes background loads), then the store, the requests and the tick list.</summary>
    protected static void RunFrame(float seconds = Frame)
    {
        EngineLoop.RunFrame(seconds);
        ResourceManagerInstance.Update();
        ResourceRequestInterface.UpdateAll(seconds);
        KeshLodTickNode.Update(seconds);
    }

    /// <summary>Frames until <paramref name="done"/> holds; between frames it waits for background work to post its result.</summary>
    protected static void RunUntil(Func<bool> done, int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (done())
            {
                return;
            }
            BackgroundWork.Await(200);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames");
    }

    /// <summary>Engine frames alone (no store, no requests) until <paramref name="done"/> holds.</summary>
    protected static void RunEngineUntil(Func<bool> done, int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            EngineLoop.RunFrame(Frame);
            if (done())
            {
                return;
            }
            BackgroundWork.Await(200);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " engine frames");
    }

    private static void ResetAll()
    {
        ResourceManagerInstance.Reset();
        ResourceRequestInterface.ResetAll();
        AssetBundleWWW.ResetAll();
        EngineDeletor.Clear();
        LanguageSystem.Reset();
    }

    private void OnEngineLog(string message, string stack, LogKind kind) => EngineLines.Add(kind + ": " + message);
}
