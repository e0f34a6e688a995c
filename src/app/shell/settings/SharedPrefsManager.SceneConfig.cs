using System.Globalization;
using Kesh;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

public sealed partial class SharedPrefsManager
{
    /// <summary>World units a pixel of the background at distance 2.</summary>
    public const float BG_SCALE_PORTRAIT = 0.0009622505f;
    public const float BG_SCALE_LANDSCAPE = 0.002138334f;

    /// <summary>The scene code of the last <see cref="GetSceneConfig"/>.</summary>
    public int currSceneCode;

    /// <summary>The scene record last looked up.</summary>
    public SceneStruct? currSceneStruct;

    private KeshDelegateAssisstant.Dele? _SaveSceneCallback;

    public static string SceneConfigKey(int sceneCode) => ConstDefine.SHARED_PREFS_SCENECONFIG + sceneCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored configuration of the scene, or its defaults (background scale by the scene's orientation, the
    /// character at the scene record's position). A stored text that cannot be read gives a warning and the defaults.
    /// </summary>
    public SceneConfigModel GetSceneConfig(int sceneCode)
    {
        currSceneCode = sceneCode;
        var key = SceneConfigKey(sceneCode);
        if (contain(key))
        {
            var text = getSp(key, string.Empty);
            KeshDebuger.Record(key + "存在场景数据: " + text);
            if (JsonMapper.TryFromJson<SceneConfigModel>(text, out var stored, out var error) && stored is not null)
            {
                return stored;
            }
            KeshDebuger.Warning("SharedPrefsManager: " + key + " cannot be read, the scene's defaults apply: " + error);
        }
        currSceneStruct = KeshSealedDB<SceneStruct>.Data(sceneCode);
        var model = new SceneConfigModel { bgScale = GetScaleValue(sceneCode) };
        var position = currSceneStruct.AvatarPos;
        model.avatarPosition = new(position.X * 0.01f, position.Y * 0.01f, position.Z * 0.01f);
        return model;
    }

    /// <summary>The background scale for the scene's orientation; for code 0, for the screen's shape.</summary>
    public float GetScaleValue(int sceneCode)
    {
        if (sceneCode == 0)
        {
            return Screen.Width < Screen.Height ? BG_SCALE_PORTRAIT : BG_SCALE_LANDSCAPE;
        }
        currSceneStruct = KeshSealedDB<SceneStruct>.Data(sceneCode);
        return currSceneStruct.Orientation.Value == (int)OrientationType.Landscape ? BG_SCALE_LANDSCAPE : BG_SCALE_PORTRAIT;
    }

    /// <summary>
    /// Stores the live configuration under the scene's key (and, for the setting scene, under the wallpaper
    /// scene's key too), but only while the setting scene is shown; <paramref name="done"/> runs in every case.
    /// </summary>
    public void SaveSceneConfig(int sceneCode, KeshDelegateAssisstant.Dele? done)
    {
        _SaveSceneCallback = done;
        var live = LiveState;
        if (live is null || live.CurrentSceneCode != ConstDefine.SCENE_TYPE_SETTING)
        {
            KeshDelegateAssisstant.Invoke(done);
            return;
        }
        var model = new SceneConfigModel();
        live.Fill(model);
        var text = JsonMapper.ToJson(model);
        EngineLog.Log("--- 保存场景 saveJson ： " + text);
        saveSp(SceneConfigKey(sceneCode), text);
        if (sceneCode == ConstDefine.SCENE_TYPE_SETTING)
        {
            saveSp(SceneConfigKey(ConstDefine.SCENE_TYPE_WALLPAPER), text);
        }
        // The engine keeps no preference file of its own, so nothing is flushed after the callback.
        KeshDelegateAssisstant.Invoke(done);
    }
}
