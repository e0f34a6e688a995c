namespace Pelko.Packer.Characters;

/// <summary>One look: its colour map over the rig's reference colours and what it adds to the rig.</summary>
internal sealed class LookFile
{
    public int Code { get; set; }

    public string Name { get; set; } = "";

    public Dictionary<string, string> Palette { get; set; } = [];

    public List<RigParameter> Parameters { get; set; } = [];

    public List<RigJoint> Joints { get; set; } = [];

    public List<RigSpring> Springs { get; set; } = [];

    public List<RigPart> Layers { get; set; } = [];

    /// <summary>What a tap on each part of the figure plays; a part without an entry is not tappable.</summary>
    public List<LookTouch> Touch { get; set; } = [];
}
