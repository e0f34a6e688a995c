namespace Pelko.App.Character;

/// <summary>A candidate of a part's weighted pick.</summary>
public struct TouchTriggerIDData
{
    /// <summary>A touch id: the touch collider ID of an action row.</summary>
    public int actionID;

    /// <summary>Weight in percentage points.</summary>
    public int possibility;
}
