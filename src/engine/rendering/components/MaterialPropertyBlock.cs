namespace Pelko.Engine.Rendering;

/// <summary>
/// Values that one renderer lays over its materials without changing them (opacity of one part, say).
/// A renderer keeps its own copy: <see cref="Renderer.SetPropertyBlock"/> copies in, <see cref="Renderer.GetPropertyBlock"/> copies out.
/// </summary>
public sealed class MaterialPropertyBlock : PropertyValues
{
    internal void CopyFrom(MaterialPropertyBlock source) => CopyValuesFrom(source);
}
