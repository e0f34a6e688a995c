using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// The primary pointer as the UI sees it during one press: screen pixels from the bottom left. One
/// instance is reused for every press.
/// </summary>
public sealed class PointerEvent
{
    internal CanvasView View;

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The camera of the canvas that was hit; null for an overlay.</summary>
    public Camera? Camera => View.Camera;

    /// <summary>The pointer in the space of <paramref name="rect"/>, seen through the pressed canvas's view.</summary>
    public bool TryGetLocalPoint(RectTransform rect, out Vector2 local) => TryGetLocalPoint(rect, Position, out local);

    public bool TryGetLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local) =>
        View.TryLocal(rect.Transform.WorldMatrix, rect.Rect, screen, out local);
}
