namespace Kesh;

/// <summary>
/// Moves a position toward a target from a provider so that it arrives when the duration given to
/// <see cref="Start"/> runs out. The base owns the timing: each frame is cut into sub-steps of
/// <see cref="IterSpan"/> seconds, each sub-step recomputes the speed needed to arrive in the time
/// left, and the end snaps onto the target. Subclasses choose the velocity of a sub-step.
/// </summary>
public partial class KeshMotorInterface
{
    // A frame is cut into no more sub-steps than this, however small the span.
    private const int MaxSubSteps = 1000;

    protected KeshProvider<KeshVector3>? _target;

    // Seconds left until arrival.
    protected float _duration;

    // Per second; the speed that arrives in the time left.
    protected float _speed;
    protected float _distance;
    protected bool _endForceUpdate = true;
    protected KeshVector3 _direction;
    protected KeshVector3 _translate;
    protected KeshVector3 _velocity;

    // Seconds.
    protected float _iterSpan = 0.1f;

    public float Duration => _duration;

    public float Speed => _speed;

    public float Distance => _distance;

    public KeshVector3 Direction => _direction;

    public KeshVector3 Velocity => _velocity;

    public bool IsEnd => _duration < 0.01f;

    public bool EndForceUpdate
    {
        get => _endForceUpdate;
        set => _endForceUpdate = value;
    }

    public float IterSpan
    {
        set => _iterSpan = value;
    }

    public KeshVector3 Translate
    {
        get => _translate;
        set => _translate = value;
    }

    public KeshProvider<KeshVector3>? Target
    {
        get
        {
            KeshDebuger.AssertError(_target);
            return _target;
        }

        set
        {
            KeshDebuger.AssertError(value);
            _target = value;
        }
    }

    // Radians of bank; only the banking motor leans.
    public virtual float Roll => 0f;

    public virtual void Start(float duration)
    {
        _duration = duration;
        _velocity = default;
        KeshDebuger.AssertError(_target);
    }

    // Sets _velocity (and _direction) for one sub-step of dt seconds toward target.
    protected virtual void _Update(float deltaTime, KeshVector3 target)
    {
    }
}
