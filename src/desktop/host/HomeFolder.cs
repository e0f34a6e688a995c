namespace Pelko.Desktop.Host;

/// <summary>The host's writable folder: preferences, the engine's data root and the persistent files.</summary>
internal static class HomeFolder
{
    public const string DataRoot = "engine";
    public const string Persistent = "files";

    /// <summary>Makes the folder and its parts and proves it can be written; false with the reason otherwise.</summary>
    public static bool Prepare(string home, out string problem)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(home, DataRoot));
            Directory.CreateDirectory(Path.Combine(home, Persistent));
            var probe = Path.Combine(home, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The full form of <paramref name="path"/> when it lies strictly below <paramref name="folder"/>, else null:
    /// names from the runtime never reach outside what the host owns.
    /// </summary>
    public static string? Below(string folder, string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
            return full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> itself or lies below it.</summary>
    public static bool IsAtOrBelow(string folder, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))
                || Below(folder, path) is not null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
