using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>
/// On the root object of "Pro", disabled until <see cref="RootScript"/> or the update flow enables it: registers
/// the JSON converters, chooses the data root, has the host refill it when the application version changed,
/// creates the singletons in their fixed order and drives them every frame.
/// </summary>
public sealed partial class MainScript : Component
{
    /// <summary>Below the data root: the folder whose absence asks for a packaged copy.</summary>
    public const string PRO_FOLDER = "pro";

    /// <summary>Chooses the writable data root over the packaged one; forced on Android.</summary>
    public bool UsePresistentPath;

    public static MainScript? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        EngineSeams.Fill();
        // The generic serializers and the text conversions work only once their functions are bound.
        KeshSerializer.Start();
        KeshStringSerialize.Start();
        PackagedData.Init();
        // For every later mapping: numbers into floats, integers into texts, decimal texts into integers.
        JsonMapper.RegisterConverter(new NumberToFloatConverter());
        JsonMapper.RegisterConverter(new IntegerToTextConverter());
        JsonMapper.RegisterConverter(new TextToIntegerConverter());
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        KeshDebuger.Record("MainScript.Start");
        KeshDebuger.Record("SupportsTextureWrapMirrorOnce : " + (Pelko.Engine.Platform.SystemInfo.SupportsTextureWrapMirrorOnce ? "True" : "False"));
        GlobalSceneObjects.Instance.Start(Object);
        var android = ApplicationPlatform.Facts.Kind == PlatformKind.Android;
        if (android)
        {
            UsePresistentPath = true;
        }
        ResourceManager.DataPath = UsePresistentPath ? ApplicationPlatform.PersistentDataPath : ApplicationPlatform.StreamingDataPath;
        ResourceManager.DataURL = UsePresistentPath ? ApplicationPlatform.PersistentDataURL : ApplicationPlatform.StreamingDataURL;
        if (android)
        {
            CheckVersion();
        }
        else
        {
            Init();
        }
    }

    /// <summary>Creates the singletons, each stored before its own Init runs.</summary>
    public void Init()
    {
        GameResolution.CreateInstance();
        GameApplication.CreateInstance();
        GameSystem.CreateInstance();
        ConfigManager.CreateInstance();
        SystemInfoManager.CreateInstance();
    }

    protected override void Update()
    {
        if (GameApplication.Instance is null || GameSystem.Instance is null)
        {
            return;
        }
        GameApplication.Instance.Update();
        GameSystem.Instance.Update();
    }

    protected override void LateUpdate()
    {
        if (GameApplication.Instance is null || GameSystem.Instance is null)
        {
            return;
        }
        GameApplication.Instance.LateUpdate();
        GameSystem.Instance.LateUpdate();
    }

    // The log manager and the other singletons stay, so lines written during shutdown still reach the log.
    protected override void OnApplicationQuit()
    {
        GameApplication.DestroyInstance();
        GameSystem.DestroyInstance();
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        KeshDebuger.Record(nameof(OnApplicationFocus) + "  focus : " + (hasFocus ? "True" : "False"));

    protected override void OnApplicationPause(bool paused) =>
        KeshDebuger.Record(nameof(OnApplicationFocus) + "  pause : " + (paused ? "True" : "False"));
}
