using System.Numerics;

namespace Pelko.Packer.Content;

/// <summary>What a content asset becomes in its bundle.</summary>
internal enum ContentKind
{
    // An SVG picture rasterised into the bundle's atlas.
    Sprite,

    // An SVG rasterised alone, or a PNG or JPEG copied.
    Texture,
    Sound,
    Text,
    Blob,

    // JSON rows written as a sealed table blob.
    Table,
    Puppet,
    Template,

    // A look of the shared character rig, expanded into an atlas, a puppet model and the figure's template.
    Character,
}

/// <summary>One asset of a bundle description, its file named relative to the content folder.</summary>
internal sealed record AssetSource
{
    public required string Name { get; init; }

    public required ContentKind Kind { get; init; }

    public required string File { get; init; }

    // The description that declared it, for errors.
    public required string DeclaredIn { get; init; }

    // Raster pixels per SVG unit.
    public float Scale { get; init; } = 1f;

    // Fractions of the picture from its bottom-left corner.
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    // World units are this many SVG units; the sprite's own pixels per unit is this times the scale.
    public float UnitsPerWorldUnit { get; init; } = 100f;

    // Puppet data: the type name the reader maps it onto.
    public string TypeName { get; init; } = string.Empty;

    // A table, text or blob carried by an object template: the template of this name holds one data
    // stream component linked to a blob asset of the name followed by StreamBlobSuffix.
    public bool Stream { get; init; }

    public const string StreamBlobSuffix = ".bytes";

    public string StreamBlobName => Name + StreamBlobSuffix;
}
