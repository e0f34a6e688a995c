namespace Kesh;

/// <summary>A waypoint of a <see cref="KeshRoute"/>: a position and the event id announced on reaching it.</summary>
public class KeshRouteNode
{
    public static readonly uint NULL_EVENT = 0xFFFFFFFF;

    internal KeshVector3 _pos;
    internal uint _eventId = NULL_EVENT;

    public KeshVector3 Pos => _pos;

    public uint EventId => _eventId;

    public static bool HasEvent(uint eventId) => eventId != NULL_EVENT;
}
