using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// One reusable scratch list per component type, filled with the components of that type under an object.
/// Bracket each use with <see cref="Begin(SceneObject?)"/> and <see cref="End"/>; a nested Begin of the same
/// type empties the outer user's list.
/// </summary>
public static class EngineComponentList<T>
    where T : class
{
    private static readonly List<T> _list = new();

    public static List<T> List => _list;

    public static int Count => _list.Count;

    public static List<T> Begin(SceneObject? obj) => Begin(obj, false);

    /// <summary>Every T on the object and below, depth first; on inactive objects only with <paramref name="includeInactive"/>.</summary>
    public static List<T> Begin(SceneObject? obj, bool includeInactive)
    {
        _list.Clear();
        obj?.GetComponentsInChildren(_list, includeInactive);
        return _list;
    }

    public static void End() => _list.Clear();
}
