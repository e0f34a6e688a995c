using System.Collections;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>
/// The routines one component started and that still run. A routine leaves the list when it ends by itself,
/// so the handles of finished routines do not pile up; stopping all of them empties it.
/// </summary>
internal sealed class RoutineList
{
    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    /// <summary>Starts the body on <paramref name="owner"/>; the body tells the list when it ends by itself.</summary>
    public Routine Begin(Component owner, Func<Handle, IEnumerator> body)
    {
        var handle = new Handle();
        var routine = owner.StartRoutine(Tracked(handle, body(handle)));
        handle.Routine = routine;
        if (routine.IsRunning && !handle.Done)
        {
            _running.Add(routine);
        }
        return routine;
    }

    /// <summary>Called by a body just before its last work, so a callback that starts routines sees the list without it.</summary>
    public void Finished(Handle handle)
    {
        handle.Done = true;
        if (handle.Routine is { } routine)
        {
            _running.Remove(routine);
        }
    }

    public void Stop(Component owner, Routine? routine)
    {
        if (routine is null)
        {
            return;
        }
        owner.StopRoutine(routine);
        _running.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        owner.StopAllRoutines();
        _running.Clear();
    }

    // Also covers a body that ends early (or throws): the handle leaves the list all the same.
    private IEnumerator Tracked(Handle handle, IEnumerator body)
    {
        try
        {
            while (body.MoveNext())
            {
                yield return body.Current;
            }
        }
        finally
        {
            Finished(handle);
        }
    }

    internal sealed class Handle
    {
        public Routine? Routine;
        public bool Done;
    }
}
