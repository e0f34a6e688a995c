namespace Pelko.App.Bridge;

/// <summary>One action to play now.</summary>
public sealed class ExplictActionData
{
    public string? actionCode;
    public int mId;
    public int onText;
}
