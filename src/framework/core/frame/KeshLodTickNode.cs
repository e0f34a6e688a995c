namespace Kesh;

/// <summary>
/// Per-frame callback throttled to one call per span: the node gathers frame times and calls back once
/// each time a whole span has gathered, at most once per <see cref="Update"/>. The node is its own entry
/// in the one static tick list.
/// </summary>
public class KeshLodTickNode : KeshRefNode1<KeshLodTickNode>
{
    public delegate void Callback(float deltaTime);

    internal static readonly KeshRefList1<KeshLodTickNode> _tickList = new();

    private Callback? _delegate;

    // Seconds.
    private float _span;

    // Seconds gathered and not yet spent on calls.
    private float _accumulateTime;

    public float AccumulateTime => _accumulateTime;

    /// <summary>Advances every attached node by <paramref name="deltaTime"/> seconds.</summary>
    public static void Update(float deltaTime)
    {
        _tickList.BeginIterator();
        while (!_tickList.IsEnd())
        {
            var node = (KeshLodTickNode)_tickList.CurrentNode;
            _tickList.Next();
            node.Exec(deltaTime);
        }
    }

    /// <summary>Seconds between calls, from the next <see cref="Update"/> on; the gathered time is kept.</summary>
    public void SetSpan(float span) => _span = span;

    public void ClearAccumulateTime() => _accumulateTime = 0f;

    /// <summary>
    /// Sets the callable and joins the tick list (moving the node if it is already in it); the gathered
    /// time is kept. Attached during an <see cref="Update"/>, the node is first advanced by the next one.
    /// </summary>
    public void Attach(Callback dele)
    {
        _delegate = dele;
        _tickList.Push(this);
    }

    /// <summary>Leaves the tick list and forgets the gathered time.</summary>
    public new void Detach()
    {
        _delegate = null;
        _accumulateTime = 0f;
        base.Detach();
    }

    // The remainder above the span is kept, so calls keep an average rate of one per span; a backlog
    // after a long frame is worked off one span per Update. The callback receives the span.
    private void Exec(float deltaTime)
    {
        _accumulateTime += deltaTime;
        if (_accumulateTime >= _span)
        {
            var span = _span;
            _accumulateTime -= span;
            _delegate?.Invoke(span);
        }
    }
}
