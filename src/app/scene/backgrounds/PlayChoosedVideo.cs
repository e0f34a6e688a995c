using System.Numerics;
using Kesh;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Engine.Video;

namespace Pelko.App.Scenes;

/// <summary>
/// Plays a video file into a raw image: as a scene's full-screen video background, fitted to the logical screen and
/// turned by <see cref="rotation"/>, or decoded no larger than a given size for the space videos and the chooser's
/// previews. A second raw image may mirror the frames.
/// </summary>
public sealed class PlayChoosedVideo : Component
{
    /// <summary>Carries the raw image that shows the video, with the player on it or below it; set by the scene's authors.</summary>
    public SceneObject? m_VideoPLayer;

    public bool isShow;
    public int hour;
    public int min;
    public float time;
    public float time_Count;
    public float time_Current;
    public bool isVideo;

    [NotCopied]
    public VideoPlayer? vPlayer;

    [NotCopied]
    public RawImage? mRawimage;

    /// <summary>A file path or "file:" URL of the video.</summary>
    public string urlNetWork = string.Empty;

    /// <summary>Degrees the picture is turned by: its local z angle becomes −rotation.</summary>
    public int rotation;

    /// <summary>Mirrors the video frames; may be none.</summary>
    public RawImage? maskRawImage;

    /// <summary>Degrees of the fit rule: 0 and 180 fit the frame upright, any other value fits it turned.</summary>
    public int _rotation;

    // Made once, so that each start replaces its handler instead of adding another.
    private readonly Action<VideoPlayer> _onPrepared;
    private readonly Action<VideoPlayer> _onItemPrepared;

    public PlayChoosedVideo()
    {
        _onPrepared = OnPrepared;
        _onItemPrepared = OnItemPrepared;
    }

    /// <summary>Plays <paramref name="url"/> fitted to the screen once prepared.</summary>
    public void Init(string? url)
    {
        if (!Begin())
        {
            return;
        }
        var player = vPlayer!;
        // Full-screen frames are decoded at the player's own limit, not at an earlier preview's size.
        player.TargetTexture = null;
        player.Url = url ?? string.Empty;
        player.Prepared -= _onItemPrepared;
        player.Prepared -= _onPrepared;
        player.Prepared += _onPrepared;
        player.Prepare();
    }

    public void GoToPlayVideo() => Init(urlNetWork);

    /// <summary>Plays <see cref="urlNetWork"/> into a picture of <paramref name="width"/> × <paramref name="height"/> pixels, without fit or turn.</summary>
    public void GoToPlayScrollViewItemVideo(int width, int height)
    {
        if (!Begin())
        {
            return;
        }
        var player = vPlayer!;
        // The player owns the target: the one it replaces is released.
        player.TargetTexture = RenderTarget.Create(width, height);
        player.Url = urlNetWork ?? string.Empty;
        player.Prepared -= _onPrepared;
        player.Prepared -= _onItemPrepared;
        player.Prepared += _onItemPrepared;
        player.Prepare();
    }

    public void OnPrepared(VideoPlayer player)
    {
        player.Play();
        UpdateVideoPlayer(player);
    }

    public void OnItemPrepared(VideoPlayer videoPlayer) => videoPlayer.Play();

    /// <summary>Sizes the raw image so the video covers the screen, measured along the turned axes when turned, and turns it.</summary>
    public void UpdateVideoPlayer(VideoPlayer player)
    {
        if (player.Texture is null)
        {
            return;
        }
        if (vPlayer is { Texture: not null } own && mRawimage is not null)
        {
            var (width, height) = SceneSystem.ScreenSize();
            mRawimage.RectTransform.SizeDelta = FitSize(width, height, own.Width, own.Height, _rotation);
        }
        if (mRawimage is not null)
        {
            var angles = mRawimage.Transform.LocalEulerAngles;
            mRawimage.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, -rotation);
        }
    }

    public void UpdateRotation(int value) => _rotation = value;

    /// <summary>
    /// The raw image's size for a <paramref name="width"/> × <paramref name="height"/> video on a screen of
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/>: upright for 0 and 180 degrees, else with the
    /// image's width along the screen's height. Ratios in single precision, the other side truncated.
    /// </summary>
    public static Vector2 FitSize(float screenWidth, float screenHeight, float width, float height, int fitRotation)
    {
        if (width <= 0f || height <= 0f)
        {
            return new Vector2(screenWidth, screenHeight);
        }
        if (fitRotation is 0 or 180)
        {
            return SceneSystem.CoverSize(screenWidth, screenHeight, width, height);
        }
        var alongHeight = screenHeight / width;
        var alongWidth = screenWidth / height;
        return alongHeight > alongWidth
            ? new Vector2(screenHeight, (int)(height * alongHeight))
            : new Vector2((int)(width * alongWidth), screenWidth);
    }

    // The mirror: the frame texture stays the same object for a source, so this only assigns.
    protected override void Update()
    {
        if (vPlayer?.Texture is not { } frame)
        {
            return;
        }
        if (mRawimage is not null)
        {
            mRawimage.Texture = frame;
        }
        if (maskRawImage is not null && !maskRawImage.IsDestroyed)
        {
            maskRawImage.Texture = frame;
        }
    }

    // The common start: flags, the player and the raw image. False, with an error, when there is no player.
    private bool Begin()
    {
        isVideo = true;
        isShow = true;
        time_Count = 0f;
        time_Current = 0f;
        var holder = m_VideoPLayer ?? Object;
        vPlayer = holder.GetComponentInChildren<VideoPlayer>(includeInactive: true);
        mRawimage = holder.GetComponent<RawImage>();
        if (vPlayer is null)
        {
            KeshDebuger.Error("PlayChoosedVideo -> " + Object.Name + " has no video player");
            return false;
        }
        return true;
    }
}
