namespace Pelko.Engine.Puppet;

/// <summary>
/// A puppet model as stored in a bundle: what a packer writes (see <see cref="PuppetJson"/>) and
/// <see cref="PuppetModel.FromData"/> compiles. Lengths are model units (world units at scale 1),
/// x right and y up from the model's origin; angles in degrees.
/// </summary>
public sealed class PuppetModelData
{
    public string Name { get; set; } = "";

    /// <summary>Name of the atlas picture that every drawable's texture coordinates point into.</summary>
    public string Atlas { get; set; } = "";

    public List<ParameterData> Parameters { get; set; } = [];

    /// <summary>Deformers, each after its parent.</summary>
    public List<DeformerData> Deformers { get; set; } = [];

    /// <summary>Drawables in their listed order, which is also the order of the objects under "Drawables".</summary>
    public List<DrawableData> Drawables { get; set; } = [];

    public List<SpringData> Springs { get; set; } = [];

    public IdleLifeData Idle { get; set; } = new();
}

/// <summary>A named control of the model with its range and rest value.</summary>
public sealed class ParameterData
{
    public string Id { get; set; } = "";

    public float Min { get; set; } = -1f;

    public float Default { get; set; }

    public float Max { get; set; } = 1f;
}

/// <summary>
/// Forms of one part at the corners of a grid over one or more parameters: <see cref="Keys"/> has the
/// ascending key values of each parameter, <see cref="Forms"/> one vector for each grid point, the
/// first parameter's keys varying fastest. Between keys the forms are interpolated linearly; outside
/// them the nearest key holds.
/// </summary>
public sealed class KeyformData
{
    public List<string> Parameters { get; set; } = [];

    public List<List<float>> Keys { get; set; } = [];

    public List<List<float>> Forms { get; set; } = [];
}

/// <summary>Automatic life while nothing else moves the model. Empty parameter names switch a part off.</summary>
public sealed class IdleLifeData
{
    public string Breath { get; set; } = PuppetParameterIds.Breath;

    // Seconds of one breath.
    public float BreathSeconds { get; set; } = 3.6f;

    public List<string> Blink { get; set; } = [PuppetParameterIds.EyeOpenL, PuppetParameterIds.EyeOpenR];

    // Seconds between blinks, drawn at random in this range; seconds of one blink.
    public float BlinkMinSeconds { get; set; } = 2f;

    public float BlinkMaxSeconds { get; set; } = 6f;

    public float BlinkSeconds { get; set; } = 0.18f;

    public string Sway { get; set; } = PuppetParameterIds.BodyTurnX;

    // Parameter units at the sway's extremes; seconds of one sway.
    public float SwayAmplitude { get; set; } = 1.5f;

    public float SwaySeconds { get; set; } = 5.3f;
}
