namespace Pelko.App.Bridge;

/// <summary>The character's target opacity.</summary>
public sealed class AlphaData
{
    /// <summary>0..1; -1 reads as 0.</summary>
    public float alpha;

    public bool hasFocus;
    public bool isSmooth;
    public int mId;
}
