using System.Numerics;
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Resources;

namespace Pelko.App.Scenes;

// The setting and wallpaper scenes' choice: the phone's wallpaper, or a space picture or video wider than the
// screen, scrolled sideways.
public sealed partial class SceneSystem
{
    public const int SPACE_PICTURE = 1;
    public const int SPACE_VIDEO = 2;

    // Canvas pixels of a space background, of the phone wallpaper and of the scrollbar's video preview.
    public static readonly Vector2 SPACE_SIZE = new(2400f, 1080f);
    public static readonly Vector2 PHONE_WALLPAPER_SIZE = new(1080f, 2400f);
    public const int SCROLLBAR_VIDEO_WIDTH = 1000;
    public const int SCROLLBAR_VIDEO_HEIGHT = 450;

    // Depth at which a space background just covers a portrait screen.
    public const float SPACE_DEPTH = -1160f;

    /// <summary>The x of a space background at scroll value <paramref name="value"/> (0 to 1): 960 at 0, 0 at 0.5, −960 at 1.</summary>
    public static float SpaceX(float value) => (value * 960f / -5f * 10f) + 960f;

    // The picture the scene's "BG" came with, taken at its load.
    private Sprite? _ownBgSprite;

    /// <summary>Shows the phone's wallpaper picture kept from the last load of the setting or wallpaper scene.</summary>
    public void ChangetoAndroidSystemBG()
    {
        FindBackgroundParts();
        _video?.Object.SetActive(false);
        if (_bgImg is null)
        {
            return;
        }
        if (_preAndroidSystemBGTexture is null)
        {
            KeshDebuger.Record("看板娘demo：_preAndroidSystemBGTexture为：null");
        }
        // Without the phone's picture the scene's own one stays in view: an image without a picture is a blank screen.
        _bgImg.Sprite = _preAndroidSystemBGTexture ?? _ownBgSprite;
        Place(_bgImg.RectTransform, PHONE_WALLPAPER_SIZE, Vector3.Zero);
        _bgImg.Object.SetActive(true);
        SweepPictures();
    }

    /// <summary>
    /// Shows a space picture: <paramref name="btnSprite"/> when the chooser has its preview, else the file
    /// <paramref name="initPath"/> once read; the scrollbar and its handle show the same picture.
    /// </summary>
    public void ChangeToSpacePNG(Sprite? btnSprite, SceneObject? scrollbarObj, string? initPath)
    {
        FindBackgroundParts();
        _video?.Object.SetActive(false);
        _bgImg?.Object.SetActive(true);
        if (btnSprite is not null)
        {
            ShowSpacePicture(btnSprite, scrollbarObj);
        }
        else
        {
            WallpaperSystem.Instance.PreLoadBGTexture(initPath, sprite =>
            {
                BackgroundPictures.Own(sprite);
                ShowSpacePicture(sprite, scrollbarObj);
                SweepPictures();
            });
        }
        CentreScrollbar(scrollbarObj);
        if (_bgImg is not null)
        {
            Place(_bgImg.RectTransform, SPACE_SIZE, new Vector3(0f, 0f, SPACE_DEPTH));
        }
    }

    /// <summary>Plays a space video behind the scene and, smaller, in the scrollbar and its handle.</summary>
    public void ChangeToSpaceMP4(string? urlPath, SceneObject? scrollbarObj)
    {
        urlPath ??= string.Empty;
        FindBackgroundParts();
        KeshDebuger.Record("看板娘demo：scrollbar_Video播放视频，地址为：" + urlPath);
        if (_video is not null)
        {
            _video.Object.SetActive(true);
            Place(RectOf(_video.Object), SPACE_SIZE, new Vector3(0f, 0f, SPACE_DEPTH));
            _video.urlNetWork = urlPath;
            _video.GoToPlayScrollViewItemVideo((int)SPACE_SIZE.X, (int)SPACE_SIZE.Y);
        }
        CentreScrollbar(scrollbarObj);
        if (scrollbarObj?.GetComponent<PlayChoosedVideo>() is { } preview)
        {
            preview.urlNetWork = urlPath;
            preview.GoToPlayScrollViewItemVideo(SCROLLBAR_VIDEO_WIDTH, SCROLLBAR_VIDEO_HEIGHT);
            preview.maskRawImage = HandleOf(scrollbarObj)?.GetComponent<RawImage>();
        }
    }

    /// <summary>Scrolls the space background of <paramref name="type"/> (1 picture, 2 video) to <paramref name="value"/>.</summary>
    public void OnWallPaperScrollbarValueChange(int type, float value)
    {
        FindBackgroundParts();
        KeshDebuger.Record("看板娘demo：10003滑动时找到的BG的父物体是：" + BgParentName());
        var rect = type switch
        {
            SPACE_VIDEO => _video is null ? null : RectOf(_video.Object),
            SPACE_PICTURE => _bgImg?.RectTransform,
            _ => null,
        };
        if (rect is not null)
        {
            rect.AnchoredPosition3D = new Vector3(SpaceX(value), 0f, SPACE_DEPTH);
        }
        ScrollbarValue = value;
    }

    /// <summary>Re-applies a stored choice: the phone wallpaper, or a space background of <paramref name="type"/> at scroll value <paramref name="value"/>.</summary>
    public void ResetSelectedBG(bool isAndroidSystemBG, int type, float value, string? path)
    {
        path ??= string.Empty;
        KeshDebuger.Record("看板娘demo：10004时找到的BG的父物体是：" + BgParentName());
        KeshDebuger.Record("看板娘demo：10004时isAndroidSystemBG是：" + (isAndroidSystemBG ? "True" : "False") + "path是：" + path);
        if (isAndroidSystemBG)
        {
            ChangetoAndroidSystemBG();
            return;
        }
        FindBackgroundParts();
        RectTransform? rect;
        if (type == SPACE_VIDEO)
        {
            if (_video is null)
            {
                return;
            }
            _video.Object.SetActive(true);
            rect = RectOf(_video.Object);
            rect.SizeDelta = SPACE_SIZE;
            _video.urlNetWork = path;
            _video.GoToPlayScrollViewItemVideo((int)SPACE_SIZE.X, (int)SPACE_SIZE.Y);
        }
        else if (type == SPACE_PICTURE)
        {
            _video?.Object.SetActive(false);
            if (_bgImg is null)
            {
                return;
            }
            _bgImg.Object.SetActive(true);
            WallpaperSystem.Instance.PreLoadBGTexture(path, sprite =>
            {
                BackgroundPictures.Own(sprite);
                FindBackgroundParts();
                if (_bgImg is not null)
                {
                    _bgImg.Sprite = sprite;
                }
                SweepPictures();
            });
            rect = _bgImg.RectTransform;
            rect.SizeDelta = SPACE_SIZE;
        }
        else
        {
            return;
        }
        rect.AnchoredPosition3D = new Vector3(SpaceX(value), 0f, SPACE_DEPTH);
    }

    private void ShowSpacePicture(Sprite sprite, SceneObject? scrollbarObj)
    {
        FindBackgroundParts();
        if (_bgImg is not null)
        {
            _bgImg.Sprite = sprite;
        }
        ShowIn(scrollbarObj?.GetComponent<Image>(), sprite);
        ShowIn(HandleOf(scrollbarObj)?.GetComponent<Image>(), sprite);
    }

    private static void ShowIn(Image? image, Sprite sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            BackgroundPictures.Track(image);
        }
    }

    private static void CentreScrollbar(SceneObject? scrollbarObj)
    {
        if (scrollbarObj is null)
        {
            return;
        }
        if (scrollbarObj.GetComponent<Scrollbar>() is { } scrollbar)
        {
            scrollbar.Value = 0.5f;
        }
        scrollbarObj.SetActive(true);
    }

    // The scrollbar's handle preview: its child 2, then that one's first child, then its first child.
    private static SceneObject? HandleOf(SceneObject? scrollbarObj)
    {
        var node = scrollbarObj;
        foreach (var index in (ReadOnlySpan<int>)[2, 0, 0])
        {
            if (node is null || node.ChildCount <= index)
            {
                return null;
            }
            node = node.GetChild(index);
        }
        return node;
    }

    private static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    private static void Place(RectTransform rect, Vector2 size, Vector3 anchored)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition3D = anchored;
    }

    private string BgParentName() => EngineAssisstant.GetChild(_sceneController.Scene, BG_CHILD)?.Parent?.Name ?? "null";
}
