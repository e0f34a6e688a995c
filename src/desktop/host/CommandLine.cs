/*
 * Builds the program's command line with System.CommandLine and turns a valid one into a
 * HostOptions for the run delegate given to the constructor. The constructor attaches the checks
 * that need more than a parser and sets the root action. Invoke parses first, prints any errors,
 * then looks for a requested character in the package, and only after that lets the library run
 * the action. Read makes the HostOptions for both that check and the action, so it must stay free
 * of side effects.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pelko.Desktop.Host;

/// <summary>The program's options: parsing, checking and the help text.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// The help text of --scene spells this range out as literals, so a change here needs the same
    /// change there.
    /// </summary>
    public const int FirstScene = 10001;
    public const int LastScene = 10008;
    public const int DefaultScene = 10001;
    public const int DefaultAvatar = 20001;
    /// <summary>
    /// Also the lower bound of --avatar; MissingCharacter skips its folder check for this code.
    /// </summary>
    public const int NoAvatar = 1;

    private readonly Option<int> Scene = new("--scene")
    {
        Description = "first scene, from 10001 to 10008",
        HelpName = "CODE",
        DefaultValueFactory = _ => DefaultScene,
        CustomParser = result => ParseCode(result, "--scene", FirstScene, LastScene),
    };

    /// <summary>
    /// Parsing checks only the lower bound; whether the package holds the character is checked
    /// later, in Invoke.
    /// </summary>
    private readonly Option<int> Avatar = new("--avatar")
    {
        Description = "first character (1: none)",
        HelpName = "CODE",
        DefaultValueFactory = _ => DefaultAvatar,
        CustomParser = result => ParseCode(result, "--avatar", 1, int.MaxValue),
    };

    private readonly Option<FileInfo?> Background = new("--background")
    {
        Description = "picture or video handed over as the background path",
        HelpName = "FILE",
    };

    /// <summary>
    /// No default is set here or on --package: Read fills both in, because it has to tell a given
    /// folder from an absent one.
    /// </summary>
    private readonly Option<string?> Home = new("--home")
    {
        Description = "folder for everything that is written (default: pelko in the user's application-data folder)",
        HelpName = "DIR",
    };

    private readonly Option<string?> Package = new("--package")
    {
        Description = "packaged data (default: package beside the program)",
        HelpName = "DIR",
    };

    /// <summary>
    /// Null when the option is absent. A value also turns off the character check and becomes the
    /// answer to engineStart.
    /// </summary>
    private readonly Option<Uri?> UpdateUrl = new("--update-url")
    {
        Description = "boot through the update flow with this web root",
        HelpName = "URL",
        CustomParser = ParseUrl,
    };

    private readonly Option<bool> Manual = new("--manual") { Description = "make no host calls but the answer to engineStart" };

    private readonly Option<bool> Headless = new("--headless") { Description = "no window and no sound device; frames run only on /step" };

    private readonly Option<bool> Debug = new("--debug") { Description = "debug button and test panel, every key, the whole log" };

    private readonly RootCommand _root;

    /// <summary>The command with every option and its checks; <paramref name="run"/> gets the checked options.</summary>
    public CommandLine(Func<HostOptions, int> run)
    {
        Background.AcceptLegalFilePathsOnly();
        Home.AcceptLegalFilePathsOnly();
        Package.AcceptLegalFilePathsOnly();
        // An empty folder name (an unset variable in a script) must not fall back to the user's own home folder.
        foreach (var folder in new[] { Home, Package })
        {
            folder.Validators.Add(result =>
            {
                // An option written without a value has no token and is left to the parser's own
                // error; --home "" has one empty token and is refused here.
                if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
                {
                    result.AddError($"{folder.Name} needs a folder, not an empty name.");
                }
            });
        }

        Background.Validators.Add(result =>
        {
            // No file means that --background was not given, so there is nothing to check.
            if (result.GetValueOrDefault<FileInfo?>() is not { } file)
            {
                return;
            }

            // A null kind comes with its reason in problem, while Unknown means a file whose
            // format was not recognised; each gets its own message.
            var kind = BackgroundFile.Of(file.FullName, out var problem);
            if (kind is null)
            {
                result.AddError($"--background: '{file.FullName}': {problem}.");
            }
            else if (kind == BackgroundKind.Unknown)
            {
                result.AddError($"--background: '{file.FullName}' is neither a picture (PNG, JPEG, WebP, BMP, GIF) nor a video (MP4, WebM, Matroska, AVI).");
            }
        });

        _root = new RootCommand("Pelko: the character runtime in a desktop window, driven by text lines on standard input.")
        {
            Scene, Avatar, Background, Home, Package, UpdateUrl, Manual, Headless, Debug,
        };
        // Runs only when the root action is chosen; --help and --version bring actions of their
        // own and never reach Read here.
        _root.SetAction(parsed => run(Read(parsed)));
    }

    /// <summary>
    /// Why the packaged data cannot show the first character, or null when it can (or cannot tell: without the
    /// characters' folder, or when an update brings the data, the runtime's own start says what is wrong).
    /// </summary>
    public static string? MissingCharacter(HostOptions options)
    {
        if (options.Avatar == NoAvatar || options.UpdateUrl is not null)
        {
            return null;
        }

        var characters = Path.Combine(options.Package, "pro", "character");
        // Avatar 20002 is looked for as pro/character/20002 in the package. A missing parent
        // folder counts as "cannot tell" and gives null as well.
        if (!Directory.Exists(characters) || Directory.Exists(Path.Combine(characters, options.Avatar.ToString(CultureInfo.InvariantCulture))))
        {
            return null;
        }

        // Ordinal order matches numeric order as long as the folder names are codes of equal
        // length.
        var known = Directory.GetDirectories(characters).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        return string.Create(CultureInfo.InvariantCulture, $"--avatar {options.Avatar}: the packaged data has no such character (it has {string.Join(", ", known)}, and 1 for none).");
    }

    /// <summary>
    /// Runs the command line: help and version print and give 0, a bad option prints what is wrong
    /// on <paramref name="error"/> and gives 2, anything else is the run's own exit code.
    /// </summary>
    public int Invoke(string[] args, TextWriter output, TextWriter error)
    {
        // Parsing runs the custom parsers and validators but not the action, so every problem they
        // add is in Errors before anything starts.
        var parsed = _root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine("pelko: " + problem.Message);
            }

            error.WriteLine("Run pelko --help for the options.");
            return ExitCodes.BadOption;
        }

        // A character that was asked for by name is looked for before anything starts; help and version need none.
        if (parsed.Action == _root.Action && parsed.GetResult(Avatar) is { Implicit: false } && MissingCharacter(Read(parsed)) is { } missing)
        {
            // Reached only if --avatar stood on the command line; the default character has an
            // implicit result and skips this check.
            error.WriteLine("pelko: " + missing);
            error.WriteLine("Run pelko --help for the options.");
            return ExitCodes.BadOption;
        }

        // With the library's exception handler off, an exception from the run reaches the caller
        // instead of being printed and turned into an exit code.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// Call only after Errors was found empty. Relative folders are resolved against the current
    /// directory here, so a later change of directory does not move them.
    /// </summary>
    private HostOptions Read(ParseResult parsed)
    {
        // Kept as typed: the fallbacks below, and the flag telling that --package was given,
        // depend on whether there was a value.
        var home = parsed.GetValue(Home);
        var package = parsed.GetValue(Package);
        return new HostOptions(
            parsed.GetValue(Scene),
            parsed.GetValue(Avatar),
            parsed.GetValue(Background)?.FullName,
            Path.GetFullPath(string.IsNullOrEmpty(home) ? DefaultHome() : home),
            Path.GetFullPath(string.IsNullOrEmpty(package) ? Path.Combine(AppContext.BaseDirectory, "package") : package),
            !string.IsNullOrEmpty(package),
            parsed.GetValue(UpdateUrl),
            parsed.GetValue(Manual),
            parsed.GetValue(Headless),
            parsed.GetValue(Debug));
    }

    private static string DefaultHome()
    {
        // DoNotVerify returns the path even when the folder does not exist yet; without it the
        // result would be empty and the home would land in the current directory.
        var data = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(data) ? Environment.CurrentDirectory : data, "pelko");
    }

    // A whole number in [min, max].
    private static int ParseCode(ArgumentResult result, string option, int min, int max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Only a sign is allowed beside the digits, so inner or outer spaces and separators fail,
        // as does a number too large for int. For --scene, "+10001" passes, while "10009" parses
        // but fails the range.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) && code >= min && code <= max)
        {
            return code;
        }

        // int.MaxValue as the upper bound stands for "no upper limit" and selects the wording
        // without a range.
        result.AddError(max == int.MaxValue
            ? $"{option} must be a positive whole number, not '{text}'."
            : string.Create(CultureInfo.InvariantCulture, $"{option} must be a code from {min} to {max}, not '{text}'."));
        // Only a filler: the error just added makes Invoke return before the value is read.
        return 0;
    }

    // A web root: an absolute http, https or file address.
    private static Uri? ParseUrl(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The three schemes form one pattern, so the && covers them all. Uri lower-cases the
        // scheme, and an absolute local path, such as C:\data on Windows, parses as a file address
        // and is accepted.
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file")
        {
            return uri;
        }

        result.AddError($"--update-url must be an absolute http, https or file address, not '{text}'.");
        return null;
    }
}
