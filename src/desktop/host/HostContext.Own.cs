using System.Globalization;
using System.Text;
using System.Text.Json;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

// The calls the host makes of its own accord (none with --manual): after "initOK" its locale and the first
// scene; once a scene it asked for is in, an idle list (a scene load empties the runtime's list); before
// closing the setting scene, its configuration.
internal sealed partial class HostContext
{
    /// <summary>The folder of the package that holds the host's sample backgrounds.</summary>
    public const string SamplesFolder = "samples";

    // The host's own requests carry ids from here on; the idle list carries none.
    private const int FirstOwnId = 1;
    private const int NoRequest = -1;

    // First of the twelve motion rows of each character; the motions follow it one by one.
    private static readonly Dictionary<int, int> FirstMotionRow = new()
    {
        [20001] = 1001,
        [20002] = 1101,
        [20003] = 1201,
        [20004] = 1301,
        [20005] = 1401,
        [20006] = 1501,
        [20007] = 1601,
        [20010] = 1701,
        [20011] = 1801,
        [20012] = 1901,
        [20018] = 2001,
    };

    private const int MotionCount = 12;

    private int _nextOwnId = FirstOwnId;

    // The host's own initEnv whose success answer has not come yet: its request id, scene and character.
    private (int Id, int Scene, int Avatar)? _ownEnv;

    private void SendOwnCalls()
    {
        Calls.Send("refreshLanguage", Locale);
        SendInitEnv(Options.Scene, Options.Avatar);

        // With --debug the host's log control asks for the debug button; the counter and the system information stay as they are.
        if (Options.Debug)
        {
            Calls.Send("Log", Json(json =>
            {
                json.WriteString("logLevel", "5");
                json.WriteString("onFps", "1");
                json.WriteString("onSystemInfo", "-1");
            }));
        }
    }

    /// <summary>
    /// The runtime answered an initEnv. Once the scene and character that the host asked for are in, a video
    /// background and the idle list go with the next frame: sent any earlier, the scene load would empty the list
    /// again, and in the setting scenes the phone's wallpaper would hide the video.
    /// </summary>
    public void OnInitEnvResult(int result, int requestId)
    {
        if (result != 1 || _ownEnv is not { } own || own.Id != requestId)
        {
            return;
        }

        _ownEnv = null;
        if (VideoAfterLoad(own.Scene))
        {
            Calls.Send("setWallpaper", VideoWallpaperText(Options.Background!));
        }

        if (IdleList(own.Avatar) is { } idle)
        {
            Calls.Send("setCharactersIdleActions", idle);
        }
    }

    private void SendInitEnv(int scene, int avatar)
    {
        var id = _nextOwnId++;
        _ownEnv = (id, scene, avatar);
        Calls.Send("initEnv", InitEnvText(scene, avatar, id));
    }

    /// <summary>Before the run ends: the setting scene's configuration is saved through the runtime.</summary>
    public void BeforeClosing()
    {
        if (Options.Manual || !InitOk || SceneCode != ConstDefine.SCENE_TYPE_SETTING)
        {
            return;
        }

        var text = Json(json =>
        {
            json.WriteString("scenesCode", Code(SceneCode));
            json.WriteNumber("mId", _nextOwnId++);
        });
        Calls.DeliverNow("applyScenes", text);
    }

    private string InitEnvText(int scene, int avatar, int id)
    {
        var samples = Path.Combine(Options.Package, SamplesFolder);
        var sampled = IsSampled(scene);
        var background = BackgroundPath(scene) ?? (sampled ? Samples(samples, "wallpaper").FirstOrDefault() : null);
        return Json(json =>
        {
            json.WriteString("sceneCode", Code(scene));
            json.WriteString("avatarCode", Code(avatar));
            json.WriteString("isLookAt", "1");
            json.WriteString("bgPath", background ?? string.Empty);
            json.WriteNumber("isShow", 0);
            json.WriteStartArray("spaceBgs");
            if (sampled)
            {
                foreach (var space in Samples(samples, "space"))
                {
                    json.WriteStringValue(space);
                }
            }

            json.WriteEndArray();
            json.WriteNumber("mId", id);
        });
    }

    // The setting scene and the live wallpaper show the host's sample wallpaper and space pictures.
    private static bool IsSampled(int scene) => scene is ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER;

    // --background as the initEnv's background path, or null. The runtime tells a path's kind by its name: one
    // that holds ".mp4" plays as a video, one that holds ".gif" is not shown. In the two sampled scenes the
    // path is the phone's wallpaper, which is a picture.
    private string? BackgroundPath(int scene)
    {
        if (Options.Background is not { } given)
        {
            return null;
        }

        if (VideoAfterLoad(scene))
        {
            return null;
        }

        if (!IsSampled(scene) && given.Contains(".gif", StringComparison.Ordinal))
        {
            EngineLog.Warning($"host: scene {Code(scene)} shows no GIF background; --background {given} is not shown");
            return null;
        }

        return given;
    }

    // A video that the load cannot take as its background path is set as the wallpaper once the scene is in.
    private bool VideoAfterLoad(int scene) =>
        Options.Background is { } given && BackgroundFile.Of(given, out _) == BackgroundKind.Video
        && (IsSampled(scene) || !given.Contains(".mp4", StringComparison.Ordinal));

    private string VideoWallpaperText(string path) => Json(json =>
    {
        json.WriteString("srcPath", path);
        json.WriteNumber("wallpaperType", 2);
        json.WriteNumber("rotation", 0);
        json.WriteNumber("mId", _nextOwnId++);
    });

    private static string? IdleList(int avatar)
    {
        if (!FirstMotionRow.TryGetValue(avatar, out var first))
        {
            return null;
        }

        var codes = string.Join('&', Enumerable.Range(first, MotionCount).Select(Code));
        return Json(json =>
        {
            json.WriteString("actionCodeArray", codes);
            json.WriteNumber("mId", NoRequest);
        });
    }

    // The package's sample files whose names start with the prefix, in name order.
    private static IEnumerable<string> Samples(string folder, string prefix) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder)
                .Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
            : [];

    private static string Code(int code) => code.ToString(CultureInfo.InvariantCulture);

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
