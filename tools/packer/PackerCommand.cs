/*
 * Declares the command's options, parses the arguments against them and runs one action that packs
 * first and then, if asked, lays out the server folder. The layout is made from the package
 * folder, so it is reached only after a pack without errors. Results go to the output writer and
 * errors to the error writer, and the action's return value becomes the exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace Pelko.Packer;

/// <summary>The command line: pack a content folder into a package folder; exit code 1 on any error, one line each.</summary>
public static class PackerCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var content = new Option<string>("--content")
        {
            Description = "the content folder to pack",
            HelpName = "DIR",
            Required = true,
        };
        var package = new Option<string>("--out")
        {
            Description = "the package folder to write",
            HelpName = "DIR",
            Required = true,
        };
        var server = new Option<string?>("--server-out")
        {
            Description = "also write the update server's layout of the package into this folder",
            HelpName = "DIR",
        };
        // Nullable so that an absent option arrives as null, which makes the layout take the
        // version on the first line of the package's list; an explicit 0 is kept as 0.
        var listVersion = new Option<int?>("--list-version")
        {
            Description = "the list version of the server's layout (default: the package's)",
            HelpName = "N",
        };
        content.AcceptLegalFilePathsOnly();
        package.AcceptLegalFilePathsOnly();
        server.AcceptLegalFilePathsOnly();
        var root = new RootCommand("Packs content (SVG, Ogg, JSON tables, texts) into the bundles, manifests, version files and index of a package.")
        {
            content,
            package,
            server,
            listVersion,
        };
        root.SetAction(parsed =>
        {
            var contentFolder = parsed.GetValue(content)!;
            var result = Packer.Pack(contentFolder, parsed.GetValue(package)!);
            if (!result.Succeeded)
            {
                // Content-relative names get the folder as typed: with "--content art/", an error
                // in "a/b.svg" starts "art/a/b.svg: error: ".
                foreach (var line in result.Errors.LinesUnder(contentFolder))
                {
                    error.WriteLine(line);
                }
                error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"packing failed: {result.Errors.Count} error{(result.Errors.Count == 1 ? "" : "s")}"));
                return 1;
            }
            // Written also counts the stamp, so a changed input that gives identical bytes still
            // reports 1 made and 1 written.
            output.WriteLine(result.Written.Count == 0 && result.Deleted.Count == 0
                ? "package is up to date"
                : string.Create(CultureInfo.InvariantCulture, $"packed: {result.Made} bundles and files made, {result.Written.Count} files written, {result.Deleted.Count} removed"));
            // Runs for an up-to-date package too.
            if (parsed.GetValue(server) is { Length: > 0 } serverFolder)
            {
                if (Output.ServerLayout.Write(parsed.GetValue(package)!, serverFolder, parsed.GetValue(listVersion)) is { } failure)
                {
                    // The package itself is already written by now and stays.
                    error.WriteLine("server layout not written: " + failure);
                    return 1;
                }
                output.WriteLine("server layout written to " + serverFolder);
            }
            return 0;
        });
        var parseResult = root.Parse(args);
        return parseResult.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
