using System.Globalization;
using System.Text.Json;

namespace Pelko.Packer.Content;

/// <summary>
/// Reads the content's JSON files strictly: comments and trailing commas are allowed, a key given twice
/// in one object is not. Every problem becomes one error of the file.
/// </summary>
internal sealed class JsonFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,

        // Object templates nest deeper than ordinary JSON.
        MaxDepth = 512,
    };

    private readonly PackErrors _errors;

    private JsonFile(string file, PackErrors errors, JsonElement root)
    {
        File = file;
        _errors = errors;
        Root = root;
    }

    /// <summary>The file's path relative to the content folder.</summary>
    public string File { get; }

    public JsonElement Root { get; }

    /// <summary>The parsed file, or null after adding the error that says why it cannot be read.</summary>
    public static JsonFile? Load(ContentFolder content, string file, PackErrors errors)
    {
        if (ReadRoot(content, file, errors) is not { } root)
        {
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, "the file must hold a JSON object");
            return null;
        }
        return new JsonFile(file, errors, root);
    }

    /// <summary>The root value of a content JSON file of any kind, or null after adding the error that says why it cannot be read.</summary>
    public static JsonElement? ReadRoot(ContentFolder content, string file, PackErrors errors)
    {
        if (!content.Exists(file))
        {
            errors.Add(file, "the file does not exist");
            return null;
        }
        try
        {
            var bytes = content.ReadAllBytes(file).AsMemory();
            if (bytes.Span.StartsWith(System.Text.Encoding.UTF8.Preamble))
            {
                bytes = bytes[3..];
            }
            using var document = JsonDocument.Parse(bytes, Options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            errors.Add(file, "not valid JSON: " + Reason(e));
            return null;
        }
    }

    public void Error(string reason) => _errors.Add(File, reason);

    /// <summary>A text property; absent gives <paramref name="fallback"/>, or an error when that is null.</summary>
    public string? Text(JsonElement owner, string key, string where, string? fallback = null)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            if (fallback is null)
            {
                Error(where + "\"" + key + "\" is missing");
            }
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Error(where + "\"" + key + "\" must be a text");
            return null;
        }
        return value.GetString();
    }

    public int? Integer(JsonElement owner, string key, string where, int? fallback = null)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            if (fallback is null)
            {
                Error(where + "\"" + key + "\" is missing");
            }
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Error(where + "\"" + key + "\" must be a 32-bit integer");
            return null;
        }
        return number;
    }

    public float? Number(JsonElement owner, string key, string where, float fallback)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
        {
            Error(where + "\"" + key + "\" must be a finite number");
            return null;
        }
        return value.GetSingle();
    }

    public bool Flag(JsonElement owner, string key, string where)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return false;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(where + "\"" + key + "\" must be true or false");
            return false;
        }
        return value.GetBoolean();
    }

    /// <summary>An array property (absent: empty); null after an error when it is something else.</summary>
    public JsonElement[]? Array(JsonElement owner, string key, string where)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return [];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(where + "\"" + key + "\" must be an array");
            return null;
        }
        return [.. value.EnumerateArray()];
    }

    public static string Ordinal(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string Reason(JsonException e) =>
        e.LineNumber is { } line
            ? e.Message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0] + " (line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ")"
            : e.Message;
}
