namespace Pelko.App.Shell;

/// <summary>One named control of a window: its scene objects or components, first one first.</summary>
public sealed class CtrlItemData
{
    public string name = string.Empty;
    public object?[] targets = new object?[1];
}
