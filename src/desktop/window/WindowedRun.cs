using System.Runtime.InteropServices;
using Pelko.Desktop.Host;
using Pelko.Engine.Audio;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

/// <summary>The program with its window: events, lines, one frame at the target rate, drawing, until closed.</summary>
internal static class WindowedRun
{
    // The boot's first frames, until "initOK", show nothing new beside the loading view: they run back to back and
    // only the first of them is drawn. A boot that needs more (an update, a fault) goes on paced and drawn.
    private const int BootFrames = 20;

    /// <summary>Runs until closed; <paramref name="opened"/> runs once the window is there, before the first frame.</summary>
    public static int Run(HostOptions options, HostContext context, HostLines lines, TextReader input, TextWriter error, Action opened)
    {
        // Touches and mouse stay apart: each is turned into fingers here once.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SkipUnreachableWayland();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error.WriteLine($"pelko: cannot open a window ({SDL_GetError()}); start it where there is a display, or pass --headless.");
            return ExitCodes.CannotStart;
        }

        var window = AppWindow.Open("Pelko", Screen.Width, Screen.Height, out var problem);
        if (window is null)
        {
            error.WriteLine($"pelko: cannot open a window ({problem}); start it where there is a display, or pass --headless.");
            SDL_Quit();
            return ExitCodes.CannotStart;
        }

        opened();
        EngineLog.Log(window.UsesGl ? "window: drawing with GL" : "window: drawing in memory");
        var audio = AudioDevice.Open(AudioOutput.Mixer);
        FrameRenderer.Surface = window.Surface;
        var frames = 0;
        bool Booting() => !context.InitOk && frames <= BootFrames;
        Action draw = () =>
        {
            // Nothing is drawn while minimised; the frames themselves go on.
            if (!window.IsMinimized && (!Booting() || frames == 1) && FrameRenderer.DrawFrame())
            {
                window.Present();
            }
        };
        Action<ScreenOrientation> turn = _ => window.Reshape(Screen.Width, Screen.Height);
        EngineLoop.AddHook(FrameStage.Draw, draw, int.MaxValue);
        Screen.OrientationChanged += turn;

        // Ctrl+C in the terminal, or a polite kill, ends the run as closing the window does; a second one ends it at once.
        void Interrupt(PosixSignalContext signal)
        {
            signal.Cancel = !context.QuitRequested;
            context.RequestQuit();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        try
        {
            var pump = new EventPump(window, options.Debug);
            var queue = new LineQueue(input);
            var pacer = new FramePacer();
            while (true)
            {
                pump.Pump();
                while (!context.Stopped && queue.TryTake(out var line))
                {
                    lines.Handle(line);
                }

                if (pump.QuitRequested || context.Stopped)
                {
                    break;
                }

                frames++;
                EngineLoop.RunFrame(Booting() ? pacer.NextFrameNow() : pacer.WaitForNextFrame());
            }
        }
        finally
        {
            // Gone from the screen at once; the sound device and the rest close behind it.
            window.Hide();
            Screen.OrientationChanged -= turn;
            EngineLoop.RemoveHook(FrameStage.Draw, draw);
            FrameRenderer.Surface = null;
            audio?.Dispose();
            window.Dispose();
            SDL_Quit();
        }

        return context.ExitCode;
    }

    // Probing for a Wayland display that cannot be there makes the display library complain on standard error.
    private static void SkipUnreachableWayland()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is { Length: > 0 })
        {
            return;
        }

        var display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var socket = display is { Length: > 0 } && Path.IsPathRooted(display) ? display
            : runtime is { Length: > 0 } ? Path.Combine(runtime, display is { Length: > 0 } ? display : "wayland-0")
            : null;
        if (socket is null || !File.Exists(socket))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }
    }
}
