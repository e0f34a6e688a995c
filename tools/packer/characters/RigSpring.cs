namespace Pelko.Packer.Characters;

/// <summary>A pendulum chain of hair or cloth as the rig gives it, in frame pixels.</summary>
internal sealed class RigSpring
{
    public string Id { get; set; } = "";

    public List<RigSpringInput> Inputs { get; set; } = [];

    public List<float> Segments { get; set; } = [];

    // Frame pixels a second squared.
    public float Gravity { get; set; }

    public float Damping { get; set; }

    public List<RigSpringOutput> Outputs { get; set; } = [];
}

internal sealed class RigSpringInput
{
    public string Parameter { get; set; } = "";

    // Frame pixels of pivot shift for each unit of the parameter.
    public float Weight { get; set; }
}

internal sealed class RigSpringOutput
{
    public string Parameter { get; set; } = "";

    public int Segment { get; set; }

    public float Scale { get; set; }
}
