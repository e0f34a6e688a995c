namespace Pelko.Engine.Rendering;

/// <summary>Named material values held apart from any material (the opacity of one part, say).</summary>
public sealed class MaterialPropertyBlock : PropertyValues
{
}
