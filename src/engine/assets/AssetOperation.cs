using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// Work that finishes in a later frame: the bytes are read and decoded off the main thread, the result is
/// set and <see cref="Completed"/> raised on the main thread. A routine can yield it to wait for it.
/// </summary>
public abstract class AssetOperation : IRoutineWait
{
    /// <summary>Fraction done, 0 to 1; 1 once done, also after a failure.</summary>
    public float Progress { get; private protected set; }

    public bool IsDone { get; private set; }

    /// <summary>Why it failed; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>Raised once, on the main thread, when the operation is done. A handler added after that runs at once.</summary>
    public event Action<AssetOperation>? Completed
    {
        add => _completed.Add(value, this, IsDone);
        remove => _completed.Remove(value);
    }

    bool IRoutineWait.KeepWaiting => !IsDone;

    private CompletionEvent<AssetOperation> _completed;

    /// <summary>The worker's task, for callers that must block on it (tests, start-up checks).</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    private protected void Finish(string error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        _completed.Raise(this);
    }
}
