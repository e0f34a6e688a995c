/*
 * Builds a bridge on a temporary data root before each test and undoes it afterwards. The
 * constructor points the resource manager at the folder, makes the bridge, subscribes one listener
 * per event shape and then creates the settings system. Derived tests call the bridge, run frames
 * so that the bus delivers, and compare the texts in the event list. Dispose must reverse the
 * static state, since the listeners, data path and frame rate outlive a test object.
 */
using System.Globalization;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Tests.Bridge;

/// <summary>
/// The bridge over the test host with the settings system, a data root in a temporary folder, and the bus's
/// events recorded as "id data" once delivered.
/// </summary>
public abstract class BridgeFixture : AppFixture
{
    /// <summary>
    /// Ends in a slash, so tests append relative names directly. The new GUID keeps each test's
    /// folder apart.
    /// </summary>
    protected readonly string Root = Path.Combine(Path.GetTempPath(), "pelko-bridge-" + Guid.NewGuid().ToString("N")) + "/";
    protected readonly List<string> Events = new();

    /// <summary>
    /// The delegates are kept in fields because Dispose must hand RemoveListener the ones that were
    /// added.
    /// </summary>
    private readonly EventManager.EventDelegate<BaseEventArgs> _onBase;
    private readonly EventManager.EventDelegate<GeneralEvent<bool>> _onBool;
    private readonly EventManager.EventDelegate<GeneralEvent<int>> _onInt;
    private readonly EventManager.EventDelegate<GeneralEvent<int, LogData>> _onLog;
    private readonly EventManager.EventDelegate<GeneralEvent<RemindData>> _onRemind;

    protected BridgeFixture()
    {
        // As the boot registers them for every later mapping.
        JsonMapper.RegisterConverter(new NumberToFloatConverter());
        JsonMapper.RegisterConverter(new IntegerToTextConverter());
        JsonMapper.RegisterConverter(new TextToIntegerConverter());
        Directory.CreateDirectory(Root + "pro");
        ResourceManager.DataPath = Root;
        Bridge = MakeBridge();
        _onBase = e => Events.Add(((int)e.evevtID).ToString(CultureInfo.InvariantCulture));
        _onBool = e => Events.Add((int)e.evevtID + " " + e.data);
        _onInt = e => Events.Add(string.Create(CultureInfo.InvariantCulture, $"{(int)e.evevtID} {e.data}"));
        // Gives id, data and then the three log values, for example "9000 3 3/-1/0".
        _onLog = e => Events.Add(string.Create(CultureInfo.InvariantCulture, $"{(int)e.evevtID} {e.data} {e.value.logLevel}/{e.value.onFps}/{e.value.onSystemInfo}"));
        _onRemind = e => Events.Add((int)e.evevtID + " " + e.data.content + " " + e.data.time.ToString(CultureInfo.InvariantCulture));
        EventManager.AddListener(_onBase);
        EventManager.AddListener(_onBool);
        EventManager.AddListener(_onInt);
        EventManager.AddListener(_onLog);
        EventManager.AddListener(_onRemind);
        AndroidSettingSystem.CreateInstance();
        SharedPrefsManager.Instance.pelkoModel = new PelkoModel(0, false, 0, string.Empty, 0f);
    }

    protected AndroidBridge Bridge { get; }

    public override void Dispose()
    {
        AndroidSettingSystem.DestroyInstance();
        EventManager.RemoveListener(_onBase);
        EventManager.RemoveListener(_onBool);
        EventManager.RemoveListener(_onInt);
        EventManager.RemoveListener(_onLog);
        EventManager.RemoveListener(_onRemind);
        base.Dispose();
        ResourceManager.DataPath = null;
        FrameRate.Target = 60;
        // Comes last, after the data path has stopped pointing at the folder.
        Directory.Delete(Root, recursive: true);
    }
}
