namespace Kesh;

/// <summary>What an event list needs of every subscriber kind, whatever the arguments of its call.</summary>
public interface KeshSubscriberInterface
{
    /// <summary>The subscriber is in a list.</summary>
    bool Active { get; }

    /// <summary>Leaves the list and drops whatever is left to run.</summary>
    void End();

    /// <summary>Its list is being cleared: leave it.</summary>
    void OnCallerClear();
}
