using System.Text;

namespace Pelko.Packer.Tests;

/// <summary>
/// A small content folder and a package folder in a temporary folder of their own, removed afterwards.
/// Files are written from text; the default content is two "pro" bundles (a picture and a text), a data
/// bundle of group "zub" with one table, and the package version.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
          <rect width="20" height="10" fill="#ff0000"/>
        </svg>
        """;

    public ContentFixture(bool withDefaults = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "pelko-packer-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Package = Path.Combine(Root, "package");
        Directory.CreateDirectory(Content);
        if (!withDefaults)
        {
            return;
        }
        Write("package.json", """{ "version": 3 }""");
        Write("pictures/square.svg", Square);
        Write("pictures/pictures.bundle.json", """
            {
              "group": "pro",
              "name": "pictures/square",
              "dependencies": ["words"],
              "assets": [ { "name": "square", "kind": "sprite", "file": "square.svg", "scale": 2 } ]
            }
            """);
        Write("words/hello.txt", "hello\n");
        Write("words/words.bundle.json", """
            { "group": "pro", "name": "words", "assets": [ { "name": "hello", "kind": "text", "file": "hello.txt" } ] }
            """);
        Write("data/paths.json", """
            { "type": "PathFileResStruct", "rows": [
                { "ID": 1, "Name": "square", "File": { "Path": "pictures", "File": "Square" } } ] }
            """);
        Write("data/data.bundle.json", """
            { "group": "zub", "name": "zubstream", "assets": [
                { "name": "Assets/ZUBPrefab/PathFileResStruct.Prefab", "kind": "table", "file": "paths.json" } ] }
            """);
    }

    public string Root { get; }

    public string Content { get; }

    public string Package { get; }

    public void Write(string file, string text)
    {
        var path = Path.Combine(Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    public void Delete(string file) => File.Delete(Path.Combine(Content, file));

    public PackResult Pack(string? package = null) => Packer.Pack(Content, package ?? Package);

    public string PackagePath(string file) => Path.Combine(Package, file);

    public byte[] PackageBytes(string file) => File.ReadAllBytes(PackagePath(file));

    public string PackageText(string file) => File.ReadAllText(PackagePath(file));

    /// <summary>Every file of a package folder, by its name relative to the folder, with its bytes.</summary>
    public static SortedDictionary<string, byte[]> Snapshot(string package) =>
        new(Directory.EnumerateFiles(package, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(package, f).Replace('\\', '/'), File.ReadAllBytes), StringComparer.Ordinal);

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
