namespace Kesh;

/// <summary>The forms of ulong in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class UInt64Serializer : KeshPrimitiveSerializer<ulong>
{
    private UInt64Serializer()
    {
    }
}
