namespace Kesh;

public static partial class KeshMathDefine
{
    // Rounds of the replay before it gives up on a loop that it cannot see the end of.
    private const int WrapRounds = 1 << 14;

    // 2^-125 and 2^-149: below the first the float grid is uniform with the spacing of the second.
    private const double FineLimit = 2.350988701644575E-38;
    private const double FineSpacing = 1.401298464324817E-45;

    /// <summary>
    /// The result of stepping val down by (high − low) while it is at least high, then up by (high − low)
    /// while it is below low, each step rounded to float as it is taken; rounding may leave it on high.
    /// The steps are replayed exactly but many at a time, so that a far val costs little. NaN passes
    /// through; an empty or reversed range gives low. Where the steps would never end (a val so large that
    /// a step no longer moves it, or an infinite val) the result is the exact remainder, NaN for infinities.
    /// </summary>
    public static float Wrap(float val, float low, float high)
    {
        if (float.IsNaN(val))
        {
            return val;
        }

        if (!(low < high))
        {
            return low;
        }

        var range = high - low;
        var stepped = val;
        if (_Replay(ref stepped, -range, high, true) && _Replay(ref stepped, range, low, false))
        {
            return stepped;
        }

        if (float.IsInfinity(val))
        {
            return float.NaN;
        }

        // In double, so that val - low cannot overflow.
        var rest = ((double)val - low) % range;
        if (rest < 0d)
        {
            rest += range;
        }

        var wrapped = (float)(low + rest);
        return wrapped >= low && wrapped < high ? wrapped : low;
    }

    // Does "while (down ? v >= bound : v < bound) v += step" with float rounding at every step; false when
    // the loop would not end. Inside a stretch where the float grid is uniform every step after the first
    // moves by the same amount, so such stretches are crossed in one jump.
    private static bool _Replay(ref float v, float step, float bound, bool down)
    {
        for (var round = 0; round < WrapRounds; round++)
        {
            if (!_Steps(v, bound, down))
            {
                return true;
            }

            var next = v + step;
            if (next == v)
            {
                return false;
            }

            var from = v;
            v = next;
            if (!_Grid(from, out var inf, out var sup, out var spacing) || next < inf + spacing || next > sup - spacing
                || from < inf + spacing || from > sup - spacing)
            {
                continue;
            }

            // From a point of this grid the sum rounds to the nearest grid point, a tie to the even one, so
            // every later step from inside the stretch moves by the step rounded half to even.
            var move = Math.Round(step / spacing, MidpointRounding.ToEven) * spacing;
            if (move == 0d)
            {
                return false;
            }

            var jumped = _Jump(next, move, bound, down, inf + Math.Abs(move) + spacing, sup - Math.Abs(move) - spacing);
            v = (float)(next + (jumped * move));
        }

        return false;
    }

    // How many steps of move in a row start from a point that still steps and whose sum stays on the grid.
    private static double _Jump(double start, double move, float bound, bool down, double inf, double sup)
    {
        bool Fits(double at) => at >= inf && at <= sup && _Steps((float)at, bound, down);

        if (!Fits(start))
        {
            return 0d;
        }

        var fits = 0d;
        var fails = Math.Ceiling((sup - inf) / Math.Abs(move)) + 1d;
        while (fails - fits > 1d)
        {
            var mid = Math.Floor((fits + fails) / 2d);
            if (Fits(start + (mid * move)))
            {
                fits = mid;
            }
            else
            {
                fails = mid;
            }
        }

        return fits + 1d;
    }

    private static bool _Steps(float v, float bound, bool down) => down ? v >= bound : v < bound;

    // The stretch around a finite v over which floats are evenly spaced, and that spacing.
    private static bool _Grid(float v, out double inf, out double sup, out double spacing)
    {
        inf = sup = spacing = 0d;
        if (!float.IsFinite(v))
        {
            return false;
        }

        var exponent = (BitConverter.SingleToInt32Bits(v) >> 23) & 0xFF;
        if (exponent <= 1)
        {
            (inf, sup, spacing) = (-FineLimit, FineLimit, FineSpacing);
            return true;
        }

        var low = Math.ScaleB(1d, exponent - 127);
        spacing = Math.ScaleB(1d, exponent - 150);
        (inf, sup) = v > 0f ? (low, 2d * low) : (-2d * low, -low);
        return true;
    }
}
