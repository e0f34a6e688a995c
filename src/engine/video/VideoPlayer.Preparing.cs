namespace Pelko.Engine.Video;

public sealed partial class VideoPlayer
{
    // The probe of the source, off the main thread; null when none is running.
    private Task<Source>? _probe;

    // The prepared source; null while there is none.
    private Source? _source;

    private bool _playRequested;

    /// <summary>Largest size, keeping the shape, that fits the box and is no larger than the video; a box side of 0 or less does not limit.</summary>
    internal static (int Width, int Height) OutputSize(int width, int height, int boxWidth, int boxHeight)
    {
        var scale = 1.0;
        if (boxWidth > 0)
        {
            scale = Math.Min(scale, (double)boxWidth / width);
        }

        if (boxHeight > 0)
        {
            scale = Math.Min(scale, (double)boxHeight / height);
        }

        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    // Off the main thread: the programs, the file and its probe.
    private static Source Probe(string url, int boxWidth, int boxHeight)
    {
        try
        {
            var ffmpeg = VideoTools.Find("ffmpeg");
            var ffprobe = VideoTools.Find("ffprobe");
            if (ffmpeg is null || ffprobe is null)
            {
                return Source.Failed(VideoTools.NotFoundMessage, missingTool: true);
            }

            if (!VideoTools.TryResolveSource(url, out var path, out var error) || !VideoProbe.TryRun(ffprobe, path, out var info, out error))
            {
                return Source.Failed(error, missingTool: false);
            }

            var (width, height) = OutputSize(info.Width, info.Height, boxWidth, boxHeight);
            return new Source(ffmpeg, path, info, width, height, string.Empty, false);
        }
        catch (Exception failure)
        {
            return Source.Failed("the video '" + url + "' could not be prepared: " + failure.Message, missingTool: false);
        }
    }

    private void OnProbed(Source source)
    {
        if (source.Error.Length > 0)
        {
            Fail(source.Error, source.MissingTool);
            return;
        }

        _source = source;
        Width = source.Info.Width;
        Height = source.Info.Height;
        Length = source.Info.Length;
        FrameRate = source.Info.Rate.FramesPerSecond;
        var frameBytes = source.OutputWidth * source.OutputHeight * 4;
        if (_pool is null || _pool.FrameBytes != frameBytes)
        {
            _pool = new VideoFramePool(frameBytes);
        }

        Time = 0;
        StartPass();
    }

    /// <summary>A prepared video and what its decoders are asked for.</summary>
    private sealed record Source(string Ffmpeg, string Path, VideoInfo Info, int OutputWidth, int OutputHeight, string Error, bool MissingTool)
    {
        public static Source Failed(string error, bool missingTool) => new(string.Empty, string.Empty, default, 0, 0, error, missingTool);
    }
}
