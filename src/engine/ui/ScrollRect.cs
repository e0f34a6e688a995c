using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// A view onto a larger content that the pointer drags. After a drag the content glides on
/// (<see cref="Inertia"/>) and slows by <see cref="DecelerationRate"/> each second; elastic ends give
/// way under a drag with growing resistance and spring back in about <see cref="Elasticity"/> seconds.
/// Positions are normalised: vertical 1 is the top of the content, 0 its bottom. Bound scrollbars follow
/// the content and move it.
/// </summary>
public sealed partial class ScrollRect : Component, IDragHandler
{
    private readonly Action<float> _fromVerticalBar;
    private readonly Action<float> _fromHorizontalBar;
    private Scrollbar? _verticalScrollbar;
    private Scrollbar? _horizontalScrollbar;
    private Vector2 _velocity;
    private Vector2 _previousPosition;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;

    public ScrollRect()
    {
        _fromVerticalBar = value => SetNormalizedPosition(value, 1);
        _fromHorizontalBar = value => SetNormalizedPosition(value, 0);
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic end takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units a second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => Bind(ref _verticalScrollbar, value, _fromVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Bind(ref _horizontalScrollbar, value, _fromHorizontalBar);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        // From where the press began, so the content keeps up with the finger over the drag threshold too.
        if (Content is null || !pointer.TryGetLocalPoint(ViewRect, pointer.PressPosition, out _dragStartPointer))
        {
            return;
        }

        _velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (!_dragging || Content is null || !pointer.TryGetLocalPoint(ViewRect, out var local))
        {
            return;
        }

        var delta = local - _dragStartPointer;
        var position = _dragStartContent + delta;
        var current = Content.AnchoredPosition;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        var offset = CalculateOffset(position - current);
        if (MovementType != ScrollMovement.Unrestricted)
        {
            position += offset;
        }

        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewBounds().Size;
            position.X -= offset.X != 0f ? RubberDelta(offset.X, view.X) : 0f;
            position.Y -= offset.Y != 0f ? RubberDelta(offset.Y, view.Y) : 0f;
        }

        SetContentPosition(position);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => _dragging = false;

    protected override void OnEnable()
    {
        // A copy of a scroll view arrives with its scrollbars but without its listeners on them.
        Bind(ref _verticalScrollbar, _verticalScrollbar, _fromVerticalBar);
        Bind(ref _horizontalScrollbar, _horizontalScrollbar, _fromHorizontalBar);
        _velocity = Vector2.Zero;
        if (Content is not null)
        {
            _previousPosition = Content.AnchoredPosition;
        }
    }

    protected override void OnDisable() => _dragging = false;

    private RectTransform ViewRect => Viewport ?? RectTransform;

    private void Bind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.RemoveListener(listener);
        value?.OnValueChanged.AddListener(listener);
        UpdateScrollbars();
    }

    // Resistance of an elastic end: the further past the end, the less the content follows.
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
}
