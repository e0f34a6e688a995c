namespace Pelko.Engine.Loop;

/// <summary>
/// Actions posted from any thread, run on the main thread in the update step, in the order posted.
/// A drain runs what was posted before it began; what is posted meanwhile waits for the next frame.
/// </summary>
public static class MainThreadQueue
{
    private static readonly object _gate = new();
    private static List<Action> _posted = new();
    private static List<Action> _running = new();
    private static int _mainThreadId;

    /// <summary>True on the thread that runs frames (or on any thread before the first frame).</summary>
    public static bool IsMainThread => _mainThreadId == 0 || _mainThreadId == Environment.CurrentManagedThreadId;

    public static int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _posted.Count;
            }
        }
    }

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _posted.Add(action);
        }
    }

    /// <summary>Makes the calling thread the main thread; the loop calls this on its first frame.</summary>
    public static void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        lock (_gate)
        {
            if (_posted.Count == 0)
            {
                return;
            }
            (_posted, _running) = (_running, _posted);
        }
        for (var i = 0; i < _running.Count; i++)
        {
            try
            {
                _running[i]();
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }
        }
        _running.Clear();
    }

    internal static void Reset()
    {
        lock (_gate)
        {
            _posted.Clear();
            _running.Clear();
        }
        _mainThreadId = 0;
    }
}
