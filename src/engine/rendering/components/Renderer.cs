using Pelko.Engine.Scene;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Base of the components that show something with materials. <see cref="SharedMaterials"/> are the
/// listed materials themselves, shared with everyone who lists them; <see cref="Materials"/> first gives
/// this renderer its own copy of each, so that changing them touches no other renderer. A copy of the
/// object (<see cref="SceneObject.Instantiate(SceneObject, SceneObject?)"/>) lists the same materials.
/// </summary>
public abstract class Renderer : Component
{
    private static int _lastInstanceId;

    private Material?[] _materials = [];

    // Read-only fields stay with this instance: a copy gets its own id and set of own materials.

    private readonly int _instanceId = Interlocked.Increment(ref _lastInstanceId);

    // Materials that this renderer copied for itself.
    private readonly HashSet<Material> _own = new(ReferenceEqualityComparer.Instance);

    /// <summary>Unique among the renderers of this run; never reused.</summary>
    public int InstanceId => _instanceId;

    /// <summary>The listed materials; the array is a copy, and setting one takes a copy of the array. Entries may be null.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value is null ? [] : (Material?[])value.Clone();
    }

    /// <summary>The first listed material; setting it makes it the only one.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = [value];
    }

    /// <summary>This renderer's own copies of its materials, made on first use and then kept; setting lists the given ones.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++)
            {
                _materials[i] = Own(_materials[i]);
            }
            return (Material?[])_materials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>This renderer's own copy of its first material; null when it lists none.</summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0)
            {
                return null;
            }
            _materials[0] = Own(_materials[0]);
            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    public int MaterialCount => _materials.Length;

    /// <summary>Drawn after renderers with a lower order.</summary>
    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    public bool UseLightProbes { get; set; } = true;

    /// <summary>The box that holds what this renderer shows, in world units; set by its owner.</summary>
    public Bounds Bounds { get; set; }

    private Material? Own(Material? material)
    {
        if (material is null || _own.Contains(material))
        {
            return material;
        }
        var copy = Rendering.Material.OwnCopy(material);
        _own.Add(copy);
        return copy;
    }
}
