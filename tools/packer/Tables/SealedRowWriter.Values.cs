/*
 * Turns one JSON value into the number or text that WriteField and WriteArray append. An absent
 * value gives 0 or empty text without an error. A value of the wrong form is reported and gives
 * the same default, so the rest of the row is still checked.
 */
using System.Globalization;
using System.Text.Json;

namespace Pelko.Packer.Tables;

/// <summary>Single values of a row: enumerations by name or number, masks, integers and texts.</summary>
internal sealed partial class SealedRowWriter
{
    private int EnumValue(Type enumType, JsonElement? value, string path)
    {
        if (value is { ValueKind: JsonValueKind.String } text)
        {
            // TryParse also takes numbers in text and lists of names, so IsDefined narrows the
            // result to a defined value. A plain JSON number skips this check.
            if (Enum.TryParse(enumType, text.GetString(), ignoreCase: false, out var parsed) && Enum.IsDefined(enumType, parsed!))
            {
                return Convert.ToInt32(parsed, CultureInfo.InvariantCulture);
            }
            Error(path, "\"" + text.GetString() + "\" is not one of " + string.Join(", ", Enum.GetNames(enumType)));
            return 0;
        }
        return Integer<int>(value, path);
    }

    // A number, a name of the enumeration, or an array of names whose bits are joined.
    private ulong MaskValue(Type enumType, JsonElement? value, string path, ulong max)
    {
        if (value is not { ValueKind: JsonValueKind.String or JsonValueKind.Array } given)
        {
            return Integer<ulong>(value, path) & max;
        }
        ulong mask = 0;
        foreach (var item in given.ValueKind == JsonValueKind.Array ? given.EnumerateArray().ToArray() : [given])
        {
            // Values are joined as they are, not used as bit positions: 1 and 4 give 5. The uint
            // cast keeps a negative value from setting the upper 32 bits.
            mask |= unchecked((uint)EnumValue(enumType, item, path));
        }
        return mask & max;
    }

    private T Integer<T>(JsonElement? value, string path)
        where T : struct, IParsable<T>
    {
        if (value is null)
        {
            return default;
        }
        // Parsing the raw text as T applies that type's range: 3000000000 fails as int but passes
        // as long, and -1 fails as ulong.
        if (value.Value.ValueKind == JsonValueKind.Number && T.TryParse(value.Value.GetRawText(), CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        Error(path, "must be an integer of type " + typeof(T).Name);
        return default;
    }

    private string Text(JsonElement? value, string path)
    {
        if (value is null)
        {
            return string.Empty;
        }
        if (value.Value.ValueKind != JsonValueKind.String)
        {
            Error(path, "must be a text");
            return string.Empty;
        }
        return value.Value.GetString()!;
    }
}
