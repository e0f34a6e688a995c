/*
 * Runs APKPersistentWriter against the test server, from reading the version file to storing the
 * package. Start picks the mode: with onlyLoadHead the writer announces the size of a newer
 * package and stops, otherwise it also downloads the package and stores it with its version. Drive
 * runs the writer and returns the announced heads and the completions, which the tests compare
 * with the server's request list, the local files and FailCount.
 */
using Pelko.Engine.Platform;

namespace Pelko.Resources.Tests.Update;

public sealed class APKPersistentWriterTests : WriterFixture
{
    /// <summary>
    /// Compared with the local 1.0.0, an equal or older remote version announces 0, and 1.0.1
    /// announces the Size field, 5.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 0)]
    [InlineData("0.9.9", 0)]
    [InlineData("1.0.1", 5)]
    public void Only_a_newer_package_announces_its_size(string remote, int announced)
    {
        Server.Files["APK/Version.ini"] = System.Text.Encoding.UTF8.GetBytes("Version=" + remote + "&Size=5");
        var writer = new APKPersistentWriter();
        writer.Start(Server.Root, onlyLoadHead: true, "1.0.0");

        var run = Drive(writer);

        Assert.Equal([(announced, false)], run.Heads);
        // In head mode the package itself must not be requested.
        Assert.Equal(["APK/Version.ini"], Server.Asked);
    }

    [Fact]
    public void A_full_run_stores_the_package_then_its_version()
    {
        Server.Files["APK/Version.ini"] = "Version=1.2.10&Size=5\n"u8.ToArray();
        Server.Files["APK/pelkoWallPaper.apk"] = "12345"u8.ToArray();
        var writer = new APKPersistentWriter();
        writer.Start(Server.Root, onlyLoadHead: false);

        Drive(writer);

        Assert.Equal(0, writer.FailCount);
        Assert.Equal("12345", Local(IOAssisstant.APKFile));
        Assert.Equal("1.2.10", Local(IOAssisstant.APKVersionFile));
        // The stored version takes precedence over the application's own once both files are in
        // place.
        Assert.Equal("1.2.10", IOAssisstant.LocalVersion(Application.Version));
    }

    /// <summary>
    /// Three ways to fail: 4 bytes where 5 were declared, a size that is not a number, and a
    /// version that is not made of numbers.
    /// </summary>
    [Theory]
    [InlineData("Version=1.2.0&Size=5", "1234")]
    [InlineData("Version=1.2.0&Size=five", "12345")]
    [InlineData("Version=one.two.three&Size=5", "12345")]
    public void A_package_of_another_size_or_a_malformed_version_is_a_failure(string version, string package)
    {
        // An earlier download is put in place first, so the test can tell whether a failed run
        // overwrites it.
        IOAssisstant.WriteToPresistent(IOAssisstant.APKVersionFile, "1.1.0", false);
        IOAssisstant.WriteToPresistent(IOAssisstant.APKFile, "older", false);
        Server.Files["APK/Version.ini"] = System.Text.Encoding.UTF8.GetBytes(version);
        Server.Files["APK/pelkoWallPaper.apk"] = System.Text.Encoding.UTF8.GetBytes(package);
        var writer = new APKPersistentWriter();
        writer.Start(Server.Root, onlyLoadHead: false);

        var run = Drive(writer);

        // A failed run still completes, exactly once; the failure shows in the count.
        Assert.Equal((1, 1), (run.Completions, writer.FailCount));
        Assert.Equal("older", Local(IOAssisstant.APKFile));
    }

    [Fact]
    public void A_recorded_version_without_its_package_starts_from_the_application()
    {
        // The version is recorded but no package lies beside it, so 9.0.0 must be ignored. If it
        // counted, the remote 1.0.1 would look older and announce 0 instead of 3.
        IOAssisstant.WriteToPresistent(IOAssisstant.APKVersionFile, "9.0.0", false);
        Server.Files["APK/Version.ini"] = "Version=1.0.1&Size=3"u8.ToArray();
        var writer = new APKPersistentWriter();
        writer.Start(Server.Root, onlyLoadHead: true);

        var run = Drive(writer);

        Assert.Equal([(3, false)], run.Heads);
        Assert.Contains("APKPersistentWriter.Start(" + Server.Root + ", 1.0.0)", Records);
    }
}
