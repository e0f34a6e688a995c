namespace Pelko.Engine.Rendering;

/// <summary>The kind of value a shader property takes.</summary>
public enum ShaderPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}
