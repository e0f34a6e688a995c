using Pelko.Engine.Loop;

namespace Pelko.Engine.Assets;

/// <summary>
/// Pictures, sprites, texts and templates that ship with the program in one bundle, loaded by name without
/// regard to case. The host opens the bundle at start (<see cref="Open"/>); otherwise the first load looks
/// for <see cref="FileName"/> in the "package" folder beside the program.
/// </summary>
public static class BuiltInResources
{
    // Where the packer puts the built-in bundle, relative to the package folder.
    public const string FileName = "builtin/resources";

    private static Bundle? _bundle;
    private static bool _triedDefault;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "package", "builtin", "resources");

    public static bool IsOpen => _bundle is { IsLoaded: true };

    /// <summary>Opens the built-in bundle at <paramref name="path"/>, closing an earlier one; false (logged) when it cannot be opened.</summary>
    public static bool Open(string path)
    {
        Close();
        _triedDefault = true;
        _bundle = Bundle.LoadFromFile(path);
        return _bundle is not null;
    }

    /// <summary>Starts reading a built-in asset on a worker, so that its load later only finishes it (see <see cref="Bundle.ReadAhead"/>).</summary>
    public static void ReadAhead(string name) => _bundle?.ReadAhead(name);

    public static T? Load<T>(string name)
        where T : class => Load(name, typeof(T)) as T;

    /// <summary>The built-in asset of that name as <paramref name="type"/>; null (with a warning) when there is none.</summary>
    public static object? Load(string name, Type type)
    {
        if (!IsOpen && !_triedDefault)
        {
            _triedDefault = true;
            if (File.Exists(DefaultPath))
            {
                _bundle = Bundle.LoadFromFile(DefaultPath);
            }
        }
        if (_bundle is not { IsLoaded: true } bundle)
        {
            EngineLog.Warning("built-in resources are not open; '" + name + "' cannot be loaded");
            return null;
        }
        return bundle.LoadAsset(name, type);
    }

    public static void Close()
    {
        _bundle?.Unload(true);
        _bundle = null;
    }

    internal static void Reset()
    {
        Close();
        _triedDefault = false;
    }
}
