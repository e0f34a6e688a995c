/*
 * Supplies the largest 32-bit unsigned value, 4294967295, as a read-only static field.
 */
namespace Kesh;

public static class KeshConst
{
    public static readonly uint MAX_UINT32 = uint.MaxValue;
}
