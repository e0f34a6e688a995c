/*
 * Gives names to both ends of the signed integer ranges and to the top of the unsigned ones, which
 * start at 0.
 */
namespace Kesh;

/// <summary>Integer limits of every width.</summary>
public static class KeshConstValueDefine
{
    /// <summary>
    /// A static readonly field is not a compile-time constant, so it cannot serve as a case label
    /// or a default argument.
    /// </summary>
    public static readonly sbyte MAX_INT8 = sbyte.MaxValue;
    public static readonly sbyte MIN_INT8 = sbyte.MinValue;
    public static readonly byte MAX_UINT8 = byte.MaxValue;
    public static readonly short MAX_INT16 = short.MaxValue;
    public static readonly short MIN_INT16 = short.MinValue;
    public static readonly ushort MAX_UINT16 = ushort.MaxValue;
    public static readonly int MAX_INT32 = int.MaxValue;
    public static readonly int MIN_INT32 = int.MinValue;
    public static readonly uint MAX_UINT32 = uint.MaxValue;
    public static readonly long MAX_INT64 = long.MaxValue;
    public static readonly long MIN_INT64 = long.MinValue;
    public static readonly ulong MAX_UINT64 = ulong.MaxValue;
}
