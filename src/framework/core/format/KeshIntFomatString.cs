/*
 * Fixes the number template's value type to int, adding only constructors.
 */
namespace Kesh;

public class KeshIntFomatString : KeshNumberFomatString<int>
{
    public KeshIntFomatString(string name)
        : base(name)
    {
    }

    public KeshIntFomatString(string name, bool replace)
        : base(name, replace)
    {
    }
}
