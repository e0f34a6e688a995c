using System.Text;

namespace Pelko.Engine.Files;

/// <summary>
/// A file written whole: into its neighbour <see cref="TemporarySuffix"/> first, flushed to disk, then renamed
/// over it, so that a reader, a crash or a kill finds the old content or the new, never a part. A neighbour left
/// by a write that was cut off is no data: scanners pass over it (<see cref="IsTemporary"/>) and the next write
/// of the same file replaces it.
/// </summary>
public sealed class WholeFile : IDisposable
{
    /// <summary>The one suffix of a file being written.</summary>
    public const string TemporarySuffix = ".partial";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream _stream;
    private bool _done;

    private WholeFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        Temporary = Path + TemporarySuffix;
        _stream = new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
    }

    /// <summary>The file to be replaced, as a full path.</summary>
    public string Path { get; }

    /// <summary>Where the bytes go until <see cref="Commit"/>.</summary>
    public string Temporary { get; }

    /// <summary>The neighbour's stream: write everything, then <see cref="Commit"/>.</summary>
    public Stream Stream => _stream;

    /// <summary>True for the neighbour of a file being written (or of a write that was cut off).</summary>
    public static bool IsTemporary(string path) => path.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    /// <summary>Starts replacing <paramref name="path"/> (its folder is made when missing). Dispose without <see cref="Commit"/> leaves the old file as it was.</summary>
    public static WholeFile Begin(string path) => new(path);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = Begin(path);
        file.Stream.Write(bytes);
        file.Commit();
    }

    /// <summary>The text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, _utf8.GetBytes(text));

    /// <summary>Replaces <paramref name="target"/> by a copy of <paramref name="source"/>; the caller has checked what the source is.</summary>
    public static void Copy(string source, string target)
    {
        using var file = Begin(target);
        using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan))
        {
            from.CopyTo(file.Stream);
        }
        file.Commit();
    }

    /// <summary>Flushes the neighbour to disk and renames it over the file.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _stream.Flush(flushToDisk: true);
        _stream.Dispose();
        _done = true;
        try
        {
            File.Move(Temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(Temporary);
            throw;
        }
    }

    /// <summary>Without a <see cref="Commit"/>: the neighbour goes and the old file stays.</summary>
    public void Dispose()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        _stream.Dispose();
        TryDelete(Temporary);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: no reader takes it for data, and the next write replaces it.
        }
    }
}
