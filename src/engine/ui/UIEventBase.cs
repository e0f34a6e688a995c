using Pelko.Engine.Loop;

namespace Pelko.Engine.UI;

/// <summary>
/// Listeners of a control's event, told in the order added. The list is copied on change, so a listener
/// may add or remove listeners while being told; one that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener>
    where TListener : Delegate
{
    private TListener[] _listeners = [];

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(TListener listener)
    {
        var at = Array.IndexOf(_listeners, listener);
        if (at >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, at), .. _listeners.AsSpan(at + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    protected void Tell<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                call(listeners[i], argument);
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }
        }
    }
}
