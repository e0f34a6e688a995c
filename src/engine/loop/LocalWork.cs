namespace Pelko.Engine.Loop;

/// <summary>
/// Background work that reads or decodes local files: bundle and asset loads, picture decodes, file-URL
/// requests, video probes. Each job runs through here and counts as under way until it has handed over its
/// result (posted to <see cref="MainThreadQueue"/> or set on its task). A headless host waits for
/// <see cref="WaitIdle"/> before each frame, so a run repeats frame for frame. Network transfers do not belong
/// here: they run in real time.
/// </summary>
public static class LocalWork
{
    private static readonly object _gate = new();
    private static int _running;

    /// <summary>Jobs started and not yet through.</summary>
    public static int Running
    {
        get
        {
            lock (_gate)
            {
                return _running;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on a worker; it counts as under way until it returns, so it posts its finish before returning.</summary>
    public static Task Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(() =>
        {
            work();
            return true;
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker. The task is complete before the job stops counting, so a
    /// caller that looks after <see cref="WaitIdle"/> sees the result. A token cancelled before the worker
    /// starts cancels the task.
    /// </summary>
    public static Task<T> Run<T>(Func<T> work, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Begin();
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                try
                {
                    if (cancel.IsCancellationRequested)
                    {
                        done.SetCanceled(cancel);
                    }
                    else
                    {
                        done.SetResult(work());
                    }
                }
                catch (Exception failure)
                {
                    done.SetException(failure);
                }
                finally
                {
                    End();
                }
            },
            null);
        return done.Task;
    }

    /// <summary>
    /// Blocks until every job started so far is through, at most <paramref name="limit"/>; true when none is
    /// left. With nothing under way it returns at once.
    /// </summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        // Milliseconds; a limit past what a wait can take (or an infinite one) waits as long as it needs.
        var budget = limit.TotalMilliseconds;
        var endless = limit == Timeout.InfiniteTimeSpan || budget >= int.MaxValue;
        var started = Environment.TickCount64;
        lock (_gate)
        {
            while (_running > 0)
            {
                var left = endless ? Timeout.Infinite : (int)Math.Max(0, budget - (Environment.TickCount64 - started));
                if (left == 0 || !Monitor.Wait(_gate, left))
                {
                    return _running == 0;
                }
            }
            return true;
        }
    }

    private static void Begin()
    {
        lock (_gate)
        {
            _running++;
        }
    }

    private static void End()
    {
        lock (_gate)
        {
            _running--;
            if (_running == 0)
            {
                Monitor.PulseAll(_gate);
            }
        }
    }
}
