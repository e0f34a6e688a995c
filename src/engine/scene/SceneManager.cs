using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

/// <summary>
/// Named scenes, each made by a registered builder that creates its root objects. Loads and unloads
/// asked for with an operation advance in the routines step of later frames.
/// </summary>
public static partial class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> _loaded = new();
    private static readonly List<SceneOperation> _operations = new();
    private static readonly Stack<Scene> _building = new();

    /// <summary>A scene was built and its creation steps ran; the flag is true for an additive load.</summary>
    public static event Action<Scene, bool>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The old and the new active scene.</summary>
    public static event Action<Scene?, Scene?>? ActiveSceneChanged;

    /// <summary>The scene that new root objects join when no scene is being built.</summary>
    public static Scene? ActiveScene { get; private set; }

    public static int SceneCount => _loaded.Count;

    public static Scene GetSceneAt(int index) => _loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
            {
                return _loaded[i];
            }
        }
        return null;
    }

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Builds the scene now, beside those loaded; it becomes active when none is. Null for an unknown name.</summary>
    public static Scene? Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            EngineLog.Error("scene '" + name + "' is not registered");
            return null;
        }
        return Build(name, additive: _loaded.Count > 0);
    }

    /// <summary>Starts loading the scene beside those loaded. Null (and an error line) for an unknown name.</summary>
    public static SceneOperation? LoadAdditive(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            EngineLog.Error("scene '" + name + "' is not registered");
            return null;
        }
        var operation = new SceneOperation(name, isUnload: false, scene: null);
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Starts unloading the first loaded scene of that name; null when none is loaded.</summary>
    public static SceneOperation? Unload(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : Unload(scene);
    }

    public static SceneOperation? Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return null;
        }
        var operation = new SceneOperation(scene.Name, isUnload: true, scene);
        _operations.Add(operation);
        return operation;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return false;
        }
        ChangeActive(scene);
        return true;
    }

    internal static bool IsBuilding(Scene? scene)
    {
        foreach (var building in _building)
        {
            if (building == scene)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The scene being built, else the active one, else a new empty scene that becomes active.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (_building.Count > 0)
        {
            return _building.Peek();
        }
        if (ActiveScene is null)
        {
            var scene = new Scene("Untitled");
            _loaded.Add(scene);
            ChangeActive(scene);
        }
        return ActiveScene!;
    }

    internal static void Reset()
    {
        _builders.Clear();
        _loaded.Clear();
        _operations.Clear();
        _building.Clear();
        ActiveScene = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }
}
