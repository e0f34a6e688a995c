using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Puppet;

/// <summary>
/// One named part of a puppet: a scene object under the puppet's "Drawables" child whose mesh the
/// puppet bends each frame. It draws through its own object's transform, so an inactive object or a
/// local scale of zero hides it; <see cref="Visible"/> and <see cref="Opacity"/> are what clips animate.
/// </summary>
public sealed class PuppetDrawable : Component
{
    /// <summary>Id of the model drawable this object shows; the object's name when empty.</summary>
    public string DrawableId = "";

    private bool _visible = true;
    private float _opacity = 1f;

    // Model space x, y for each vertex after deformation; the puppet writes them each frame.
    [NotCopied]
    internal float[] Points = [];

    // Screen buffers for the renderer: positions (pixels, top left) and texels.
    [NotCopied]
    internal SKPoint[] ScreenPoints = [];

    [NotCopied]
    internal SKPoint[] Texels = [];

    // Atlas size the texels were worked out for.
    [NotCopied]
    internal SKSizeI TexelsFor = new(-1, -1);

    // Projected into the screen buffers in the pass being drawn, and the box of those pixels.
    [NotCopied]
    internal bool Projected;

    [NotCopied]
    internal SKRect ScreenBounds;

    public bool Visible
    {
        get => _visible;
        set => _visible = value;
    }

    /// <summary>Opacity of this part within the figure, 0 to 1; multiplied by its model opacity and forms.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The puppet that bends this part; set when the puppet binds its drawables.</summary>
    [field: NotCopied]
    public Puppet? Puppet { get; internal set; }

    /// <summary>Index of this part in the model, -1 while unbound.</summary>
    [field: NotCopied]
    public int ModelIndex { get; internal set; } = -1;

    /// <summary>Draw order this frame (the model's, unless a form or code changed it).</summary>
    [field: NotCopied]
    public int DrawOrder { get; set; }

    /// <summary>Opacity from the model and its forms this frame, before <see cref="Opacity"/>.</summary>
    [field: NotCopied]
    public float FormOpacity { get; internal set; } = 1f;

    public string Id => DrawableId.Length > 0 ? DrawableId : Name;

    /// <summary>Model space x, y of each vertex as the last frame bent them.</summary>
    public ReadOnlySpan<float> Vertices => Points;

    /// <summary>Drawn at all: bound, visible, active, with some opacity left.</summary>
    public bool IsShown => ModelIndex >= 0 && _visible && Object.ActiveInHierarchy && _opacity * FormOpacity > 0f;

    internal void Bind(Puppet puppet, int index, int vertexCount, int drawOrder)
    {
        Puppet = puppet;
        ModelIndex = index;
        DrawOrder = drawOrder;
        if (Points.Length != vertexCount * 2)
        {
            Points = new float[vertexCount * 2];
            ScreenPoints = new SKPoint[vertexCount];
            Texels = new SKPoint[vertexCount];
            TexelsFor = new SKSizeI(-1, -1);
        }
    }
}
