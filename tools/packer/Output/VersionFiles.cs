using System.Globalization;
using System.Text;

namespace Pelko.Packer.Output;

/// <summary>
/// The version list "DataVersionFull.ini" and its head "DataVersionHead.ini", in the form the application
/// reads: the list version on the first line, then one line per file of the two groups with its name,
/// MD5, version and size between TABs; UTF-8 without a byte-order mark, LF after every line.
/// </summary>
internal static class VersionFiles
{
    public const string FullFile = "DataVersionFull.ini";
    public const string HeadFile = "DataVersionHead.ini";

    /// <summary>Every file was made by this package, so each carries the list version.</summary>
    public static byte[] Full(int version, IEnumerable<Entry> entries)
    {
        var text = new StringBuilder();
        text.Append(version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var entry in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            text.Append(entry.Name).Append('\t').Append(entry.Md5).Append('\t')
                .Append(version.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(entry.Size.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    public static byte[] Head(int version, int count) =>
        Encoding.UTF8.GetBytes("Version=" + version.ToString(CultureInfo.InvariantCulture) + "&Count=" + count.ToString(CultureInfo.InvariantCulture) + "\n");

    // Name: group, "/" and bundle name. Md5: 32 lowercase hexadecimal digits. Size: bytes.
    public sealed record Entry(string Name, string Md5, int Size);
}
