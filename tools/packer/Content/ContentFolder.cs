using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Pelko.Packer.Content;

/// <summary>
/// The content folder. Files are named by their path relative to it, with "/" between folders; a name
/// that would leave the folder is refused, so the pack depends on nothing outside it. Files are read
/// once and kept for the run; bundles made side by side share them.
/// </summary>
internal sealed class ContentFolder
{
    public const string PackageFile = "package.json";

    public const string BundleSuffix = ".bundle.json";

    private readonly ConcurrentDictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Every bundle description below the folder, in ordinal order of their names.</summary>
    public List<string> BundleDescriptions()
    {
        var files = Directory.EnumerateFiles(Root, "*" + BundleSuffix, SearchOption.AllDirectories)
            .Select(Relative)
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// The name of <paramref name="reference"/> as written in <paramref name="from"/> (relative to that file's
    /// folder), or null with <paramref name="reason"/> when it is absolute or leaves the content folder.
    /// </summary>
    public static string? Resolve(string from, string reference, out string reason)
    {
        reason = string.Empty;
        if (reference.Length == 0 || reference.Contains('\\') || reference.StartsWith('/') || Path.IsPathRooted(reference))
        {
            reason = "\"" + reference + "\" is not a relative path with \"/\" between folders";
            return null;
        }
        var parts = new List<string>(from.Split('/')[..^1]);
        foreach (var part in reference.Split('/'))
        {
            switch (part)
            {
                case "" or ".":
                    continue;
                case "..":
                    if (parts.Count == 0)
                    {
                        reason = "\"" + reference + "\" leaves the content folder";
                        return null;
                    }
                    parts.RemoveAt(parts.Count - 1);
                    continue;
                default:
                    parts.Add(part);
                    continue;
            }
        }
        return string.Join('/', parts);
    }

    public bool Exists(string file) => File.Exists(Full(file));

    public byte[] ReadAllBytes(string file) => _bytes.GetOrAdd(file, name => File.ReadAllBytes(Full(name)));

    /// <summary>SHA-256 of the file's bytes, as lowercase hexadecimal.</summary>
    public string Hash(string file) => Convert.ToHexStringLower(SHA256.HashData(ReadAllBytes(file)));

    private string Full(string file) => Path.Combine(Root, file.Replace('/', Path.DirectorySeparatorChar));

    private string Relative(string full) => Path.GetRelativePath(Root, full).Replace(Path.DirectorySeparatorChar, '/');
}
