namespace Kesh;

/// <summary>State of a sealed row; only active rows enter a table.</summary>
public enum KeshSealDataState
{
    ACTIVE = 0,
    DEACTIVE = 1,
}
