using System.Text.Json.Serialization;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A shader with its property values. Materials are shared by reference: every renderer that lists one
/// sees its changes. <see cref="Renderer.Material"/> hands a renderer its own copy on first use.
/// </summary>
[JsonConverter(typeof(MaterialJsonConverter))]
public sealed class Material : PropertyValues
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private static int _lastInstanceId;

    private Shader _shader;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = string.Empty;
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
    }

    /// <summary>A copy of <paramref name="source"/>: shader, draw queue, name and every value.</summary>
    public Material(Material source)
        : this(ShaderOf(source))
    {
        Name = source.Name;
        _renderQueue = source._renderQueue;
        CopyValuesFrom(source);
    }

    public string Name { get; set; }

    /// <summary>Unique among the materials of this run; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>Setting a shader goes back to that shader's draw queue.</summary>
    public Shader Shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shader = value;
            _renderQueue = -1;
        }
    }

    /// <summary>Draw order: lower first. The shader's queue until one is set; a negative value goes back to it.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.RenderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>The <see cref="ColorProperty"/> value.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The <see cref="MainTextureProperty"/> value.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>True when the shader declares the property or a value was set under its name.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name) || HasValue(name);

    /// <summary>Every value becomes <paramref name="other"/>'s; the shader and draw queue stay.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        CopyValuesFrom(other);
    }

    /// <summary>The draw queue this material sets itself; -1 when it follows its shader.</summary>
    internal int OwnRenderQueue => _renderQueue;

    internal PropertyTable<float> FloatValues => Floats;

    internal PropertyTable<Color> ColorValues => Colors;

    internal PropertyTable<System.Numerics.Vector4> VectorValues => Vectors;

    internal PropertyTable<Texture?> TextureValues => Textures;

    public override string ToString() => Name.Length > 0 ? Name : _shader.Name;

    // A renderer's own copy keeps the name, marked, so that logs tell the two apart.
    internal static Material OwnCopy(Material source) => new(source) { Name = source.Name + " copy" };

    private static Shader ShaderOf(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Shader;
    }
}
