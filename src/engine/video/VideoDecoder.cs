using System.Diagnostics;

namespace Pelko.Engine.Video;

/// <summary>
/// One pass through a video: a decoder process whose raw frames a thread of its own reads from
/// the pipe into recycled buffers, at most <see cref="Depth"/> ahead of what the main thread has
/// taken. The main thread takes frames, stops the pass, and sees its end and failure; everything
/// else happens on the decoder thread. Stopping kills the process; the thread then reaps it.
/// </summary>
internal sealed partial class VideoDecoder
{
    // Frames decoded ahead of the one shown.
    public const int Depth = 3;

    private readonly object _gate = new();
    private readonly Queue<(int Index, byte[] Pixels)> _ready = new(Depth);
    private readonly VideoFramePool _pool;
    private readonly ProcessStartInfo _start;
    private readonly Thread _thread;
    private readonly TaskCompletionSource _exited = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Process? _process;
    private string? _lastError;
    private string? _failure;
    // Buffers out of the pool: queued, being filled, or being shown.
    private int _held;
    private int _decoded;
    private bool _stopped;
    private bool _ended;

    public VideoDecoder(ProcessStartInfo start, VideoFramePool pool)
    {
        _start = start;
        _pool = pool;
        _thread = new Thread(Run) { IsBackground = true, Name = "video decoder" };
    }

    /// <summary>The decoder process's id; 0 before it started or when it could not.</summary>
    public int ProcessId { get; private set; }

    /// <summary>Done once the process has ended and been reaped, or could not start.</summary>
    public Task Exited => _exited.Task;

    /// <summary>All frames are out of the pipe (or the pass failed or was stopped).</summary>
    public bool HasEnded
    {
        get
        {
            lock (_gate)
            {
                return _ended;
            }
        }
    }

    /// <summary>Frames the pass gave in all; final once <see cref="HasEnded"/>.</summary>
    public int DecodedCount
    {
        get
        {
            lock (_gate)
            {
                return _decoded;
            }
        }
    }

    /// <summary>Why the pass failed; null while it runs and for a clean end.</summary>
    public string? Failure
    {
        get
        {
            lock (_gate)
            {
                return _failure;
            }
        }
    }

    public void Start() => _thread.Start();

    /// <summary>
    /// The newest decoded frame numbered <paramref name="due"/> or lower; older ones go back to the pool.
    /// The caller hands the pixels back with <see cref="Release"/>.
    /// </summary>
    public bool TryTake(int due, out int index, out byte[] pixels)
    {
        index = -1;
        pixels = [];
        lock (_gate)
        {
            while (_ready.Count > 0 && _ready.Peek().Index <= due)
            {
                if (index >= 0)
                {
                    Recycle(pixels);
                }

                (index, pixels) = _ready.Dequeue();
            }
        }

        return index >= 0;
    }

    public void Release(byte[] pixels)
    {
        lock (_gate)
        {
            Recycle(pixels);
        }
    }

    /// <summary>Ends the pass: the process is killed and its frames go back to the pool.</summary>
    public void Stop()
    {
        Process? process;
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            process = _process;
            while (_ready.Count > 0)
            {
                Recycle(_ready.Dequeue().Pixels);
            }

            Monitor.PulseAll(_gate);
        }

        if (process is not null)
        {
            VideoProcesses.Kill(process);
        }
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until the pass can do no more on its own: its frames
    /// ahead are all decoded, or it has ended. False when the time ran out.
    /// </summary>
    public bool WaitSettled(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (!_ended && !_stopped && _ready.Count < Depth)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                {
                    return _ended || _stopped || _ready.Count >= Depth;
                }
            }
        }

        return true;
    }

    // Under _gate.
    private void Recycle(byte[] pixels)
    {
        _pool.Return(pixels);
        _held--;
        Monitor.PulseAll(_gate);
    }
}
