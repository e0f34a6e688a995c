using System.Collections;
using System.Globalization;
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Net;
using Pelko.Engine.Scene;
using Pelko.Engine.Video;

namespace Pelko.App.Scenes;

/// <summary>
/// Sets the wallpaper of the current scene from a picture or video file and reads pictures for the scene system's
/// preloads. Its three fields always describe the last wallpaper set, whatever the scene; the scene configuration
/// saves them. One instance, made on first use on its own object.
/// </summary>
public sealed class WallpaperSystem : Component
{
    public const string OBJECT_NAME = "WallPaperSystem";
    public const string FILE_URL_PREFIX = "file://";

    public const int TYPE_PICTURE = 1;
    public const int TYPE_VIDEO = 2;

    /// <summary>
    /// Longest side, in pixels, a background picture is decoded at: a picture twice as long as the screen still
    /// covers it at full detail, and larger ones are scaled down while decoding (their reported size stays).
    /// </summary>
    public const int MAX_PICTURE_SIDE = Screen.LongSide * 2;

    private static WallpaperSystem? _instance;

    private string _srcPath = string.Empty;

    /// <summary>1 picture, 2 video, 3 neither.</summary>
    private int _srcType = TYPE_PICTURE;

    /// <summary>Degrees.</summary>
    private int _rotation;

    public static WallpaperSystem Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || _instance.Object.IsDestroyed)
            {
                _instance = new SceneObject(OBJECT_NAME).AddComponent<WallpaperSystem>();
            }
            return _instance;
        }
    }

    public string BgSrcPath => _srcPath;

    public int BgType => _srcType;

    public int Rotation => _rotation;

    /// <summary>
    /// Type 2 plays <paramref name="srcPath"/> as the video background, type 1 reads it as the picture background;
    /// any other type hides both and loads nothing.
    /// </summary>
    public void SetWallpaper(string? srcPath, int wallpaperType, int rotation, bool reset)
    {
        srcPath ??= string.Empty;
        KeshDebuger.Record("WallpaperSystem -> SetWallpaper _srcPath = " + srcPath + ", reset:" + (reset ? "True" : "False"));
        _srcPath = srcPath;
        _srcType = wallpaperType;
        _rotation = rotation;
        var scenes = SceneSystem.Instance;
        scenes?.SetWallpaperType(wallpaperType);
        if (wallpaperType == TYPE_VIDEO)
        {
            scenes?.SetVideo(srcPath, rotation);
        }
        else if (wallpaperType == TYPE_PICTURE)
        {
            StartRoutine(LoadTexturePreview(FILE_URL_PREFIX + srcPath, reset));
        }
    }

    /// <summary>A built-in wallpaper by its number.</summary>
    public void SetWallpaper(int paperID) => SceneSystem.Instance?.SetWallPaper(LoadWallPaper(paperID + 40000), true);

    /// <summary>The built-in sprite named by the file of path record <paramref name="resPathID"/> + 10000; none when it is missing.</summary>
    public Sprite? LoadWallPaper(int resPathID)
    {
        var name = KeshSealedDB<PathFileResStruct>.Data(resPathID + 10000).File.File;
        var sprite = string.IsNullOrEmpty(name) ? null : BuiltInResources.Load<Sprite>(name);
        if (sprite is null)
        {
            KeshDebuger.Warning("WallpaperSystem -> LoadWallPaper: no built-in picture for " + resPathID.ToString(CultureInfo.InvariantCulture));
        }
        return sprite;
    }

    public void LoadVideoTexturePreview(string path, int rotation) => SceneSystem.Instance?.SetVideo(path, rotation);

    /// <summary>
    /// Whether the host's <paramref name="srcPath"/> can be the wallpaper of that type: a regular file, and for a
    /// picture one within the picture bound. Otherwise why not, naming the file. Nothing is opened.
    /// </summary>
    public static bool CheckSource(string? srcPath, int wallpaperType, out string reason)
    {
        reason = string.Empty;
        return wallpaperType switch
        {
            TYPE_PICTURE => WebRequest.CheckFileUrl(FILE_URL_PREFIX + srcPath, Bundle.Limits.MaxPictureFileBytes, out reason),
            TYPE_VIDEO => VideoPlayer.CheckSource(srcPath ?? string.Empty, out reason),
            _ => true,
        };
    }

    /// <summary>Reads the picture file <paramref name="path"/> and hands its sprite to <paramref name="callback"/>; nothing on an error.</summary>
    public void PreLoadBGTexture(string? path, KeshDelegateAssisstant.Dele<Sprite>? callback) =>
        StartRoutine(PreLoadTexturePreview(path ?? string.Empty, callback));

    public IEnumerator LoadTexturePreview(string path, bool reset)
    {
        KeshDebuger.Record("WallpaperSystem -> LoadTexturePreview=>path = " + path);
        using var request = WebRequest.GetTexture(path, MAX_PICTURE_SIDE).Send();
        yield return request;
        if (request.Error.Length > 0 || request.Texture is null)
        {
            ReadFailed(path, ErrorOf(request));
            yield break;
        }
        var sprite = Sprite.Whole(request.Texture, request.Texture.Name);
        var scenes = SceneSystem.Instance;
        if (scenes is null)
        {
            request.Texture.Dispose();
            yield break;
        }
        BackgroundPictures.Own(sprite);
        scenes.SetWallPaper(sprite, reset);
    }

    public IEnumerator PreLoadTexturePreview(string path, KeshDelegateAssisstant.Dele<Sprite>? callback)
    {
        KeshDebuger.Record("WallpaperSystem -> PreLoadTexturePreview=>path = " + path);
        using var request = WebRequest.GetTexture(FILE_URL_PREFIX + path, MAX_PICTURE_SIDE).Send();
        yield return request;
        var error = request.Error.Length > 0 || request.Texture is null ? ErrorOf(request) : string.Empty;
        KeshDebuger.Record("-- 读取背景uwr error= " + error);
        if (error.Length > 0)
        {
            ReadFailed(FILE_URL_PREFIX + path, error);
            yield break;
        }
        var sprite = Sprite.Whole(request.Texture!, request.Texture!.Name);
        KeshDebuger.Record("-- 读取背景图片已完成，执行回调--------- callback = " + (callback is null ? "null" : callback.Method.Name));
        if (callback is null)
        {
            // Nobody takes the picture.
            request.Texture.Dispose();
            yield break;
        }
        callback(sprite);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // A picture named and not read is worth a warning; the empty path of a scene without one names nothing.
    private static void ReadFailed(string url, string error)
    {
        var message = "WallpaperSystem -> LoadTexturePreview.error: " + error;
        if (url.Length > FILE_URL_PREFIX.Length)
        {
            KeshDebuger.Warning(message);
        }
        else
        {
            KeshDebuger.Record(message);
        }
    }

    private static string ErrorOf(WebRequest request) => request.Error.Length > 0 ? request.Error : "the file is not a picture that can be read";
}
