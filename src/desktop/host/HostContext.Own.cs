using System.Globalization;
using System.Text;
using System.Text.Json;
using Pelko.App.Shell;

namespace Pelko.Desktop.Host;

// The calls the host makes of its own accord (none with --manual): after "initOK" its locale, the first
// scene and an idle list; before closing the setting scene, its configuration.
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

    private void SendOwnCalls()
    {
        Calls.Send("refreshLanguage", Locale);
        Calls.Send("initEnv", InitEnvText(Options.Scene, Options.Avatar));
        if (IdleList(Options.Avatar) is { } idle)
        {
            Calls.Send("setCharactersIdleActions", idle);
        }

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

    private string InitEnvText(int scene, int avatar)
    {
        var samples = Path.Combine(Options.Package, SamplesFolder);
        var sampled = scene is ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER;
        var background = Options.Background ?? (sampled ? Samples(samples, "wallpaper").FirstOrDefault() : null);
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
            json.WriteNumber("mId", _nextOwnId++);
        });
    }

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
