namespace Kesh;

/// <summary>The forms of float in the four stream kinds; see <see cref="KeshPrimitiveSerializer{T}"/>.</summary>
public sealed class FloatSerializer : KeshPrimitiveSerializer<float>
{
    private FloatSerializer()
    {
    }
}
