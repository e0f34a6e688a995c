/*
 * Builds the surroundings a scene test needs and takes them down again. The constructor sets the
 * data path and the log handler, then makes the bridge, loader and cameras, then adds the
 * recorders to the bus and creates the two systems last. Tests write bundles below Root and fill
 * the scene table before they load a scene, and read Events and EngineErrors afterwards. Much of
 * this state is static or held by shared instances, so Dispose has to undo each part or it would
 * reach the next test.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Tests.Scene;

/// <summary>
/// A data root in a temporary folder with scene bundles written as needed, the main scene's loader, cameras and
/// zoom presets, the bridge over the test host, the settings system and the scene system; events of the bus
/// are recorded as "id data".
/// </summary>
public abstract class SceneFixture : AppFixture
{
    /// <summary>
    /// Ends with a slash because paths are made by plain concatenation, as in Root + "pro"; the new
    /// GUID keeps test instances out of each other's folders.
    /// </summary>
    protected readonly string Root = Path.Combine(Path.GetTempPath(), "pelko-scene-" + Guid.NewGuid().ToString("N")) + "/";
    protected readonly List<string> Events = new();
    protected readonly List<string> EngineErrors = new();

    /// <summary>
    /// The delegates are kept in fields because removal needs the same ones that were added; a
    /// lambda written anew in Dispose would not match and the listener would stay.
    /// </summary>
    private readonly EventManager.EventDelegate<BaseEventArgs> _onBase;
    private readonly EventManager.EventDelegate<GeneralEvent<bool>> _onBool;
    private readonly EventManager.EventDelegate<GeneralEvent<string>> _onText;
    private readonly EventManager.EventDelegate<GeneralEvent<int>> _onInt;
    private readonly EngineLog.MessageHandler _onLog;

    protected SceneFixture()
    {
        // Templates name component types as text, such as "Pelko.App.Character.ObjDragger", so the
        // application's assembly must be known before a bundle is instantiated.
        ComponentTypes.RegisterAssembly(typeof(SceneSystem).Assembly);
        Directory.CreateDirectory(Root + "pro");
        ResourceManager.DataPath = Root;
        _onLog = (line, _, kind) =>
        {
            // Warnings and plain messages are passed over, so a test can check that EngineErrors
            // is empty although the engine has logged something.
            if (kind is LogKind.Error or LogKind.Exception)
            {
                EngineErrors.Add(line);
            }
        };
        EngineLog.MessageLogged += _onLog;

        MakeBridge();
        Loader = Make("Loader").AddComponent<ABload>();
        var globals = GlobalSceneObjects.Instance;
        var ui = Make("UICamera");
        globals.UICamera = ui.AddComponent<Camera>();
        globals.RTTCameraRoot = Make("RTTCamera");
        globals.RTTCamera = globals.RTTCameraRoot.AddComponent<Camera>();
        globals.CameraTrans = Make("CameraTrans");
        for (var i = 0; i < 3; i++)
        {
            // The presets step up and back evenly: (0, 0, 0), (0, 0.1, 0.5) and (0, 0.2, 1).
            new SceneObject("Preset" + i, globals.CameraTrans).Transform.Position = new(0f, 0.1f * i, 0.5f * i);
        }
        globals.presentZoom = 0;

        // Events without data are recorded by id alone; the three others add a space and the
        // value, so a bool reads as "True" or "False" after the id. Events with another payload
        // class have no recorder of their own here.
        _onBase = e => Events.Add(((int)e.evevtID).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _onBool = e => Events.Add((int)e.evevtID + " " + e.data);
        _onText = e => Events.Add((int)e.evevtID + " " + e.data);
        _onInt = e => Events.Add((int)e.evevtID + " " + e.data);
        EventManager.AddListener(_onBase);
        EventManager.AddListener(_onBool);
        EventManager.AddListener(_onText);
        EventManager.AddListener(_onInt);

        // The systems come after cameras, bridge and recorders, so they find these in place and
        // events sent during their creation are recorded too.
        AndroidSettingSystem.CreateInstance();
        SceneSystem.CreateInstance();
    }

    protected ABload Loader { get; }

    protected static SceneSystem Scenes => SceneSystem.Instance!;

    /// <summary>Writes bundle "scene/sceneNN" holding the object "SceneNN": collider, screen-camera canvas, drag component, child "BG" with an image.</summary>
    protected void WriteScene(int code)
    {
        // Only the last two digits count: 10005 gives the object "Scene05" in the bundle
        // "scene/scene05". Codes that are a multiple of 100 apart therefore share one file.
        var name = "Scene" + (code % 100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        // The replacement is case-sensitive, so it fills in the placeholder and leaves the JSON
        // keys "name" alone.
        WriteBundle("scene/" + name.ToLowerInvariant(), name, """
            { "name": "NAME",
              "components": [
                { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 10, "y": 10, "z": 0.1 } } },
                { "type": "Pelko.Engine.UI.Canvas", "fields": { "RenderMode": 1 } },
                { "type": "Pelko.App.Character.ObjDragger" } ],
              "children": [ { "name": "BG", "components": [ { "type": "Pelko.Engine.UI.Image" } ] } ] }
            """.Replace("NAME", name, StringComparison.Ordinal));
    }

    /// <summary>A bundle file below the data root's "pro" folder with one object template.</summary>
    protected void WriteBundle(string key, string objectName, string json) =>
        new BundleWriter().AddTemplate(objectName, json).WriteTo(Root + "pro/" + key);

    /// <summary>
    /// The systems go first, in reverse order of creation, while the bus, cameras and data path
    /// they were made with still exist. The folder is deleted last, once its bundles are unloaded
    /// and the data path no longer points to it.
    /// </summary>
    public override void Dispose()
    {
        SceneSystem.DestroyInstance();
        AndroidSettingSystem.DestroyInstance();
        EventManager.RemoveListener(_onBase);
        EventManager.RemoveListener(_onBool);
        EventManager.RemoveListener(_onText);
        EventManager.RemoveListener(_onInt);
        EngineLog.MessageLogged -= _onLog;
        var globals = GlobalSceneObjects.Instance;
        // The instance is shared, so references left here would lead the next test to cameras of
        // this one.
        globals.UICamera = null;
        globals.RTTCamera = null;
        globals.RTTCameraRoot = null;
        globals.CameraTrans = null;
        globals.presentZoom = 0;
        // Screen settings are static as well, and loading a landscape scene may have changed them;
        // they go back to portrait with every rotation allowed.
        Screen.Orientation = ScreenOrientation.Portrait;
        Screen.AutorotateToPortrait = Screen.AutorotateToPortraitUpsideDown = Screen.AutorotateToLandscapeLeft = Screen.AutorotateToLandscapeRight = true;
        base.Dispose();
        // Walks a snapshot, so that unloading may change the set of loaded bundles during the
        // loop.
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        ResourceManager.DataPath = null;
        Directory.Delete(Root, recursive: true);
    }

    /// <summary>Scene rows: code, orientation and the scale, move and touch flags.</summary>
    protected static void LoadSceneRows(params (int Code, OrientationType Orientation, bool CanScale, bool CanMove, bool CanInteract)[] scenes) =>
        SealedTables.LoadScenes(scenes.Select(s => new SealedTables.SceneRow(s.Code, s.Orientation, 0, -28, 200, s.CanScale, s.CanMove, s.CanInteract)).ToArray());
}
