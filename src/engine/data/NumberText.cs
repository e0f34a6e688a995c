using System.Globalization;

namespace Pelko.Engine.Data;

/// <summary>Numbers as the engine writes them into its messages: in the invariant culture.</summary>
public static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
