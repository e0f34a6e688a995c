using System.Text;

namespace Pelko.Packer.Output;

/// <summary>
/// The "index" of the packaged data: every file to copy into a data root, relative to the package folder,
/// one to a line with LF after each, in ordinal order. It lists itself, as the copy expects.
/// </summary>
internal static class PackageIndex
{
    public const string FileName = "index";

    public static byte[] Build(IEnumerable<string> files)
    {
        var all = new SortedSet<string>(files, StringComparer.Ordinal) { FileName };
        var text = new StringBuilder();
        foreach (var file in all)
        {
            text.Append(file).Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
