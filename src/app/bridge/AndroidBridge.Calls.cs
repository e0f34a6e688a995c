using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// Maps a payload that must hold a record. A text that is not JSON ends the call (the mapper has warned); one
    /// without a record is logged as an error under <paramref name="name"/> and, with an <paramref name="answer"/>,
    /// answered with <paramref name="refusal"/>.
    /// </summary>
    private bool TryMapRecord<T>(string? jsonStr, string name, [NotNullWhen(true)] out T? data, string? answer = null, params HostValue[] refusal)
        where T : class
    {
        var mapped = Map(jsonStr, out data);
        if (mapped == Mapped.Record && data is not null)
        {
            return true;
        }
        if (mapped == Mapped.None)
        {
            KeshDebuger.Error("AndroidBridge -> " + name + ": json format is error");
            if (answer is not null)
            {
                Send(answer, refusal);
            }
        }
        return false;
    }

    /// <summary>Maps the payload of a call that answers through the hook object: without one, or without a record, the call ends quietly.</summary>
    private bool TryMapHooked<T>(string? jsonStr, [NotNullWhen(true)] out T? data)
        where T : class
    {
        data = null;
        return _javaObject is not null && Map(jsonStr, out data) == Mapped.Record && data is not null;
    }

    /// <summary>
    /// A hooked call whose payload field switches something on ("1") or off; a field that is no number is
    /// logged and changes nothing.
    /// </summary>
    private void Switch<T>(string name, string? jsonStr, Func<T, string?> field, Action<bool> apply)
        where T : class
    {
        KeshDebuger.Record("AndroidBridge -> " + name + ": " + jsonStr);
        if (!TryMapHooked<T>(jsonStr, out var data))
        {
            return;
        }
        if (TryInt(field(data), out var value))
        {
            KeshDebuger.Record(name + " result = " + Text(value));
            apply(value == 1);
        }
        else
        {
            KeshDebuger.Record("AndroidBridge -> " + name + " is Error: " + jsonStr);
        }
    }

    /// <summary>A decimal 32-bit integer with an optional sign and white space around it; nothing else.</summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // A text that is absent is joined as the empty text.
    private static string Text(string? value) => value ?? string.Empty;
}
