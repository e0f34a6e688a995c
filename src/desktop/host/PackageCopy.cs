using Pelko.Engine.Assets;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.Desktop.Host;

/// <summary>
/// The host's copy of packaged groups into the data root. A file that the data root's version list has
/// at a higher version than the packaged list came from an update and is left alone, with its entry, as long
/// as it still has that entry's size and MD5 (a damaged one is restored from the package); the data root's
/// list then holds the packaged entries of the copied files beside those it kept. Each file is written whole
/// (<see cref="WholeFile"/>), so a broken copy never leaves half a bundle.
/// </summary>
internal static class PackageCopy
{
    private const string ManifestSuffix = ".manifest";

    /// <summary>What one copy did.</summary>
    public readonly record struct Result(int Copied, int Kept, bool Complete);

    /// <summary>Copies the groups named in <paramref name="groups"/> ("pro,zub") from the package into the data root.</summary>
    public static Result Copy(string package, string dataRoot, string groups)
    {
        var packaged = ReadList(package, out var packagedVersion);
        var local = ReadList(dataRoot, out var localVersion);
        var copied = 0;
        var kept = 0;
        var complete = true;
        var intact = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var group in groups.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!IsGroupName(group))
            {
                EngineLog.Write(LogKind.Error, $"host: copyTo: '{group}' is not a group name; nothing of it is copied", string.Empty);
                complete = false;
                continue;
            }

            var source = Path.Combine(package, group);
            if (!Directory.Exists(source))
            {
                EngineLog.Write(LogKind.Error, $"host: copyTo: the package has no group '{group}' ({source})", string.Empty);
                complete = false;
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // What a cut-off write left in the package is no data.
                if (WholeFile.IsTemporary(file))
                {
                    continue;
                }

                var name = group + "/" + Path.GetRelativePath(source, file).Replace(Path.DirectorySeparatorChar, '/');
                var entry = ListName(name);
                if (IsNewerHere(local, packaged, entry) && IsIntact(dataRoot, local[entry], intact))
                {
                    kept++;
                    continue;
                }

                if (!CopyFile(file, Path.Combine(dataRoot, name)))
                {
                    complete = false;
                    continue;
                }

                copied++;
                if (packaged.TryGetValue(name, out var packagedEntry))
                {
                    local[name] = packagedEntry;
                }
                else
                {
                    // An entry here would describe the file just replaced.
                    local.Remove(name);
                }
            }
        }

        WriteList(dataRoot, Math.Max(packagedVersion, localVersion), local);
        EngineLog.Log($"host: copyTo: {copied} files of {groups} copied into {dataRoot}, {kept} newer ones kept");
        return new Result(copied, kept, complete);
    }

    // A bundle's ".manifest" text goes with its bundle.
    private static string ListName(string name) =>
        name.EndsWith(ManifestSuffix, StringComparison.Ordinal) ? name[..^ManifestSuffix.Length] : name;

    private static bool IsNewerHere(Dictionary<string, FileVersionStruct> local, Dictionary<string, FileVersionStruct> packaged, string name) =>
        local.TryGetValue(name, out var here) && here.Version > (packaged.TryGetValue(name, out var there) ? there.Version : 0);

    // A kept file must still be what its entry says; each entry is looked at once (a bundle and its manifest share it).
    private static bool IsIntact(string dataRoot, FileVersionStruct entry, Dictionary<string, bool> intact)
    {
        if (!intact.TryGetValue(entry.Name, out var whole))
        {
            whole = LocalFile.TryReadAllBytes(Path.Combine(dataRoot, entry.Name), Bundle.Limits.MaxFileBytes, out var bytes, out _)
                && bytes.Length == entry.Size && StandardAssisstant.MD5Value(bytes) == entry.MD5;
            intact[entry.Name] = whole;
            if (!whole)
            {
                EngineLog.Warning($"host: copyTo: {entry.Name} in the data root is not what its version list says; the packaged one replaces it");
            }
        }

        return whole;
    }

    private static bool IsGroupName(string group) =>
        group.Length > 0 && group.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static bool CopyFile(string from, string to)
    {
        try
        {
            WholeFile.Copy(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write(LogKind.Error, $"host: copyTo: {from} cannot be copied to {to} ({e.Message})", string.Empty);
            return false;
        }
    }

    /// <summary>The version list of a folder by entry name; empty (version 0) when it is missing or unreadable.</summary>
    private static Dictionary<string, FileVersionStruct> ReadList(string folder, out int version)
    {
        var list = new Dictionary<string, FileVersionStruct>(StringComparer.Ordinal);
        version = 0;
        var path = Path.Combine(folder, IOAssisstant.DataVersionFullFile);
        if (!IOAssisstant.TryReadText(path, out var text))
        {
            return list;
        }

        try
        {
            IOAssisstant.ReadVersionList(text, out version, list);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"host: copyTo: the version list {path} cannot be read ({e.Message}); it counts as empty");
            list.Clear();
            version = 0;
        }

        return list;
    }

    private static void WriteList(string dataRoot, int version, Dictionary<string, FileVersionStruct> list)
    {
        var path = Path.Combine(dataRoot, IOAssisstant.DataVersionFullFile);
        var entries = list.Values.OrderBy(static e => e.Name, StringComparer.Ordinal).ToList();
        try
        {
            WholeFile.WriteAllText(path, IOAssisstant.PrintVersionList(version, entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write(LogKind.Error, $"host: copyTo: the version list {path} cannot be written ({e.Message})", string.Empty);
        }
    }
}
