using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Particles;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Benchmarks;

/// <summary>
/// The companion's usual load: a puppet of forty drawables on a rotation and a warp deformer, with
/// a hair spring and idle life, an idle/wave controller, and a shower of three hundred rain streaks.
/// </summary>
internal static class FigureRig
{
    public const int DrawableCount = 40;
    public const int RainCount = 300;

    public static PuppetModelData Model()
    {
        var data = new PuppetModelData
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
                new DeformerData
                {
                    Id = "Torso",
                    Kind = DeformerKind.Warp,
                    X = -0.4f,
                    Y = -0.8f,
                    Width = 0.8f,
                    Height = 0.8f,
                    Columns = 2,
                    Rows = 2,
                    // A 3 x 3 grid of offsets; breathing lifts every point by 0.02.
                    Keyforms = Keys(PuppetParameterIds.Breath, [0, 1], new float[18], [.. Enumerable.Range(0, 18).Select(i => i % 2 == 1 ? 0.02f : 0f)]),
                },
            ],
            Springs =
            [
                new SpringData
                {
                    Id = "Hair",
                    Inputs = [new SpringInputData { Parameter = PuppetParameterIds.HeadTurnX, Weight = 0.004f }],
                    Segments = [new SpringSegmentData(), new SpringSegmentData()],
                    Outputs = [new SpringOutputData { Parameter = "HairSway", Segment = 1 }],
                },
            ],
            Idle = new IdleLifeData(),
        };
        // Eight columns by five rows of squares over the figure, a third each on the head, the torso and the root.
        for (var i = 0; i < DrawableCount; i++)
        {
            var deformer = (i % 3) switch { 0 => "Head", 1 => "Torso", _ => "" };
            data.Drawables.Add(Square("ArtMesh" + i, -0.4f + (i % 8 * 0.1f), -0.8f + (i / 8 * 0.3f), 0.15f, deformer, DrawableCount - i));
        }
        return data;
    }

    public static AnimatorControllerData Controller() => new()
    {
        Name = "rig",
        DefaultState = "Idle",
        States =
        [
            new AnimatorStateData { Name = "Idle", Clip = "idle" },
            new AnimatorStateData { Name = "Wave", Clip = "wave", ExitFade = 0.25f },
        ],
        Transitions = [new TransitionData { Trigger = "Wave", To = "Wave", Fade = 0.2f }],
        Clips =
        [
            new AnimationClipData
            {
                Name = "idle",
                Length = 2f,
                Loop = true,
                Parameters = [new CurveData { Target = PuppetParameterIds.HeadTurnX, Keys = [new KeyData { Time = 0, Value = 0 }] }],
            },
            new AnimationClipData
            {
                Name = "wave",
                Length = 1f,
                Parameters =
                [
                    new CurveData
                    {
                        Target = PuppetParameterIds.HeadTurnX,
                        Keys = [new KeyData { Time = 0, Value = 0, Ease = Ease.OutQuad }, new KeyData { Time = 0.5f, Value = 30 }, new KeyData { Time = 1f, Value = 0 }],
                    },
                ],
                Drawables =
                [
                    new DrawableCurveData { Drawable = "ArtMesh0", Property = DrawableProperty.Visible, Keys = [new KeyData { Time = 0, Value = 1 }, new KeyData { Time = 0.1f, Value = 0 }, new KeyData { Time = 0.9f, Value = 1 }] },
                    new DrawableCurveData { Drawable = "ArtMesh1", Property = DrawableProperty.Opacity, Keys = [new KeyData { Time = 0, Value = 0.5f }] },
                ],
            },
        ],
    };

    /// <summary>Rain falling from above the figure: 300 a second living a second each, so the pool stays full.</summary>
    public static ParticleSystem Rain()
    {
        var obj = new SceneObject("rain");
        // Inactive while set up, so that it starts playing with these settings.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0f, 1f, 2f);
        var system = obj.AddComponent<ParticleSystem>();
        system.EmissionRate = RainCount;
        system.Lifetime = FloatRange.Of(1f);
        system.MaxParticles = RainCount;
        system.Look = ParticleLook.Streak;
        system.StartSpeed = FloatRange.Of(2f);
        obj.SetActive(true);
        return system;
    }

    private static ParameterData Parameter(string id, float min, float def, float max) => new() { Id = id, Min = min, Default = def, Max = max };

    private static KeyformData Keys(string parameter, float[] keys, params float[][] forms) => new()
    {
        Parameters = [parameter],
        Keys = [[.. keys]],
        Forms = [.. forms.Select(f => f.ToList())],
    };

    // A square of side size with its lower left corner at (x, y), showing the whole atlas.
    private static DrawableData Square(string id, float x, float y, float size, string deformer, int drawOrder) => new()
    {
        Id = id,
        Deformer = deformer,
        DrawOrder = drawOrder,
        Vertices = [x, y, x + size, y, x + size, y + size, x, y + size],
        Uvs = [0, 1, 1, 1, 1, 0, 0, 0],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>Sweeps left and right across the figure, once every 2π seconds.</summary>
    public sealed class SwingingTarget : ILookTarget
    {
        public bool IsActive => true;

        public Vector3 GetPosition() => new(MathF.Sin((float)Time.SinceStart), 0.3f, 2f);
    }
}
