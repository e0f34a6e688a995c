using Kesh;

namespace Pelko.App.Character;

/// <summary>Whether a requested action may interrupt the one playing, by their trigger types.</summary>
public static class SpellUtil
{
    /// <summary>
    /// <paramref name="type"/> is the trigger type of the action playing, <paramref name="targetType"/> that of the
    /// request. The orders and counts take no part.
    /// </summary>
    public static bool FilterConditionSpell(int type, int targetType, int thisOrder, int targetOrder, int conditionCount, int targetCount) =>
        (SpellTrigger_Type)targetType switch
        {
            SpellTrigger_Type.FREE or SpellTrigger_Type.ELECTRICITY => type == 0,
            SpellTrigger_Type.TOUCH => type < 2,
            SpellTrigger_Type.ANGRYTOUCH or SpellTrigger_Type.REWARDTOUCH => type < 3,
            SpellTrigger_Type.APPOINT => true,
            _ => false,
        };

    public static bool IsSortOrderPriority(int thisOrder, int targetOrder) => targetOrder >= thisOrder || targetOrder == 100;
}
