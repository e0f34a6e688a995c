using Pelko.App.Bridge;
using Pelko.Engine.Audio;

namespace Pelko.Desktop.Host;

/// <summary>
/// The media volume as the runtime reaches it on a phone: the activity gives the application context,
/// whose audio service reads and sets the music stream's volume in steps. On the desktop that volume
/// scales everything the program plays.
/// </summary>
internal static class MediaVolume
{
    /// <summary>Steps of the music stream, as phones commonly have.</summary>
    public const int MaxSteps = 15;

    private static int _steps = MaxSteps;

    public static int Steps
    {
        get => _steps;
        set
        {
            _steps = Math.Clamp(value, 0, MaxSteps);
            AudioOutput.Mixer.Volume = _steps / (float)MaxSteps;
        }
    }

    public sealed class Activity : IHostObject
    {
        private readonly Context _context = new();

        public HostValue Call(string method, params HostValue[] args) => HostInterop.Signature(method, args) switch
        {
            "getApplicationContext()" => HostValue.Object(_context),
            var other => throw new MissingMethodException($"the activity has no method {other}"),
        };

        public override string ToString() => "pelko activity";
    }

    public sealed class Context : IHostObject
    {
        private readonly AudioService _audio = new();

        public HostValue Call(string method, params HostValue[] args) =>
            method == "getSystemService" && args.Length == 1
                ? HostValue.Object(args[0].AsString() == HostRuntime.AudioService ? _audio : null)
                : throw new MissingMethodException($"the application context has no method {HostInterop.Signature(method, args)}");

        public override string ToString() => "pelko application context";
    }

    public sealed class AudioService : IHostObject
    {
        public HostValue Call(string method, params HostValue[] args)
        {
            switch (HostInterop.Signature(method, args))
            {
                case "getStreamMaxVolume(int)" when args[0].AsInt() == HostRuntime.StreamMusic:
                    return MaxSteps;
                case "getStreamVolume(int)" when args[0].AsInt() == HostRuntime.StreamMusic:
                    return Steps;
                case "setStreamVolume(int,int,int)" when args[0].AsInt() == HostRuntime.StreamMusic:
                    Steps = args[1].AsInt();
                    return HostValue.None;
                case var other:
                    throw new MissingMethodException($"the audio service has no method {other} for that stream");
            }
        }

        public override string ToString() => "pelko audio service";
    }
}
