/*
 * Opens a bundle's zip archive and hands out the inflated bytes of its entries. A path enters at
 * Open, which reads the file and passes its bytes to FromBytes; downloaded bytes enter there
 * directly. FromBytes catalogues the entries under the limits, parses the index and matches it
 * against the catalogue before the archive is returned. Faults found on the way are thrown as
 * BundleException without the bundle's path, which the callers put in front with Describe.
 */
using System.Globalization;
using System.IO.Compression;
using Pelko.Engine.Files;

namespace Pelko.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>
    /// Prepare copies this into a local that its picture sources capture, so clearing the field in
    /// Unload stops further loads while those pictures can still read.
    /// </summary>
    private Archive? _archive;

    /// <summary>
    /// The zip archive of an open bundle, held in memory: the whole file is read once, checked against the
    /// limits and the index, and entries are inflated on demand, one reader at a time. It holds no system
    /// resource: the pictures of the bundle read their bytes from it again when shown after letting their pixels
    /// go, also once the bundle is unloaded, and it goes when the last of them does.
    /// </summary>
    private sealed class Archive
    {
        /// <summary>
        /// All entry streams read through the one MemoryStream under the zip and move its position,
        /// so an entry must be opened and read to its end under this lock.
        /// </summary>
        private readonly object _gate = new();
        private readonly ZipArchive _zip;
        /// <summary>
        /// Keyed by the entry's full name, compared ordinally: case matters here, though it does
        /// not for asset names.
        /// </summary>
        private readonly Dictionary<string, ZipArchiveEntry> _entries;
        private readonly BundleLimits _limits;

        private Archive(ZipArchive zip, Dictionary<string, ZipArchiveEntry> entries, BundleLimits limits)
        {
            _zip = zip;
            _entries = entries;
            _limits = limits;
            // An empty index until FromBytes sets the parsed one; parsing needs Read, and so an
            // instance.
            Index = new BundleIndex([]);
        }

        public BundleIndex Index { get; private set; }

        public static Archive Open(string path, BundleLimits limits)
        {
            // KindOf is asked only after a refusal, to word the message; a regular file that was
            // refused is reported as oversized, with the length the check gave.
            if (!LocalFile.TryCheck(path, limits.MaxFileBytes, out var length, out _))
            {
                throw new BundleException(LocalFile.KindOf(path) switch
                {
                    FileKind.Missing => "no such file",
                    FileKind.Regular => "oversized: " + Bytes(length) + " is more than the limit of " + Bytes(limits.MaxFileBytes),
                    _ => "not a regular file",
                });
            }
            if (!LocalFile.TryReadAllBytes(path, limits.MaxFileBytes, out var bytes, out var reason))
            {
                throw new BundleException("cannot be read (" + reason + ")");
            }
            return FromBytes(bytes, limits);
        }

        public static Archive FromBytes(byte[] bytes, BundleLimits limits)
        {
            // Downloaded bytes have not been through Open, so the file limit is applied here too.
            if (bytes.LongLength > limits.MaxFileBytes)
            {
                throw new BundleException("oversized: " + Bytes(bytes.LongLength) + " is more than the limit of " + Bytes(limits.MaxFileBytes));
            }
            ZipArchive zip;
            try
            {
                zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            }
            catch (InvalidDataException e)
            {
                throw new BundleException("damaged or not a bundle (not a readable zip archive: " + e.Message + ")");
            }

            try
            {
                // Cataloguing comes before the first Read, so that declared sizes are within the
                // limits before a buffer is allocated from one.
                var archive = new Archive(zip, Catalogue(zip, limits), limits);
                if (!archive._entries.ContainsKey(BundleIndex.EntryName))
                {
                    throw new BundleException("not a bundle (the archive has no " + BundleIndex.EntryName + ")");
                }
                if (!BundleIndex.TryParse(archive.Read(BundleIndex.EntryName), out var index, out var error))
                {
                    throw new BundleException(error);
                }
                foreach (var entry in index.Entries)
                {
                    // An entry without a file name has nothing to look up. Finding a missing file
                    // now makes the opening fail instead of a later load.
                    if (entry.File.Length > 0 && !archive._entries.ContainsKey(entry.File))
                    {
                        throw new BundleException("damaged: asset '" + entry.Name + "' is stored in '" + entry.File + "', which the archive lacks");
                    }
                }
                archive.Index = index;
                return archive;
            }
            catch
            {
                // Until it is returned the zip belongs to this method, so a failure of any kind
                // disposes it and passes on unchanged.
                zip.Dispose();
                throw;
            }
        }

        /// <summary>
        /// The inflated bytes of an entry read before (so checked already) once more, in native memory: a picture
        /// decoded again needs no managed copy of its file.
        /// </summary>
        public SkiaSharp.SKData? ReadData(string entryName)
        {
            // Prepare calls Read for the same entry before it hands out a source that comes here;
            // an unknown name would throw KeyNotFoundException, not BundleException.
            lock (_gate)
            {
                var entry = _entries[entryName];
                using var stream = entry.Open();
                return SkiaSharp.SKData.Create(stream, entry.Length);
            }
        }

        /// <summary>The inflated bytes of one entry, checked against its declared length and checksum.</summary>
        public byte[] Read(string entryName)
        {
            lock (_gate)
            {
                if (!_entries.TryGetValue(entryName, out var entry))
                {
                    throw new BundleException("damaged: the archive has no entry '" + entryName + "'");
                }
                try
                {
                    // The length is the one declared in the archive's directory, which Catalogue
                    // has held to MaxEntryBytes.
                    var buffer = new byte[entry.Length];
                    using var stream = entry.Open();
                    // Data shorter than declared throws EndOfStreamException, reported below as an
                    // entry that cannot be inflated.
                    stream.ReadExactly(buffer);
                    // ReadByte gives -1 at the end. If 100 bytes are declared and 101 come out,
                    // the buffer takes 100 and this read finds the extra one.
                    if (stream.ReadByte() >= 0)
                    {
                        throw new BundleException("damaged: entry '" + entryName + "' holds more than it declares");
                    }
                    if (Crc32.Of(buffer) != entry.Crc32)
                    {
                        throw new BundleException("damaged: entry '" + entryName + "' fails its checksum");
                    }
                    return buffer;
                }
                catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or NotSupportedException)
                {
                    throw new BundleException("damaged: entry '" + entryName + "' cannot be inflated (" + e.Message + ")");
                }
            }
        }

        private static Dictionary<string, ZipArchiveEntry> Catalogue(ZipArchive zip, BundleLimits limits)
        {
            System.Collections.ObjectModel.ReadOnlyCollection<ZipArchiveEntry> all;
            try
            {
                // ZipArchive reads its directory when Entries is first used, so damage there shows
                // up here and not in the constructor.
                all = zip.Entries;
            }
            catch (InvalidDataException e)
            {
                throw new BundleException("damaged: the archive's directory cannot be read (" + e.Message + ")");
            }
            if (all.Count > limits.MaxEntries)
            {
                throw new BundleException("oversized: " + all.Count.ToString(CultureInfo.InvariantCulture) + " entries is more than the limit of " + limits.MaxEntries.ToString(CultureInfo.InvariantCulture));
            }
            var entries = new Dictionary<string, ZipArchiveEntry>(all.Count, StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in all)
            {
                // A size equal to a limit passes. With a total limit of 100, entries of 60 and 40
                // are accepted; 60 and 50 make 110 and are refused at the second.
                if (entry.Length > limits.MaxEntryBytes)
                {
                    throw new BundleException("oversized: entry '" + entry.FullName + "' inflates to " + Bytes(entry.Length) + ", more than the limit of " + Bytes(limits.MaxEntryBytes));
                }
                total += entry.Length;
                if (total > limits.MaxTotalBytes)
                {
                    throw new BundleException("oversized: its entries inflate to more than the limit of " + Bytes(limits.MaxTotalBytes));
                }
                // A zip may hold the same name twice; refusing that keeps each name tied to one
                // entry, whichever reader looks it up.
                if (!entries.TryAdd(entry.FullName, entry))
                {
                    throw new BundleException("damaged: entry '" + entry.FullName + "' is stored twice");
                }
            }
            return entries;
        }

        private static string Bytes(long count) => count.ToString(CultureInfo.InvariantCulture) + " bytes";
    }
}
