using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>
/// The settings store. Every key lives in the host's shared preferences, read and written through the
/// bridge; the runtime keeps no settings file of its own. Holds the in-memory <see cref="PelkoModel"/>.
/// </summary>
public sealed partial class SharedPrefsManager
{
    private static SharedPrefsManager? _instance;
    private static readonly string _key = "PelKoLocalPrefs";

    private readonly string _value = string.Empty;

    /// <summary>The in-memory settings model; never stored.</summary>
    public PelkoModel? pelkoModel = new(0, false, 0, string.Empty, 0f);

    public static SharedPrefsManager Instance => _instance ??= new SharedPrefsManager();

    public static string Key => _key;

    public string Value => _value;

    /// <summary>The scene state that <see cref="SaveSceneConfig"/> stores; the scene layer sets it.</summary>
    public static ISceneConfigSource? LiveState { get; set; }

    private static AndroidBridge? Bridge
    {
        get
        {
            var bridge = AndroidBridge.Instance;
            if (bridge is null)
            {
                KeshDebuger.Error("SharedPrefsManager: there is no bridge to the host's preferences");
            }
            return bridge;
        }
    }

    public void Init()
    {
    }

    public void SaveSharedPrefs()
    {
    }

    /// <summary>Stores a text, an int or a float under its own type; a value of another type is not stored.</summary>
    public void saveSp<T>(string key, T value)
    {
        switch (value)
        {
            case string text:
                Bridge?.saveStringSp(key, text);
                break;
            case int number:
                Bridge?.saveIntSp(key, number);
                break;
            case float number:
                Bridge?.saveFloatSp(key, number);
                break;
        }
    }

    /// <summary>The stored value, or the default when the key is not stored; texts, ints and floats only.</summary>
    public T getSp<T>(string key, T defaultValue)
    {
        object? answer = defaultValue switch
        {
            string text => Bridge?.getStringSp(key, text) ?? text,
            int number => Bridge?.getIntSp(key, number) ?? number,
            float number => Bridge?.getFloatSp(key, number) ?? number,
            _ => null,
        };
        if (answer is T typed)
        {
            return typed;
        }
        EngineLog.Warning("value类型不正确");
        return defaultValue;
    }

    public bool contain(string key) => Bridge?.contain(key) ?? false;

    public void remove(string key) => Bridge?.removes(key);

    /// <summary>The host drops every stored key.</summary>
    public void clear() => Bridge?.clear();

    public int GetWallpaper() => pelkoModel?.wallpaper ?? 1;

    public bool GetIsMute() => pelkoModel?.isMute ?? getSp(ConstDefine.SHARED_PREFS_IS_MUTE, 0) != 0;

    public int GetFramerate() => pelkoModel?.frameRate ?? 30;

    public string GetIdleActionArray() => pelkoModel is null ? string.Empty : pelkoModel.idleActionArray ?? string.Empty;

    public void UpdateWallpaper(int wallpaper) => Model().wallpaper = wallpaper;

    public void UpdateMute(bool isMute) => Model().isMute = isMute;

    public void UpdateFrameRate(int frameRate) => Model().frameRate = frameRate;

    public void UpdateIdleActionArray(string idleActionArray) => Model().idleActionArray = idleActionArray;

    /// <summary>Only a value of [0, 1] is taken.</summary>
    public void UpdateVoice(float value)
    {
        if (value >= 0f && value <= 1f)
        {
            Model().voiceValue = value;
        }
    }

    private PelkoModel Model() => pelkoModel ??= new PelkoModel(0, false, 0, string.Empty, 0f);
}
