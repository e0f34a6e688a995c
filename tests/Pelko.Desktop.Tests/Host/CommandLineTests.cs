/*
 * Checks how command-line arguments become a HostOptions or are answered with an exit code and a
 * message. The tests go through Invoke, which hands CommandLine a callback in place of a real run;
 * the callback records the options and returns 0. A null Options in the result therefore means
 * that the callback was not reached, which is how refused options and --help differ from a normal
 * start. The background and package tests put real files, folders and a pipe on disk and delete
 * them in finally blocks.
 */
using Pelko.Desktop.Host;

namespace Pelko.Desktop.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// The callback's 0 comes back as the exit code once parsing succeeds, so 0 with options means
    /// accepted and 2 with null means refused. The writers are new for each call, so a test can
    /// invoke repeatedly without mixing texts.
    /// </summary>
    private static (int Code, HostOptions? Options, string Output, string Error) Invoke(params string[] args)
    {
        HostOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = new CommandLine(options =>
        {
            seen = options;
            return 0;
        }).Invoke(args, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var (code, options, _, error) = Invoke();

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.NotNull(options);
        Assert.Equal((10001, 20001), (options.Scene, options.Avatar));
        // The default folder lies beside the program's binaries, and PackageGiven stays false so
        // that this default can be told from a path that was typed.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "package"), options.Package);
        Assert.False(options.PackageGiven);
        // Just the end of the path is compared, because the part before it depends on the user and
        // the machine.
        Assert.EndsWith(Path.DirectorySeparatorChar + "pelko", options.Home);
        Assert.Null(options.Background);
        Assert.Null(options.UpdateUrl);
        Assert.False(options.Manual || options.Headless || options.Debug);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var background = Path.GetTempFileName();
        // A JPEG begins with these bytes. The temp file has no picture extension, so the option
        // must be accepted for its content.
        File.WriteAllBytes(background, [0xFF, 0xD8, 0xFF, 0xE0]);
        try
        {
            var (code, options, _, _) = Invoke(
                "--scene", "10003", "--avatar", "1", "--background", background, "--home", "relative/home", "--package", "/data/pkg",
                "--update-url", "https://example.test/root/", "--manual", "--headless", "--debug");

            Assert.Equal(0, code);
            Assert.NotNull(options);
            Assert.Equal((10003, 1), (options.Scene, options.Avatar));
            Assert.Equal(background, options.Background);
            // The relative home comes back resolved against the current directory.
            Assert.Equal(Path.GetFullPath("relative/home"), options.Home);
            Assert.Equal(("/data/pkg", true), (options.Package, options.PackageGiven));
            Assert.Equal(new Uri("https://example.test/root/"), options.UpdateUrl);
            Assert.True(options.Manual && options.Headless && options.Debug);
        }
        finally
        {
            File.Delete(background);
        }
    }

    /// <summary>
    /// A row passes one or two strings through the params array, so an option without its value can
    /// be tested too. The background rows are a missing file, a device, a folder and a /proc file,
    /// which reports size 0 although it has text. The --home row with \0 holds a character that no
    /// path may contain.
    /// </summary>
    [Theory]
    [InlineData("--scene", "10000")]
    [InlineData("--scene", "10009")]
    [InlineData("--scene", "abc")]
    [InlineData("--scene")]
    [InlineData("--avatar", "0")]
    [InlineData("--avatar", "-5")]
    [InlineData("--background", "/no/such/picture.png")]
    [InlineData("--background", "/dev/zero")]
    [InlineData("--background", "/")]
    [InlineData("--background", "/proc/self/status")]
    [InlineData("--update-url", "not a url")]
    [InlineData("--update-url", "ftp://example.test/")]
    [InlineData("--update-url", "relative/path")]
    [InlineData("--home", "a\0b")]
    [InlineData("--home", "")]
    [InlineData("--package", " ")]
    [InlineData("--frobnicate")]
    [InlineData("stray")]
    public void A_bad_option_gives_2_and_says_what_is_wrong_without_running(params string[] args)
    {
        var (code, options, output, error) = Invoke(args);

        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.Equal("", output);
        Assert.StartsWith("pelko: ", error);
        Assert.Contains("--help", error);
        // Lines of a .NET stack trace begin this way, so the message must not be a dumped
        // exception.
        Assert.DoesNotContain("   at ", error);
    }

    // A pipe is refused by its size without being opened, so the check cannot block.
    [Fact]
    public void A_background_that_is_text_or_a_pipe_is_a_bad_option()
    {
        var folder = Directory.CreateTempSubdirectory("pelko-background-").FullName;
        try
        {
            var text = Path.Combine(folder, "notes.png");
            File.WriteAllText(text, "not a picture");
            var pipe = Path.Combine(folder, "pipe.mp4");
            // mkfifo is a Unix tool, so the test needs such a system. Waiting for its exit makes
            // sure that the pipe exists before its path is checked.
            using (var make = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            {
                make.WaitForExit();
            }

            // Both names carry a media extension, so a check by name would accept them. The text
            // file fails on its content and the pipe on what kind of file it is, hence the two
            // messages.
            foreach (var (file, said) in new[] { (text, "is neither a picture"), (pipe, "empty or not a regular file") })
            {
                var (code, options, _, error) = Invoke("--background", file);
                Assert.Equal((2, null), (code, options));
                Assert.Contains(said, error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Only a character asked for by name is looked for, and only where the packaged data can tell.
    [Fact]
    public void A_character_the_package_lacks_is_a_bad_option()
    {
        var package = Directory.CreateTempSubdirectory("pelko-package-").FullName;
        try
        {
            // 20002 is made before 20001, so the order of creation would not give the list
            // expected in the message.
            Directory.CreateDirectory(Path.Combine(package, "pro", "character", "20002"));
            Directory.CreateDirectory(Path.Combine(package, "pro", "character", "20001"));

            var (code, options, _, error) = Invoke("--package", package, "--avatar", "99999");
            Assert.Equal((2, null), (code, options));
            Assert.Equal(
                "pelko: --avatar 99999: the packaged data has no such character (it has 20001, 20002, and 1 for none).\nRun pelko --help for the options.\n",
                error.ReplaceLineEndings("\n"));

            // These pass for different reasons: 20002 has a folder, 1 needs none, an update URL
            // lifts the check, and a package folder that does not exist gives nothing to compare
            // with. That last case is refused later, when the run starts.
            foreach (var args in new[]
            {
                new[] { "--package", package, "--avatar", "20002" },
                ["--package", package, "--avatar", "1"],
                ["--package", package, "--avatar", "99999", "--update-url", "https://example.test/"],
                ["--package", Path.Combine(package, "none"), "--avatar", "99999"],
            })
            {
                Assert.Equal(0, Invoke(args).Code);
            }
        }
        finally
        {
            Directory.Delete(package, recursive: true);
        }
    }

    [Fact]
    public void Help_prints_every_option_and_gives_0()
    {
        var (code, options, output, _) = Invoke("--help");

        Assert.Equal(0, code);
        Assert.Null(options);
        // The names are listed by hand, so a new option is covered here once it is added to this
        // array.
        foreach (var name in new[] { "--scene", "--avatar", "--background", "--home", "--package", "--update-url", "--manual", "--headless", "--debug" })
        {
            Assert.Contains(name, output);
        }
    }
}
