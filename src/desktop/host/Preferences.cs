using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pelko.App.Bridge;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// The shared preferences: one flat JSON object in "preferences.json" of the home folder, key to int,
/// float, boolean or text, the type kept by its JSON form (a float always has a decimal point). Every
/// change replaces the file at once, written beside it and renamed over it, so a crash leaves the old
/// or the new file and never half of one. A file that cannot be read is kept as "preferences.json.bad"
/// and the defaults apply.
/// </summary>
internal sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const string BadSuffix = ".bad";

    /// <summary>Largest file read: the settings of every scene take a few kilobytes.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly OrderedDictionary<string, HostValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;

    private Preferences(string path) => _path = path;

    public string Path => _path;

    /// <summary>The preferences of <paramref name="home"/>; empty when there are none or they cannot be read.</summary>
    public static Preferences Open(string home)
    {
        var preferences = new Preferences(System.IO.Path.Combine(home, FileName));
        preferences.Load();
        return preferences;
    }

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>The stored value when it has the default's type (an int also serves a float), else the default.</summary>
    public HostValue Get(string key, HostValue defaultValue)
    {
        if (!_values.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }

        if (stored.Kind == defaultValue.Kind)
        {
            return stored;
        }

        if (stored.Kind == HostValueKind.Int && defaultValue.Kind == HostValueKind.Float)
        {
            return HostValue.Float(stored.AsInt());
        }

        EngineLog.Warning($"host: the preference '{key}' holds {stored.TypeName}, not {defaultValue.TypeName}; its default applies");
        return defaultValue;
    }

    /// <summary>Stores an int, float, boolean or text; a missing text removes the key, as the phone's store does.</summary>
    public void Set(string key, HostValue value)
    {
        if (value.Kind is HostValueKind.String && value.AsString() is null)
        {
            Remove(key);
            return;
        }

        if (value.Kind is not (HostValueKind.Int or HostValueKind.Float or HostValueKind.Boolean or HostValueKind.String))
        {
            throw new ArgumentException($"a preference holds an int, float, boolean or String, not {value.TypeName}", nameof(value));
        }

        _values[key] = value;
        Save();
    }

    public void Remove(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    public void Clear()
    {
        _values.Clear();
        Save();
    }

    private void Load()
    {
        // Links are followed: a link to a device, a pipe or a huge file is refused like the thing itself, before
        // it is opened, so that it can neither block the start nor exhaust memory.
        switch (LocalFile.KindOf(_path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Folder:
                KeepAsBad("it is a folder");
                return;
            case FileKind.Other:
                KeepAsBad("it is not a regular file");
                return;
        }

        if (!LocalFile.TryReadAllBytes(_path, MaxBytes, out var bytes, out var reason))
        {
            KeepAsBad(reason);
            return;
        }

        if (bytes.Length == 0)
        {
            KeepAsBad("it is empty");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not one JSON object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                _values[property.Name] = Read(property);
            }
        }
        // A text that is not UTF-8, or escapes half of a character, fails only when it is read as a text.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            KeepAsBad(e.Message);
        }
    }

    private static HostValue Read(JsonProperty property)
    {
        var value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return HostValue.String(value.GetString());
            case JsonValueKind.True:
                return HostValue.Boolean(true);
            case JsonValueKind.False:
                return HostValue.Boolean(false);
            case JsonValueKind.Number:
                var text = value.GetRawText();
                if (text.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && value.TryGetInt32(out var whole))
                {
                    return HostValue.Int(whole);
                }

                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
                {
                    return HostValue.Float(number);
                }

                throw new FormatException($"'{property.Name}' is a number out of range");
            default:
                throw new FormatException($"'{property.Name}' is not an int, float, boolean or text");
        }
    }

    private void KeepAsBad(string reason)
    {
        var bad = _path + BadSuffix;
        try
        {
            if (File.Exists(bad))
            {
                File.Delete(bad);
            }

            if (Directory.Exists(_path))
            {
                Directory.Move(_path, bad);
            }
            else
            {
                File.Move(_path, bad);
            }

            EngineLog.Warning($"host: {FileName} cannot be read ({reason}); it is kept as {FileName}{BadSuffix} and the defaults apply");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"host: {FileName} cannot be read ({reason}) nor be moved aside ({e.Message}); the defaults apply");
        }
    }

    private void Save()
    {
        try
        {
            using (var file = WholeFile.Begin(_path))
            {
                using (var json = new Utf8JsonWriter(file.Stream, WriteOptions))
                {
                    json.WriteStartObject();
                    foreach (var (key, value) in _values)
                    {
                        json.WritePropertyName(key);
                        JavaJson.Write(json, value);
                    }

                    json.WriteEndObject();
                }

                file.Commit();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write(LogKind.Error, $"host: the preferences cannot be written to {_path} ({e.Message}); they hold until the end of this run only", string.Empty);
        }
    }
}
