using System.Globalization;
using Kesh;
using Pelko.Engine.Data;

namespace Pelko.App.Bridge;

// The path every host call shares: map the payload, read the numbers in it, answer.
public sealed partial class AndroidBridge
{
    /// <summary>What the mapper made of a payload text.</summary>
    public enum Mapped
    {
        /// <summary>A record.</summary>
        Record,

        /// <summary>No record: an empty text, white space only, or the JSON literal null.</summary>
        None,

        /// <summary>Not JSON, or a value that does not fit its field: the call ends without effect or answer.</summary>
        Failed,
    }

    /// <summary>Maps <paramref name="jsonStr"/> onto a payload record; a failure is logged as a warning.</summary>
    public static Mapped Map<T>(string? jsonStr, out T? record)
        where T : class
    {
        record = null;
        if (string.IsNullOrWhiteSpace(jsonStr))
        {
            return Mapped.None;
        }
        if (!JsonMapper.TryFromJson(jsonStr, out record, out var error))
        {
            KeshDebuger.Warning("AndroidBridge -> " + typeof(T).Name + ": " + error);
            return Mapped.Failed;
        }
        return record is null ? Mapped.None : Mapped.Record;
    }

    /// <summary>A decimal 32-bit integer with an optional sign and white space around it; nothing else.</summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // A text that is absent is joined as the empty text.
    private static string Text(string? value) => value ?? string.Empty;
}
