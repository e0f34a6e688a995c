using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles (rain, snow, petals, leaves, banks of fog, lightning) and has them drawn as
/// quads, shapes or streaks. Lengths are world units, times seconds of scaled time, angles degrees.
/// Its random numbers come from <see cref="Seed"/>, so the same frames give the same particles.
/// Steps in the animation stage after the puppets.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    // Four vertices a particle and 16-bit indices.
    public const int ParticleLimit = 16384;

    internal static readonly ComponentStepList<ParticleSystem> Running = new(FrameStage.Animation, 30, static (system, seconds) => system.Step(seconds));

    // Seconds of one emission cycle; with Loop the cycle repeats, else emission stops after it.
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;

    /// <summary>Start as if a whole cycle had already run (looping systems only).</summary>
    public bool Prewarm;

    // New particles a second, and bursts within each cycle.
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = [];

    public FloatRange Lifetime = new(1f, 2f);
    public FloatRange StartSpeed = FloatRange.Of(1f);
    public FloatRange StartSize = FloatRange.Of(0.05f);
    public ColorRange StartColor = ColorRange.Of(Color.White);
    public FloatRange StartRotation = FloatRange.Of(0f);

    // Degrees a second.
    public FloatRange AngularVelocity = FloatRange.Of(0f);

    // Accelerations in the system's space, world units a second squared.
    public Vector3 Gravity;
    public Vector3 Wind;

    // World units each particle swings to and fro along each axis of its space, at its own rate drawn from
    // SwayFrequency (cycles a second) and from its own point in the swing.
    public Vector3 Sway;
    public FloatRange SwayFrequency = FloatRange.Of(0.5f);

    // Share (0 to 1) of a shaped particle's width that comes and goes as it turns over, at a rate drawn from
    // FlutterFrequency (cycles a second): leaves and petals seen edge on, then face on.
    public float Flutter;
    public FloatRange FlutterFrequency = FloatRange.Of(1f);

    // Width over height of a quad or shaped particle; its size is its height.
    public float Aspect = 1f;

    // Multipliers of the start size and colour over each particle's life.
    public OverLife SizeOverLife = new(1f, 1f);
    public Color ColorAtBirth = Color.White;
    public Color ColorAtDeath = Color.White;

    // Shares of the life over which a particle fades in from transparent and out to it.
    public float FadeInShare;
    public float FadeOutShare;

    public ParticleShape Shape = ParticleShape.Box;

    // Direction of emission in the system's local space.
    public Vector3 Direction = -Vector3.UnitY;
    public Vector3 BoxSize = new(1f, 0f, 0f);
    public float ConeAngle = 25f;
    public float ConeRadius;

    public ParticleSpace Space = ParticleSpace.World;
    public int MaxParticles = 1000;
    public int Seed = 1;

    public ParticleLook Look = ParticleLook.Quad;

    // Streaks: seconds of motion a streak is long.
    public float StreakSeconds = 0.05f;

    // The picture and the part of it (0 to 1 across) each particle shows; none: the look's own shape, or plain
    // colour for quads and streaks.
    public Texture? Texture
    {
        get;
        set
        {
            field = value;
            _textureUse.Set(value, InScene);
        }
    }

    public Rect TextureRect = new(0f, 0f, 1f, 1f);

    /// <summary>Systems with a lower order draw first within a camera; ties furthest first.</summary>
    public int SortingOrder;

    /// <summary>Drawn before the figures instead of over them: what is far behind the character (sky, clouds, a bolt).</summary>
    public bool BehindFigures;

    [NotCopied]
    private TextureUse _textureUse;

    [NotCopied]
    private Simulation? _simulation;

    [NotCopied]
    private QuadBuffers? _buffers;

    /// <summary>Still emitting (played and within its cycle, or looping).</summary>
    public bool IsPlaying => _simulation is { Playing: true };

    /// <summary>Emitting, or particles still alive (a weather effect is over when this turns false).</summary>
    public bool IsRunning => _simulation is { } s && (s.Playing || s.Count > 0);

    public int ParticleCount => _simulation?.Count ?? 0;

    /// <summary>Seconds since the last (re)start.</summary>
    public float Time => _simulation?.Time ?? 0f;

    /// <summary>Starts emitting; a finished one-shot cycle starts again from its start.</summary>
    public void Play()
    {
        var fresh = _simulation is null;
        var s = Sim();
        if (!Loop && s.Time >= Duration)
        {
            s.Time = 0f;
            s.Debt = 0f;
        }
        s.Playing = true;
        if (fresh && Prewarm && Loop)
        {
            PrewarmCycle(s);
        }
    }

    /// <summary>Back to time 0 with no particles and the seed's first numbers, then plays.</summary>
    public void Restart()
    {
        _simulation = null;
        Play();
    }

    internal override void InSceneChanged() => _textureUse.Set(Texture, InScene);

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        Running.Add(this);
        ParticleRenderer.Attach();
    }

    protected override void OnDisable() => Running.Remove(this);

    internal static void ResetAll() => Running.Clear();

    internal Simulation? State => _simulation;

    // Vertex buffers for the renderer, sized for the particle array.
    internal QuadBuffers Buffers()
    {
        var capacity = _simulation?.Particles.Length ?? 0;
        if (_buffers is null || _buffers.Capacity != capacity)
        {
            _buffers = new QuadBuffers(capacity);
        }
        return _buffers;
    }

    private Simulation Sim() => _simulation ??= new Simulation(Math.Clamp(MaxParticles, 0, ParticleLimit), Seed);
}
