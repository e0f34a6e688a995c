using System.Globalization;

namespace Kesh;

/// <summary>
/// The one body of the per-type serializers: the forms of a primitive T in the four stream kinds.
/// Every operation forwards to one stream operation; the binary ones go through the stream's own
/// overload for T. The named serializers (<see cref="Int32Serializer"/> and the rest) are faces over it.
/// </summary>
public abstract class KeshPrimitiveSerializer<T>
    where T : IParsable<T>
{
    private static readonly KeshBinaryForm<T> _binary = KeshBinaryForm.Of<T>();

    private protected KeshPrimitiveSerializer()
    {
    }

    public static void Append(KeshOStream OS, T value) => _binary.Append(OS, value);

    public static void Append(KeshOStream OS, List<T> list) => _binary.AppendList(OS, list);

    // A short stream shows only in the stream's warning and error flag; the value is then 0 or "".
    public static void Read(KeshIStream IS, out T value) => _binary.Read(IS, out value);

    public static void Read(KeshIStream IS, out List<T> list) => _binary.ReadList(IS, out list);

    public static bool Read(KeshStringIStream IS, out T value) => IS.ReadToken(out value);

    public static bool Read(KeshStringIStream IS, out List<T> list) => IS.ReadTokenList(out list);

    public static void Append(KeshStringDictionaryStream OS, string head, T value) => OS.Add(head, KeshValueText.Of(value) ?? string.Empty);

    /// <summary>
    /// The text under <paramref name="head"/>, converted by the raising parse of T: a missing key reads
    /// as the empty text, which is a format error for a number and the empty text for a string.
    /// </summary>
    public static void Read(KeshStringDictionaryStream IS, string head, out T value) =>
        value = T.Parse(IS.Get(head, string.Empty), CultureInfo.InvariantCulture);
}
