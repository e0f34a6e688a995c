namespace Kesh;

/// <summary>The forms of byte in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class UInt8Serializer : KeshPrimitiveSerializer<byte>
{
    private UInt8Serializer()
    {
    }
}
