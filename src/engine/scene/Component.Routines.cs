using System.Collections;

namespace Pelko.Engine.Scene;

public abstract partial class Component
{
    // Routines of this component still running.
    internal int RoutineCount { get; set; }

    /// <summary>
    /// Starts a routine on this component; its body runs to the first yield before this returns. On an
    /// inactive object nothing runs and the returned routine is already ended.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return RoutineScheduler.Start(this, body);
    }

    /// <summary>Ends the routine (and the nested routine it waits on); an ended or null routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            RoutineScheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);
}
