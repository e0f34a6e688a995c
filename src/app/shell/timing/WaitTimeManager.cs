using System.Collections;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>
/// Delayed callbacks on the main thread, once after a wait or repeatedly at an interval, in seconds of scaled
/// time (slower or faster with the time scale, stopped while it is 0). A callback never runs inside the call
/// that asks for it. Reached through <see cref="instance"/>, which the component sets when it is created.
/// </summary>
public sealed class WaitTimeManager : Component
{
    private readonly RoutineList list = new();

    private static WaitTimeManager? _instance;

    public static WaitTimeManager? instance => _instance;

    /// <summary>Routines still running; a finished one has left the list.</summary>
    public int Count => list.Count;

    public Routine BeginOnce(float waitTime, Action? callback) => list.Begin(this, handle => Once(handle, waitTime, callback));

    /// <summary>Runs <paramref name="callback"/> floor(waitTime / interval) times, each after a further <paramref name="interval"/>; the interval must be above 0.</summary>
    public Routine BeginLoop(float waitTime, float interval, Action? callback) =>
        list.Begin(this, handle => Loop(handle, waitTime, interval, callback));

    public void Stop(Routine? handle) => list.Stop(this, handle);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        list.StopAll(this);
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private IEnumerator Once(RoutineList.Handle handle, float waitTime, Action? callback)
    {
        yield return new WaitSeconds(waitTime);
        list.Finished(handle);
        callback?.Invoke();
    }

    private IEnumerator Loop(RoutineList.Handle handle, float waitTime, float interval, Action? callback)
    {
        var count = (int)MathF.Floor(waitTime / interval);
        for (var i = 0; i < count; i++)
        {
            yield return new WaitSeconds(interval);
            if (i == count - 1)
            {
                list.Finished(handle);
            }
            callback?.Invoke();
        }
    }
}
