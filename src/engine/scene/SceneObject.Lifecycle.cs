using System.Numerics;

namespace Pelko.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and everything below it. It reads as gone at once; its routines and tweens end now.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            SceneWorld.Destroy(obj);
        }
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time (at once for 0 or less).</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            SceneWorld.DestroyAfter(obj, delaySeconds);
        }
    }

    /// <summary>Removes one component; it reads as gone at once and is told at the destruction step.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            SceneWorld.Destroy(component);
        }
    }

    /// <summary>Destroys the object and runs its components' disable and destroy steps before returning.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is not null)
        {
            SceneWorld.Destroy(obj);
            SceneWorld.FlushDestroyed();
        }
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/> with its children and components, placed under
    /// <paramref name="parent"/> with the template's local placement (a root of the active scene when null).
    /// References between objects and components of the copied tree point into the copy.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        Place(copy, parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>A copy at the given world position and rotation, a root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCopier.Copy(template);
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        Place(copy, null, worldPositionStays: false);
        return copy;
    }

    /// <summary>A copy at the given world position and rotation, then put under <paramref name="parent"/> keeping them.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var copy = TemplateCopier.Copy(template);
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        Place(copy, parent, worldPositionStays: true);
        return copy;
    }

    private static void Place(SceneObject copy, SceneObject? parent, bool worldPositionStays)
    {
        if (parent is not null && !parent.IsDestroyed)
        {
            copy.SetParent(parent, worldPositionStays);
            return;
        }
        var scene = SceneManager.SceneForNewObjects();
        copy._scene = scene;
        scene.AddRoot(copy);
        SceneWorld.SyncSubtree(copy);
    }
}
