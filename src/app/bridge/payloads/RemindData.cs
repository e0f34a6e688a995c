namespace Pelko.App.Bridge;

/// <summary>A remind text and how long it shows.</summary>
public sealed class RemindData
{
    public string? content;

    /// <summary>Seconds.</summary>
    public float time;
}
