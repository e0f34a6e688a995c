using System.Globalization;

namespace Pelko.Packer.Output;

/// <summary>
/// The update server's layout for a package: under "StreamingAssets/" every file the package's version list
/// names, and the list and its head with the given list version carried by every entry. Any static HTTP
/// server can serve the folder as its web root. Files the package no longer lists are removed. "APK/Version.ini"
/// is written when missing, naming the application's own version, so there is no newer package until one is
/// published beside it.
/// </summary>
public static class ServerLayout
{
    public const string AssetsFolder = "StreamingAssets";

    // Names the newest application package; the packer writes the running version (nothing newer) once.
    public const string PackageVersionFile = "APK/Version.ini";

    /// <summary>Writes the layout; the error text, or null when it was written.</summary>
    public static string? Write(string packageFolder, string serverFolder, int? listVersion)
    {
        var listPath = Path.Combine(packageFolder, VersionFiles.FullFile);
        if (!File.Exists(listPath))
        {
            return "the package has no " + VersionFiles.FullFile;
        }
        var lines = File.ReadAllText(listPath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || !int.TryParse(lines[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packageVersion))
        {
            return "the package's " + VersionFiles.FullFile + " has no version line";
        }
        var version = listVersion ?? packageVersion;
        var assets = Path.Combine(serverFolder, AssetsFolder);
        var entries = new List<VersionFiles.Entry>();
        foreach (var line in lines.Skip(1))
        {
            var pieces = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length != 4)
            {
                continue;
            }
            entries.Add(new VersionFiles.Entry(pieces[0], pieces[1], int.Parse(pieces[3].Trim(), CultureInfo.InvariantCulture)));
            var target = Path.Combine(assets, pieces[0]);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(packageFolder, pieces[0]), target, overwrite: true);
        }
        RemoveUnlisted(assets, entries);
        File.WriteAllBytes(Path.Combine(assets, VersionFiles.FullFile), VersionFiles.Full(version, entries));
        File.WriteAllBytes(Path.Combine(assets, VersionFiles.HeadFile), VersionFiles.Head(version, entries.Count));
        WritePackageVersion(serverFolder);
        return null;
    }

    // The application's version with no package to fetch, unless a package was published there by hand.
    private static void WritePackageVersion(string serverFolder)
    {
        var path = Path.Combine(serverFolder, PackageVersionFile);
        if (File.Exists(path))
        {
            return;
        }
        var own = typeof(ServerLayout).Assembly.GetName().Version ?? new Version(1, 0, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"Version={own.Major}.{own.Minor}.{Math.Max(own.Build, 0)}&Size=0"));
    }

    private static void RemoveUnlisted(string assets, List<VersionFiles.Entry> entries)
    {
        var listed = new HashSet<string>(entries.Select(e => Path.GetFullPath(Path.Combine(assets, e.Name))), StringComparer.Ordinal);
        foreach (var group in Directory.EnumerateDirectories(assets))
        {
            foreach (var file in Directory.EnumerateFiles(group, "*", SearchOption.AllDirectories))
            {
                if (!listed.Contains(Path.GetFullPath(file)))
                {
                    File.Delete(file);
                }
            }
        }
    }
}
