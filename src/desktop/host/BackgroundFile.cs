namespace Pelko.Desktop.Host;

/// <summary>What a file named by --background holds, told by its first bytes: the runtime decides by the name alone.</summary>
internal enum BackgroundKind
{
    /// <summary>Neither a picture nor a video that the runtime can show.</summary>
    Unknown,
    Picture,
    Video,
}

internal static class BackgroundFile
{
    // Enough for every signature below.
    private const int HeaderLength = 12;

    /// <summary>
    /// The kind of a regular file, and null with the reason for anything else. Only the size is asked of a
    /// file that is empty or not a regular file (a pipe, a device), so nothing here can block.
    /// </summary>
    public static BackgroundKind? Of(string path, out string problem)
    {
        problem = string.Empty;
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            problem = Directory.Exists(path) ? "it is a folder, not a file" : "there is no such file";
            return null;
        }

        // Pipes, devices and the files of /proc all report 0 bytes.
        if (info.Length == 0)
        {
            problem = "it is empty or not a regular file";
            return null;
        }

        Span<byte> header = stackalloc byte[HeaderLength];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            header = header[..file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }

        return Classify(header);
    }

    public static BackgroundKind Classify(ReadOnlySpan<byte> header)
    {
        if (header.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G'])
            || header.StartsWith("GIF8"u8)
            || header.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])
            || header.StartsWith("BM"u8)
            || (header.StartsWith("RIFF"u8) && header.Length >= 12 && header[8..12].SequenceEqual("WEBP"u8)))
        {
            return BackgroundKind.Picture;
        }

        // MP4 and its kin, Matroska and WebM, AVI.
        if ((header.Length >= 8 && header[4..8].SequenceEqual("ftyp"u8))
            || header.StartsWith((ReadOnlySpan<byte>)[0x1A, 0x45, 0xDF, 0xA3])
            || (header.StartsWith("RIFF"u8) && header.Length >= 12 && header[8..12].SequenceEqual("AVI "u8)))
        {
            return BackgroundKind.Video;
        }

        return BackgroundKind.Unknown;
    }
}
