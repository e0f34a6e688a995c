namespace Kesh;

/// <summary>What triggers an action.</summary>
public enum SpellTrigger_Type
{
    FREE = 0,
    ELECTRICITY = 1,
    TOUCH = 2,
    ANGRYTOUCH = 3,
    REWARDTOUCH = 4,
    APPOINT = 5,
}
