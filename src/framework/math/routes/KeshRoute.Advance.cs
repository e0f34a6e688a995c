namespace Kesh;

public partial class KeshRoute
{
    public float Length() => Length(true);

    // From the moving point through every queued waypoint; legs horizontal when ignoreVertical.
    public float Length(bool ignoreVertical)
    {
        var length = 0f;
        var from = _currentPos;
        for (KeshDoubleLinkNode2<KeshRouteNode>? cur = _nodes.GetHead(); !_nodes.IsEnd(cur); cur = cur._next)
        {
            length += Distance(from, cur.Data._pos, ignoreVertical);
            from = cur.Data._pos;
        }

        return length;
    }

    /// <summary>
    /// Advances until fReserveLen of the route is left, measured horizontally whatever accordHorizon
    /// says; false (and no move) when no more than that is left.
    /// </summary>
    public bool SetPosAtLength(float fReserveLen, bool accordHorizon)
    {
        var length = Length(true);
        if (fReserveLen >= length)
        {
            return false;
        }

        Advance(length - fReserveLen);
        return true;
    }

    /// <summary>
    /// Moves the point by `distance` along the 3-D segments, passing and announcing as many waypoints
    /// as it reaches. During the event of a reached waypoint the route stands on it, still queued and
    /// still next: a step taken from inside the event does not move it. Afterwards the waypoint goes
    /// back to the pool and the advance goes on along the next one. A subscriber may append, reset or
    /// restart the route from inside its event: an append is travelled on; after a restart the reached
    /// waypoint is passed and the route waits at the new start; a reset leaves it idle.
    /// </summary>
    private bool Advance(float distance)
    {
        if (_nextNode is null)
        {
            return false;
        }

        while (_nextNode is not null && !ReferenceEquals(_nextNode, _announcing))
        {
            var reached = _nextNode;
            var d = KeshVector3.Distance(_currentPos, reached._pos);
            if (distance < d)
            {
                _currentPos += _dir * distance;
                return true;
            }

            distance -= d;
            _prePos = _currentPos = reached._pos;
            var (starts, resets) = (_starts, _resets);
            if (KeshRouteNode.HasEvent(reached._eventId))
            {
                var outer = _announcing;
                _announcing = reached;
                _endCallbackList.Invoke(reached._eventId);
                _announcing = outer;
            }

            // A reset has put every queued node back in the pool, this one with them.
            if (resets != _resets)
            {
                return true;
            }

            var head = _nodes.GetHead();
            if (!_nodes.IsEnd(head) && ReferenceEquals(head.Data, reached))
            {
                S_Nodes.Delete(head);
            }

            _nextNode = TakeNext();
            if (starts != _starts)
            {
                return true;
            }
        }

        return true;
    }

    // The head waypoint, aiming the segment at it from _prePos; null for an empty queue.
    private KeshRouteNode? TakeNext()
    {
        if (_nodes.IsEmpty())
        {
            return null;
        }

        var head = _nodes.GetHead().Data;
        _dir = KeshVector3.Normalize(head._pos - _prePos);
        return head;
    }
}
