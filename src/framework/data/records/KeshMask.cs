/*
 * Builds single-bit masks, tests, sets, clears and extracts masked bits, and detects when a group
 * of flags turns on or off between two values. The tests of all four widths end in generic bodies
 * over IBinaryInteger, and Enter and Exit rest on HasAnyOf, so a change there reaches them too. No
 * state is kept; Add and Del write to the caller's variable by reference.
 */
using System.Numerics;

namespace Kesh;

/// <summary>Bit operations on 32- and 64-bit flag values; each width is a thin face over one body.</summary>
public static class KeshMask
{
    /// <summary>
    /// The bit index wraps at 32: Mask(33) gives 2 and Mask(-1) gives bit 31. An int index yields a
    /// uint mask.
    /// </summary>
    public static uint Mask(int value) => 1u << (value & 31);

    public static uint Mask(uint value) => 1u << (int)(value & 31);

    /// <summary>
    /// The index wraps at 64. Mask(63L) is the sign bit, so that result is negative.
    /// </summary>
    public static long Mask(long value) => 1L << (int)(value & 63);

    public static ulong Mask(ulong value) => 1UL << (int)(value & 63);

    public static bool HasAny(int value, int mask) => HasAnyOf(value, mask);

    public static bool HasAny(uint value, uint mask) => HasAnyOf(value, mask);

    public static bool HasAny(long value, long mask) => HasAnyOf(value, mask);

    public static bool HasAny(ulong value, ulong mask) => HasAnyOf(value, mask);

    /// <summary>
    /// A value of 6 contains mask 2 but not mask 3, because bit 0 is missing.
    /// </summary>
    public static bool HasAll(int value, int mask) => HasAllOf(value, mask);

    public static bool HasAll(uint value, uint mask) => HasAllOf(value, mask);

    public static bool HasAll(long value, long mask) => HasAllOf(value, mask);

    public static bool HasAll(ulong value, ulong mask) => HasAllOf(value, mask);

    public static void Add(ref int value, int mask) => value |= mask;

    public static void Add(ref uint value, uint mask) => value |= mask;

    public static void Add(ref long value, long mask) => value |= mask;

    public static void Add(ref ulong value, ulong mask) => value |= mask;

    /// <summary>
    /// Bits already clear stay clear: with mask 5, 7 becomes 2 and 2 stays 2.
    /// </summary>
    public static void Del(ref int value, int mask) => value &= ~mask;

    public static void Del(ref uint value, uint mask) => value &= ~mask;

    public static void Del(ref long value, long mask) => value &= ~mask;

    public static void Del(ref ulong value, ulong mask) => value &= ~mask;

    /// <summary>
    /// The bits keep their place and are not shifted down: 13 with mask 6 gives 4.
    /// </summary>
    public static int Value(int value, int mask) => value & mask;

    public static uint Value(uint value, uint mask) => value & mask;

    public static long Value(long value, long mask) => value & mask;

    public static ulong Value(ulong value, ulong mask) => value & mask;

    /// <summary>
    /// The mask counts as one group: going from 1 to 3 enters mask 2 but not mask 3, since bit 0
    /// was already set.
    /// </summary>
    public static bool Enter(int oldValue, int iNewValue, int mask) => EnterOf(oldValue, iNewValue, mask);

    public static bool Enter(uint oldValue, uint iNewValue, uint mask) => EnterOf(oldValue, iNewValue, mask);

    public static bool Enter(long oldValue, long iNewValue, long mask) => EnterOf(oldValue, iNewValue, mask);

    public static bool Enter(ulong oldValue, ulong iNewValue, ulong mask) => EnterOf(oldValue, iNewValue, mask);

    /// <summary>
    /// Swapping old and new turns the test round: some masked bit was set and none is now. With
    /// mask 3, going from 3 to 4 is an exit, but from 3 to 1 is not.
    /// </summary>
    public static bool Exit(int oldValue, int iNewValue, int mask) => EnterOf(iNewValue, oldValue, mask);

    public static bool Exit(uint oldValue, uint iNewValue, uint mask) => EnterOf(iNewValue, oldValue, mask);

    public static bool Exit(long oldValue, long iNewValue, long mask) => EnterOf(iNewValue, oldValue, mask);

    public static bool Exit(ulong oldValue, ulong iNewValue, ulong mask) => EnterOf(iNewValue, oldValue, mask);

    /// <summary>
    /// Tested by inequality because a masked sign bit makes a signed result negative. An empty mask
    /// gives false.
    /// </summary>
    private static bool HasAnyOf<T>(T value, T mask)
        where T : IBinaryInteger<T> => (value & mask) != T.Zero;

    // An empty mask is always contained.
    private static bool HasAllOf<T>(T value, T mask)
        where T : IBinaryInteger<T> => (mask & ~value) == T.Zero;

    // A masked bit is set now and none was before.
    private static bool EnterOf<T>(T oldValue, T newValue, T mask)
        where T : IBinaryInteger<T> => !HasAnyOf(oldValue, mask) && HasAnyOf(newValue, mask);
}
