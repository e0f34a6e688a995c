namespace Kesh;

/// <summary>The forms of int in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class Int32Serializer : KeshPrimitiveSerializer<int>
{
    private Int32Serializer()
    {
    }
}
