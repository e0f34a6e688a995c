namespace Kesh;

/// <summary>
/// A per-frame callback in one static list, called with the frame time by <see cref="Update"/>.
/// A node attached during a walk goes to the head and waits for the next one.
/// </summary>
public class KeshTickNode : KeshRefNode1<KeshTickNode>
{
    // Seconds.
    public delegate void Callback(float deltaTime);

    private Callback? _delegate;

    private static readonly KeshRefList1<KeshTickNode> _tickList = new();

    public void Attach(Callback? dele)
    {
        _delegate = dele;
        _tickList.Push(this);
    }

    // A walk in progress moves past the node.
    public new void Detach()
    {
        _delegate = null;
        base.Detach();
    }

    public static void Update(float deltaTime)
    {
        _tickList.BeginIterator();
        while (!_tickList.IsEnd())
        {
            // Step on first: the callback may detach this node.
            var node = (KeshTickNode)_tickList.CurrentNode;
            _tickList.Next();
            node._delegate?.Invoke(deltaTime);
        }
    }
}
