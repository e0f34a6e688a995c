using Kesh;

namespace Pelko.Resources;

/// <summary>
/// The one check every name from outside (bundle names, version-list entries, index entries) passes before
/// it becomes a file path: it must stay inside its root. A name is relative, "/" between its parts, and has
/// no part "..", no backslash, no drive or scheme colon, no NUL; the joined path must resolve strictly below the root.
/// </summary>
public static class SafePath
{
    /// <summary>
    /// <paramref name="root"/> + <paramref name="relative"/>, joined unchanged as the data root's paths are, or
    /// null (with a warning that names both) when the name could reach outside the root.
    /// </summary>
    public static string? Resolve(string root, string? relative)
    {
        if (IsSafe(root, relative))
        {
            return root + relative;
        }
        KeshDebuger.Warning("SafePath: refused '" + relative + "' under '" + root + "'");
        return null;
    }

    /// <summary>Whether <paramref name="relative"/> names something inside <paramref name="root"/>.</summary>
    public static bool IsSafe(string root, string? relative)
    {
        if (string.IsNullOrEmpty(root) || !IsPlainRelative(relative))
        {
            return false;
        }
        try
        {
            var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(root + relative);
            // Strictly below: the root itself is not a name it hands out.
            return full.Length > fullRoot.Length && full.StartsWith(fullRoot, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool IsPlainRelative(string? relative)
    {
        if (string.IsNullOrEmpty(relative) || relative[0] == '/' || relative.AsSpan().IndexOfAny('\\', ':', '\0') >= 0)
        {
            return false;
        }
        foreach (var part in relative.Split('/'))
        {
            if (part == "..")
            {
                return false;
            }
        }
        return true;
    }
}
