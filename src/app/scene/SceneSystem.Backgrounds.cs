using System.Numerics;
using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.UI;
using Pelko.Resources;

namespace Pelko.App.Scenes;

// The picture and video backgrounds of the current scene: its child "BG" and its child "VideoBG".
public sealed partial class SceneSystem
{
    public const string BG_CHILD = "BG";
    public const string VIDEO_BG_CHILD = "VideoBG";

    public PlayChoosedVideo? VideoBG => _video;

    public Sprite? preLoadBGTexture => _preLoadBGTexture;

    public bool isPreLoadBG
    {
        get => _isPreLoadBG;
        set => _isPreLoadBG = value;
    }

    /// <summary>The phone's wallpaper picture kept from the last load of scene 10003 or 10004.</summary>
    public Sprite? AndroidSystemBGTexture => _preAndroidSystemBGTexture;

    /// <summary>The picture the host preloaded for a coming load, and its path.</summary>
    public Sprite? DesirePreLoadBGTexture => _desirePreLoadBGTexture;

    public string DesirePreloadBgPath => _desirePreloadBgPath;

    /// <summary>Shows <paramref name="paper"/> as the picture background; <paramref name="reset"/> puts the scene back to its default place and scale.</summary>
    public void SetWallPaper(Sprite? paper, bool reset)
    {
        KeshDebuger.Record("SceneSystem :: SetWallPaper=> reset = " + (reset ? "True" : "False") + ", _sceneCode = " + CodeText(_sceneCode));
        if (_sceneController.Scene is null)
        {
            return;
        }
        FindBackgroundParts();
        KeshDebuger.Record("already ！GO");
        if (_bgImg is not null)
        {
            _bgImg.Sprite = paper;
        }
        MaskBG.Instance?.SetBG(paper);
        UpdateBG();
        float factor;
        if (reset)
        {
            UpdatePosition(new Vector3(0f, 0f, 2f));
            factor = SharedPrefsManager.Instance.GetScaleValue(_sceneCode);
        }
        else
        {
            factor = _sceneConfig?.bgScale ?? SharedPrefsManager.Instance.GetScaleValue(_sceneCode);
        }
        UpdateLocalScale(Vector3.One * factor);
        _bgImg?.Object.SetActive(true);
        SweepPictures();
    }

    /// <summary>Plays <paramref name="filePath"/> as the video background, turned by <paramref name="rotation"/> degrees.</summary>
    public void SetVideo(string? filePath, int rotation)
    {
        if (_sceneController.Scene is null)
        {
            return;
        }
        FindBackgroundParts();
        if (_video is null)
        {
            return;
        }
        filePath ??= string.Empty;
        _video.urlNetWork = filePath;
        _video.rotation = rotation;
        _video.Init(filePath);
        UpdateVideo(rotation);
        UpdatePosition(new Vector3(0f, 0f, 2f));
        UpdateLocalScale(Vector3.One * (_sceneConfig?.bgScale ?? SharedPrefsManager.Instance.GetScaleValue(_sceneCode)));
    }

    /// <summary>Type 1 shows the picture background, type 2 the video background, any other neither.</summary>
    public void SetWallpaperType(int wallPaperType)
    {
        if (_sceneController.Scene is null)
        {
            return;
        }
        _bgImg?.Object.SetActive(wallPaperType == WallpaperSystem.TYPE_PICTURE);
        _video?.Object.SetActive(wallPaperType == WallpaperSystem.TYPE_VIDEO);
        GlobalSceneObjects.Instance.Set_tempEffect(false);
    }

    /// <summary>Cover fit of the picture to the logical screen; the setting and wallpaper scenes keep the image's size.</summary>
    public void UpdateBG()
    {
        if (_bgImg?.Sprite is not { Texture: var texture } || IsSettingOrWallpaper(_sceneCode))
        {
            return;
        }
        var (width, height) = ScreenSize();
        _bgImg.RectTransform.SizeDelta = CoverSize(width, height, texture.OriginalWidth, texture.OriginalHeight);
    }

    public void UpdateVideo(int rotation) => _video?.UpdateRotation(rotation);

    /// <summary>Shows or hides the picture background.</summary>
    public void SetSceneBgVisible(bool visible)
    {
        KeshDebuger.Record("SceneSystem :: SetSceneBgVisible=> visible = " + (visible ? "True" : "False"));
        if (_sceneController.Scene is null)
        {
            return;
        }
        FindBackgroundParts();
        if (_bgImg is null)
        {
            KeshDebuger.Record("SceneSystem :: BG object not found in current scene");
            return;
        }
        _bgImg.Object.SetActive(visible);
    }

    /// <summary>Drops the picture preloaded by the last load.</summary>
    public void ReleaseBG()
    {
        if (_preLoadBGTexture is not null)
        {
            _preLoadBGTexture = null;
            SweepPictures();
        }
    }

    /// <summary>
    /// The size that covers a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> with a picture of
    /// <paramref name="width"/> × <paramref name="height"/>: scaled by the larger ratio (single precision), the other side truncated.
    /// </summary>
    public static Vector2 CoverSize(float screenWidth, float screenHeight, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return new Vector2(screenWidth, screenHeight);
        }
        var byWidth = screenWidth / width;
        var byHeight = screenHeight / height;
        return byWidth > byHeight
            ? new Vector2(screenWidth, (int)(height * byWidth))
            : new Vector2((int)(width * byHeight), screenHeight);
    }

    /// <summary>The logical screen size, in pixels.</summary>
    internal static (float Width, float Height) ScreenSize() =>
        GameResolution.Instance is { } resolution && resolution.Width > 0f && resolution.Height > 0f
            ? (resolution.Width, resolution.Height)
            : (Pelko.Engine.Scene.Screen.Width, Pelko.Engine.Scene.Screen.Height);

    /// <summary>Finds the images of "BG" and the video of "VideoBG" when not yet known.</summary>
    public void FindBackgroundParts()
    {
        var scene = _sceneController.Scene;
        _bgImg ??= EngineAssisstant.GetChild(scene, BG_CHILD)?.GetComponent<Image>();
        _video ??= EngineAssisstant.GetChild(scene, VIDEO_BG_CHILD)?.GetComponent<PlayChoosedVideo>();
        BackgroundPictures.Track(_bgImg);
    }

    /// <summary>Forgets the background parts of the scene that ends.</summary>
    public void ForgetBackgroundParts()
    {
        _bgImg = null;
        _video = null;
    }

    private static bool IsSettingOrWallpaper(int sceneCode) => sceneCode is ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER;

    private void SweepPictures() => BackgroundPictures.Sweep(_preLoadBGTexture, _preAndroidSystemBGTexture, _desirePreLoadBGTexture);

    private static string CodeText(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
