using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

internal static partial class SceneWorld
{
    // Destroyed components whose disable and destroy steps have not run yet.
    private static readonly List<Component> _pending = new();

    private static bool _compactDue;

    // Timed destructions: the object and its due time in scaled seconds since start.
    private static readonly List<(SceneObject Target, double Due)> _timed = new();

    internal static void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Leave the tree now so that look-ups no longer find it.
        obj.DetachForDestroy();
        obj.MarkDestroyed();
        CollectDestroyed(obj);
    }

    internal static void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        component.Object.RemoveComponent(component);
        RoutineScheduler.StopAll(component);
        _pending.Add(component);
    }

    internal static void DestroyAfter(SceneObject obj, float delaySeconds)
    {
        if (!(delaySeconds > 0f))
        {
            Destroy(obj);
            return;
        }
        _timed.Add((obj, Time.SinceStart + delaySeconds));
    }

    /// <summary>The destruction step: due timed destructions, then the disable and destroy steps of everything destroyed.</summary>
    internal static void RunDestruction()
    {
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timed[i];
            if (target.IsDestroyed)
            {
                _timed.RemoveAt(i);
            }
            else if (due <= Time.SinceStart)
            {
                _timed.RemoveAt(i);
                Destroy(target);
            }
        }
        FlushDestroyed();
    }

    /// <summary>Runs the pending disable and destroy steps now and drops destroyed components from the walks.</summary>
    internal static void FlushDestroyed()
    {
        if (_pending.Count == 0)
        {
            if (_walkDepth == 0 && _compactDue)
            {
                _compactDue = false;
                _all.RemoveAll(static c => c.IsDestroyed);
            }
            return;
        }
        // A destroy step may destroy more; those are appended and handled in the same pass.
        for (var i = 0; i < _pending.Count; i++)
        {
            var component = _pending[i];
            if (component.EnableCalled)
            {
                component.EnableCalled = false;
                Call(component, Step.Disable);
            }
            if (component.Awoken)
            {
                Call(component, Step.Destroy);
            }
            if (component.InScene)
            {
                component.InScene = false;
                component.InSceneChanged();
            }
        }
        _pending.Clear();
        // Inside a walk the list stays as it is; the destruction step compacts it.
        _compactDue = _walkDepth > 0;
        if (!_compactDue)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private static void CollectDestroyed(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
            {
                component.IsDestroyed = true;
                RoutineScheduler.StopAll(component);
                _pending.Add(component);
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectDestroyed(children[i]);
        }
    }
}
