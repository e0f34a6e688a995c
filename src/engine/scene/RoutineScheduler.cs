/*
 * Advances iterator bodies one yield at a time and turns what each yield returns into a wait
 * stored on the routine. Start puts a routine in the shared _running list and resumes it at once;
 * Step and StepEndOfFrame later resume those whose wait is over. Stop only marks a routine ended,
 * since a body may call it while the list is being walked. Compact drops ended entries after each
 * walk, so indexes hold during it.
 */
using System.Collections;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

/// <summary>Runs the live routines: in the routines step, and at the end of the frame for end-of-frame waits.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> _running = new();
    private static bool _inEndOfFrame;

    /// <summary>
    /// Includes ended routines until the next Compact.
    /// </summary>
    internal static int Count => _running.Count;

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(body, owner);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            EngineLog.Warning("routine not started: " + owner.Name + " is not active");
            return routine;
        }
        routine.IsRunning = true;
        owner.RoutineCount++;
        _running.Add(routine);
        // The body runs to its first yield now, inside the call.
        Resume(routine);
        return routine;
    }

    internal static void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
        {
            return;
        }
        // Cleared before the child and the body are touched, so a repeated call, even from the
        // body's own clean-up, returns above and the owner's count drops once.
        routine.IsRunning = false;
        routine.Owner.RoutineCount--;
        Stop(routine.Child);
        // Disposing an iterator paused at a yield runs the finally blocks around that yield.
        if (routine.Body is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }
        }
    }

    internal static void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                Stop(_running[i]);
            }
        }
    }

    /// <summary>The routines step: resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal static void Step()
    {
        var count = _running.Count;
        var frame = Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            // A routine that yielded in frame 10 is first checked in frame 11, so even a wait of
            // zero seconds takes a frame.
            if (routine.IsRunning && routine.YieldFrame < frame && WaitIsOver(routine))
            {
                Resume(routine);
            }
        }
        Compact();
    }

    internal static void StepEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            var count = _running.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _running[i];
                if (routine.IsRunning && routine.Wait == Routine.RoutineWait.EndOfFrame && routine.EndFrame <= Time.FrameCount)
                {
                    Resume(routine);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }
        Compact();
    }

    internal static void Reset()
    {
        _running.Clear();
        _inEndOfFrame = false;
    }

    /// <summary>
    /// End-of-frame waits give false here, which leaves them to StepEndOfFrame. A 0.5 second wait
    /// yielded at 2.0 ends in a step at 2.52, not in one at 2.48.
    /// </summary>
    private static bool WaitIsOver(Routine routine) => routine.Wait switch
    {
        Routine.RoutineWait.NextFrame => true,
        Routine.RoutineWait.Seconds => Time.SinceStart >= routine.ResumeAt,
        Routine.RoutineWait.Condition => !KeepWaiting(routine),
        _ => false,
    };

    private static bool KeepWaiting(Routine routine)
    {
        try
        {
            return routine.WaitOn!.KeepWaiting;
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            Stop(routine);
            // True keeps Step from resuming the routine just stopped.
            return true;
        }
    }

    private static void Resume(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            more = false;
        }
        // The body may have stopped its own routine during MoveNext; what it yielded is then
        // ignored.
        if (!more || !routine.IsRunning)
        {
            Stop(routine);
            return;
        }
        routine.YieldFrame = Time.FrameCount;
        routine.Child = null;
        routine.WaitOn = null;
        switch (routine.Body.Current)
        {
            case WaitSeconds seconds:
                routine.Wait = Routine.RoutineWait.Seconds;
                routine.ResumeAt = Time.SinceStart + seconds.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Wait = Routine.RoutineWait.EndOfFrame;
                // Yielded during the end-of-frame pass of frame 10, the wait is due in frame 11;
                // yielded earlier in frame 10, it ends in that frame's pass.
                routine.EndFrame = _inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            // A yielded Routine lands here and is not made the Child, so stopping the waiting
            // routine leaves it running.
            case IRoutineWait wait:
                routine.Wait = Routine.RoutineWait.Condition;
                routine.WaitOn = wait;
                break;
            case IEnumerator nested:
                // The child sits after its parent in the list. If it ends during Step in frame 10,
                // the parent was already checked and goes on in frame 11.
                var child = Start(routine.Owner, nested);
                routine.Child = child;
                routine.Wait = Routine.RoutineWait.Condition;
                routine.WaitOn = child;
                break;
            default:
                routine.Wait = Routine.RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Keeps the order of the remaining routines, so parents stay ahead of their children.
    /// </summary>
    private static void Compact()
    {
        _running.RemoveAll(static r => !r.IsRunning);
    }
}
