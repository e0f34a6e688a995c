namespace Kesh.Tests.Data;

/// <summary>Small helpers for building streams over fixed bytes and tokens in the serializer tests.</summary>
internal static class StreamFixtures
{
    public static KeshIStream Bytes(params byte[] bytes)
    {
        var stream = new KeshIStream();
        stream.Init(bytes, 0, bytes.Length);
        return stream;
    }

    public static KeshIStream ReadBack(KeshOStream written) => Bytes(written.Cache.AsSpan(0, written.Length).ToArray());

    public static byte[] Written(KeshOStream written) => written.Cache.AsSpan(0, written.Length).ToArray();

    public static KeshStringIStream Tokens(params string[] tokens)
    {
        var stream = new KeshStringIStream();
        stream.Init([.. tokens]);
        return stream;
    }
}
