namespace Kesh;

/// <summary>
/// Shared body of the immediate subscribers <see cref="KeshCallback"/>, <see cref="KeshCallback{T0}"/> and
/// <see cref="KeshCallback{T0, T1}"/>: the list node and the callable. The node's <c>Data</c> is the
/// subscriber while it is in a list, null otherwise.
/// </summary>
public abstract class KeshCallbackBase<TIface, TDele>
    where TIface : class, KeshSubscriberInterface
    where TDele : System.Delegate
{
    internal readonly KeshRefNode2<TIface> _node = new();
    protected TDele? _delegate;
    private readonly TIface _self;

    protected KeshCallbackBase()
    {
        _self = (TIface)(object)this;
    }

    public TDele? Delegate => _delegate;

    public bool Active => _node.IsAttach();

    public void End()
    {
        _delegate = null;
        _node.Detach();
        _node.Data = null!;
    }

    public void OnCallerClear() => End();

    // No End first: a subscriber attached elsewhere moves to the new list with the new callable.
    internal void Attach(TDele dele, KeshRefList2<TIface> list)
    {
        _delegate = dele;
        _node.Data = _self;
        list.Push(_node);
    }
}
