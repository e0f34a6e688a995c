namespace Kesh;

/// <summary>The forms of long in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class Int64Serializer : KeshPrimitiveSerializer<long>
{
    private Int64Serializer()
    {
    }
}
