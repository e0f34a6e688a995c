namespace Kesh;

/// <summary>The forms of uint in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class UInt32Serializer : KeshPrimitiveSerializer<uint>
{
    private UInt32Serializer()
    {
    }
}
