namespace Kesh;

/// <summary>The forms of double in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class DoubleSerializer : KeshPrimitiveSerializer<double>
{
    private DoubleSerializer()
    {
    }
}
