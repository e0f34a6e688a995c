/*
 * Lets generic code use the binary streams, whose Append and Read methods are overloaded per
 * primitive and so cannot be chosen from an open T. Of switches on the type code of T, builds a
 * record of four static lambdas bound to the overloads of that concrete type, and casts it back to
 * the form of T. The caller then writes and reads single values or lists through the delegates
 * without knowing the type.
 */
namespace Kesh;

/// <summary>The binary stream overloads of one primitive T, so that generic code can reach them.</summary>
internal sealed record KeshBinaryForm<T>(
    Action<KeshOStream, T> Append,
    Action<KeshOStream, List<T>> AppendList,
    KeshSerializer<T>.DeleRead Read,
    KeshBinaryForm<T>.DeleReadList ReadList)
{
    /// <summary>
    /// A delegate of its own is needed because Action has no out parameters. It returns void, so
    /// any result of the list overload is dropped.
    /// </summary>
    public delegate void DeleReadList(KeshIStream IS, out List<T> list);
}

internal static class KeshBinaryForm
{
    /// <summary>
    /// For T = short the code is Int16, a KeshBinaryForm&lt;short&gt; is built, and the outer cast
    /// succeeds because T is short at run time; the cast to object in the first arm gives the
    /// differing arms a common type. T must be one of the listed types itself: an enum shares the
    /// code of its underlying type, so it would pass the switch and fail at the cast, while bool,
    /// char or decimal reach the NotSupportedException. Each call builds a new record, so keep the
    /// result for repeated use.
    /// </summary>
    public static KeshBinaryForm<T> Of<T>() => (KeshBinaryForm<T>)(Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte => (object)new KeshBinaryForm<sbyte>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out sbyte v) => i.Read(out v), static (KeshIStream i, out List<sbyte> l) => i.Read(out l)),
        TypeCode.Byte => new KeshBinaryForm<byte>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out byte v) => i.Read(out v), static (KeshIStream i, out List<byte> l) => i.Read(out l)),
        TypeCode.Int16 => new KeshBinaryForm<short>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out short v) => i.Read(out v), static (KeshIStream i, out List<short> l) => i.Read(out l)),
        TypeCode.UInt16 => new KeshBinaryForm<ushort>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out ushort v) => i.Read(out v), static (KeshIStream i, out List<ushort> l) => i.Read(out l)),
        TypeCode.Int32 => new KeshBinaryForm<int>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out int v) => i.Read(out v), static (KeshIStream i, out List<int> l) => i.Read(out l)),
        TypeCode.UInt32 => new KeshBinaryForm<uint>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out uint v) => i.Read(out v), static (KeshIStream i, out List<uint> l) => i.Read(out l)),
        TypeCode.Int64 => new KeshBinaryForm<long>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out long v) => i.Read(out v), static (KeshIStream i, out List<long> l) => i.Read(out l)),
        TypeCode.UInt64 => new KeshBinaryForm<ulong>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out ulong v) => i.Read(out v), static (KeshIStream i, out List<ulong> l) => i.Read(out l)),
        TypeCode.Single => new KeshBinaryForm<float>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out float v) => i.Read(out v), static (KeshIStream i, out List<float> l) => i.Read(out l)),
        TypeCode.Double => new KeshBinaryForm<double>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out double v) => i.Read(out v), static (KeshIStream i, out List<double> l) => i.Read(out l)),
        TypeCode.String => new KeshBinaryForm<string>(
            static (o, v) => o.Append(v), static (o, l) => o.Append(l),
            static (KeshIStream i, out string v) => i.Read(out v), static (KeshIStream i, out List<string> l) => i.Read(out l)),
        _ => throw new NotSupportedException(typeof(T).Name + " has no binary stream form"),
    });
}
