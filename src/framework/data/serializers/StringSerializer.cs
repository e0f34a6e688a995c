namespace Kesh;

/// <summary>The forms of string in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class StringSerializer : KeshPrimitiveSerializer<string>
{
    private StringSerializer()
    {
    }
}
