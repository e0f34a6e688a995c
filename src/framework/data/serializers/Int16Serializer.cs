namespace Kesh;

/// <summary>The forms of short in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class Int16Serializer : KeshPrimitiveSerializer<short>
{
    private Int16Serializer()
    {
    }
}
