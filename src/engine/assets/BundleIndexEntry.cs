using System.Numerics;
using Pelko.Engine.Rendering;

namespace Pelko.Engine.Assets;

/// <summary>One asset as the bundle's index lists it.</summary>
public sealed record BundleIndexEntry
{
    public required string Name { get; init; }

    public required AssetKind Kind { get; init; }

    /// <summary>The zip entry that holds the asset's bytes; empty for a sprite, which lives in the index alone.</summary>
    public string File { get; init; } = string.Empty;

    /// <summary>Sprite: the name of its texture asset.</summary>
    public string Texture { get; init; } = string.Empty;

    /// <summary>Sprite: pixels of the texture from its top-left corner.</summary>
    public Rect Rect { get; init; }

    /// <summary>Sprite: fractions of the rectangle from its bottom-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Sprite: texture pixels in one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Puppet data: the data type name that the puppet code reads it as.</summary>
    public string TypeName { get; init; } = string.Empty;
}
