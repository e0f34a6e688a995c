/*
 * Keeps a number within two ends and shows it through the anchors of a fill and a handle. A press
 * or drag becomes a fraction of the track in FollowPointer, passes through NormalizedValue to
 * Value, and ends in Set. The setters of the ends and of WholeNumbers go through Set as well, so
 * limiting, rounding, redrawing and notifying happen in one place.
 */
using System.Numerics;

namespace Pelko.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// its track (the parent of the handle, else of the fill, else the slider itself). The fill's anchors
/// span up to the value and the handle's anchors sit at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Re-limits the current value at once and may notify, so the order of setting the ends
            // matters: with value 0 and maximum 1, a minimum of 5 first gives 1, and a later
            // maximum of 10 gives 5.
            Set(_value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value);
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero. Swapped ends still work: from 10 down to 0, a value of
        // 8 gives -2 / -10 = 0.2.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        // Checked on each move because the control may be disabled in the middle of a drag; for
        // presses the base class checks before calling Pressed.
        if (Interactable)
        {
            FollowPointer(pointer);
        }
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void Pressed(PointerEvent pointer) => FollowPointer(pointer);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction redraws nothing, so the anchors catch up
        // here or at the next Set.
        ShowValue();
    }

    private void FollowPointer(PointerEvent pointer)
    {
        var track = HandleRect?.Parent ?? FillRect?.Parent ?? RectTransform;
        if (!pointer.TryGetLocalPoint(track, out var local))
        {
            return;
        }

        var axis = Direction.Axis();
        var fraction = SlideDirections.Fraction(track.Rect, axis, axis == 0 ? local.X : local.Y);
        // On a reversed track, a pointer at 0.2 from the low edge means 0.8.
        NormalizedValue = Direction.Reversed() ? 1f - fraction : fraction;
    }

    private void Set(float value)
    {
        // Sorted because the ends may be swapped, and Math.Clamp throws when its minimum exceeds
        // its maximum.
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        value = float.IsFinite(value) ? Math.Clamp(value, low, high) : low;
        if (_wholeNumbers)
        {
            // Midpoints go to the even number, so 2.5 becomes 2.
            value = MathF.Round(value);
        }

        var changed = value != _value;
        _value = value;
        // Redrawn even when the value is the same, since a moved end changes its place on the
        // track. This precedes the event, so listeners find value and anchors up to date.
        ShowValue();
        if (changed)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Direction.Axis();
        var reversed = Direction.Reversed();
        if (FillRect is { IsDestroyed: false } fill)
        {
            if (reversed)
            {
                // A reversed fill grows from the high edge: 0.3 spans 0.7 to 1.
                SlideDirections.Span(fill, axis, 1f - n, 1f);
            }
            else
            {
                SlideDirections.Span(fill, axis, 0f, n);
            }
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = reversed ? 1f - n : n;
            // Equal anchors pin the handle to a point, so they give it no length along the axis.
            SlideDirections.Span(handle, axis, at, at);
        }
    }
}
