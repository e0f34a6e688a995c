using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.UI;

/// <summary>
/// A UI element that draws itself into its rectangle. The drawn colour is <see cref="Color"/> times the
/// tint that a control on the element sets for its state. With <see cref="RaycastTarget"/> the pointer
/// can hit it, and a hit goes to the controls at or above it.
/// </summary>
public abstract class Graphic : Component
{
    private Color _tint = Color.White;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material the element names; shared, like a renderer's. The painter draws with <see cref="Color"/> alone.</summary>
    public Material? Material { get; set; }

    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>Set by a control for its state (normal, pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Colour times tint, channel by channel.</summary>
    public Color DrawColor => Multiply(Color, _tint);

    protected override void Awake() => _ = RectTransform;

    /// <summary>Draws into <paramref name="rect"/>, the element's rectangle in the painter's space (y down).</summary>
    internal abstract void Draw(Painter painter, SKRect rect);

    internal static Color Multiply(Color a, Color b) => new(
        (byte)(a.Red * b.Red / 255),
        (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255),
        (byte)(a.Alpha * b.Alpha / 255));
}
