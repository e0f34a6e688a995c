/*
 * Checks file replacement through a temporary neighbour. Begin opens a stream on that neighbour,
 * Commit puts it in place of the target, and disposal without a commit discards it. The tests look
 * at the target before and after, and list its folder to show that nothing else stays there.
 */
using Pelko.Engine.Files;

namespace Pelko.Engine.Tests.Files;

/// <summary>Files written whole: the old content or the new, never a part, and no neighbour left behind.</summary>
public sealed class WholeFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelko-whole-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Until_the_commit_readers_see_the_old_file_and_after_it_the_new_one()
    {
        var path = Path.Combine(_folder, "deep", "file.txt");
        // The "deep" folder does not exist yet, so this write also has to create it.
        WholeFile.WriteAllText(path, "old");

        using (var file = WholeFile.Begin(path))
        {
            file.Stream.Write("new content"u8);
            // The flush pushes the bytes out of the stream's buffer, so the old text read next is
            // not merely due to unwritten data.
            file.Stream.Flush();
            Assert.Equal("old", File.ReadAllText(path));
            Assert.Equal(path + WholeFile.TemporarySuffix, file.Temporary);
            file.Commit();
        }

        Assert.Equal("new content", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_write_cut_off_before_its_commit_leaves_the_old_file_and_no_neighbour()
    {
        var path = Path.Combine(_folder, "file.txt");
        WholeFile.WriteAllText(path, "old");

        void CutOff()
        {
            // The exception leaves the using scope before any Commit, so Dispose alone must remove
            // the half-written neighbour.
            using var file = WholeFile.Begin(path);
            file.Stream.Write("half"u8);
            throw new InvalidOperationException("cut off");
        }

        Assert.Throws<InvalidOperationException>(CutOff);

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder));
        Assert.True(WholeFile.IsTemporary(path + WholeFile.TemporarySuffix));
        Assert.False(WholeFile.IsTemporary(path));
    }

    [Fact]
    public void A_copy_replaces_the_target_with_the_source_bytes()
    {
        var source = Path.Combine(_folder, "source.bin");
        var target = Path.Combine(_folder, "out", "target.bin");
        // The cast wraps at 256, giving a repeating 0 to 255 pattern in which lost or shifted
        // blocks would show.
        var bytes = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(source, bytes);
        WholeFile.WriteAllText(target, "old");

        WholeFile.Copy(source, target);

        Assert.Equal(bytes, File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(Path.GetDirectoryName(target)!));
    }
}
