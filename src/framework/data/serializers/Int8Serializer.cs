namespace Kesh;

/// <summary>The forms of sbyte in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class Int8Serializer : KeshPrimitiveSerializer<sbyte>
{
    private Int8Serializer()
    {
    }
}
