namespace Pelko.Engine.UI;

/// <summary>A control that takes presses: the pointer's press goes to the nearest one at or above the element hit.</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent pointer);

    /// <summary>The press ended: released, or taken over by a drag.</summary>
    void OnRelease(PointerEvent pointer);

    /// <summary>Released over the same control without dragging.</summary>
    void OnClick(PointerEvent pointer);
}
