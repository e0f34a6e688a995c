using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;

namespace Pelko.App.Scenes;

// Background pictures read before and during a scene load, and the load's choice of its first background.
public sealed partial class SceneSystem
{
    // The background path of the load that asked for the phone wallpaper; a picture of an older load is not kept.
    private string _androidSystemBgPath = string.Empty;

    /// <summary>
    /// The setting and wallpaper scenes read the load's background path as the phone's wallpaper. A picture the host
    /// preloaded for that path serves at once; otherwise it arrives later and, while the phone wallpaper is the
    /// chosen background of such a scene, is shown when it arrives.
    /// </summary>
    public void PreloadAndroidSystemBG(string? bgPath)
    {
        bgPath ??= string.Empty;
        _androidSystemBgPath = bgPath;
        if (_desirePreLoadBGTexture is not null && string.Equals(bgPath, _desirePreloadBgPath, StringComparison.OrdinalIgnoreCase))
        {
            _preAndroidSystemBGTexture = _desirePreLoadBGTexture;
            SweepPictures();
            return;
        }
        WallpaperSystem.Instance.PreLoadBGTexture(bgPath, sprite => OnAndroidSystemBG(bgPath, sprite));
    }

    /// <summary>
    /// The first background of a load, once the scene object exists: the load's video or picture, or else the stored
    /// wallpaper; with neither the scene's own background stays.
    /// </summary>
    public void LoadInitialBackground()
    {
        FindBackgroundParts();
        KeshDebuger.Record("_bgImg = " + (_bgImg?.Name ?? "null") + ", _video = " + (_video?.Name ?? "null"));
        UpdateBG();
        var config = _sceneConfig ?? new SceneConfigModel();
        KeshDebuger.Record("_sceneConfig.bgSrcPath = " + config.bgSrcPath);
        KeshDebuger.Record("_isPreLoadBG = " + (_isPreLoadBG ? "True" : "False"));
        ChooseInitialBackground(config);
        UpdateVideo(config.rotation);
        SweepPictures();
    }

    /// <summary>The host announces the background of a coming load: its picture is read now and kept for loads of that path.</summary>
    public void PreloadBgTexture(string? bgPath)
    {
        KeshDebuger.Record("SceneSystem :: PreloadBgTexture=> bgPath = " + bgPath);
        if (string.IsNullOrEmpty(bgPath))
        {
            return;
        }
        if (_desirePreLoadBGTexture is not null && string.Equals(bgPath, _desirePreloadBgPath, StringComparison.OrdinalIgnoreCase))
        {
            KeshDebuger.Record("SceneSystem :: PreloadBgTexture=> preload texture not null, should not reload");
            return;
        }
        _desirePreLoadBGTexture = null;
        SweepPictures();
        _desirePreloadBgPath = bgPath;
        WallpaperSystem.Instance.PreLoadBGTexture(bgPath, sprite => OnDesirePreload(bgPath, sprite));
    }

    /// <summary>Shows the picture the host preloaded for this load's path.</summary>
    public void UpdatePreloadBG()
    {
        KeshDebuger.Record("SceneSystem-> UpdatePreloadBG  _sceneController = " + nameof(SceneController));
        KeshDebuger.Record("SceneSystem-> UpdatePreloadBG  _sceneController.Scene = " + (_sceneController.Scene?.Name ?? "null"));
        if (_sceneController.Scene is not { } scene)
        {
            return;
        }
        scene.SetActive(true);
        KeshDebuger.Record("SceneSystem -> UpdatePreloadBG _desirePreloadBgPath = " + _desirePreloadBgPath);
        if (_desirePreLoadBGTexture is null)
        {
            KeshDebuger.Record("SceneSystem-> UpdatePreloadBG: should not go here !!!");
            return;
        }
        KeshDebuger.Record("预加载图片有效，立即更换！！！");
        SetWallPaper(_desirePreLoadBGTexture, false);
    }

    /// <summary>Shows the picture this load read for its background path.</summary>
    public void UPdateLoadBG()
    {
        KeshDebuger.Record("SceneSystem-> UPdateLoadBG  _sceneController = " + nameof(SceneController));
        KeshDebuger.Record("SceneSystem-> UPdateLoadBG  _sceneController.Scene = " + (_sceneController.Scene?.Name ?? "null"));
        if (!_isPreLoadBG || _initBgPath.Length == 0 || _sceneController.Scene is not { } scene)
        {
            return;
        }
        scene.SetActive(true);
        KeshDebuger.Record("sceneSystem -> _initBgPath = " + _initBgPath);
        KeshDebuger.Record("已经预先载入背景图片，立即更换！！！！！");
        SetWallPaper(_preLoadBGTexture, false);
    }

    private void ChooseInitialBackground(SceneConfigModel config)
    {
        var path = _initBgPath;
        if (path.Length > 0 && path.Contains(".mp4", StringComparison.Ordinal))
        {
            WallpaperSystem.Instance.SetWallpaper(path, WallpaperSystem.TYPE_VIDEO, 0, true);
        }
        else if (path.Length > 0 && path.Contains(".gif", StringComparison.Ordinal))
        {
            // A moving picture sets no background.
        }
        else if (path.Length > 0)
        {
            if (_desirePreLoadBGTexture is not null && string.Equals(path, _desirePreloadBgPath, StringComparison.OrdinalIgnoreCase))
            {
                KeshDebuger.Record("发现预加载图片 ： desirePreLoadBGTexture  = " + _desirePreLoadBGTexture);
                UpdatePreloadBG();
            }
            else
            {
                WallpaperSystem.Instance.PreLoadBGTexture(path, OnLoadPicture);
            }
        }
        else if (!string.IsNullOrEmpty(config.bgSrcPath))
        {
            _isPreLoadBG = false;
            _preLoadBGTexture = null;
            WallpaperSystem.Instance.SetWallpaper(config.bgSrcPath, config.bgType, config.rotation, false);
        }
    }

    // Whatever arrives last is shown, in the scene shown at its arrival.
    private void OnLoadPicture(Sprite sprite)
    {
        KeshDebuger.Record("预载入背景图片完成 ： sprite  = " + sprite);
        BackgroundPictures.Own(sprite);
        _isPreLoadBG = true;
        _preLoadBGTexture = sprite;
        UPdateLoadBG();
        SweepPictures();
    }

    private void OnDesirePreload(string path, Sprite sprite)
    {
        BackgroundPictures.Own(sprite);
        // A picture of a path announced before the latest one would serve loads of the wrong path.
        if (!string.Equals(path, _desirePreloadBgPath, StringComparison.OrdinalIgnoreCase))
        {
            SweepPictures();
            return;
        }
        KeshDebuger.Record("SceneSystem :: PreloadBgTexture=> complete sprite  = " + sprite);
        _desirePreLoadBGTexture = sprite;
        SweepPictures();
    }

    private void OnAndroidSystemBG(string path, Sprite sprite)
    {
        BackgroundPictures.Own(sprite);
        if (path != _androidSystemBgPath)
        {
            SweepPictures();
            return;
        }
        _preAndroidSystemBGTexture = sprite;
        // The choice was shown before this load's picture arrived; show this load's.
        if (IsAndroidSystemBG && IsSettingOrWallpaper(_sceneCode) && _sceneController.Scene is not null)
        {
            FindBackgroundParts();
            if (_bgImg is not null)
            {
                _bgImg.Sprite = sprite;
            }
        }
        SweepPictures();
    }
}
