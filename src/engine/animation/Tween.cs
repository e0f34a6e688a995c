using System.Numerics;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Animation;

/// <summary>
/// One running value animation on an object: from the value at its start to a target over a time in
/// scaled seconds. It ends when it completes (then its completion callback runs), when it is killed, or
/// when its object is destroyed (no callback).
/// </summary>
public sealed class Tween
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly Action<float>? _setter;
    private Action? _onComplete;

    internal Tween(SceneObject target, TweenKind kind, Vector3 from, Vector3 to, float duration, Action<float>? setter = null)
    {
        Target = target;
        Kind = kind;
        _from = from;
        _to = to;
        Duration = duration;
        _setter = setter;
    }

    public SceneObject Target { get; }

    /// <summary>Seconds of scaled time from start to end.</summary>
    public float Duration { get; }

    public float Elapsed { get; private set; }

    public bool IsActive { get; private set; } = true;

    internal TweenKind Kind { get; }

    /// <summary>Adds a callback that runs once, when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !Target.IsDestroyed)
        {
            Elapsed = Duration;
            Apply(1f);
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances by <paramref name="seconds"/>; false once the tween has ended.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Target.IsDestroyed)
        {
            IsActive = false;
            return false;
        }
        Elapsed = MathF.Min(Elapsed + seconds, Duration);
        var progress = Duration > 0f ? Elapsed / Duration : 1f;
        Apply(Easing.Evaluate(Ease.OutQuad, progress));
        if (progress >= 1f && IsActive)
        {
            Finish();
        }
        return IsActive;
    }

    private void Apply(float eased)
    {
        var value = Vector3.Lerp(_from, _to, eased);
        var transform = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                transform.Position = value;
                break;
            case TweenKind.Scale:
                transform.LocalScale = value;
                break;
            case TweenKind.Value:
                _setter!(value.X);
                break;
        }
    }

    private void Finish()
    {
        IsActive = false;
        var callback = _onComplete;
        _onComplete = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    internal enum TweenKind
    {
        Move,
        Scale,
        Value,
    }
}
