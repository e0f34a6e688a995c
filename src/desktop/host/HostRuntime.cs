using Pelko.App.Bridge;

namespace Pelko.Desktop.Host;

/// <summary>
/// The host process as the runtime sees it on the desktop: the hook class, and the few platform classes
/// behind the media volume. Any other class is missing, as it would be on a phone without it.
/// </summary>
internal sealed class HostRuntime : IHostRuntime
{
    public const string PlayerClass = "com.corvane.mirelle.engine.EnginePlayer";
    public const string AudioManagerClass = "android.media.AudioManager";
    public const string ContextClass = "android.content.Context";

    // The platform's own constants, as the runtime reads them.
    public const int StreamMusic = 3;
    public const int FlagPlaySound = 4;
    public const string AudioService = "audio";

    private readonly Dictionary<string, IHostClass> _classes = new(StringComparer.Ordinal);

    public HostRuntime(HostContext context)
    {
        Hook = new HookObject(context);
        var activity = new MediaVolume.Activity();
        Add(new StaticClass(HookObject.ClassName, methods: new() { ["getInstance()"] = () => HostValue.Object(Hook) }));
        Add(new StaticClass(PlayerClass, fields: new() { ["currentActivity"] = HostValue.Object(activity) }));
        Add(new StaticClass(AudioManagerClass, fields: new() { ["STREAM_MUSIC"] = StreamMusic, ["FLAG_PLAY_SOUND"] = FlagPlaySound }));
        Add(new StaticClass(ContextClass, fields: new() { ["AUDIO_SERVICE"] = AudioService }));
    }

    public HookObject Hook { get; }

    public IHostClass? FindClass(string className) => _classes.GetValueOrDefault(className);

    private void Add(StaticClass owner) => _classes.Add(owner.Name, owner);

    /// <summary>A class with fixed static fields and argument-less static methods.</summary>
    private sealed class StaticClass(
        string name,
        Dictionary<string, Func<HostValue>>? methods = null,
        Dictionary<string, HostValue>? fields = null) : IHostClass
    {
        public string Name => name;

        public HostValue CallStatic(string method, params HostValue[] args) =>
            methods is not null && methods.TryGetValue(HostInterop.Signature(method, args), out var body)
                ? body()
                : throw new MissingMethodException($"{name} has no static method {HostInterop.Signature(method, args)}");

        public HostValue GetStatic(string field) =>
            fields is not null && fields.TryGetValue(field, out var value) ? value : throw new MissingFieldException(name, field);
    }
}
