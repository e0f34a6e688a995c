using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Routes the primary pointer to controls at the input stage: a press goes to the nearest press
/// handler at or above the topmost raycast target; once the pointer has moved
/// <see cref="DragThreshold"/> pixels, the nearest drag handler takes over (a button in a scrolled list
/// lets go of its press); a release over the same press handler without a drag is a click.
/// </summary>
internal static class PointerRouter
{
    private static readonly PointerEvent _pointer = new();
    private static IPressHandler? _press;
    private static IDragHandler? _drag;
    private static bool _down;

    /// <summary>Screen pixels the pointer moves before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    internal static void Step()
    {
        var position = InputState.PointerPosition;
        if (InputState.GetMouseButtonDown(0))
        {
            Begin(position);
            return;
        }

        if (!_down)
        {
            return;
        }

        Move(position);
        if (InputState.GetMouseButtonUp(0) || !InputState.GetMouseButton(0))
        {
            End();
        }
    }

    internal static void Reset()
    {
        _press = null;
        _drag = null;
        _down = false;
        _pointer.Dragging = false;
        DragThreshold = 10f;
    }

    private static void Begin(Vector2 position)
    {
        var hit = UISystem.Raycast(position, out var view);
        _pointer.View = view;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _press = hit is null ? null : UISystem.FindHandler<IPressHandler>(hit);
        _drag = hit is null ? null : UISystem.FindHandler<IDragHandler>(hit);
        _down = true;
        _press?.OnPress(_pointer);
    }

    private static void Move(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        if (_drag is not null && !Alive(_drag))
        {
            _drag = null;
        }

        if (!_pointer.Dragging && _drag is not null && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.Dragging = true;
            if (_press is not null && !ReferenceEquals(_press, _drag))
            {
                var press = _press;
                _press = null;
                press.OnRelease(_pointer);
            }

            _drag.OnBeginDrag(_pointer);
        }

        if (_pointer.Dragging && _drag is not null && _pointer.Delta != Vector2.Zero)
        {
            _drag.OnDrag(_pointer);
        }
    }

    private static void End()
    {
        var press = _press;
        var drag = _drag;
        var dragged = _pointer.Dragging;
        _press = null;
        _drag = null;
        _down = false;
        if (dragged && drag is not null && Alive(drag))
        {
            drag.OnEndDrag(_pointer);
        }

        if (press is not null && Alive(press))
        {
            press.OnRelease(_pointer);
            if (!dragged)
            {
                var hit = UISystem.Raycast(_pointer.Position, out _);
                if (hit is not null && ReferenceEquals(UISystem.FindHandler<IPressHandler>(hit), press))
                {
                    press.OnClick(_pointer);
                }
            }
        }

        _pointer.Dragging = false;
    }

    private static bool Alive(object handler) => handler is not Component component || component.IsActiveAndEnabled;
}
