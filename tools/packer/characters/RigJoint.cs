namespace Pelko.Packer.Characters;

/// <summary>A joint of the rig tree: its pivot (frame pixels), its parent, and what turns, breathes or turns the head about it.</summary>
internal sealed class RigJoint
{
    public string Id { get; set; } = "";

    public string Parent { get; set; } = "";

    public float[] Pivot { get; set; } = [0f, 0f];

    public RigRotate? Rotate { get; set; }

    public RigBreath? Breath { get; set; }

    public RigTurn? Turn { get; set; }
}

internal sealed class RigRotate
{
    public string Parameter { get; set; } = "";

    public float Factor { get; set; } = 1f;
}

internal sealed class RigBreath
{
    public string Parameter { get; set; } = "";

    // Share of growth about the pivot for each unit of the parameter.
    public float Scale { get; set; }

    // Frame pixels for each unit; up is negative.
    public float MoveY { get; set; }
}

internal sealed class RigTurn
{
    public string X { get; set; } = "";

    public string Y { get; set; } = "";

    // Frame pixels a part of depth 1 moves for each degree.
    public float PixelsPerDegreeX { get; set; }

    public float PixelsPerDegreeY { get; set; }
}
