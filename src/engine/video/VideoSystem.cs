using Pelko.Engine.Loop;

namespace Pelko.Engine.Video;

/// <summary>
/// The players with work to do, stepped once a frame in the animation stage: probes finishing,
/// first frames arriving, the frame clock, the newest due frame shown, loops and ends.
/// </summary>
internal static class VideoSystem
{
    // After the engine's own animation hooks (animators, particles).
    private const int HookOrder = 1000;

    private static readonly List<VideoPlayer?> _players = [];
    private static readonly Action _step = StepAll;
    private static bool _hooked;
    private static bool _stepping;
    private static bool _holes;

    /// <summary>Set once "ffmpeg not found" was logged: a missing program is one error, not one per player.</summary>
    public static bool MissingToolReported { get; set; }

    public static int Count => _players.Count;

    public static void Add(VideoPlayer player)
    {
        if (_players.Contains(player))
        {
            return;
        }

        _players.Add(player);
        if (!_hooked)
        {
            _hooked = true;
            EngineLoop.AddHook(FrameStage.Animation, _step, HookOrder);
        }
    }

    public static void Remove(VideoPlayer player)
    {
        var at = _players.IndexOf(player);
        if (at < 0)
        {
            return;
        }

        if (_stepping)
        {
            // Stepping walks the list by index; the hole is closed when it is done.
            _players[at] = null;
            _holes = true;
            return;
        }

        _players.RemoveAt(at);
    }

    /// <summary>Ends every player's decoders and forgets them all; the engine's reset calls this.</summary>
    internal static void Reset()
    {
        for (var i = _players.Count - 1; i >= 0; i--)
        {
            _players[i]?.Release();
        }

        _players.Clear();
        _hooked = false;
        _stepping = false;
        _holes = false;
        MissingToolReported = false;
        VideoTools.SearchPathOverride = null;
    }

    private static void StepAll()
    {
        _stepping = true;
        try
        {
            // Players added meanwhile are stepped from the next frame.
            var count = _players.Count;
            for (var i = 0; i < count; i++)
            {
                var player = _players[i];
                if (player is null)
                {
                    continue;
                }

                try
                {
                    player.Step();
                }
                catch (Exception failure)
                {
                    EngineLog.Exception(failure);
                }
            }
        }
        finally
        {
            _stepping = false;
            if (_holes)
            {
                _holes = false;
                _players.RemoveAll(static player => player is null);
            }
        }
    }
}
