using System.IO.Compression;
using System.Reflection;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// Where the program and its packaged data are: PELKO_PROGRAM and PELKO_PACKAGE when set, else the program
/// built beside these tests, else the repository's out/ folder.
/// </summary>
public static class Locations
{
    public static string Repository { get; } = FindRepository();

    public static string Program { get; } = Environment.GetEnvironmentVariable("PELKO_PROGRAM") is { Length: > 0 } program ? program : FindProgram();

    public static string Package { get; } = Environment.GetEnvironmentVariable("PELKO_PACKAGE") is { Length: > 0 } package
        ? package
        : Path.Combine(Repository, "out", "package");

    /// <summary>The packaged data holds the application's first scene, so the runtime boots with all its content.</summary>
    public static bool Boots { get; } = HoldsFirstScene(Path.Combine(Package, "builtin", "resources"));

    /// <summary>The packaged data also holds scenes and characters, so the first scene can be shown.</summary>
    public static bool Shows { get; } = Boots && HoldsFiles(Path.Combine(Package, "pro", "scene")) && HoldsFiles(Path.Combine(Package, "pro", "character"));

    /// <summary>Packaged data on which the runtime boots: the real one when it can, else the minimal one.</summary>
    public static string BootPackage => Boots ? Package : MinimalPackage.Path;

    // The build writes the repository's folder into these tests.
    private static string FindRepository() =>
        typeof(Locations).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Repository").Value!;

    // An artifacts build puts the program in a sibling folder of these tests' own.
    private static string FindProgram()
    {
        var artifacts = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Pelko.Desktop"));
        if (Directory.Exists(artifacts))
        {
            var built = Directory.EnumerateFiles(artifacts, "pelko", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            if (built is not null)
            {
                return built;
            }
        }

        return Path.Combine(Repository, "out", "pelko");
    }

    private static bool HoldsFiles(string folder) => Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any();

    private static bool HoldsFirstScene(string bundle)
    {
        if (!File.Exists(bundle))
        {
            return false;
        }

        using var zip = ZipFile.OpenRead(bundle);
        using var index = zip.GetEntry("index.json")?.Open();
        if (index is null)
        {
            return false;
        }

        using var document = JsonDocument.Parse(index);
        return document.RootElement.GetProperty("assets").EnumerateArray()
            .Any(a => string.Equals(a.GetProperty("name").GetString(), "First", StringComparison.OrdinalIgnoreCase));
    }
}
