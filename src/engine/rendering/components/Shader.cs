namespace Pelko.Engine.Rendering;

/// <summary>
/// A named drawing program as materials name it: the properties it declares and its default draw queue.
/// The engine draws with its own painter; a shader here decides which properties a material has. Shaders
/// are found by name among the registered ones; content registers its own next to the built-in ones.
/// </summary>
public sealed class Shader
{
    /// <summary>Draw queue of opaque things.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Draw queue of see-through things, drawn after the opaque ones.</summary>
    public const int TransparentQueue = 3000;

    public const string DefaultName = "Pelko/Default";
    public const string SpriteName = "Pelko/Sprite";
    public const string UIName = "Pelko/UI";

    private static readonly object _gate = new();
    private static readonly Dictionary<string, Shader> _registered = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ShaderPropertyKind> _properties;

    static Shader() => RegisterBuiltIns();

    public Shader(string name, int renderQueue, IReadOnlyDictionary<string, ShaderPropertyKind> properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        Name = name;
        RenderQueue = renderQueue;
        _properties = new Dictionary<string, ShaderPropertyKind>(properties, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The draw queue of a material that sets none of its own.</summary>
    public int RenderQueue { get; }

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    /// <summary>The registered shader of that name (names match exactly); null, without a warning, when there is none.</summary>
    public static Shader? Find(string? name)
    {
        if (name is null)
        {
            return null;
        }
        lock (_gate)
        {
            return _registered.GetValueOrDefault(name);
        }
    }

    /// <summary>Makes <paramref name="shader"/> the one that <see cref="Find"/> gives for its name, replacing an earlier one.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        lock (_gate)
        {
            _registered[shader.Name] = shader;
        }
    }

    public override string ToString() => Name;

    /// <summary>Back to the built-in shaders only (tests start clean).</summary>
    internal static void Reset()
    {
        lock (_gate)
        {
            _registered.Clear();
        }
        RegisterBuiltIns();
    }

    private static void RegisterBuiltIns()
    {
        var tinted = new Dictionary<string, ShaderPropertyKind>
        {
            [Material.ColorProperty] = ShaderPropertyKind.Color,
            [Material.MainTextureProperty] = ShaderPropertyKind.Texture,
        };
        Register(new Shader(DefaultName, GeometryQueue, tinted));
        Register(new Shader(SpriteName, TransparentQueue, tinted));
        Register(new Shader(UIName, TransparentQueue, tinted));
    }
}
