namespace Pelko.App.Bridge;

/// <summary>The character's idle list.</summary>
public sealed class ActionCodeArrayData
{
    /// <summary>Action row IDs joined by "&".</summary>
    public string? actionCodeArray;

    public int mId;
}
