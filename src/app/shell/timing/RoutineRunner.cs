using System.Collections;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>Starts, tracks and stops routines on its own scene object; reached through <see cref="instance"/>.</summary>
public sealed class RoutineRunner : Component
{
    private readonly RoutineList list = new();

    private static RoutineRunner? _instance;

    public static RoutineRunner? instance => _instance;

    /// <summary>Routines still running.</summary>
    public int Count => list.Count;

    public Routine Begin(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return list.Begin(this, _ => routine);
    }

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
}
