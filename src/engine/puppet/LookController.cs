using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Puppet;

public enum LookSpace
{
    /// <summary>Targets are world positions, measured from the look origin in the puppet's plane.</summary>
    World,

    /// <summary>Targets are already -1 to 1 on each axis.</summary>
    Normalized,
}

/// <summary>
/// Turns the puppet's head, body and eyes toward a target, easing there and back to the centre when
/// the target goes inactive, is removed or the controller is disabled. Its turn is added to the
/// parameters each frame, on top of what the clips set. Steps after the animators, before the puppet.
/// </summary>
public sealed class LookController : Component
{
    internal static readonly ComponentStepList<LookController> Running = new(FrameStage.Animation, 10, static (look, seconds) => look.Step(seconds));

    /// <summary>The look origin (around the face) in the puppet object's local units.</summary>
    public Vector3 Origin = new(0f, 0.35f, 0f);

    /// <summary>World units from the origin that count as a full turn (World space).</summary>
    public float Reach = 1f;

    public LookSpace Space = LookSpace.World;

    /// <summary>Seconds in which about two thirds of the way to the goal is made.</summary>
    public float Smoothing = 0.15f;

    /// <summary>What a full turn does to each parameter: units at x = 1 and at y = 1.</summary>
    public List<LookBinding> Bindings =
    [
        new(PuppetParameterIds.HeadTurnX, 30f, 0f),
        new(PuppetParameterIds.HeadTurnY, 0f, 30f),
        new(PuppetParameterIds.BodyTurnX, 10f, 0f),
        new(PuppetParameterIds.EyeLookX, 1f, 0f),
        new(PuppetParameterIds.EyeLookY, 0f, 1f),
    ];

    [NotCopied]
    private Vector2 _turn;

    [NotCopied]
    private Puppet? _puppet;

    [NotCopied]
    private int[] _indices = [];

    [NotCopied]
    private PuppetModel? _indexedFor;

    /// <summary>What to look at; wiring of the running program, so a copy starts without one.</summary>
    [field: NotCopied]
    public ILookTarget? Target { get; set; }

    /// <summary>The eased turn, -1 to 1 on each axis (x right, y up).</summary>
    public Vector2 Turn => _turn;

    /// <summary>Where the turn is heading now: the target's direction, or the centre.</summary>
    public Vector2 Goal()
    {
        if (!IsActiveAndEnabled || Target is not { IsActive: true } target)
        {
            return Vector2.Zero;
        }
        var position = target.GetPosition();
        if (Space == LookSpace.Normalized)
        {
            return Vector2.Clamp(new Vector2(position.X, position.Y), -Vector2.One, Vector2.One);
        }
        var local = Transform.InverseTransformPoint(position) - Origin;
        var scale = Transform.LossyScale;
        var reach = MathF.Max(Reach, 1e-4f);
        return Vector2.Clamp(new Vector2(local.X * MathF.Abs(scale.X), local.Y * MathF.Abs(scale.Y)) / reach, -Vector2.One, Vector2.One);
    }

    protected override void OnEnable() => Running.Add(this);

    // Kept in the list: a disabled controller still eases back to the centre, then leaves.
    protected override void OnDisable()
    {
    }

    protected override void OnDestroy() => Running.Remove(this);

    internal static void ResetAll() => Running.Clear();

    internal void Step(float seconds)
    {
        if (!Object.ActiveInHierarchy)
        {
            _turn = Vector2.Zero;
            Running.Remove(this);
            return;
        }

        var goal = Goal();
        var follow = Smoothing > 0f ? 1f - MathF.Exp(-seconds / Smoothing) : 1f;
        _turn += (goal - _turn) * follow;
        if (!IsActiveAndEnabled && _turn.LengthSquared() < 1e-8f)
        {
            _turn = Vector2.Zero;
            Running.Remove(this);
            return;
        }

        var puppet = _puppet is { IsDestroyed: false } known ? known : _puppet = GetComponent<Puppet>();
        if (puppet is null)
        {
            return;
        }
        if (_indices.Length != Bindings.Count || _indexedFor != puppet.Model)
        {
            _indexedFor = puppet.Model;
            _indices = new int[Bindings.Count];
            for (var i = 0; i < _indices.Length; i++)
            {
                _indices[i] = puppet.ParameterIndex(Bindings[i].Parameter);
            }
        }
        for (var i = 0; i < _indices.Length; i++)
        {
            var binding = Bindings[i];
            puppet.AddParameter(_indices[i], (_turn.X * binding.PerX) + (_turn.Y * binding.PerY));
        }
    }
}

/// <summary>One parameter a look turns: its units at a full turn right (x = 1) and up (y = 1).</summary>
public readonly record struct LookBinding(string Parameter, float PerX, float PerY);
