/*
 * Runs one decoding pass on its own thread: Run starts the process, ReadFrames queues whole frames
 * until the pipe ends or the pass is stopped, and Finish waits for the process and publishes the
 * result. The fields shared with the main thread are guarded by _gate, and pulses on it wake
 * whichever side waits. Starting, reading and killing happen outside the lock, so the main thread
 * is not held up by them.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Pelko.Engine.Video;

// The decoder thread's side: starting the process, reading frames from its pipe, reaping it.
internal sealed partial class VideoDecoder
{
    private void Run()
    {
        var process = new Process { StartInfo = _start, EnableRaisingEvents = true };
        // Raised once the runtime has reaped the child, however it ended.
        process.Exited += (_, _) =>
        {
            VideoProcesses.Remove(process);
            // Finish completes the same task; whichever comes second has no effect because of the
            // Try form.
            _exited.TrySetResult();
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data))
            {
                lock (_gate)
                {
                    _lastError = line.Data;
                }
            }
        };

        try
        {
            lock (_gate)
            {
                // A stop that came before the start found no process to kill, so none is started.
                if (_stopped)
                {
                    process.Dispose();
                    Finish(null, 0);
                    return;
                }
            }

            process.Start();
            VideoProcesses.Add(process);
            bool stoppedMeanwhile;
            lock (_gate)
            {
                _process = process;
                ProcessId = process.Id;
                // Stop may have run between the first check and this lock, when _process was still
                // null. Reading the flag while publishing the process leaves no gap: either Stop
                // sees the process or this thread kills it.
                stoppedMeanwhile = _stopped;
            }

            if (stoppedMeanwhile)
            {
                VideoProcesses.Kill(process);
            }

            // Draining the error pipe keeps the process from blocking once that pipe is full; the
            // last non-blank line is kept as a possible failure text.
            process.BeginErrorReadLine();
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or IOException)
        {
            lock (_gate)
            {
                _failure = "could not start ffmpeg: " + failure.Message;
            }

            process.Dispose();
            Finish(null, 0);
            return;
        }

        var decoded = 0;
        try
        {
            decoded = ReadFrames(process.StandardOutput.BaseStream);
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // The pipe closed under a kill.
        }

        Finish(process, decoded);
    }

    private int ReadFrames(Stream pipe)
    {
        var index = 0;
        while (true)
        {
            lock (_gate)
            {
                while (_held >= Depth && !_stopped)
                {
                    Monitor.Wait(_gate);
                }

                if (_stopped)
                {
                    return index;
                }

                // The slot is claimed before the buffer is rented, and Recycle gives it back. With
                // Depth 3, a fourth frame waits until a queued or shown buffer returns.
                _held++;
            }

            var buffer = _pool.Rent();
            // A frame cut short is the end of a damaged file, not a frame.
            var whole = pipe.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;
            lock (_gate)
            {
                if (!whole || _stopped)
                {
                    Recycle(buffer);
                    return index;
                }

                // The frame is queued under its zero-based index, then counted: after frame 0,
                // _decoded is 1.
                _ready.Enqueue((index++, buffer));
                _decoded = index;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Finish(Process? process, int decoded)
    {
        var exitCode = 0;
        if (process is not null)
        {
            bool stopped;
            lock (_gate)
            {
                stopped = _stopped;
            }

            // Stopped, or the pipe ended early: the process may still be running.
            if (stopped)
            {
                VideoProcesses.Kill(process);
            }

            process.WaitForExit();
            exitCode = process.ExitCode;
            VideoProcesses.Remove(process);
            process.Dispose();
        }

        lock (_gate)
        {
            // Set only after the process has been waited for, so a reader that sees the end also
            // sees the final count and failure.
            _ended = true;
            _decoded = decoded;
            // A stopped pass reports no exit failure, and an earlier start failure is not
            // overwritten.
            if (!_stopped && _failure is null && exitCode != 0)
            {
                _failure = _lastError ?? "ffmpeg ended with code " + exitCode;
            }

            Monitor.PulseAll(_gate);
        }

        _exited.TrySetResult();
    }
}
