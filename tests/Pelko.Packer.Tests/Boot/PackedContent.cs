using System.Runtime.CompilerServices;

namespace Pelko.Packer.Tests.Boot;

/// <summary>
/// The repository's own content folder packed into a temporary package folder once for the whole test run (every
/// class that asks for it reads the same package; a pack of all the content takes tens of seconds), removed when the
/// run ends.
/// </summary>
public sealed class PackedContent : IDisposable
{
    private static readonly Lazy<string> Packed = new(PackOnce, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Package => Packed.Value;

    public string PackagePath(string file) => Path.Combine(Package, file);

    // The package outlives each class; the end of the run removes it.
    public void Dispose()
    {
    }

    private static string PackOnce()
    {
        var package = Path.Combine(Path.GetTempPath(), "pelko-boot-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(package))
            {
                Directory.Delete(package, recursive: true);
            }
        };
        var result = Packer.Pack(ContentFolder(), package);
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors.Lines));
        return package;
    }

    // This file's folder is tests/Pelko.Packer.Tests/Boot; the content sits at the repository's root.
    private static string ContentFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));
}
