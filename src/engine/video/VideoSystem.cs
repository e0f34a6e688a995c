using Pelko.Engine.Animation;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Video;

/// <summary>
/// The players with work to do, stepped once a frame in the animation stage: probes finishing,
/// first frames arriving, the frame clock, the newest due frame shown, loops and ends.
/// </summary>
internal static class VideoSystem
{
    // After the engine's own animation hooks (animators, particles). Players added meanwhile are stepped from the next frame.
    private static readonly ComponentStepList<VideoPlayer> _players =
        new(FrameStage.Animation, 1000, static (player, _) => player.Step(), stepAddedMeanwhile: false);

    /// <summary>Set once "ffmpeg not found" was logged: a missing program is one error, not one per player.</summary>
    public static bool MissingToolReported { get; set; }

    public static int Count => _players.Count;

    public static void Add(VideoPlayer player) => _players.Add(player);

    public static void Remove(VideoPlayer player) => _players.Remove(player);

    /// <summary>
    /// Waits, at most <paramref name="timeout"/> in all, until every player's work off the main thread can go no
    /// further without the main thread; false when one was still busy at the end.
    /// </summary>
    public static bool WaitUntilSettled(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        for (var i = 0; i < _players.Count; i++)
        {
            var left = deadline - DateTime.UtcNow;
            if (_players[i] is { } player && !player.WaitUntilSettled(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Ends every player's decoders and forgets them all; the engine's reset calls this.</summary>
    internal static void Reset()
    {
        for (var i = _players.Count - 1; i >= 0; i--)
        {
            _players[i]?.Release();
        }

        _players.Clear();
        MissingToolReported = false;
        VideoTools.SearchPathOverride = null;
    }
}
