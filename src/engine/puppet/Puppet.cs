using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Puppet;

/// <summary>How a puppet orders its drawables.</summary>
public enum PuppetDrawOrder
{
    /// <summary>In the order of the objects under "Drawables".</summary>
    AsListed,

    /// <summary>By each drawable's draw order, lowest (furthest back) first; ties as listed.</summary>
    BackToFront,
}

/// <summary>
/// Our layered 2D figure: the drawables under its child "Drawables", bent each frame by the model's
/// deformers from its named parameters, with springs, breathing, blinking and swaying, and drawn as
/// one figure at <see cref="Opacity"/>. It steps after the animators in the animation stage; the
/// renderer draws it for every camera that draws its layer.
/// </summary>
public sealed partial class Puppet : Component
{
    public const string DrawablesChild = "Drawables";

    internal static readonly ComponentStepList<Puppet> Running = new(FrameStage.Animation, 20, static (puppet, seconds) => puppet.Step(seconds));

    private PuppetModel? _model;
    private float _opacity = 1f;

    [NotCopied]
    private TextureUse _atlasUse;

    /// <summary>The atlas that the drawables' texture coordinates point into.</summary>
    public Texture? Atlas
    {
        get;
        set
        {
            field = value;
            _atlasUse.Set(value, InScene);
        }
    }

    public PuppetDrawOrder DrawOrder = PuppetDrawOrder.AsListed;

    /// <summary>Puppets with a lower order draw first within a camera; ties by distance, furthest first.</summary>
    public int SortingOrder;

    public bool Breathing = true;

    public bool Blinking = true;

    public bool Swaying = true;

    /// <summary>Seed of the blink timing, so that runs repeat.</summary>
    public int Seed = 1;

    /// <summary>
    /// Stored model data (a template's link to its bundle's model), compiled at the creation step when
    /// <see cref="Model"/> is not set; every puppet of the same data shares one compiled model.
    /// </summary>
    public PuppetData? ModelData;

    public PuppetModel? Model
    {
        get => _model;
        set
        {
            _model = value;
            _state = null;
        }
    }

    /// <summary>
    /// Opacity of the whole figure: the parts are drawn into one layer laid over the frame with it,
    /// so overlapping parts never show through each other. Kept as given; drawn within 0 to 1.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The drawables bound to the model, in listed order.</summary>
    public IReadOnlyList<PuppetDrawable> Drawables => State?.Drawables ?? [];

    /// <summary>The drawable of that id or object name (exact), or null.</summary>
    public PuppetDrawable? FindDrawable(string id)
    {
        var drawables = Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i].Id == id)
            {
                return drawables[i];
            }
        }
        return null;
    }

    // Data that does not compile leaves the model unset: the figure is not drawn, and the errors name the asset.
    protected override void Awake()
    {
        if (_model is null && ModelData is not null)
        {
            Model = ModelData.Compile<PuppetModelData, PuppetModel>(PuppetModel.FromData);
        }
    }

    internal override void InSceneChanged() => _atlasUse.Set(Atlas, InScene);

    protected override void OnEnable()
    {
        Running.Add(this);
        PuppetRenderer.Attach();
    }

    protected override void OnDisable() => Running.Remove(this);

    internal static void ResetAll() => Running.Clear();
}
