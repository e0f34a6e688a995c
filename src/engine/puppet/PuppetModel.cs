namespace Pelko.Engine.Puppet;

/// <summary>
/// A compiled, read-only puppet model, shared by every puppet made from it: parameters, deformers
/// (each after its parent), drawables and springs, with names resolved to indices.
/// </summary>
public sealed partial class PuppetModel
{
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, int> _drawableIndex;

    private PuppetModel(string name, string atlas, ParameterInfo[] parameters, DeformerInfo[] deformers, DrawableInfo[] drawables, SpringInfo[] springs, IdleInfo idle)
    {
        Name = name;
        Atlas = atlas;
        Parameters = parameters;
        ParameterTable = parameters;
        Deformers = deformers;
        Drawables = drawables;
        Springs = springs;
        Idle = idle;
        _parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndex.TryAdd(parameters[i].Id, i);
        }
        _drawableIndex = new Dictionary<string, int>(drawables.Length, StringComparer.Ordinal);
        for (var i = 0; i < drawables.Length; i++)
        {
            _drawableIndex.TryAdd(drawables[i].Id, i);
        }
    }

    public string Name { get; }

    public string Atlas { get; }

    public IReadOnlyList<ParameterInfo> Parameters { get; }

    internal ParameterInfo[] ParameterTable { get; }

    internal DeformerInfo[] Deformers { get; }

    internal DrawableInfo[] Drawables { get; }

    internal SpringInfo[] Springs { get; }

    internal IdleInfo Idle { get; }

    public int DrawableCount => Drawables.Length;

    public string DrawableId(int index) => Drawables[index].Id;

    /// <summary>Index of a parameter by its exact id; -1 when the model has none of that id.</summary>
    public int ParameterIndex(string id) => _parameterIndex.GetValueOrDefault(id, -1);

    public int DrawableIndex(string id) => _drawableIndex.GetValueOrDefault(id, -1);

    public readonly record struct ParameterInfo(string Id, float Min, float Default, float Max)
    {
        public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);
    }

    internal sealed record DeformerInfo(string Id, DeformerKind Kind, int Parent, float PivotX, float PivotY, float X, float Y, float Width, float Height, int Columns, int Rows, KeyformGrid Forms);

    internal sealed record DrawableInfo(string Id, int Deformer, float[] Rest, float[] Uvs, ushort[] Triangles, int DrawOrder, float Opacity, KeyformGrid Forms)
    {
        public int VertexCount => Rest.Length / 2;

        /// <summary>Index of the drawable whose pixels bound this one; -1: drawn whole.</summary>
        public int Clip { get; set; } = -1;

        /// <summary>Other drawables are clipped to this one.</summary>
        public bool Masks { get; set; }
    }

    internal sealed record SpringInfo(string Id, int[] Inputs, float[] Weights, float[] Lengths, int[] Outputs, int[] OutputSegments, float[] OutputScales, float Gravity, float Damping);

    internal sealed record IdleInfo(int Breath, float BreathSeconds, int[] Blink, float BlinkMinSeconds, float BlinkMaxSeconds, float BlinkSeconds, int Sway, float SwayAmplitude, float SwaySeconds);
}
