using System.Text;

namespace Pelko.Packer.Output;

/// <summary>
/// The ".manifest" text beside each bundle file: a description for people (the application does not read
/// it): the bundle's key, its MD5, what it depends on and what it holds.
/// </summary>
internal static class ManifestText
{
    public const string Suffix = ".manifest";

    public static byte[] Build(string key, string md5, IEnumerable<string> dependencies, IEnumerable<(string Name, string Kind)> assets)
    {
        var text = new StringBuilder();
        text.Append("bundle: ").Append(key).Append('\n');
        text.Append("md5: ").Append(md5).Append('\n');
        text.Append("dependencies:\n");
        foreach (var dependency in dependencies)
        {
            text.Append("- ").Append(dependency).Append('\n');
        }
        text.Append("assets:\n");
        foreach (var (name, kind) in assets.OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            text.Append("- ").Append(name).Append(" (").Append(kind).Append(")\n");
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
