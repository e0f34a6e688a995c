using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// The bridge calls on their way to the runtime: checked by name, held until "initOK" (all but
/// updateResource), then handed to the bridge at the start of the next frame, in the order sent.
/// </summary>
internal sealed class BridgeCalls(HostContext context)
{
    public const string UpdateResource = "updateResource";
    public const string RemindText = "setRemindText";

    /// <summary>The bridge's host calls that carry no text.</summary>
    public static readonly IReadOnlySet<string> WithoutText = new HashSet<string>(StringComparer.Ordinal)
    {
        "resetConfig", "clearEngineData", "saveLog", "updateScenesConfig",
    };

    /// <summary>Every host call of the bridge; no other name reaches it.</summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "initEnv", "changeScene", "zoomCharactersByRatio", "setWallpaper", "setSpaceBG", "preloadBgTexture",
        "setSceneBgVisible", "ChangeBG", "weather", "applyScenes", "onSyncSceneConfig", "setCharactersAlpha",
        "setCharactersFrameRate", "focusRegion", "lookAt", "getRoleRegional", "getScreenShotImage",
        "setCharactersIdleActions", "playCharactersActions", "getAnimationClipTime", "getRoleActionListData",
        "changeAvatar", "removeAvatarRes", "resourceUpdate", "partResourceUpdate", "resetConfig", "refreshLanguage",
        UpdateResource, "setMute", "SetVoice", "clearCache", "clearEngineData", "saveLog", "Log", "updateScenesConfig",
        RemindText,
    };

    private static readonly Dictionary<string, MethodInfo?> Methods = new(StringComparer.Ordinal);

    private readonly Queue<Call> _waiting = new();
    private readonly Queue<Call> _ready = new();

    public int WaitingCount => _waiting.Count;

    /// <summary>The calls that go with the next frame, in order.</summary>
    public IEnumerable<Call> Ready => _ready;

    public void Attach() => EngineLoop.AddHook(FrameStage.HostCalls, DeliverQueued);

    public void Detach() => EngineLoop.RemoveHook(FrameStage.HostCalls, DeliverQueued);

    /// <summary>A line that is not a device line: a call name, then a space and its text. False (logged) when it names no call.</summary>
    public bool Submit(string line)
    {
        if (!TryParse(line, out var call, out var problem))
        {
            EngineLog.Write(LogKind.Error, "host: " + problem, string.Empty);
            return false;
        }

        (context.InitOk || call.Name == UpdateResource ? _ready : _waiting).Enqueue(call);
        return true;
    }

    /// <summary>The host's own call, for the next frame.</summary>
    public void Send(string name, string? text) => _ready.Enqueue(new Call(name, text ?? string.Empty, 0f));

    /// <summary>Everything that waited for "initOK" goes with the next frame.</summary>
    public void ReleaseWaiting()
    {
        while (_waiting.TryDequeue(out var call))
        {
            _ready.Enqueue(call);
        }
    }

    /// <summary>Hands a call to the bridge at once, between frames (the last call before closing).</summary>
    public void DeliverNow(string name, string text) => Deliver(new Call(name, text, 0f));

    public static bool TryParse(string line, out Call call, out string problem)
    {
        call = default;
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var name = space < 0 ? line : line[..space];
        var text = space < 0 ? string.Empty : line[(space + 1)..];
        if (!Names.Contains(name))
        {
            problem = $"there is no host call '{name}'; the line is ignored";
            return false;
        }

        if (WithoutText.Contains(name) && text.Length > 0)
        {
            problem = $"the host call '{name}' takes no text; the line is ignored";
            return false;
        }

        var seconds = 0f;
        if (name == RemindText)
        {
            // "setRemindText 3 Good morning": the seconds first, then the text.
            var split = text.IndexOf(' ', StringComparison.Ordinal);
            var number = split < 0 ? text : text[..split];
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds))
            {
                problem = $"'{name}' takes its seconds first, then the text: 'setRemindText 3 Good morning'; the line is ignored";
                return false;
            }

            text = split < 0 ? string.Empty : text[(split + 1)..];
        }

        call = new Call(name, text, seconds);
        problem = string.Empty;
        return true;
    }

    private void DeliverQueued()
    {
        // Calls queued while these run (an answer to one of them) go with the next frame.
        for (var count = _ready.Count; count > 0 && _ready.TryDequeue(out var call); count--)
        {
            Deliver(call);
        }
    }

    private void Deliver(Call call)
    {
        if (AndroidBridge.Instance is not { } bridge)
        {
            EngineLog.Write(LogKind.Error, $"host: there is no bridge in the running scenes to take '{call.Name}'", string.Empty);
            return;
        }

        if (MethodOf(call.Name) is not { } method)
        {
            EngineLog.Write(LogKind.Error, $"host: the bridge does not take the host call '{call.Name}'", string.Empty);
            return;
        }

        if (call.Name == "initEnv")
        {
            context.SceneCode = SceneCodeOf(call.Text);
        }

        object?[] args = method.GetParameters().Length switch
        {
            0 => [],
            1 => [call.Text],
            _ => [call.Text, call.Seconds],
        };
        try
        {
            method.Invoke(bridge, args);
        }
        catch (TargetInvocationException failure) when (failure.InnerException is { } inner)
        {
            // Ends this call only.
            EngineLog.Exception(inner);
        }
    }

    private static MethodInfo? MethodOf(string name)
    {
        if (!Methods.TryGetValue(name, out var method))
        {
            Type[] parameters = WithoutText.Contains(name) ? [] : name == RemindText ? [typeof(string), typeof(float)] : [typeof(string)];
            method = typeof(AndroidBridge).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters);
            Methods[name] = method;
        }

        return method;
    }

    // The scene an initEnv asks for, to know the scene being closed; 0 when it names none.
    private static int SceneCodeOf(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("sceneCode", out var code))
            {
                var digits = code.ValueKind == JsonValueKind.String ? code.GetString() : code.GetRawText();
                return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var scene) ? scene : 0;
            }
        }
        catch (JsonException)
        {
        }

        return 0;
    }

    /// <summary>One call: its name, its text ("" for none) and, for the remind text, its seconds.</summary>
    public readonly record struct Call(string Name, string Text, float Seconds);
}
