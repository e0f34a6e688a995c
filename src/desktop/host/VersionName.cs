using System.Globalization;
using System.Security.Cryptography;

namespace Pelko.Desktop.Host;

/// <summary>
/// The application's version (plain dotted numbers, from the program) and the host's version name, which
/// adds a digest of the packaged data: the version lists hold every packaged file's MD5, so changed
/// content gives a new name and the runtime copies it again.
/// </summary>
internal static class VersionName
{
    // The files whose bytes describe all of the packaged groups.
    private static readonly string[] Described = ["DataVersionFull.ini", "DataVersionHead.ini", "index"];

    public static string ApplicationVersion()
    {
        var version = typeof(VersionName).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}");
    }

    /// <summary>"1.0.0+" and twelve hexadecimal digits of the package's digest.</summary>
    public static string Of(string applicationVersion, string package) => applicationVersion + "+" + Digest(package)[..12];

    public static string Digest(string package)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in Described)
        {
            var path = Path.Combine(package, name);
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name + "\n"));
            if (File.Exists(path))
            {
                hash.AppendData(File.ReadAllBytes(path));
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
