using Pelko.Engine.Scene;

namespace Pelko.Engine.Physics;

/// <summary>Ray casts against the enabled box colliders of active objects.</summary>
public static class PhysicsWorld
{
    private static readonly List<BoxCollider> _colliders = new();

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (Candidate(collider, layerMask)
                && collider.Intersect(ray, out var distance, out var point)
                && distance <= maxDistance
                && (!found || distance < hit.Distance))
            {
                hit = new RaycastHit(collider, point, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Appends every hit to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        var start = results.Count;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (Candidate(collider, layerMask) && collider.Intersect(ray, out var distance, out var point) && distance <= maxDistance)
            {
                results.Add(new RaycastHit(collider, point, distance));
            }
        }
        // Insertion sort by distance: stable and allocation free.
        for (var i = start + 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= start && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
        return results.Count - start;
    }

    internal static void Add(BoxCollider collider) => _colliders.Add(collider);

    internal static void Remove(BoxCollider collider) => _colliders.Remove(collider);

    internal static void Reset() => _colliders.Clear();

    private static bool Candidate(BoxCollider collider, int layerMask) =>
        !collider.IsDestroyed && Layers.InMask(collider.Object.Layer, layerMask);
}
