using System.Runtime.CompilerServices;

namespace Kesh;

/// <summary>
/// The forms of <see cref="KeshVector3"/>: binary as three int16 in tenths, three float tokens,
/// three dictionary entries, and a print form for logs and tools.
/// </summary>
public static partial class KeshVector3Serialize
{
    // Tenths of a unit; a component outside -3276.8 .. 3276.7 keeps only the low 16 bits.
    public static void Append(KeshOStream OS, KeshVector3 value)
    {
        OS.Append(ToTenths(value.x));
        OS.Append(ToTenths(value.y));
        OS.Append(ToTenths(value.z));
    }

    // A short read gives 0 for that component through the stream's own failure; the rest are still read.
    public static void Read(KeshIStream IS, out KeshVector3 value)
    {
        IS.Read(out short x);
        IS.Read(out short y);
        IS.Read(out short z);
        value = new KeshVector3(x * 0.1f, y * 0.1f, z * 0.1f);
    }

    // Stops at the first component that cannot be read; those read before it keep their values.
    public static bool Read(KeshStringIStream IS, out KeshVector3 value)
    {
        value = default;
        if (!IS.Read(out value.x))
        {
            return false;
        }

        if (!IS.Read(out value.y))
        {
            return false;
        }

        return IS.Read(out value.z);
    }

    /// <summary>
    /// A count token, then three tokens per vector. A missing count is 0, a negative one raises the
    /// list's out-of-range error; room is reserved only for as many vectors as the tokens left can hold.
    /// </summary>
    public static bool Read(KeshStringIStream IS, out List<KeshVector3> list)
    {
        IS.Read(out int count);
        list = new List<KeshVector3>(Math.Min(count, IS.RemainLength / 3));
        for (var i = 0; i < count; i++)
        {
            if (!Read(IS, out KeshVector3 value))
            {
                return false;
            }

            list.Add(value);
        }

        return true;
    }

    // Vector lists have no text form. Ranked below the single-vector read, so that a caller's
    // untyped out variable means one vector.
    [OverloadResolutionPriority(-1)]
    public static void Read(string strValue, out List<KeshVector3> list)
    {
        KeshDebuger.Error("Not Completed");
        list = [];
    }

    public static void Append(KeshStringDictionaryStream OS, string head, KeshVector3 value)
    {
        KeshSerializer<float>.Append(OS, head + "x", value.x);
        KeshSerializer<float>.Append(OS, head + "y", value.y);
        KeshSerializer<float>.Append(OS, head + "z", value.z);
    }

    public static void Read(KeshStringDictionaryStream IS, string head, out KeshVector3 value)
    {
        value = default;
        KeshSerializer<float>.Read(IS, head + "x", out value.x);
        KeshSerializer<float>.Read(IS, head + "y", out value.y);
        KeshSerializer<float>.Read(IS, head + "z", out value.z);
    }

    private static short ToTenths(float component) => unchecked((short)KeshMathDefine.IntNear(component * 10f));
}
