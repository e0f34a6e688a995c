/*
 * Finds, adds, removes and switches components on scene objects and their descendants. The bulk
 * operations borrow a list from EngineComponentList with Begin, walk it by index and hand it back
 * with End, so the list must not be used after that call. Single-object helpers start from
 * GetComponent and do nothing, or return null, when the component is missing; only CreateComponent
 * adds one.
 */
using Pelko.Engine.Animation;
using Pelko.Engine.Particles;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

public static partial class EngineAssisstant
{
    /// <summary>Under the object (active parts): every animator stops, every particle system starts over from time 0 and plays.</summary>
    public static void Rewind(SceneObject? obj)
    {
        var animators = EngineComponentList<Animator>.Begin(obj);
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Stop();
        }
        // The animator list is handed back before the particle list is requested, so the two
        // borrowings never overlap.
        EngineComponentList<Animator>.End();
        var particles = EngineComponentList<ParticleSystem>.Begin(obj);
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].Restart();
        }
        EngineComponentList<ParticleSystem>.End();
    }

    /// <summary>The first animator on the object or its active descendants.</summary>
    public static Animator? GetAvatarAnimation(SceneObject? obj) => obj?.GetComponentInChildren<Animator>();

    /// <summary>
    /// Null when either the child or its component is missing.
    /// </summary>
    public static T? GetChildComponent<T>(SceneObject? parent, string name)
        where T : class => GetChild(parent, name)?.GetComponent<T>();

    /// <summary>The object's own T, else the first T below it; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public static T? GetComponentRecursively<T>(SceneObject? obj, bool includeInactive)
        where T : class
    {
        if (obj is null)
        {
            return null;
        }
        // The object's own component wins even when the object is inactive, because its active
        // state is not tested here.
        if (obj.GetComponent<T>() is { } own)
        {
            return own;
        }
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            // Children are searched in order, each with its whole branch, so a deep match under
            // the first child beats a direct one on the second.
            if ((includeInactive || child.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } below)
            {
                return below;
            }
        }
        return null;
    }

    public static void GetComponentRecursively<T>(SceneObject? obj, List<T> list)
        where T : class
    {
        // Cleared first, so a null object leaves an empty list rather than earlier results.
        list.Clear();
        obj?.GetComponentsInChildren(list);
    }

    /// <summary>
    /// Reuses an existing component, so repeated calls don't stack duplicates.
    /// </summary>
    public static T CreateComponent<T>(SceneObject obj)
        where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static void DelComponent<T>(SceneObject obj)
        where T : Component
    {
        if (obj.GetComponent<T>() is { } component)
        {
            SceneObject.Destroy(component);
        }
    }

    public static void SetComponentState<T>(SceneObject obj, bool active)
        where T : Component
    {
        if (obj.GetComponent<T>() is { } component)
        {
            component.Enabled = active;
        }
    }

    /// <summary>Every T under the object, inactive objects included.</summary>
    public static void SetComponentsState<T>(SceneObject? obj, bool active)
        where T : Component
    {
        // The true argument includes inactive objects, unlike the calls in Rewind.
        var list = EngineComponentList<T>.Begin(obj, true);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Enabled = active;
        }
        EngineComponentList<T>.End();
    }
}
