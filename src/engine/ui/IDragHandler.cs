namespace Pelko.Engine.UI;

/// <summary>A control that follows a drag; it takes the drag from a pressed control below it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
