namespace Pelko.Engine.UI;

/// <summary>
/// A position from 0 to 1 shown by a handle that covers <see cref="Size"/> of its track (the handle's
/// parent). Dragging moves the handle with the pointer; a press on the track beside the handle jumps it
/// there first. <see cref="NumberOfSteps"/> above 1 snaps the value to that many positions.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;

    // Pointer's offset from the handle's centre along the axis when the press began, in track units.
    private float _grab;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get; set; }

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ShowValue();
        }
    }

    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = value;
            Set(_value, notify: true);
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (Interactable)
        {
            FollowPointer(pointer, keepGrab: true);
        }
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void Pressed(PointerEvent pointer) => FollowPointer(pointer, keepGrab: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void FollowPointer(PointerEvent pointer, bool keepGrab)
    {
        var track = HandleRect?.Parent ?? RectTransform;
        if (!pointer.TryGetLocalPoint(track, out var local))
        {
            return;
        }

        var axis = Direction.Axis();
        var rect = track.Rect;
        var length = axis == 0 ? rect.Width : rect.Height;
        var low = axis == 0 ? rect.XMin : rect.YMin;
        var at = axis == 0 ? local.X : local.Y;
        var handleLength = length * _size;
        var travel = length - handleLength;
        if (travel <= 0f)
        {
            return;
        }

        var reversed = Direction.Reversed();
        var start = (reversed ? 1f - _value : _value) * travel;
        if (!keepGrab)
        {
            var offset = at - (low + start + (handleLength / 2f));
            // On the handle: keep where it was grabbed. Beside it: the handle's centre jumps to the pointer.
            _grab = MathF.Abs(offset) <= handleLength / 2f ? offset : 0f;
        }

        var fraction = Math.Clamp((at - _grab - low - (handleLength / 2f)) / travel, 0f, 1f);
        Value = reversed ? 1f - fraction : fraction;
    }

    private void Set(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (_numberOfSteps > 1)
        {
            value = MathF.Round(value * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        }

        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        if (HandleRect is not { IsDestroyed: false } handle)
        {
            return;
        }

        var low = _value * (1f - _size);
        var high = low + _size;
        if (Direction.Reversed())
        {
            (low, high) = (1f - high, 1f - low);
        }

        SlideDirections.Span(handle, Direction.Axis(), low, high);
    }
}
