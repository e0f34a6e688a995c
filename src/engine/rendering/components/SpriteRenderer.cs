using Pelko.Engine.Assets;

namespace Pelko.Engine.Rendering;

/// <summary>Shows a sprite in the world, tinted by <see cref="Color"/>, with the renderer's materials.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}
