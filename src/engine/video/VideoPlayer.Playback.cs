using Pelko.Engine.Loop;
using FrameClock = Pelko.Engine.Loop.Time;

namespace Pelko.Engine.Video;

public sealed partial class VideoPlayer
{
    private VideoFramePool? _pool;
    private VideoDecoder? _current;
    private VideoDecoder? _next;
    // Index in the current pass of the frame in the texture; -1 before its first.
    private int _shown = -1;
    // The clock waits for the current pass's first frame.
    private bool _waitingFirst;
    // A video that does not loop stands on its last frame.
    private bool _atEnd;

    /// <summary>Frame buffers made for this player so far: a few, however long it plays.</summary>
    internal int FrameBuffersMade => _pool?.Created ?? 0;

    /// <summary>The decoders running now: the current pass and the next one of a loop.</summary>
    internal IEnumerable<VideoDecoder> Decoders
    {
        get
        {
            if (_current is not null)
            {
                yield return _current;
            }

            if (_next is not null)
            {
                yield return _next;
            }
        }
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until the decoding of every player can go no further without the
    /// main thread, so that a stepped frame shows the same pictures on every run; false when one was still busy.
    /// </summary>
    public static bool WaitAllSettled(TimeSpan timeout) => VideoSystem.WaitUntilSettled(timeout);

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until the work off the main thread can go no further
    /// without it: the probe has answered and every decoder has its frames ahead ready or has ended.
    /// </summary>
    internal bool WaitUntilSettled(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        if (_probe is { } probe && !probe.Wait(Remaining(deadline)))
        {
            return false;
        }

        foreach (var decoder in Decoders)
        {
            if (!decoder.WaitSettled(Remaining(deadline)))
            {
                return false;
            }
        }

        return true;
    }

    // Once a frame, from the video system.
    internal void Step()
    {
        if (IsDestroyed)
        {
            Release();
            return;
        }

        if (_probe is { IsCompleted: true } probe)
        {
            _probe = null;
            OnProbed(probe.Result);
        }

        if (_announce)
        {
            _announce = false;
            Raise(Prepared);
        }

        if (_current is null)
        {
            return;
        }

        if (_waitingFirst)
        {
            WaitForFirstFrame();
        }
        else if (IsPlaying && IsActiveAndEnabled)
        {
            Advance(FrameClock.DeltaTime);
        }

        PreStartNextPass();
    }

    private void WaitForFirstFrame()
    {
        var current = _current!;
        var ended = current.HasEnded;
        if (!ShowDue(0))
        {
            if (ended)
            {
                Fail(current.Failure ?? "'" + _source!.Path + "' gave no frames", missingTool: false);
            }

            return;
        }

        _waitingFirst = false;
        if (!IsPrepared)
        {
            IsPrepared = true;
            IsPlaying |= _playRequested;
            _playRequested = false;
            Raise(Prepared);
        }
    }

    private void Advance(double seconds)
    {
        Time += seconds;
        var current = _current!;
        var ended = current.HasEnded;
        var count = current.DecodedCount;
        var due = FrameAt(Time);
        ShowDue(due);
        if (!ended || due < count)
        {
            return;
        }

        if (count == 0)
        {
            Fail(current.Failure ?? "'" + _source!.Path + "' gave no frames", missingTool: false);
            return;
        }

        if (current.Failure is { } failure)
        {
            EngineLog.Warning("VideoPlayer: decoding '" + _source!.Path + "' ended early: " + failure);
        }

        var passLength = count / FrameRate;
        if (Length <= 0)
        {
            Length = passLength;
        }

        current.Stop();
        _current = null;
        if (IsLooping)
        {
            // A frame longer than the video skips whole rounds.
            Time = Math.Max(0, Time - passLength) % passLength;
            _current = _next ?? StartDecoder();
            _next = null;
            _shown = -1;
            ShowDue(FrameAt(Time));
        }
        else
        {
            // A next pass started while the video still looped is not needed now.
            _next?.Stop();
            _next = null;
            Time = passLength;
            IsPlaying = false;
            _atEnd = true;
        }
    }

    // A looping video's next pass starts decoding shortly before this one ends, so it has frames when it is due.
    private void PreStartNextPass()
    {
        if (!IsLooping || _next is not null || _current is null || _source is null)
        {
            return;
        }

        if (_current.HasEnded || Length <= PreStartSeconds || Time >= Length - PreStartSeconds)
        {
            _next = StartDecoder();
        }
    }

    private void StartPass()
    {
        StopDecoders();
        _current = StartDecoder();
        _shown = -1;
        _waitingFirst = true;
    }

    private VideoDecoder StartDecoder()
    {
        var source = _source!;
        var decoder = new VideoDecoder(
            VideoTools.DecodeCommand(source.Ffmpeg, source.Path, source.Info.Rate, source.OutputWidth, source.OutputHeight),
            _pool!);
        decoder.Start();
        return decoder;
    }

    private void StopDecoders()
    {
        _current?.Stop();
        _next?.Stop();
        _current = null;
        _next = null;
        _shown = -1;
    }

    private static TimeSpan Remaining(DateTime deadline)
    {
        var left = deadline - DateTime.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
