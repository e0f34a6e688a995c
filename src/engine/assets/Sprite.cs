using System.Numerics;
using Pelko.Engine.Rendering;

namespace Pelko.Engine.Assets;

/// <summary>
/// A rectangle of a texture with a pivot and a scale to world units. Several sprites may share one
/// texture (an atlas); the sprite does not own it.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name;
    }

    public Texture Texture { get; }

    // Pixels of the texture, from its top-left corner.
    public Rect Rect { get; }

    // Fractions of the rectangle, (0, 0) bottom left, (1, 1) top right.
    public Vector2 Pivot { get; }

    // Texture pixels in one world unit.
    public float PixelsPerUnit { get; }

    public string Name { get; }

    // Pixels.
    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>A sprite of the whole texture with its pivot in the middle.</summary>
    public static Sprite Whole(Texture texture, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, name);

    public override string ToString() => Name;
}
