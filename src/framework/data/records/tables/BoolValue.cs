namespace Kesh;

/// <summary>A yes-or-no column of a table.</summary>
public enum BoolValue
{
    FALSE = 0,
    TRUE = 1,
}
