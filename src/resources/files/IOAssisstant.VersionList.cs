using Kesh;

namespace Pelko.Resources;

public static partial class IOAssisstant
{
    /// <summary>The version list text: the version and LF, then each entry and LF.</summary>
    public static string PrintVersionList(int version, IReadOnlyList<FileVersionStruct> list)
    {
        var text = Begin(version);
        for (var i = 0; i < list.Count; i++)
        {
            Line(text, list[i]);
        }
        return text.Value;
    }

    /// <summary>The same for a map, in its enumeration order (insertion order for the maps the system keeps).</summary>
    public static string PrintVersionList(int version, IEnumerable<KeyValuePair<string, FileVersionStruct>> list)
    {
        var text = Begin(version);
        foreach (var entry in list)
        {
            Line(text, entry.Value);
        }
        return text.Value;
    }

    /// <summary>
    /// Parses a version list into the map under each entry's name. Blank lines count for nothing and a line
    /// that is not four fields is skipped; a text without lines, a bad number or a name seen twice throws.
    /// </summary>
    public static void ReadVersionList(string stream, out int version, IDictionary<string, FileVersionStruct> list)
    {
        var lines = Split(stream, out version);
        for (var i = 1; i < lines.Length; i++)
        {
            var entry = new FileVersionStruct();
            if (entry.ReadFrom(lines[i]))
            {
                list.Add(entry.Name, entry);
            }
        }
    }

    /// <summary>The same, appending the entries in text order.</summary>
    public static void ReadVersionList(string stream, out int version, List<FileVersionStruct> list)
    {
        var lines = Split(stream, out version);
        list.Capacity = Math.Max(list.Capacity, list.Count + lines.Length);
        for (var i = 1; i < lines.Length; i++)
        {
            var entry = new FileVersionStruct();
            if (entry.ReadFrom(lines[i]))
            {
                list.Add(entry);
            }
        }
    }

    /// <summary>Removes every entry whose file <paramref name="path"/> + name is missing (or whose name leaves the root).</summary>
    public static void EraseNotExist(string path, IDictionary<string, FileVersionStruct> list)
    {
        var gone = new List<string>();
        foreach (var entry in list)
        {
            var full = SafePath.Resolve(path, entry.Value.Name);
            if (full is null || !File.Exists(full))
            {
                gone.Add(entry.Key);
            }
        }
        foreach (var name in gone)
        {
            list.Remove(name);
        }
    }

    private static string[] Split(string stream, out int version)
    {
        var lines = stream.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
        {
            throw new FormatException("a version list needs its version line");
        }
        version = FileVersionStruct.ParseInt(lines[0]);
        return lines;
    }

    private static KeshStringBuilder Begin(int version) => new KeshStringBuilder(256).Add(version).Add('\n');

    private static void Line(KeshStringBuilder text, FileVersionStruct entry)
    {
        entry.WriteTo(text);
        text.Add('\n');
    }
}
