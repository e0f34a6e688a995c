namespace Kesh;

/// <summary>A subscriber of a <see cref="KeshEventAsynList"/>: called at once or queued by <see cref="Exec"/>.</summary>
public interface KeshCallbackInterface : KeshSubscriberInterface
{
    void Exec(uint eventID);
}

/// <summary>A subscriber of a <see cref="KeshEventAsynList{T0}"/>.</summary>
public interface KeshCallbackInterface<in T0> : KeshSubscriberInterface
{
    void Exec(uint eventID, T0 param0);
}

/// <summary>A subscriber of a <see cref="KeshEventAsynList{T0, T1}"/>.</summary>
public interface KeshCallbackInterface<in T0, in T1> : KeshSubscriberInterface
{
    void Exec(uint eventID, T0 param0, T1 param1);
}
