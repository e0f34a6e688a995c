namespace Pelko.Engine.Scene;

/// <summary>
/// The handlers of a once-raised completion event, held by the work that raises it. A handler added once
/// the work is done runs at once, so a caller that subscribes late still hears of the result.
/// </summary>
internal struct CompletionEvent<T>
    where T : class
{
    private Action<T>? _handlers;

    public void Add(Action<T>? handler, T owner, bool done)
    {
        if (done)
        {
            handler?.Invoke(owner);
            return;
        }
        _handlers += handler;
    }

    public void Remove(Action<T>? handler) => _handlers -= handler;

    /// <summary>Runs the handlers once and lets them go; the owner is marked done before, so a handler added by one runs at once.</summary>
    public void Raise(T owner)
    {
        var handlers = _handlers;
        _handlers = null;
        handlers?.Invoke(owner);
    }
}
