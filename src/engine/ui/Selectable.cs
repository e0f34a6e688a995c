using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Base of the controls: takes presses while <see cref="Interactable"/>, and tints its target graphic
/// for its state: normal, pressed or disabled. The target is the graphic of its own object unless set.
/// </summary>
public abstract class Selectable : Component, IPressHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? Object.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(200, 200, 200);

    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (!_interactable)
        {
            return;
        }

        IsPressed = true;
        ApplyTint();
        Pressed(pointer);
    }

    void IPressHandler.OnRelease(PointerEvent pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    void IPressHandler.OnClick(PointerEvent pointer)
    {
        if (_interactable && IsActiveAndEnabled)
        {
            Clicked();
        }
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>A press began on the control.</summary>
    protected virtual void Pressed(PointerEvent pointer)
    {
    }

    /// <summary>A press was released over the control without a drag.</summary>
    protected virtual void Clicked()
    {
    }

    private void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        }
    }
}
