using Kesh;
using Pelko.App.Character;
using Pelko.App.Scenes;
using Pelko.App.Shell;

namespace Pelko.App.Bridge;

// The environment set-up and the scene's zoom, backgrounds and weather.
public sealed partial class DockingInterface
{
    /// <summary>
    /// Resets the completion count, sets the codes, hides the character, sets its look-at and loads the scene.
    /// False when the scene could not be loaded; <paramref name="failed"/> runs when the character cannot be.
    /// </summary>
    public bool initEnv(int sceneCode, int avatarCode, string bgPath, bool isLookAt, KeshDelegateAssisstant.Dele? failed)
    {
        ListenForFailure();
        _envFailed = failed;
        GameSystem.Instance?.ResetCompleteIndex();
        var scenes = SceneSystem.Instance;
        if (sceneCode == ConstDefine.SCENE_TYPE_WALLPAPER)
        {
            KeshDebuger.Record("壁纸场景，不预加载资源");
        }
        else
        {
            scenes?.PreLoad();
        }
        if (scenes is not null)
        {
            scenes.sceneCode = sceneCode;
        }
        var avatars = AvatarSystem.Instance;
        if (avatars is not null)
        {
            avatars.currentAvatarCode = avatarCode;
            avatars.ActiveAvatar(false);
            avatars.ActiveLookAt(isLookAt);
        }
        if (scenes is null)
        {
            Missing("scene system", "initEnv");
            _envFailed = null;
            return false;
        }
        if (scenes.LoadScene(sceneCode, bgPath))
        {
            return true;
        }
        _envFailed = null;
        return false;
    }

    public void zoomCharactersByRatio(int zoomType, bool playAnim) => SceneSystem.Instance?.ZoomCharacterByRatio(zoomType, playAnim);

    /// <summary>The wallpaper picture or video, with the wallpaper's reset.</summary>
    public void setWallpager(string path, int type, int rotation) => WallpaperSystem.Instance.SetWallpaper(path, type, rotation, true);

    public void setSpaceBG(string path, int type, int rotation) => WallpaperSystem.Instance.SetWallpaper(path, type, rotation, true);

    /// <summary>The shop background of that id.</summary>
    public void ChangeBG(string? bgID) => BGSystem.Instance.ChangeBG(bgID);

    /// <summary>Weather <paramref name="weatherID"/> for <paramref name="runTime"/> seconds.</summary>
    public void Weather(int weatherID, int runTime)
    {
        if (WeatherManager._instance is { } weather)
        {
            weather.ChangeWeather(weatherID, runTime);
            return;
        }
        Missing("weather manager in the running scenes", "weather");
    }

    public void SetSceneBgVisible(bool visible) => SceneSystem.Instance?.SetSceneBgVisible(visible);

    public void PreloadBgTexture(string bgPath) => SceneSystem.Instance?.PreloadBgTexture(bgPath);

    /// <summary>The wallpaper scene's selected background, from the host's configuration.</summary>
    public void ResetSelectedBG(bool isAndroidSystemBG, int kbnType, float scrollbarValue, string? selectedBGPath) =>
        SceneSystem.Instance?.ResetSelectedBG(isAndroidSystemBG, kbnType, scrollbarValue, selectedBGPath);

    /// <summary>The mask background shows the picture of the scene (main scene to mall).</summary>
    public void ShowMaskBackground(int sceneCode)
    {
        if (MaskBG.Instance is { } mask)
        {
            mask.SetBG(mask.SpriteOf(sceneCode));
        }
    }

    /// <summary>Ends a running weather effect.</summary>
    public void StopWeather() => WeatherManager._instance?.StopWeather();
}
