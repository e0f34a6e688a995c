using Pelko.Desktop.Window;
using Pelko.Engine.Audio;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>One run of the program after its options were checked.</summary>
internal static class HostRun
{
    public static int Run(HostOptions options, TextReader input, TextWriter output, TextWriter error)
    {
        EngineLog.Output = error;
        EngineLog.PrintWarnings = true;
        EngineLog.PrintPlainLines = options.Debug;
        if (!HomeFolder.Prepare(options.Home, out var problem))
        {
            error.WriteLine($"pelko: cannot write to the home folder '{options.Home}' ({problem}); pass --home with a folder you can write to.");
            return ExitCodes.CannotStart;
        }

        if (options.PackageGiven && !Directory.Exists(options.Package))
        {
            error.WriteLine($"pelko: there is no packaged data in '{options.Package}'; build it with ./run, or pass --package with the folder that holds it.");
            return ExitCodes.CannotStart;
        }

        var lines = new HostLines(options.Headless, new HostOutput(output));
        AudioOutput.AttachToFrameClock();
        var code = options.Headless ? Headless(lines, input) : WindowedRun.Run(options, lines, input, error);
        if (code == ExitCodes.Normal)
        {
            EngineLoop.Quit();
        }

        return code;
    }

    // No window and no sound: frames run only on /step; the end of input ends the run.
    private static int Headless(HostLines lines, TextReader input)
    {
        while (!lines.QuitRequested && input.ReadLine() is { } line)
        {
            lines.Handle(line);
        }

        return ExitCodes.Normal;
    }
}
