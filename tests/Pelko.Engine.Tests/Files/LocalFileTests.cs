/*
 * Checks bounded reads of files by path. Each case builds one kind of file system entry in a
 * temporary folder, then compares the reported kind, the read result and the refusal text. The
 * cases rely on Unix features: named pipes, /dev/zero and /proc.
 */
using System.Diagnostics;
using Pelko.Engine.Files;

namespace Pelko.Engine.Tests.Files;

/// <summary>Reads of named files: only regular ones, within a bound looked at before the file is opened.</summary>
public sealed class LocalFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each gets an empty folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pelko-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The limit is 10 bytes and is inclusive: ten bytes are read, eleven are refused. An empty
    /// reason marks a case that must succeed.
    /// </summary>
    [Theory]
    [InlineData("ten bytes", FileKind.Regular, "")]
    [InlineData("empty", FileKind.Regular, "")]
    [InlineData("eleven bytes", FileKind.Regular, "is 11 bytes, more than the limit of 10 bytes")]
    [InlineData("folder", FileKind.Folder, "is a folder, not a file")]
    [InlineData("missing", FileKind.Missing, "file not found: ")]
    [InlineData("pipe", FileKind.Other, "is not a regular file")]
    [InlineData("device", FileKind.Other, "is not a regular file")]
    [InlineData("link to a device", FileKind.Other, "is not a regular file")]
    public void Only_a_regular_file_within_the_bound_is_read_and_every_refusal_names_the_file(string name, FileKind kind, string reason)
    {
        var path = Make(name);

        var read = LocalFile.TryReadAllBytes(path, 10, out var bytes, out var refused);

        Assert.Equal(kind, LocalFile.KindOf(path));
        Assert.Equal(reason.Length == 0, read);
        if (read)
        {
            Assert.Equal(File.ReadAllBytes(path), bytes);
        }
        else
        {
            Assert.Contains(reason, refused, StringComparison.Ordinal);
            Assert.Contains(path, refused, StringComparison.Ordinal);
            Assert.Empty(bytes);
        }
    }

    [Fact]
    public void A_file_that_says_it_is_empty_is_still_read_only_up_to_the_bound()
    {
        // Files of the process's own folder report no length and have bytes all the same.
        Assert.True(LocalFile.TryReadText("/proc/self/status", 1 << 20, out var text, out _));
        Assert.Contains("VmHWM", text, StringComparison.Ordinal);
        // The reported length of 0 would pass a bound of 16, so the refusal has to come from
        // counting the bytes actually read.
        Assert.False(LocalFile.TryReadText("/proc/self/status", 16, out _, out var refused));
        Assert.Contains("more than the limit of 16 bytes", refused, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the path for the named case. "missing" matches no branch, so nothing is created and
    /// its path leads nowhere.
    /// </summary>
    private string Make(string name)
    {
        var path = Path.Combine(_folder, name);
        switch (name)
        {
            case "ten bytes":
                File.WriteAllText(path, "0123456789");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "eleven bytes":
                File.WriteAllText(path, "0123456789a");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Opening a pipe for reading blocks until a writer appears, so the test would hang
                // if the kind were not checked first. The wait makes sure the pipe exists.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "device":
                // Reads from this device never end, so only a check of the kind can refuse it
                // properly.
                return "/dev/zero";
            case "link to a device":
                // A link is judged by what it points to, here the device.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
        return path;
    }
}
