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
    /// as it reaches. A subscriber may append, reset or restart the route from inside its event: an
    /// append is travelled on, a reset or restart ends this advance.
    /// </summary>
    private bool Advance(float distance)
    {
        if (_nextNode is null)
        {
            return false;
        }

        while (_nextNode is not null)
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

            // Off the queue during the event, so that the route reads as between waypoints there;
            // back to the pool after it.
            var link = _nodes.GetHead();
            var queued = !_nodes.IsEnd(link) && ReferenceEquals(link.Data, reached);
            if (queued)
            {
                link.Detach();
            }

            _nextNode = null;
            var restarts = _restarts;
            if (KeshRouteNode.HasEvent(reached._eventId))
            {
                _endCallbackList.Invoke(reached._eventId);
            }

            if (queued)
            {
                S_Nodes.Delete(link);
            }

            if (restarts != _restarts)
            {
                return true;
            }

            _nextNode = TakeNext();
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
