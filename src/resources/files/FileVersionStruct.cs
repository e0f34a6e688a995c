using System.Globalization;
using Kesh;

namespace Pelko.Resources;

/// <summary>One entry of a version list: a line of name, MD5, version and size joined by TAB.</summary>
public struct FileVersionStruct
{
    public static char SplitSign = '\t';
    public static char[] SplitSigns = [SplitSign];

    /// <summary>Path relative to the data root, beginning with its group folder; the entry's key.</summary>
    public string Name;

    /// <summary>32 lowercase hexadecimal digits.</summary>
    public string MD5;

    /// <summary>The list version in which the file last changed; 0 from a plain scan.</summary>
    public int Version;

    /// <summary>Bytes.</summary>
    public int Size;

    public FileVersionStruct()
    {
        Name = string.Empty;
        MD5 = string.Empty;
    }

    /// <summary>
    /// Reads one line; exactly four non-empty pieces or nothing changes and the result is false. A number
    /// field that is not a 32-bit integer throws <see cref="FormatException"/> or <see cref="OverflowException"/>.
    /// </summary>
    public bool ReadFrom(string value)
    {
        var pieces = value.Split(SplitSigns, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 4)
        {
            return false;
        }
        var version = ParseInt(pieces[2]);
        var size = ParseInt(pieces[3]);
        Name = pieces[0];
        MD5 = pieces[1];
        Version = version;
        Size = size;
        return true;
    }

    public readonly void WriteTo(KeshStringBuilder strBuilder)
    {
        strBuilder.Add(Name).Add(SplitSign).Add(MD5).Add(SplitSign).Add(Version).Add(SplitSign).Add(Size);
    }

    public static bool NewVersion(FileVersionStruct left, FileVersionStruct right) => left.MD5 != right.MD5 && left.Version < right.Version;

    // Decimal with white space allowed around it, so CRLF line ends read like LF ones.
    internal static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
