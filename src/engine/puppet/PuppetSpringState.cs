namespace Pelko.Engine.Puppet;

/// <summary>
/// The moving state of one spring: a pendulum chain stepped in fixed sub-steps, so that it swings
/// the same and stays stable whatever the frame rate. Positions are model units, y up.
/// </summary>
internal sealed class PuppetSpringState
{
    // Seconds of one sub-step, and the most time one frame may catch up on (a long stall is dropped).
    public const float SubStep = 1f / 120f;
    public const float MaxCatchUp = 0.25f;

    private readonly PuppetModel.SpringInfo _spring;
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _previousX;
    private readonly float[] _previousY;
    // Seconds not yet stepped; double, so that many short frames add up to whole sub-steps.
    private double _pending;
    private bool _placed;

    public PuppetSpringState(PuppetModel.SpringInfo spring)
    {
        _spring = spring;
        var points = spring.Lengths.Length + 1;
        _x = new float[points];
        _y = new float[points];
        _previousX = new float[points];
        _previousY = new float[points];
    }

    /// <summary>Advances by <paramref name="seconds"/> with the pivot where the inputs put it, then adds the swing to the outputs.</summary>
    public void Step(float seconds, Span<float> values, ReadOnlySpan<PuppetModel.ParameterInfo> parameters)
    {
        var pivot = 0f;
        for (var i = 0; i < _spring.Inputs.Length; i++)
        {
            var input = _spring.Inputs[i];
            pivot += (values[input] - parameters[input].Default) * _spring.Weights[i];
        }

        if (!_placed)
        {
            Hang(pivot);
        }

        _pending = Math.Min(_pending + Math.Max(seconds, 0f), MaxCatchUp);

        // A small tolerance so that frames of 1/60 s give exactly two sub-steps despite rounding.
        while (_pending >= SubStep - 1e-6)
        {
            _pending -= SubStep;
            SubStepOnce(pivot);
        }

        for (var i = 0; i < _spring.Outputs.Length; i++)
        {
            var output = _spring.Outputs[i];
            var segment = _spring.OutputSegments[i];
            values[output] = parameters[output].Clamp(values[output] + (AngleOf(segment) * _spring.OutputScales[i]));
        }
    }

    /// <summary>Degrees the segment swings from hanging straight down; positive toward +x.</summary>
    public float AngleOf(int segment)
    {
        var dx = _x[segment + 1] - _x[segment];
        var dy = _y[segment + 1] - _y[segment];
        return MathF.Atan2(dx, -dy) * (180f / MathF.PI);
    }

    public void Reset() => _placed = false;

    private void Hang(float pivot)
    {
        var y = 0f;
        for (var i = 0; i < _x.Length; i++)
        {
            y -= i == 0 ? 0f : _spring.Lengths[i - 1];
            _x[i] = _previousX[i] = pivot;
            _y[i] = _previousY[i] = y;
        }
        _pending = 0f;
        _placed = true;
    }

    // Verlet: velocity from the last two positions, damped, plus gravity; then each segment keeps its length.
    private void SubStepOnce(float pivot)
    {
        var keep = MathF.Max(0f, 1f - (_spring.Damping * SubStep));
        var fall = _spring.Gravity * SubStep * SubStep;
        _previousX[0] = _x[0];
        _previousY[0] = _y[0];
        _x[0] = pivot;
        _y[0] = 0f;
        for (var i = 1; i < _x.Length; i++)
        {
            var vx = (_x[i] - _previousX[i]) * keep;
            var vy = (_y[i] - _previousY[i]) * keep;
            _previousX[i] = _x[i];
            _previousY[i] = _y[i];
            _x[i] += vx;
            _y[i] += vy - fall;

            var dx = _x[i] - _x[i - 1];
            var dy = _y[i] - _y[i - 1];
            var length = MathF.Sqrt((dx * dx) + (dy * dy));
            var want = _spring.Lengths[i - 1];
            if (length > 1e-6f)
            {
                _x[i] = _x[i - 1] + (dx * want / length);
                _y[i] = _y[i - 1] + (dy * want / length);
            }
            else
            {
                _y[i] = _y[i - 1] - want;
            }
        }
    }
}
