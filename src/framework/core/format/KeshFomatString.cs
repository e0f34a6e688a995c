/*
 * Fills a template with one to seven texts, or an array of them. Each overload with values goes
 * through Fill, which loads the shared value list and lets the base weave it with the template's
 * fragments.
 */
namespace Kesh;

/// <summary>A format string filled with value texts given at each call; it keeps no result.</summary>
public class KeshFomatString : KeshFomatStringInterface
{
    public KeshFomatString(string name)
        : base(name)
    {
    }

    public KeshFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public static implicit operator string(KeshFomatString fomat) => fomat._desc;

    /// <summary>The text in force, "&amp;" characters included.</summary>
    public string Print() => _desc;

    public string Print(string? value0) => Fill(value0);

    public string Print(string? value0, string? value1) => Fill(value0, value1);

    public string Print(string? value0, string? value1, string? value2) => Fill(value0, value1, value2);

    public string Print(string? value0, string? value1, string? value2, string? value3) =>
        Fill(value0, value1, value2, value3);

    public string Print(string? value0, string? value1, string? value2, string? value3, string? value4) =>
        Fill(value0, value1, value2, value3, value4);

    public string Print(string? value0, string? value1, string? value2, string? value3, string? value4, string? value5) =>
        Fill(value0, value1, value2, value3, value4, value5);

    public string Print(
        string? value0, string? value1, string? value2, string? value3, string? value4, string? value5, string? value6) =>
        Fill(value0, value1, value2, value3, value4, value5, value6);

    /// <summary>
    /// The elements become the values; an empty array gives the text with its "&amp;" marks
    /// removed, unlike Print().
    /// </summary>
    public string Print(string?[] valueArray) => Fill(valueArray);

    private string Fill(params ReadOnlySpan<string?> values)
    {
        // The list is shared, so values left by an earlier print would otherwise take the first
        // places.
        PrintValueCache.Clear();
        foreach (var value in values)
        {
            PrintValueCache.Add(value);
        }

        // For "a&b&c", values 1 and 2 give "a1b2c", 1 alone gives "a1bc", and 1, 2, 3 give
        // "a1b2c3".
        return PrintValues();
    }
}
