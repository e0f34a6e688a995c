namespace Pelko.Engine.UI;

/// <summary>An event without arguments (a click).</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    private static readonly Action<Action, bool> _call = static (listener, _) => listener();

    public void Invoke() => Tell(false, _call);
}

/// <summary>An event with the new value (a toggle's state, a slider's value, a scroll position).</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    private static readonly Action<Action<T>, T> _call = static (listener, value) => listener(value);

    public void Invoke(T value) => Tell(value, _call);
}
