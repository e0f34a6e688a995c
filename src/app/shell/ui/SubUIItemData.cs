namespace Pelko.App.Shell;

/// <summary>One named sub-window of a window.</summary>
public sealed class SubUIItemData
{
    public string name = string.Empty;
    public UIControlData? subUIData;
}
