using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>
/// Starts the bundle store and, once both group manifests are in, the two-phase data load; pumps the
/// framework's and the resource layer's per-frame services.
/// </summary>
public sealed class GameApplication : KeshSingleton<GameApplication>
{
    public static KeshConstValue<bool> VALUE_DebugWin = new("DebugWin", true);

    /// <summary>Runs once the whole data load is done.</summary>
    public KeshDelegateAssisstant.Dele? DataCompleteCallback;

    private readonly GameDataManager _dataManager = new();

    public GameDataManager DataManager => _dataManager;

    public override void Init()
    {
        KeshDebuger.Record("GameApplication.Init");
        EngineSeams.Fill();
        // Measured once against the engine's clock, so the first frame's real time is that frame's alone.
        GameTimeScale.Update();
        StartTimers();
        ResourceManagerInstance.ReadyCallback += OnReady;
        ResourceManagerInstance.Start();
    }

    public void OnReady()
    {
        KeshDebuger.Record("GameApplication.OnReady");
        _loadData();
    }

    public void _loadData()
    {
        _dataManager.DataCompletedCallback = OnDataCompleted0;
        _dataManager.Load0();
    }

    public void OnDataCompleted0()
    {
        _dataManager.DataCompletedCallback = OnDataCompleted1;
        _dataManager.Load1();
    }

    public void OnDataCompleted1()
    {
        KeshDelegateAssisstant.Invoke(DataCompleteCallback);
        AndroidBridge.Instance?.InitOK();
    }

    /// <summary>
    /// The frame pump, with the engine's scaled frame time: the framework's clocks and executors, then the
    /// download queue, the asset requests, the tick nodes, the deferred-call drain and the end-of-frame drain.
    /// </summary>
    public void Update()
    {
        var deltaTime = Time.DeltaTime;
        GameTimeScale.Update();
        KeshTimerInstance.Update(deltaTime);
        KeshTimerRealInstance.Update(GameTimeScale.RealDeltaTime);
        KeshTimerVisualInstance.Update(GameTimeScale.VisualDeltaTime);
        KeshAsynExecer.UpdateAll(GameTimeScale.RealDeltaTime);
        EngineDeletor.Update(deltaTime);

        ResourceManagerInstance.Update();
        ResourceRequestInterface.UpdateAll(deltaTime);
        KeshLodTickNode.Update(deltaTime);
        KeshAsynDelegateInterface.Update();
        KeshFramEndCallbackInterface.Update();
    }

    /// <summary>Work queued during the frame's updates runs here at the latest.</summary>
    public void LateUpdate()
    {
        KeshAsynDelegateInterface.Update();
        KeshFramEndCallbackInterface.Update();
    }

    // Ticks of 10 ms; the real and visual clocks go on from where they stood, should the application start again.
    private static void StartTimers()
    {
        var now1970 = (long)(KeshPlatform.Now().ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds / 10;
        KeshTimerInstance.Start(now1970, 0, 1, 256, 64);
        KeshTimerRealInstance.Start(now1970, (long)(KeshTimerRealInstance.Time * 100), 1, 256, 64);
        KeshTimerVisualInstance.Start(now1970, (long)(KeshTimerVisualInstance.Time * 100), 1, 256, 64);
    }
}
