namespace Kesh;

/// <summary>
/// Moves a point along a queue of waypoints, straight from one to the next, at a distance per call
/// chosen by the caller, and announces each reached waypoint that carries an event id. Waypoint
/// nodes come from one pool shared by every route; the route owns them while they are queued.
/// </summary>
public partial class KeshRoute
{
    // Where the current segment starts: the last waypoint reached or the start point.
    private KeshVector3 _prePos;
    private KeshVector3 _currentPos;

    // The head waypoint being approached, or reached and being announced; null while idle or finished.
    private KeshRouteNode? _nextNode;

    // Unit direction of the current segment.
    private KeshVector3 _dir;
    private readonly KeshDoubleLink2<KeshRouteNode> _nodes = new();
    private readonly KeshEventList _endCallbackList = new();

    private static readonly KeshRouteAlloc<KeshRouteNode> S_Nodes = new();

    // Count the calls of Start and Reset, so that an advance notices what a subscriber did inside an event.
    private int _starts;
    private int _resets;

    // The reached waypoint whose event is running; the route stands on it until the event is over.
    private KeshRouteNode? _announcing;

    public KeshVector3 Position => _currentPos;

    public KeshVector3 Direction => _dir;

    public KeshDoubleLink2<KeshRouteNode> PosList => _nodes;

    // Immediate subscribers run inside the advance, deferred ones at the next deferred-call drain.
    public KeshEventList EndCallbackList => _endCallbackList;

    public void Append(KeshVector3 pos) => Append(pos, KeshRouteNode.NULL_EVENT);

    public void Append(KeshVector3 pos, uint eventId)
    {
        var node = S_Nodes.New();
        node.Data._pos = pos;
        node.Data._eventId = eventId;
        _nodes.PushBack(node);
    }

    public void Append(IReadOnlyList<KeshVector3> posList)
    {
        for (var i = 0; i < posList.Count; i++)
        {
            Append(posList[i]);
        }
    }

    // Travels from pos through whatever is queued; with nothing queued the route goes idle where it is.
    public void Start(KeshVector3 pos)
    {
        _starts++;
        if (_nodes.IsEmpty())
        {
            _nextNode = null;
            _prePos = _currentPos;
            return;
        }

        _prePos = _currentPos = pos;
        _nextNode = TakeNext();
        KeshDebuger.AssertError(_nextNode);
    }

    // Idle, the queue back in the pool, every subscriber detached.
    public void Reset()
    {
        _resets++;
        _nextNode = null;
        _prePos = _currentPos;
        S_Nodes.Delete(_nodes);
        _endCallbackList.Clear();
    }

    public bool OnTick(float deltaTime, float spd) => Advance(deltaTime * spd);

    public bool IsEnd() => _nextNode is null;

    public bool GetNextPosition(out KeshVector3 pos)
    {
        pos = _nextNode?._pos ?? default;
        return _nextNode is not null;
    }

    // The last queued waypoint.
    public bool GetDestPosition(out KeshVector3 pos)
    {
        if (_nodes.IsEmpty())
        {
            pos = default;
            return false;
        }

        pos = _nodes.GetTail().Data._pos;
        return true;
    }

    public void GetPosList(List<KeshVector3> posList)
    {
        for (KeshDoubleLinkNode2<KeshRouteNode>? cur = _nodes.GetHead(); !_nodes.IsEnd(cur); cur = cur._next)
        {
            posList.Add(cur.Data._pos);
        }
    }
}
