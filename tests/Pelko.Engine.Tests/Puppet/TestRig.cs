using Pelko.Engine.Puppet;

namespace Pelko.Engine.Tests.Puppet;

/// <summary>Small models for the tests: a few parameters, deformers and square drawables.</summary>
internal static class TestRig
{
    public static ParameterData Parameter(string id, float min, float def, float max) => new() { Id = id, Min = min, Default = def, Max = max };

    /// <summary>A square of side <paramref name="size"/> with its lower left corner at (x, y), its texture coordinates over <paramref name="uv"/>.</summary>
    public static DrawableData Square(string id, float x, float y, float size, (float U0, float V0, float U1, float V1) uv, string deformer = "", int drawOrder = 0) => new()
    {
        Id = id,
        Deformer = deformer,
        DrawOrder = drawOrder,
        Vertices = [x, y, x + size, y, x + size, y + size, x, y + size],
        Uvs = [uv.U0, uv.V1, uv.U1, uv.V1, uv.U1, uv.V0, uv.U0, uv.V0],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    public static KeyformData Keys(string parameter, float[] keys, params float[][] forms) => new()
    {
        Parameters = [parameter],
        Keys = [[.. keys]],
        Forms = [.. forms.Select(f => f.ToList())],
    };

    /// <summary>No idle life: the tests see only what they set.</summary>
    public static IdleLifeData Still() => new() { Breath = "", Blink = [], Sway = "" };

    /// <summary>
    /// HeadTurnX -30..30 turns the "Head" rotation deformer (pivot (0, 0.5)) from -30 to 30 degrees;
    /// "Face" hangs from it, "Body" does not. EyeOpenL/R and Breath are there for idle life.
    /// </summary>
    public static PuppetModelData Figure() => new()
    {
        Name = "figure",
        Parameters =
        [
            Parameter(PuppetParameterIds.HeadTurnX, -30, 0, 30),
            Parameter(PuppetParameterIds.EyeOpenL, 0, 1, 1),
            Parameter(PuppetParameterIds.EyeOpenR, 0, 1, 1),
            Parameter(PuppetParameterIds.Breath, 0, 0, 1),
            Parameter(PuppetParameterIds.BodyTurnX, -10, 0, 10),
            Parameter("HairSway", -30, 0, 30),
        ],
        Deformers =
        [
            new DeformerData
            {
                Id = "Head",
                Kind = DeformerKind.Rotation,
                PivotX = 0,
                PivotY = 0.5f,
                Keyforms = Keys(PuppetParameterIds.HeadTurnX, [-30, 0, 30], [-30, 0, 0, 1], [0, 0, 0, 1], [30, 0, 0, 1]),
            },
        ],
        Drawables =
        [
            Square("Body", -0.25f, -0.5f, 0.5f, (0, 0, 0.5f, 1)),
            Square("Face", -0.2f, 0.5f, 0.4f, (0.5f, 0, 1, 1), deformer: "Head"),
        ],
        Idle = Still(),
    };

    public static PuppetModel Compile(PuppetModelData data) => PuppetModel.FromData(data) ?? throw new InvalidOperationException("test model does not compile");
}
