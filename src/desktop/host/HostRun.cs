/*
 * Takes a run from checked options to its exit code. Run turns away an unusable home or package
 * folder, then attaches a context, wires the engine and hands over to the headless loop or the
 * window. Both get the same context and HostLines; detaching follows even when an exception
 * escapes.
 */
using System.Text;
using Pelko.App.Bridge;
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
        // A fault of the code is one line; where it happened is for --debug (and the crash reports).
        EngineLog.PrintStacks = options.Debug;
        if (!HomeFolder.Prepare(options.Home, out var problem))
        {
            error.WriteLine($"pelko: cannot write to the home folder '{options.Home}' ({problem}); pass --home with a folder you can write to.");
            return ExitCodes.CannotStart;
        }

        if (!Directory.Exists(options.Package))
        {
            error.WriteLine($"pelko: there is no packaged data in '{options.Package}'; build it with ./run, or pass --package with the folder that holds it.");
            return ExitCodes.CannotStart;
        }

        // The constructor opens the preferences in the home folder, so that folder must be
        // prepared first.
        var context = new HostContext(options, new HostOutput(output), error);
        var lines = new HostLines(context);
        // Attached before wiring, so an error logged there is already remembered for the start's
        // timeout message.
        context.Attach();
        try
        {
            var wired = HostStartup.Wire(context);
            AudioOutput.AttachToFrameClock();
            // Without built-in resources no scene loads, yet a headless run still answers its
            // lines.
            Action start = wired ? () => HostStartup.LoadFirstScene(context) : () => { };
            int code;
            if (options.Headless)
            {
                start();
                code = Headless(context, lines, input);
            }
            else
            {
                code = WindowedRun.Run(options, context, lines, input, error, start);
            }
            // A failed start, such as the "initOK" timeout, skips the closing steps.
            if (code == ExitCodes.Normal)
            {
                context.BeforeClosing();
                EngineLoop.Quit();
            }

            return code;
        }
        finally
        {
            context.Detach();
            HostInterop.Runtime = null;
        }
    }

    // No window and no sound: frames run only on /step; the end of input ends the run.
    private static int Headless(HostContext context, HostLines lines, TextReader input)
    {
        var buffer = new StringBuilder();
        // Stopped is tested before each read, so after /quit no further line is awaited.
        while (!context.Stopped && InputLines.Read(input, buffer) is { } line)
        {
            lines.Handle(line);
        }

        return context.ExitCode;
    }
}
