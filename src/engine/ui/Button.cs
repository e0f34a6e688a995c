namespace Pelko.Engine.UI;

/// <summary>A control that tells <see cref="OnClick"/> when a press is released over it.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    protected override void Clicked() => OnClick.Invoke();
}
