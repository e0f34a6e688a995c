namespace Pelko.Packer.Characters;

/// <summary>
/// A joint of the rig tree: its pivot (frame pixels), its parent, and what turns, lifts, breathes or turns the
/// head about it; or, with <see cref="Squash"/>, what it stretches about its pivot's line.
/// </summary>
internal sealed class RigJoint
{
    public string Id { get; set; } = "";

    public string Parent { get; set; } = "";

    public float[] Pivot { get; set; } = [0f, 0f];

    public RigRotate? Rotate { get; set; }

    public RigBreath? Breath { get; set; }

    public RigLift? Lift { get; set; }

    public RigSquash? Squash { get; set; }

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

internal sealed class RigLift
{
    public string Parameter { get; set; } = "";

    // Frame pixels for each unit; up is negative.
    public float MoveY { get; set; }
}

/// <summary>
/// Scales what the joint holds across about the pivot's x by 1 + <see cref="ScaleX"/> x value, and what lies
/// above the pivot's line up from it by 1 + <see cref="ScaleY"/> x value; below the line heights stay. With a
/// <see cref="Top"/>, only the band up to that line scales and what is above it moves with the line.
/// </summary>
internal sealed class RigSquash
{
    public string Parameter { get; set; } = "";

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    // Frame y of the band's upper line; null: no band, everything above the pivot scales.
    public float? Top { get; set; }
}

internal sealed class RigTurn
{
    public string X { get; set; } = "";

    public string Y { get; set; } = "";

    // Frame pixels a part of depth 1 moves for each degree.
    public float PixelsPerDegreeX { get; set; }

    public float PixelsPerDegreeY { get; set; }
}
