using System.Text.Json;

namespace Pelko.Packer.Characters;

/// <summary>A drawn part of the rig or a look's layer: its picture, joint, draw order, depth, gaze, forms, front order and clip.</summary>
internal sealed class RigPart
{
    public string Id { get; set; } = "";

    public string File { get; set; } = "";

    public string Joint { get; set; } = "";

    public int Order { get; set; }

    public float Depth { get; set; }

    public RigGaze? Gaze { get; set; }

    public List<JsonElement> Forms { get; set; } = [];

    public RigFront? Front { get; set; }

    // Id of the part whose drawn pixels bound this one; empty: drawn whole.
    public string Clip { get; set; } = "";
}

internal sealed class RigGaze
{
    public string X { get; set; } = "";

    public string Y { get; set; } = "";

    // Frame pixels at a full look right (x) and up (y).
    public float PixelsX { get; set; }

    public float PixelsY { get; set; }
}

internal sealed class RigFront
{
    public string Parameter { get; set; } = "";

    public int Order { get; set; }
}
