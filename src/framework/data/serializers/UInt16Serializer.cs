namespace Kesh;

/// <summary>The forms of ushort in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class UInt16Serializer : KeshPrimitiveSerializer<ushort>
{
    private UInt16Serializer()
    {
    }
}
