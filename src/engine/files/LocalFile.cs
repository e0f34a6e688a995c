using System.Globalization;
using System.Runtime.InteropServices;

namespace Pelko.Engine.Files;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A device, a pipe or a socket: opening one may block or never end, so it is never read.</summary>
    Other,
}

/// <summary>
/// Reads of files whose names come from outside (the host, a downloaded tree, the data root). Only regular files
/// are read, and only up to a size bound that is checked before the file is opened: a pipe opened for reading
/// blocks in the open until a writer comes, and a device or a huge file never ends. Every refusal comes with one
/// reason that names the file.
/// </summary>
public static class LocalFile
{
    /// <summary>What <paramref name="path"/> names, following links; never opens it.</summary>
    public static FileKind KindOf(string path) => Inspect(path, out _);

    /// <summary>
    /// True when <paramref name="path"/> is a regular file of at most <paramref name="maxBytes"/> bytes; its length
    /// then. Otherwise why it is not read, naming the file.
    /// </summary>
    public static bool TryCheck(string path, long maxBytes, out long length, out string reason)
    {
        length = 0;
        var kind = string.IsNullOrEmpty(path) ? FileKind.Missing : Inspect(path, out length);
        reason = kind switch
        {
            FileKind.Missing => "file not found: " + path,
            FileKind.Folder => "'" + path + "' is a folder, not a file",
            FileKind.Other => "'" + path + "' is not a regular file (a device, a pipe or a socket) and is not read",
            _ => length > maxBytes ? TooLarge(path, length, maxBytes) : string.Empty,
        };
        return reason.Length == 0;
    }

    /// <summary>The whole of a regular file of at most <paramref name="maxBytes"/> bytes; false with the reason when it is not one or cannot be read.</summary>
    public static bool TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string reason)
    {
        bytes = [];
        if (!TryCheck(path, maxBytes, out var length, out reason))
        {
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The file may have grown since it was looked at: never more than the bound is taken in.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            var filled = 0;
            int count;
            while ((count = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
            {
                filled += count;
                if (filled == buffer.Length)
                {
                    if (filled > maxBytes)
                    {
                        reason = TooLarge(path, filled, maxBytes);
                        return false;
                    }
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
                }
            }
            bytes = filled == buffer.Length ? buffer : buffer.AsSpan(0, filled).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "'" + path + "' cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>The file as UTF-8 text, as <see cref="TryReadAllBytes"/> reads it.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string reason)
    {
        var read = TryReadAllBytes(path, maxBytes, out var bytes, out reason);
        text = read ? System.Text.Encoding.UTF8.GetString(bytes) : string.Empty;
        return read;
    }

    private static string TooLarge(string path, long length, long maxBytes) =>
        "'" + path + "' is " + Bytes(length) + ", more than the limit of " + Bytes(maxBytes);

    private static string Bytes(long count) => count.ToString(CultureInfo.InvariantCulture) + " bytes";

    private static FileKind Inspect(string path, out long length)
    {
        length = 0;
        if (OperatingSystem.IsLinux() && Status.TryGet(path, out var kind, out length))
        {
            return kind;
        }
        // Where the file's type cannot be asked for, only files and folders are told apart.
        var file = new FileInfo(path);
        if (file.Exists)
        {
            length = file.Length;
            return FileKind.Regular;
        }
        return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    // The kernel's extended status call: its record has the same layout on every architecture, unlike the
    // older status calls. Without it (an old kernel, a sandbox that forbids it) the caller falls back.
    private static class Status
    {
        private const int CurrentFolder = -100;
        private const uint WantType = 0x1;
        private const uint WantSize = 0x200;
        private const int RecordBytes = 256;
        private const int ModeOffset = 28;
        private const int SizeOffset = 40;
        private const int TypeBits = 0xF000;
        private const int RegularType = 0x8000;
        private const int FolderType = 0x4000;
        private const int NotPermitted = 1;
        private const int NoEntry = 2;
        private const int NotFolder = 20;
        private const int NoSuchCall = 38;

        private static bool _unavailable;

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Call(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

        public static bool TryGet(string path, out FileKind kind, out long length)
        {
            kind = FileKind.Missing;
            length = 0;
            if (_unavailable)
            {
                return false;
            }
            var record = new byte[RecordBytes];
            int result;
            try
            {
                result = Call(CurrentFolder, path, 0, WantType | WantSize, record);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _unavailable = true;
                return false;
            }
            if (result != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                _unavailable = error is NoSuchCall or NotPermitted;
                // Missing, or a part of the path that is not a folder: nothing to read. Any other refusal is
                // left to the plain checks.
                return error is NoEntry or NotFolder;
            }
            var mode = BitConverter.ToUInt16(record, ModeOffset) & TypeBits;
            kind = mode switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                _ => FileKind.Other,
            };
            length = kind == FileKind.Regular ? (long)Math.Min(BitConverter.ToUInt64(record, SizeOffset), long.MaxValue) : 0;
            return true;
        }
    }
}
