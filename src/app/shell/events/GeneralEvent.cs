namespace Pelko.App.Shell;

/// <summary>An event with one value.</summary>
public class GeneralEvent<T> : BaseEventArgs
{
    public T data = default!;
}

/// <summary>An event with two values.</summary>
public class GeneralEvent<T1, T2> : BaseEventArgs
{
    public T1 data = default!;

    public T2 value = default!;
}
