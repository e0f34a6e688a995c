namespace Pelko.Engine.Puppet;

/// <summary>
/// Secondary motion of hair or cloth: a pendulum chain hanging from a pivot that the input parameters
/// push sideways; the swing of its segments drives the output parameters.
/// </summary>
public sealed class SpringData
{
    public string Id { get; set; } = "";

    public List<SpringInputData> Inputs { get; set; } = [];

    public List<SpringSegmentData> Segments { get; set; } = [];

    public List<SpringOutputData> Outputs { get; set; } = [];

    // Model units a second squared.
    public float Gravity { get; set; } = 9.8f;

    // Share of the velocity lost each second.
    public float Damping { get; set; } = 3f;
}

public sealed class SpringInputData
{
    public string Parameter { get; set; } = "";

    // Model units of sideways pivot shift for each unit the parameter is away from its rest value.
    public float Weight { get; set; } = 0.01f;
}

public sealed class SpringSegmentData
{
    // Model units.
    public float Length { get; set; } = 0.1f;
}

public sealed class SpringOutputData
{
    public string Parameter { get; set; } = "";

    // Index of the segment whose angle drives the parameter.
    public int Segment { get; set; }

    // Parameter units for each degree the segment swings away from hanging straight down.
    public float Scale { get; set; } = 0.1f;
}
