using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelko.Packer.Characters;

/// <summary>
/// The shared rig of the characters as its "rig.json" gives it: the frame, parameters, joints, parts in
/// draw order, spring chains and idle life. Lengths are frame pixels (x right, y down), angles degrees.
/// </summary>
internal sealed class RigFile
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public RigFrame Frame { get; set; } = new();

    public Dictionary<string, string> Palette { get; set; } = [];

    public List<RigParameter> Parameters { get; set; } = [];

    public List<RigJoint> Joints { get; set; } = [];

    public List<RigPart> Parts { get; set; } = [];

    public List<RigSpring> Springs { get; set; } = [];

    public RigIdle Idle { get; set; } = new();
}

internal sealed class RigFrame
{
    public int Width { get; set; } = 1024;

    public int Height { get; set; } = 1800;

    public float OriginX { get; set; } = 512f;

    public float OriginY { get; set; } = 900f;

    public float PixelsPerUnit { get; set; } = 1150f;
}

internal sealed class RigParameter
{
    public string Id { get; set; } = "";

    public float Min { get; set; }

    public float Default { get; set; }

    public float Max { get; set; }
}

internal sealed class RigIdle
{
    public string Breath { get; set; } = "";

    public float BreathSeconds { get; set; } = 3.6f;

    public List<string> Blink { get; set; } = [];

    public string Sway { get; set; } = "";

    public float SwayAmplitude { get; set; }

    public float SwaySeconds { get; set; } = 5f;
}
