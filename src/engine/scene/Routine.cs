using System.Collections;

namespace Pelko.Engine.Scene;

/// <summary>
/// A resumable routine started on a component. Its body yields null (next frame), a <see cref="WaitSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, any other <see cref="IRoutineWait"/> (a web request, say), another
/// routine, or a nested <see cref="IEnumerator"/> (run as a child routine). It ends when the body ends,
/// when it throws (logged), when it is stopped, or when its object is deactivated or destroyed.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal Routine(IEnumerator body, Component owner)
    {
        Body = body;
        Owner = owner;
    }

    public bool IsRunning { get; internal set; }

    public Component Owner { get; }

    bool IRoutineWait.KeepWaiting => IsRunning;

    internal IEnumerator Body { get; }

    internal RoutineWait Wait { get; set; }

    // Frame in which the routine last yielded; waits end no earlier than the next frame.
    internal int YieldFrame { get; set; }

    // Scaled seconds since start at which a timed wait ends; frame at which an end-of-frame wait ends.
    internal double ResumeAt { get; set; }

    internal int EndFrame { get; set; }

    internal IRoutineWait? WaitOn { get; set; }

    internal Routine? Child { get; set; }

    internal enum RoutineWait
    {
        NextFrame,
        Seconds,
        EndOfFrame,
        Condition,
    }
}
