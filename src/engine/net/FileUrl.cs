using Pelko.Engine.Files;

namespace Pelko.Engine.Net;

/// <summary>
/// "file://" URLs as the application writes them: usually "file://" followed by a plain path, whose
/// spaces, "#", "%" and Chinese letters stand as they are. A properly escaped URL works too: the plain
/// reading is tried first, the unescaped one second.
/// </summary>
internal static class FileUrl
{
    public static bool IsFileUrl(string url) => url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);

    public static bool TryResolve(string url, out string path, out string error)
    {
        path = string.Empty;
        var rest = url.Length > 5 ? url[5..] : string.Empty;
        if (rest.StartsWith("//", StringComparison.Ordinal))
        {
            rest = rest[2..];
            if (rest.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase))
            {
                rest = rest[9..];
            }
        }
        // "/C:/..." names a drive on systems that have them.
        if (rest.Length >= 3 && rest[0] == '/' && char.IsAsciiLetter(rest[1]) && rest[2] == ':')
        {
            rest = rest[1..];
        }
        if (rest.Length == 0)
        {
            error = "the URL '" + url + "' names no file";
            return false;
        }
        // Only a regular file is taken: a pipe or a device would block the read or never end it.
        error = string.Empty;
        foreach (var candidate in Candidates(rest))
        {
            if (LocalFile.TryCheck(candidate, long.MaxValue, out _, out var refused))
            {
                path = candidate;
                error = string.Empty;
                return true;
            }
            if (error.Length == 0 || LocalFile.KindOf(candidate) != FileKind.Missing)
            {
                error = refused;
            }
        }
        return false;
    }

    private static IEnumerable<string> Candidates(string rest)
    {
        yield return rest;
        string unescaped;
        try
        {
            unescaped = Uri.UnescapeDataString(rest);
        }
        catch (UriFormatException)
        {
            yield break;
        }
        if (unescaped != rest)
        {
            yield return unescaped;
        }
    }
}
