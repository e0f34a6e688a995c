namespace Kesh;

/// <summary>The framework's float-to-int rules and the ceiling division.</summary>
public static partial class KeshMathDefine
{
    // 0.999, not 1 (bits 0x3F7FBE77): a value within a thousandth above a whole number stays on it.
    private const float IntOffset = 0.999f;

    // Toward minus infinity, except that a value less than 0.001 below a whole number keeps it.
    public static int IntInf(float value) => value >= 0f ? (int)value : (int)(value - IntOffset);

    // Toward plus infinity, except that a value less than 0.001 above a whole number keeps it.
    public static int IntSup(float value) => value >= 0f ? (int)(value + IntOffset) : (int)value;

    // Halves go away from zero (2.5 gives 3, -2.5 gives -3), unlike Round.
    public static int IntNear(float value) => value >= 0f ? (int)(value + 0.5f) : (int)(value - 0.5f);

    // How many spans of `span` cover `total`; 0 for a negative total or a span below 1.
    public static uint IntSup(int total, int span)
    {
        if (total < 0 || span < 1)
        {
            return 0;
        }

        // Wide sum, so totals near int.MaxValue do not wrap.
        return (uint)(((long)total + span - 1) / span);
    }

    // How many spans of `span` cover `total`; a span of 0 gives the total itself.
    public static uint IntSup(uint total, uint span)
    {
        if (span == 0)
        {
            return total;
        }

        // Wide sum, so totals near uint.MaxValue do not wrap.
        return (uint)(((ulong)total + span - 1) / span);
    }
}
