using System.Numerics;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Named floats, colours, vectors and textures: the body shared by <see cref="Material"/> and
/// <see cref="MaterialPropertyBlock"/>. A name that was never set reads 0, zero, null, or white for a colour.
/// </summary>
public abstract class PropertyValues
{
    private protected readonly PropertyTable<float> Floats = new();
    private protected readonly PropertyTable<Color> Colors = new();
    private protected readonly PropertyTable<Vector4> Vectors = new();
    private protected readonly PropertyTable<Texture?> Textures = new();

    public float GetFloat(string name) => Floats.TryGet(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => Floats.Set(Checked(name), value);

    public Color GetColor(string name) => Colors.TryGet(name, out var value) ? value : Color.White;

    public void SetColor(string name, Color value) => Colors.Set(Checked(name), value);

    public Vector4 GetVector(string name) => Vectors.TryGet(name, out var value) ? value : Vector4.Zero;

    public void SetVector(string name, Vector4 value) => Vectors.Set(Checked(name), value);

    public Texture? GetTexture(string name) => Textures.TryGet(name, out var value) ? value : null;

    public void SetTexture(string name, Texture? value) => Textures.Set(Checked(name), value);

    /// <summary>True when a value of any kind was set under <paramref name="name"/>.</summary>
    public bool HasValue(string name) => Floats.Has(name) || Colors.Has(name) || Vectors.Has(name) || Textures.Has(name);

    /// <summary>Forgets every value.</summary>
    public void Clear()
    {
        Floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        Textures.Clear();
    }

    /// <summary>Every value becomes <paramref name="source"/>'s; names only this one had are dropped.</summary>
    private protected void CopyValuesFrom(PropertyValues source)
    {
        Floats.CopyFrom(source.Floats);
        Colors.CopyFrom(source.Colors);
        Vectors.CopyFrom(source.Vectors);
        Textures.CopyFrom(source.Textures);
    }

    private static string Checked(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
