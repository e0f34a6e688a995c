using Pelko.App.Audio;
using Pelko.App.Bridge;

namespace Pelko.App.Tests;

/// <summary>
/// An in-memory host process: the hook class and its one hook object, which records every call with its
/// signature and arguments exactly and keeps the shared preferences by key with their host types.
/// </summary>
public sealed class TestHost : IHostRuntime
{
    public TestHost() => Hook = new HookObject(this);

    /// <summary>"method(int,float,String) 1 2.0 text", one a call, in order.</summary>
    public List<string> Calls { get; } = new();

    public Dictionary<string, HostValue> Prefs { get; } = new();

    public HookObject Hook { get; }

    public bool GivesHook { get; set; } = true;

    public string Version { get; set; } = "1.0.0";

    /// <summary>A method that throws when called.</summary>
    public string? Fails { get; set; }

    /// <summary>What "copyTo" does with the target folder; by default nothing.</summary>
    public Action<string>? Copy { get; set; }

    /// <summary>Calls whose method is <paramref name="method"/>.</summary>
    public List<string> CallsOf(string method) => Calls.Where(c => c.StartsWith(method + "(", StringComparison.Ordinal)).ToList();

    /// <summary>Steps of the music stream behind the audio service, as phones commonly have.</summary>
    public const int MaxMediaVolume = 15;

    // The platform's own constants, as the runtime reads them.
    public const int StreamMusic = 3;
    public const int FlagPlaySound = 4;
    public const string AudioService = "audio";

    /// <summary>The music stream's volume, in steps from 0 to <see cref="MaxMediaVolume"/>.</summary>
    public int MediaVolume { get; set; } = 10;

    public IHostClass? FindClass(string className) => className switch
    {
        AndroidBridge.HOOK_CLASS => new HookClass(this),
        AndroidTools.PLAYER_CLASS => new PlayerClass(this),
        SystemSoundCtr.AUDIO_MANAGER_CLASS => new ConstantsClass(className, new() { ["STREAM_MUSIC"] = StreamMusic, ["FLAG_PLAY_SOUND"] = FlagPlaySound }),
        SystemSoundCtr.CONTEXT_CLASS => new ConstantsClass(className, new() { ["AUDIO_SERVICE"] = AudioService }),
        _ => null,
    };

    private sealed class ConstantsClass(string name, Dictionary<string, HostValue> fields) : IHostClass
    {
        public string Name => name;

        public HostValue CallStatic(string method, params HostValue[] args) => throw new MissingMethodException(Name, method);

        public HostValue GetStatic(string field) => fields.TryGetValue(field, out var value) ? value : throw new MissingFieldException(Name, field);
    }

    // The engine's player class publishes the host's activity, whose application context is one more object.
    private sealed class PlayerClass(TestHost host) : IHostClass
    {
        public string Name => AndroidTools.PLAYER_CLASS;

        public HostValue CallStatic(string method, params HostValue[] args) => throw new MissingMethodException(Name, method);

        public HostValue GetStatic(string field) =>
            field == AndroidTools.ACTIVITY_FIELD ? HostValue.Object(new Activity(host)) : throw new MissingFieldException(Name, field);
    }

    private sealed class Activity(TestHost host) : IHostObject
    {
        public HostValue Call(string method, params HostValue[] args)
        {
            host.Calls.Add("activity." + HostInterop.Signature(method, args));
            return method == "getApplicationContext" ? HostValue.Object(new Context(host)) : throw new MissingMethodException("Activity", method);
        }
    }

    // The application context hands out the audio service, whose music stream is the media volume.
    private sealed class Context(TestHost host) : IHostObject
    {
        public HostValue Call(string method, params HostValue[] args) =>
            method == "getSystemService" && args.Length == 1 && args[0].AsString() == AudioService
                ? HostValue.Object(new AudioServiceObject(host))
                : throw new MissingMethodException("context", method);

        public override string ToString() => "context";
    }

    private sealed class AudioServiceObject(TestHost host) : IHostObject
    {
        public HostValue Call(string method, params HostValue[] args)
        {
            switch (HostInterop.Signature(method, args))
            {
                case "getStreamMaxVolume(int)" when args[0].AsInt() == StreamMusic:
                    return MaxMediaVolume;
                case "getStreamVolume(int)" when args[0].AsInt() == StreamMusic:
                    return host.MediaVolume;
                case "setStreamVolume(int,int,int)" when args[0].AsInt() == StreamMusic && args[2].AsInt() == FlagPlaySound:
                    host.MediaVolume = Math.Clamp(args[1].AsInt(), 0, MaxMediaVolume);
                    return HostValue.None;
                case var other:
                    throw new MissingMethodException("audio service", other);
            }
        }
    }

    private sealed class HookClass(TestHost host) : IHostClass
    {
        public string Name => AndroidBridge.HOOK_CLASS;

        public HostValue CallStatic(string method, params HostValue[] args) =>
            method == "getInstance" && args.Length == 0 ? HostValue.Object(host.GivesHook ? host.Hook : null) : throw new MissingMethodException(Name, method);

        public HostValue GetStatic(string field) => throw new MissingFieldException(Name, field);
    }

    public sealed class HookObject(TestHost host) : IHostObject
    {
        public HostValue Call(string method, params HostValue[] args)
        {
            host.Calls.Add(HostInterop.Signature(method, args) + (args.Length == 0 ? string.Empty : " " + string.Join(" ", args)));
            if (method == host.Fails)
            {
                throw new InvalidOperationException("host broke");
            }
            var prefs = host.Prefs;
            switch (method)
            {
                case "getAppVersionName":
                    return host.Version;
                case "saveIntSp" or "saveFloatSp" or "saveStringSp" or "saveSp":
                    prefs[args[0].AsString()!] = args[1];
                    return HostValue.None;
                case "getIntSp" or "getFloatSp" or "getStringSp" or "getSp":
                    return prefs.TryGetValue(args[0].AsString()!, out var stored) && stored.Kind == args[1].Kind ? stored : args[1];
                case "contain":
                    return prefs.ContainsKey(args[0].AsString()!);
                case "remove":
                    prefs.Remove(args[0].AsString()!);
                    return HostValue.None;
                case "clear":
                    prefs.Clear();
                    return HostValue.None;
                case "copyTo":
                    host.Copy?.Invoke(args[1].AsString()!);
                    return HostValue.None;
                default:
                    return HostValue.None;
            }
        }
    }
}
