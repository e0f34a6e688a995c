namespace Kesh;

/// <summary>A subscriber of a tuple event list; every form shares one node type, so one list holds them all.</summary>
public interface KeshTupleCallbackInterface : KeshSubscriberInterface
{
    /// <summary>Calls or queues the subscriber; a typed form ignores a tuple of another shape.</summary>
    void Exec(uint eventID, KeshTupleInterface? tuple);
}
