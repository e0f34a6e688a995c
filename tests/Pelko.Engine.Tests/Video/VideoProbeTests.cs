/*
 * Checks how the JSON answer of a probe becomes a size, rate and length or a refusal with a
 * reason, and how a video's size is fitted into an output box. The tests call static methods on
 * plain values, so they need no engine, player or video file.
 */
using Pelko.Engine.Video;

namespace Pelko.Engine.Tests.Video;

public sealed class VideoProbeTests
{
    /// <summary>
    /// The cases pin the fallbacks. An average rate of 0/0 yields to r_frame_rate, but 90000/1 is
    /// not accepted and gives 30. A quarter turn, from side data or the rotate tag, swaps width and
    /// height; 180 does not. The length comes from the stream or the format, and is 0 without a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("""{"streams":[{"width":1920,"height":1080,"avg_frame_rate":"30000/1001","duration":"12.5"}]}""", 1920, 1080, 29.97, 12.5)]
    [InlineData("""{"streams":[{"width":1920,"height":1080,"avg_frame_rate":"0/0","r_frame_rate":"25/1","side_data_list":[{"rotation":-90}]}],"format":{"duration":"3.000000"}}""", 1080, 1920, 25, 3)]
    [InlineData("""{"streams":[{"width":640,"height":480,"avg_frame_rate":"0/0","r_frame_rate":"90000/1","tags":{"rotate":"270"}}]}""", 480, 640, 30, 0)]
    [InlineData("""{"streams":[{"width":640,"height":480,"avg_frame_rate":"24/1","side_data_list":[{"rotation":180}]}],"format":{"duration":"N/A"}}""", 640, 480, 24, 0)]
    public void A_probe_answer_gives_the_shown_size_rate_and_length(string json, int width, int height, double rate, double length)
    {
        Assert.True(VideoProbe.TryRead(json, "clip.mp4", out var info, out var error), error);

        Assert.Equal((width, height), (info.Width, info.Height));
        Assert.Equal(rate, info.Rate.FramesPerSecond, 2);
        Assert.Equal(length, info.Length, 6);
    }

    [Theory]
    [InlineData("{}", "no picture stream")]
    [InlineData("""{"streams":[]}""", "no picture stream")]
    [InlineData("""{"streams":[{"width":0,"height":0}]}""", "no size")]
    [InlineData("not json", "no answer that could be read")]
    public void A_probe_answer_without_a_picture_is_refused(string json, string reason)
    {
        Assert.False(VideoProbe.TryRead(json, "clip.mp4", out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The tighter side sets the scale: 1080 x 1920 in 960 x 432 gives 432 / 1920 = 0.225 and a
    /// width of 243. A small video is not enlarged, a box side of 0 sets no limit, and 4000 x 1
    /// keeps a height of 1 where scaling alone gives 0.025.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 1280, 1280, 720)]
    [InlineData(64, 48, 1280, 1280, 64, 48)]
    [InlineData(2400, 1080, 1000, 450, 1000, 450)]
    [InlineData(1080, 1920, 960, 432, 243, 432)]
    [InlineData(1000, 10, 0, 5, 500, 5)]
    [InlineData(4000, 1, 100, 100, 100, 1)]
    public void Frames_are_scaled_down_to_fit_the_box_keeping_their_shape(int width, int height, int boxWidth, int boxHeight, int outWidth, int outHeight)
    {
        Assert.Equal((outWidth, outHeight), VideoPlayer.OutputSize(width, height, boxWidth, boxHeight));
    }
}
