using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

/// <summary>
/// Every live component in creation order, and the per-frame steps that walk them. Components are
/// removed from the walk at the destruction step, never during a walk.
/// </summary>
internal static partial class SceneWorld
{
    private static readonly List<Component> _all = new();

    // Scene builds in progress; creation steps wait until the whole scene exists.
    private static int _buildDepth;

    // Walks over the component list in progress; the list is compacted only outside them.
    private static int _walkDepth;

    internal static int ComponentCount => _all.Count;

    internal static bool Building => _buildDepth > 0;

    internal static void Register(Component component) => _all.Add(component);

    internal static void BeginBuild() => _buildDepth++;

    internal static void EndBuild() => _buildDepth--;

    /// <summary>Brings every component of the subtree in line with its object's activity and its own flag.</summary>
    internal static void SyncSubtree(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            SyncComponent(components[i]);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SyncSubtree(children[i]);
        }
    }

    internal static void SyncComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.InScene && component.Object.Scene is not null)
        {
            component.InScene = true;
            component.InSceneChanged();
        }
        var objectActive = component.Object.ActiveInHierarchy;
        if (objectActive && Building && SceneManager.IsBuilding(component.Object.Scene))
        {
            // Creation steps of a scene being built wait until all of it exists.
            return;
        }
        if (objectActive)
        {
            if (!component.Awoken)
            {
                component.Awoken = true;
                Call(component, Step.Awake);
                if (component.IsDestroyed || !component.Object.ActiveInHierarchy)
                {
                    return;
                }
            }
            if (component.Enabled && !component.EnableCalled)
            {
                component.EnableCalled = true;
                Call(component, Step.Enable);
            }
            else if (!component.Enabled && component.EnableCalled)
            {
                component.EnableCalled = false;
                Call(component, Step.Disable);
            }
            return;
        }
        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            Call(component, Step.Disable);
        }
        // Routines belong to an active object; deactivating it ends them.
        RoutineScheduler.StopAll(component);
    }

    internal static void RunStarts()
    {
        _walkDepth++;
        try
        {
            var count = _all.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _all[i];
                if (!component.Started && component.EnableCalled && !component.IsDestroyed)
                {
                    component.Started = true;
                    if (component.TypeInfo.HasStart)
                    {
                        Call(component, Step.Start);
                    }
                }
            }
        }
        finally
        {
            _walkDepth--;
        }
    }

    internal static void RunUpdates() => RunStep(Step.Update);

    internal static void RunLateUpdates() => RunStep(Step.LateUpdate);

    internal static void RunFixedUpdates() => RunStep(Step.FixedUpdate);

    /// <summary>Tells every live component of an application event (quit, focus, pause).</summary>
    internal static void Broadcast(Step step, bool flag = false)
    {
        _walkDepth++;
        try
        {
            var count = _all.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _all[i];
                if (!component.IsDestroyed && component.Awoken)
                {
                    Call(component, step, flag);
                }
            }
        }
        finally
        {
            _walkDepth--;
        }
    }

    // Components created during the walk wait for the next frame's start step.
    private static void RunStep(Step step)
    {
        _walkDepth++;
        try
        {
            var count = _all.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _all[i];
                if (component.Started && component.EnableCalled && !component.IsDestroyed && component.TypeInfo.Has(step))
                {
                    Call(component, step);
                }
            }
        }
        finally
        {
            _walkDepth--;
        }
    }

    internal static void Call(Component component, Step step, bool flag = false)
    {
        try
        {
            component.RunStep(step, flag);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    internal static void Reset()
    {
        _all.Clear();
        _pending.Clear();
        _timed.Clear();
        _buildDepth = 0;
        _walkDepth = 0;
    }

    internal enum Step
    {
        Awake,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        Enable,
        Disable,
        Destroy,
        Tap,
        Quit,
        Focus,
        Pause,
    }
}
