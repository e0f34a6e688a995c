using System.Globalization;
using Kesh;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Scenes;

/// <summary>
/// Shows one weather effect over the scene for a number of seconds and lets some characters react with an action.
/// Each effect's template comes from its own bundle file "pro/weather/&lt;name&gt;", opened on first use and kept
/// open, with the template cached by name, for the rest of the run. One instance lives in the main scene.
/// </summary>
public sealed partial class WeatherManager : Component
{
    public const string WEATHER_FOLDER = "weather";

    /// <summary>The effect started last; it destroys itself after its run time.</summary>
    [NotCopied]
    public SceneObject? txOBJ;

    /// <summary>Seconds the last effect lasts.</summary>
    public int RunTime;

    /// <summary>The last weather number asked for.</summary>
    public int WeatherID;

    public static WeatherManager? _instance;

    /// <summary>Effect templates by weather name; filled on first use of each and never emptied.</summary>
    public static Dictionary<string, SceneObject> _WeatherFxDic { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Starts weather <paramref name="weatherID"/> for <paramref name="runTime"/> seconds; an unknown number does nothing.</summary>
    public void ChangeWeather(int weatherID, int runTime)
    {
        RunTime = runTime;
        WeatherID = weatherID;
        if (!Enum.IsDefined((weatherType)weatherID))
        {
            return;
        }
        var name = ((weatherType)weatherID).ToString();
        if (_WeatherFxDic.TryGetValue(name, out var template))
        {
            StartEffect(template);
            return;
        }
        LoadABweather(ResourceManager.DataPath + "/" + EngineAssisstant.GROUP_PRO + "/" + WEATHER_FOLDER + "/" + name, name);
    }

    /// <summary>Ends the effect started last, at once; nothing when it has already gone.</summary>
    public void StopWeather()
    {
        if (SceneObject.IsAlive(txOBJ))
        {
            SceneObject.Destroy(txOBJ);
        }
        txOBJ = null;
    }

    /// <summary>
    /// Opens the bundle at <paramref name="path"/>, caches its object <paramref name="weatherName"/> and starts the
    /// effect from it. A missing or unreadable file, or one without that object, gives a warning and no change:
    /// no effect, no reaction, no cache entry, and a bundle without the object is closed again.
    /// </summary>
    public void LoadABweather(string path, string weatherName)
    {
        if (!Bundle.TryLoadFromFile(path, out var bundle, out var error))
        {
            KeshDebuger.Warning("WeatherManager -> LoadABweather: " + error);
            DataRootRepair.Refused(path, error);
            return;
        }
        // The bundle stays open on purpose: the cached template's assets live in it.
        var template = bundle!.LoadAsset<SceneObject>(weatherName);
        if (template is null)
        {
            bundle.Unload(true);
            KeshDebuger.Warning("WeatherManager -> LoadABweather: bundle '" + path + "' holds no object '" + weatherName + "'");
            return;
        }
        _WeatherFxDic[weatherName] = template;
        StartEffect(template);
    }

    /// <summary>The character's reaction to the last weather asked for, when it has one.</summary>
    public void playWeatherAction()
    {
        var action = ReactionOf(AvatarSystem.Instance?.currentAvatarCode ?? ConstDefine.AVATAR_NONE, WeatherID);
        if (action is { } id && AvatarSystem.Instance is { } avatars)
        {
            KeshDebuger.Record("WeatherManager -> playWeatherAction: " + id.ToString(CultureInfo.InvariantCulture));
            avatars.PlayCharacterAction(id, 0, 0);
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // The copy keeps the template's world placement under this object.
    private void StartEffect(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation, Object);
        txOBJ = copy;
        SceneObject.Destroy(copy, RunTime);
        playWeatherAction();
    }
}
