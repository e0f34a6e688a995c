/*
 * Turns one vector or a list of vectors into text, added behind what the caller's string or
 * builder already holds. The string overloads format through Print and Component, while the
 * builder overloads leave digits to the builder's own float Add.
 */
using System.Globalization;

namespace Kesh;

// Print forms: "(x, y, z)" in the default float text (at most 7 significant digits), unlike the
// two-decimal text of the vector's own ToString.
public static partial class KeshVector3Serialize
{
    public static void PrintTo(KeshVector3 value, ref string strValue) => strValue += Print(value);

    public static void PrintTo(List<KeshVector3> list, ref string strValue)
    {
        var text = "(";
        foreach (var value in list)
        {
            // The comma follows each vector, the last included: two vectors give "((1, 2, 3),(4,
            // 5, 6),)" and an empty list "()".
            text += Print(value) + ",";
        }

        strValue += text + ")";
    }

    public static void PrintTo(KeshVector3 value, KeshStringBuilder strValue) =>
        strValue.Add('(').Add(value.x).Add(", ").Add(value.y).Add(", ").Add(value.z).Add(')');

    public static void PrintTo(List<KeshVector3> list, KeshStringBuilder strValue)
    {
        strValue.Add('(');
        foreach (var value in list)
        {
            PrintTo(value, strValue);
            strValue.Add(',');
        }

        strValue.Add(')');
    }

    private static string Print(KeshVector3 value) =>
        "(" + Component(value.x) + ", " + Component(value.y) + ", " + Component(value.z) + ")";

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, distinct from the separating commas;
    /// 1234.5678 prints as 1234.568.
    /// </summary>
    private static string Component(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
