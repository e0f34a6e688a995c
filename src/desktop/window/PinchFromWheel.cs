using System.Numerics;

namespace Pelko.Desktop.Window;

/// <summary>
/// Turns mouse-wheel steps into a two-finger pinch about the pointer: fingers 0 and 1 go down on
/// either side of it, spread apart (wheel up) or close in (wheel down) with each step, and lift
/// once the wheel has been still for <see cref="IdleSeconds"/>. Points are logical screen units.
/// </summary>
internal sealed class PinchFromWheel(Action<int, Vector2> touch, Action<int> lift)
{
    // Half the distance between the fingers when a pinch starts.
    public const float StartHalfSpan = 150f;

    // Spread factor of one wheel step.
    public const float StepFactor = 1.1f;

    public const double IdleSeconds = 0.25;

    private Vector2 _center;
    private float _halfSpan;
    private double _lastStep;

    public bool IsActive { get; private set; }

    /// <summary>One wheel movement of <paramref name="steps"/> (positive: up) with the pointer at <paramref name="pointer"/>.</summary>
    public void Wheel(float steps, Vector2 pointer, double now)
    {
        if (steps == 0f)
        {
            return;
        }

        if (!IsActive)
        {
            IsActive = true;
            _center = pointer;
            _halfSpan = StartHalfSpan;
            Place();
        }

        _halfSpan = Math.Clamp(_halfSpan * MathF.Pow(StepFactor, steps), 4f, 4000f);
        _lastStep = now;
        Place();
    }

    /// <summary>Lifts both fingers once the wheel has rested long enough; called every frame.</summary>
    public void Tick(double now)
    {
        if (IsActive && now - _lastStep >= IdleSeconds)
        {
            End();
        }
    }

    public void End()
    {
        if (IsActive)
        {
            IsActive = false;
            lift(0);
            lift(1);
        }
    }

    private void Place()
    {
        touch(0, _center - new Vector2(_halfSpan, 0f));
        touch(1, _center + new Vector2(_halfSpan, 0f));
    }
}
