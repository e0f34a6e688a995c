using System.Runtime.CompilerServices;

namespace Pelko.Packer.Tests.Boot;

/// <summary>The repository's own content folder packed once into a temporary package folder, removed afterwards.</summary>
public sealed class PackedContent : IDisposable
{
    public PackedContent()
    {
        Package = Path.Combine(Path.GetTempPath(), "pelko-boot-" + Guid.NewGuid().ToString("N"));
        var result = Packer.Pack(ContentFolder(), Package);
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors.Lines));
    }

    public string Package { get; }

    public string PackagePath(string file) => Path.Combine(Package, file);

    public void Dispose()
    {
        if (Directory.Exists(Package))
        {
            Directory.Delete(Package, recursive: true);
        }
    }

    // This file's folder is tests/Pelko.Packer.Tests/Boot; the content sits at the repository's root.
    private static string ContentFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));
}
