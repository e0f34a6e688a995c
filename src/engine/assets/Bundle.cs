using Pelko.Engine.Loop;

namespace Pelko.Engine.Assets;

/// <summary>
/// An open bundle file: a zip archive with a JSON index of typed, named assets. Assets load by name without
/// regard to case, each once: later loads hand out the same object until the bundle is unloaded. A file
/// stays open (and is refused to a second open) from its load until <see cref="Unload"/>. Damaged,
/// truncated, oversized or foreign files are refused with an error that names the file. Use it from the
/// main thread; the asynchronous forms do their reading and decoding elsewhere.
/// </summary>
public sealed partial class Bundle
{
    private static readonly object _openGate = new();
    private static readonly HashSet<string> _openPaths = new(StringComparer.Ordinal);
    private static readonly List<Bundle> _loaded = new();

    private Bundle(string path, Archive archive)
    {
        Path = path;
        _archive = archive;
        Index = archive.Index;
    }

    /// <summary>Size limits checked when a file is opened and its assets are read; tests may lower them.</summary>
    public static BundleLimits Limits { get; set; } = BundleLimits.Default;

    /// <summary>The full path of the file, or the URL it was downloaded from.</summary>
    public string Path { get; }

    /// <summary>The file name of the bundle.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    public BundleIndex Index { get; }

    public bool IsLoaded { get; private set; } = true;

    /// <summary>Every bundle that is open now, in the order opened.</summary>
    public static IReadOnlyList<Bundle> LoadedBundles => _loaded;

    /// <summary>Opens a bundle file now; null with a logged error when it cannot be opened.</summary>
    public static Bundle? LoadFromFile(string path)
    {
        if (TryLoadFromFile(path, out var bundle, out var error))
        {
            return bundle;
        }
        EngineLog.Error(error);
        return null;
    }

    /// <summary>Opens a bundle file now; <paramref name="error"/> names the file and says why when it cannot.</summary>
    public static bool TryLoadFromFile(string path, out Bundle? bundle, out string error)
    {
        bundle = null;
        if (!TryReserve(path, out var full, out error))
        {
            return false;
        }
        try
        {
            bundle = new Bundle(full, Archive.Open(full, Limits));
        }
        catch (BundleException e)
        {
            Release(full);
            error = Describe(full, e.Message);
            return false;
        }
        _loaded.Add(bundle);
        return true;
    }

    /// <summary>Whether the file <paramref name="path"/> is open as a bundle now (or being opened).</summary>
    public static bool IsOpen(string path)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        lock (_openGate)
        {
            return _openPaths.Contains(full);
        }
    }

    public override string ToString() => Name;

    /// <summary>The text of an error about file <paramref name="path"/>.</summary>
    internal static string Describe(string path, string reason) => "bundle '" + path + "': " + reason;

    // A file counts as open from the moment a load of it starts, so a second load is refused even while the first is still reading.
    private static bool TryReserve(string path, out string full, out string error)
    {
        full = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            error = "bundle '': no file named";
            return false;
        }
        if (path.Contains("://", StringComparison.Ordinal))
        {
            // A downloaded bundle is known by its URL.
            return TryReserveKey(full = path, out error);
        }
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = Describe(path, "not a usable path: " + e.Message);
            return false;
        }
        return TryReserveKey(full, out error);
    }

    private static bool TryReserveKey(string key, out string error)
    {
        lock (_openGate)
        {
            if (!_openPaths.Add(key))
            {
                error = Describe(key, "is already open; unload it before opening it again");
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    private static void Release(string full)
    {
        lock (_openGate)
        {
            _openPaths.Remove(full);
        }
    }

    /// <summary>Unloads every bundle with its objects and forgets pending finishes (tests start clean).</summary>
    internal static void ResetAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            _loaded[i].Unload(true);
        }
        lock (_openGate)
        {
            _openPaths.Clear();
        }
        LocalOrder.Reset();
        Limits = BundleLimits.Default;
    }
}

/// <summary>Why a bundle or one of its assets cannot be read; the bundle adds the file name.</summary>
internal sealed class BundleException(string message) : Exception(message);
