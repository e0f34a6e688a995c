using System.Globalization;
using System.Numerics;

namespace Kesh;

/// <summary>
/// Conversions between primitive values and text in the invariant culture. <c>Read</c> passes the
/// class library's format and overflow errors on to its caller; printing appends a value's default
/// text (floats "G7", doubles "G15") or a list as "(" + every element followed by "," + ")".
/// </summary>
public static partial class KeshStringSerialize
{
    public static void Read(string? strValue, ref bool value) => value = strValue is not null && bool.Parse(strValue);

    public static void Read(string? strValue, ref string? value) => value = strValue;

    /// <summary>Decimal digits with an optional sign (floats also a point, exponent and group separators); white space around.</summary>
    public static void Read<T>(string? strValue, ref T value)
        where T : struct, IBinaryNumber<T>
    {
        value = strValue is null ? T.Zero : T.Parse(strValue, NumberStyle<T>(), CultureInfo.InvariantCulture);
    }

    /// <summary>Binds the text forms of the eleven value types into <see cref="KeshStringSerializer{T}"/>.</summary>
    public static void Start()
    {
        BindNumber<sbyte>();
        BindNumber<byte>();
        BindNumber<short>();
        BindNumber<ushort>();
        BindNumber<int>();
        BindNumber<uint>();
        BindNumber<long>();
        BindNumber<ulong>();
        BindNumber<float>();
        BindNumber<double>();
        KeshStringSerializer<string?>.PrintToExec = PrintTo;
        KeshStringSerializer<string?>.PrintToBuilderExec = PrintTo;
        KeshStringSerializer<string?>.ReadExec = Read;
    }

    private static void BindNumber<T>()
        where T : struct, IBinaryNumber<T>
    {
        KeshStringSerializer<T>.PrintToExec = PrintTo;
        KeshStringSerializer<T>.PrintToBuilderExec = PrintTo;
        KeshStringSerializer<T>.ReadExec = Read;
    }

    private static NumberStyles NumberStyle<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(double)
            ? NumberStyles.Float | NumberStyles.AllowThousands
            : NumberStyles.Integer;
}
