using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Video;

/// <summary>
/// Plays a local video file into a texture: <see cref="Texture"/> always holds the frame shown, and a
/// given <see cref="TargetTexture"/> receives it too, stretched to its size. Decoding runs in child
/// processes off the main thread; frames are shown by the frame clock (scaled time), in the animation
/// stage. A looping video goes round without a gap: the next pass is decoding before this one ends.
/// Deactivating the object stops the player; destroying it ends its decoders and releases its pictures.
/// Failures (no ffmpeg, a missing file, a file that is no video) are logged once; the player then does
/// nothing until it is asked again.
/// </summary>
public sealed partial class VideoPlayer : Component
{
    // Seconds before the end at which a looping video starts decoding its next pass.
    private const double PreStartSeconds = 1.0;

    private string _url = string.Empty;
    private RenderTarget? _target;
    private bool _released;
    // Prepared is to be raised again at the next step.
    private bool _announce;

    /// <summary>Raised once the video's size is known and its first frame is in <see cref="Texture"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>
    /// A "file:" URL (spaces, "#", "%" and other letters may stand as they are, or be escaped) or a
    /// plain path. Another URL stops the player.
    /// </summary>
    public string Url
    {
        get => _url;
        set
        {
            value ??= string.Empty;
            if (value != _url)
            {
                Stop();
                _url = value;
            }
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>
    /// Whether <paramref name="url"/> names something a player would open: a local regular file. Otherwise why not,
    /// naming it. Looks at the file without opening it, so it never waits for a pipe or a device.
    /// </summary>
    public static bool CheckSource(string url, out string reason) => VideoTools.TryResolveSource(url, out _, out reason);

    /// <summary>
    /// Largest decoded frame, in pixels, when there is no <see cref="TargetTexture"/>: larger videos are
    /// scaled down (keeping their shape) to fit, smaller ones keep their size. Read when preparing.
    /// </summary>
    public int MaxOutputWidth { get; set; } = 1280;

    public int MaxOutputHeight { get; set; } = 1280;

    /// <summary>
    /// A picture that receives every frame, stretched to its size; frames are decoded no larger than
    /// it. The player owns it: a replaced target, and the last one when the player is destroyed, is
    /// disposed. A capture shows <see cref="Texture"/>, so images that must appear in one show that.
    /// </summary>
    public RenderTarget? TargetTexture
    {
        get => _target;
        set
        {
            if (!ReferenceEquals(value, _target))
            {
                _target?.Dispose();
                _target = value;
            }
        }
    }

    /// <summary>The frame shown, at the decoded size; its original size is the video's. One texture for every frame of a source.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    // Pixels of the video itself, as shown (a file turned a quarter reports its turned size); 0 until known.
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Seconds of the video; 0 while unknown.</summary>
    public double Length { get; private set; }

    /// <summary>Seconds into the video of the frame clock.</summary>
    public double Time { get; private set; }

    /// <summary>Frames a second of the video; 0 while unknown.</summary>
    public double FrameRate { get; private set; }

    /// <summary>
    /// Starts finding the video's size and decoding its first frame. While preparing, nothing more; once
    /// prepared, <see cref="Prepared"/> is raised again at the next step, for listeners that came late.
    /// </summary>
    public void Prepare()
    {
        if (_released || _probe is not null || _source is not null)
        {
            _announce = IsPrepared;
            return;
        }

        var url = _url;
        var boxWidth = _target is { IsDisposed: false } ? _target.Width : MaxOutputWidth;
        var boxHeight = _target is { IsDisposed: false } ? _target.Height : MaxOutputHeight;
        // Videos are local files: the probe is local work, which a headless frame waits for.
        _probe = LocalWork.Run(() => Probe(url, boxWidth, boxHeight));
        VideoSystem.Add(this);
    }

    /// <summary>Plays from where the clock stands, preparing first when needed; after the end of a video that does not loop, from its start.</summary>
    public void Play()
    {
        if (_released)
        {
            return;
        }

        if (!IsPrepared)
        {
            _playRequested = true;
            Prepare();
            return;
        }

        if (_atEnd)
        {
            _atEnd = false;
            Time = 0;
            StartPass();
        }

        IsPlaying = true;
    }

    /// <summary>Ends decoding and puts the clock back to 0; the last frame stays in <see cref="Texture"/>.</summary>
    public void Stop()
    {
        _probe = null;
        StopDecoders();
        _source = null;
        IsPrepared = false;
        IsPlaying = false;
        _playRequested = false;
        _atEnd = false;
        _waitingFirst = false;
        _announce = false;
        Time = 0;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Release();

    /// <summary>Ends the decoders and disposes the pictures; the player is then done for good.</summary>
    internal void Release()
    {
        if (_released)
        {
            return;
        }

        Stop();
        _released = true;
        Texture?.Dispose();
        Texture = null;
        _target?.Dispose();
        _target = null;
        VideoSystem.Remove(this);
    }

    private void Raise(Action<VideoPlayer>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    private void Fail(string message, bool missingTool)
    {
        StopDecoders();
        _source = null;
        IsPlaying = false;
        _playRequested = false;
        if (!missingTool)
        {
            EngineLog.Error("VideoPlayer: " + message);
        }
        else if (!VideoSystem.MissingToolReported)
        {
            VideoSystem.MissingToolReported = true;
            EngineLog.Error(message);
        }
    }
}
