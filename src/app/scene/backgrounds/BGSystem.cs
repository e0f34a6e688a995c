using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Platform;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Scenes;

/// <summary>
/// Loads the mall's shop backgrounds by id, one bundle file each in the "texture" folder of the "pro" group, keeps
/// them for the whole run and hands them to the scene system. One instance, made on first use on its own object.
/// </summary>
public sealed class BGSystem : Component
{
    public const string OBJECT_NAME = "BGSystem";
    public const string TEXTURE_FOLDER = "texture";

    private static BGSystem? _instance;
    private static Dictionary<string, Sprite> _shopBGDic = new(StringComparer.Ordinal);

    public static BGSystem Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || _instance.Object.IsDestroyed)
            {
                _instance = new SceneObject(OBJECT_NAME).AddComponent<BGSystem>();
            }
            return _instance;
        }
    }

    /// <summary>Loaded backgrounds by id; never emptied.</summary>
    public static Dictionary<string, Sprite> _ShopBGDic
    {
        get => _shopBGDic;
        set => _shopBGDic = value ?? new Dictionary<string, Sprite>(StringComparer.Ordinal);
    }

    /// <summary>Shows background <paramref name="bgID"/>, from the cache or else from its bundle file.</summary>
    public void ChangeBG(string? bgID)
    {
        bgID ??= string.Empty;
        if (_shopBGDic.TryGetValue(bgID, out var sprite))
        {
            SceneSystem.Instance?.ChangeBG(sprite);
            return;
        }
        // The id comes from the host: it names a file inside the texture folder and nothing else.
        var folder = ResourceManager.DataPath + "/" + EngineAssisstant.GROUP_PRO + "/" + TEXTURE_FOLDER + "/";
        if (!SafePath.IsSafe(folder, bgID))
        {
            KeshDebuger.Warning("BGSystem -> ChangeBG: '" + bgID + "' names no shop background in " + folder);
            return;
        }
        LoadABTexture(folder + bgID, bgID);
    }

    /// <summary>Opens the bundle file at <paramref name="path"/>, caches its sprite <paramref name="bgID"/> and shows it; the bundle stays open.</summary>
    public void LoadABTexture(string path, string bgID)
    {
        if (!Bundle.TryLoadFromFile(path, out var bundle, out var error) || bundle is null)
        {
            KeshDebuger.Warning("BGSystem -> LoadABTexture: no shop background " + bgID + ": " + error);
            DataRootRepair.Refused(path, error);
            return;
        }
        if (!bundle.TryLoadAsset(bgID, typeof(Sprite), out var asset, out error) || asset is not Sprite sprite)
        {
            KeshDebuger.Warning("BGSystem -> LoadABTexture: " + path + " holds no picture " + bgID + (error.Length > 0 ? ": " + error : string.Empty));
            bundle.Unload(true);
            return;
        }
        _shopBGDic[bgID] = sprite;
        SceneSystem.Instance?.ChangeBG(sprite);
    }

    /// <summary><paramref name="filename"/> in the folder <paramref name="dic"/> beside the platform's data folder, which is made when missing.</summary>
    public static string PathForFile(string filename, string dic)
    {
        var data = Application.Platform == RuntimePlatform.Android
            ? Application.PersistentDataPath
            : Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var cut = data.LastIndexOf('/');
        var folder = Path.Combine(cut > 0 ? data[..cut] : data, dic);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return Path.Combine(folder, filename);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
