namespace Kesh;

/// <summary>
/// Binds the element functions of the eleven primitive types into <see cref="KeshSerializer{T}"/>, each
/// to its per-type serializer (<see cref="Int8Serializer"/> .. <see cref="StringSerializer"/>).
/// </summary>
public static class KeshSerializer
{
    // Each call makes new function objects and replaces the earlier ones; calling it again changes nothing else.
    public static void Start()
    {
        Bind<sbyte>();
        Bind<byte>();
        Bind<short>();
        Bind<ushort>();
        Bind<int>();
        Bind<uint>();
        Bind<long>();
        Bind<ulong>();
        Bind<float>();
        Bind<double>();
        Bind<string>();
    }

    private static void Bind<T>()
        where T : IParsable<T>
    {
        KeshSerializer<T>.AppendExec = new KeshSerializer<T>.DeleAppend(KeshPrimitiveSerializer<T>.Append);
        KeshSerializer<T>.ReadExec = new KeshSerializer<T>.DeleRead(KeshPrimitiveSerializer<T>.Read);
        KeshSerializer<T>.ReadStringExec = new KeshSerializer<T>.DeleReadString(KeshPrimitiveSerializer<T>.Read);
        KeshSerializer<T>.AppendDictionaryStringExec =
            new KeshSerializer<T>.DeleAppendDictionaryString(KeshPrimitiveSerializer<T>.Append);
        KeshSerializer<T>.ReadDictionaryStringExec =
            new KeshSerializer<T>.DeleReadDictionaryString(KeshPrimitiveSerializer<T>.Read);
    }
}
