using Kesh;
using Pelko.Desktop.Host;
using Pelko.Engine.Loop;

namespace Pelko.Desktop;

/// <summary>
/// The program: the desktop host of the runtime. Exit code 0 after a normal end, 2 for a bad
/// option, 1 when it cannot start (with one line on standard error that says what to do).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Standard output carries the protocol alone; the framework's own printing goes to the log stream.
        KeshPlatform.Out = Console.Error;
        NativeHeap.KeepLargeBlocksMapped();
        try
        {
            var commandLine = new CommandLine(options => HostRun.Run(options, Console.In, Console.Out, Console.Error));
            return commandLine.Invoke(args, Console.Out, Console.Error);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"pelko: a system library is missing ({e.Message}); install the packages that ./run installs, then start it again.");
            return ExitCodes.CannotStart;
        }
        catch (Exception e) when (EngineLog.Output is not null)
        {
            EngineLog.Exception(e);
            return ExitCodes.CannotStart;
        }
    }
}
