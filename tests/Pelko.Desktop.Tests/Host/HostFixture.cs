using System.Text.Json;
using Pelko.App.Bridge;
using Pelko.Desktop.Host;

namespace Pelko.Desktop.Tests.Host;

/// <summary>A host context over a fresh home and package folder, its runtime behind the bridge, its output kept.</summary>
public abstract class HostFixture : IDisposable
{
    private readonly StringWriter _output = new();

    protected HostFixture()
    {
        Home = Directory.CreateTempSubdirectory("pelko-home-").FullName;
        Package = Directory.CreateTempSubdirectory("pelko-package-").FullName;
        HomeFolder.Prepare(Home, out _);
    }

    protected string Home { get; }

    protected string Package { get; }

    protected string DataRoot => Path.Combine(Home, HomeFolder.DataRoot);

    /// <summary>A new context on the same folders, as a new start of the program would make.</summary>
    internal HostContext Start(bool manual = false, int scene = 10001, string? background = null)
    {
        var options = new HostOptions(scene, 20001, background, Home, Package, true, null, manual, true, false);
        var context = new HostContext(options, new HostOutput(_output), TextWriter.Null);
        HostInterop.Runtime = new HostRuntime(context);
        return context;
    }

    protected static IHostObject Hook() =>
        HostInterop.CallStatic(HostInterop.FindClass(HookObject.ClassName), "getInstance").AsObject()!;

    /// <summary>The output lines so far, each parsed.</summary>
    protected List<JsonElement> Lines() =>
        _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>The "args" of every hook line, as their JSON texts.</summary>
    protected List<string> HookLines() =>
        Lines().Where(l => l.TryGetProperty("hook", out _)).Select(l => l.GetProperty("hook").GetString() + l.GetProperty("args").GetRawText()).ToList();

    protected void Write(string relative, string text)
    {
        var path = Path.Combine(Home, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public virtual void Dispose()
    {
        HostInterop.Runtime = null;
        Directory.Delete(Home, recursive: true);
        Directory.Delete(Package, recursive: true);
        GC.SuppressFinalize(this);
    }
}
