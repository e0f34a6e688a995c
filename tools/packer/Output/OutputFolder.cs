using Pelko.Engine.Files;

namespace Pelko.Packer.Output;

/// <summary>
/// The package folder. A file is written only when its bytes differ from those already there, and always
/// whole (<see cref="WholeFile"/>), so an unchanged file keeps its time and no reader sees half a file. Names are relative with "/" between folders.
/// </summary>
internal sealed class OutputFolder
{
    private readonly List<string> _written = new();
    private readonly List<string> _deleted = new();

    public OutputFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public IReadOnlyList<string> Written => _written;

    public IReadOnlyList<string> Deleted => _deleted;

    public byte[]? TryRead(string file)
    {
        var full = Full(file);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    public void Write(string file, byte[] bytes)
    {
        var full = Full(file);
        if (File.Exists(full) && new FileInfo(full).Length == bytes.Length && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        WholeFile.WriteAllBytes(full, bytes);
        _written.Add(file);
    }

    /// <summary>Removes a file that an earlier pack made, and the folders it leaves empty.</summary>
    public void Delete(string file)
    {
        var full = Full(file);
        if (!File.Exists(full))
        {
            return;
        }
        File.Delete(full);
        _deleted.Add(file);
        for (var folder = Path.GetDirectoryName(full); folder is not null && folder.Length > Root.Length; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.EnumerateFileSystemEntries(folder).Any())
            {
                break;
            }
            Directory.Delete(folder);
        }
    }

    // Names come from checked bundle names and fixed file names, never from outside the content.
    private string Full(string file) => Path.Combine(Root, file.Replace('/', Path.DirectorySeparatorChar));
}
