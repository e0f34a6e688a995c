namespace Pelko.Engine.Video;

/// <summary>What a probe learns of a video: its shown size in pixels (after any turn), rate and length in seconds (0 when unknown).</summary>
internal readonly record struct VideoInfo(int Width, int Height, VideoRate Rate, double Length);
