/*
 * Opens a packed bundle as a zip archive, copies its entries into memory and parses the index, so
 * tests can look assets up by name. A lookup takes two steps: Entry finds the index row for the
 * name, and that row's File picks the zip entry.
 */
using System.IO.Compression;
using Pelko.Engine.Assets;
using SkiaSharp;

namespace Pelko.Packer.Tests;

/// <summary>Reads a packed bundle file the way the engine's reader sees it: its index and its entries' bytes.</summary>
internal sealed class BundleFile
{
    private readonly Dictionary<string, byte[]> _entries;

    public BundleFile(byte[] bytes)
    {
        using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        // Copying the bytes out lets the archive close with the constructor; two entries with one
        // name would throw here.
        _entries = zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var stream = e.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        });
        Assert.True(BundleIndex.TryParse(_entries[BundleIndex.EntryName], out var index, out var error), error);
        Index = index;
    }

    public BundleIndex Index { get; }

    public BundleIndexEntry Entry(string name) => Index.Find(name) ?? throw new Xunit.Sdk.XunitException("no asset " + name);

    public byte[] Bytes(string name) => _entries[Entry(name).File];

    public BundleManifest Manifest(string name)
    {
        Assert.True(BundleManifest.TryParse(Bytes(name), out var manifest, out var error), error);
        return manifest;
    }

    /// <summary>
    /// The caller disposes the bitmap.
    /// </summary>
    public SKBitmap Picture(string name) => SKBitmap.Decode(Bytes(name));
}
