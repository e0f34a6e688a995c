/*
 * Fixes the number template's value type to float, adding only constructors.
 */
namespace Kesh;

public class KeshFloatFomatString : KeshNumberFomatString<float>
{
    public KeshFloatFomatString(string name)
        : base(name)
    {
    }

    public KeshFloatFomatString(string name, bool replace)
        : base(name, replace)
    {
    }
}
