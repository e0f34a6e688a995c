/*
 * Runs the packer through its command line entry and checks the folder named by --server-out. Its
 * StreamingAssets part holds the listed files with version lists of their own, and its APK part
 * holds Version.ini. One test starts without a server folder, the other with one that already has
 * a published version and a leftover file.
 */
using System.Text;

namespace Pelko.Packer.Tests.Packing;

public sealed class ServerLayoutTests
{
    [Fact]
    public void The_server_layout_holds_every_listed_file_under_the_list_version_given()
    {
        using var content = new ContentFixture();
        // The suffix makes this a sibling of the package folder, so server files do not end up
        // inside the package being compared.
        var server = Path.Combine(content.Package + "-server");
        var output = new StringWriter();
        var error = new StringWriter();

        var code = PackerCommand.Run(["--content", content.Content, "--out", content.Package, "--server-out", server, "--list-version", "7"], output, error);

        Assert.True(code == 0, error.ToString());
        var packaged = File.ReadAllLines(Path.Combine(content.Package, "DataVersionFull.ini"));
        var served = File.ReadAllLines(Path.Combine(server, "StreamingAssets", "DataVersionFull.ini"));
        Assert.Equal("7", served[0]);
        Assert.Equal(packaged.Length, served.Length);
        // Row 0 is the version line, checked above. The lengths are known to be equal by now, so
        // packaged[i] stays in range.
        for (var i = 1; i < served.Length; i++)
        {
            var (mine, theirs) = (packaged[i].Split('\t'), served[i].Split('\t'));
            // Only the third column, the version, may differ from the package's list; path, hash
            // and size stay the same.
            Assert.Equal((mine[0], mine[1], "7", mine[3]), (theirs[0], theirs[1], theirs[2], theirs[3]));
            Assert.Equal(File.ReadAllBytes(Path.Combine(content.Package, mine[0])), File.ReadAllBytes(Path.Combine(server, "StreamingAssets", mine[0])));
        }
        // ReadAllLines gives no empty element for the final newline, so only the version line is
        // taken off the count.
        Assert.Equal("Version=7&Count=" + (served.Length - 1) + "\n", File.ReadAllText(Path.Combine(server, "StreamingAssets", "DataVersionHead.ini")));
        Assert.Matches(@"^Version=\d+\.\d+\.\d+&Size=0$", File.ReadAllText(Path.Combine(server, "APK", "Version.ini")));
    }

    [Fact]
    public void A_later_layout_keeps_a_published_package_version_and_drops_unlisted_files()
    {
        using var content = new ContentFixture();
        var server = Path.Combine(content.Package + "-server");
        Directory.CreateDirectory(Path.Combine(server, "APK"));
        // Version.ini is there before the run and must keep its exact text, the size included.
        File.WriteAllText(Path.Combine(server, "APK", "Version.ini"), "Version=2.0.0&Size=12");
        var stale = Path.Combine(server, "StreamingAssets", "pro", "gone");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        File.WriteAllBytes(stale, Encoding.UTF8.GetBytes("old"));

        var code = PackerCommand.Run(["--content", content.Content, "--out", content.Package, "--server-out", server], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal("Version=2.0.0&Size=12", File.ReadAllText(Path.Combine(server, "APK", "Version.ini")));
        Assert.False(File.Exists(stale));
        // Without --list-version the served list carries the package's own version.
        Assert.Equal(File.ReadLines(Path.Combine(content.Package, "DataVersionFull.ini")).First(), File.ReadLines(Path.Combine(server, "StreamingAssets", "DataVersionFull.ini")).First());
    }
}
