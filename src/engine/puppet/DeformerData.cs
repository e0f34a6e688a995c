namespace Pelko.Engine.Puppet;

public enum DeformerKind
{
    /// <summary>Turns, moves and scales what it holds about a pivot.</summary>
    Rotation,

    /// <summary>Bends what it holds with a grid of movable points.</summary>
    Warp,
}

/// <summary>
/// One deformer of a model. Whatever it holds (drawables and deformers) is authored at rest in the
/// space of this deformer's parent; the deformer maps it, still in that space, and the parent maps on.
/// </summary>
public sealed class DeformerData
{
    public string Id { get; set; } = "";

    /// <summary>Id of the parent deformer; empty for one that works in model space.</summary>
    public string Parent { get; set; } = "";

    public DeformerKind Kind { get; set; }

    /// <summary>Rotation: the pivot at rest. Forms are [angle, x offset of the pivot, y offset, scale].</summary>
    public float PivotX { get; set; }

    public float PivotY { get; set; }

    /// <summary>
    /// Warp: the rectangle the grid covers at rest (left, bottom, size) and its cells across and up.
    /// Forms are the offsets (x, y) of the (columns + 1) x (rows + 1) grid points, row by row from the bottom.
    /// </summary>
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public int Columns { get; set; } = 1;

    public int Rows { get; set; } = 1;

    /// <summary>Null: the deformer stays at rest.</summary>
    public KeyformData? Keyforms { get; set; }
}
