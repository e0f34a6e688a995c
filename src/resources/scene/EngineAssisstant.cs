using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// Static utilities over scene objects: children by name or path, copies of templates under a parent, safe
/// destruction, components, layers and placement over a subtree, sound volumes and viewport arithmetic.
/// Also the two bundle group names that the resource layer and its users name groups by.
/// </summary>
public static partial class EngineAssisstant
{
    public static string GROUP_PRO = "pro";
    public static string GROUP_ZUB = "zub";
    public static Quaternion CameraRotation = Quaternion.Identity;
    public static float CameraYaw;
    public static SceneObject? DebugHint;
    public static Vector3 ViewportCenterPos = new(0.5f, 0.5f, 0f);

    /// <summary>The child at <paramref name="name"/>: a direct child's name or a path of names joined by "/"; inactive ones too.</summary>
    public static SceneObject? GetChild(SceneObject? parent, string name) => parent?.Find(name);

    public static SceneObject InstantiateAsChild(SceneObject gameObj, Transform tran) => InstantiateAsChild(gameObj, tran, Vector3.Zero, true);

    /// <summary>
    /// A copy of the template at the parent's world position plus <paramref name="offset"/>, put under it. With
    /// <paramref name="inheritScale"/> the copy takes the parent's scale; without it the copy keeps a world scale of 1.
    /// </summary>
    public static SceneObject InstantiateAsChild(SceneObject gameObj, Transform tran, Vector3 offset, bool inheritScale)
    {
        var copy = SceneObject.Instantiate(gameObj, tran.Position + offset, tran.Rotation);
        if (!inheritScale)
        {
            copy.Transform.LocalScale = Vector3.One;
        }
        copy.SetActive(true);
        copy.SetParent(tran.Object, worldPositionStays: true);
        if (inheritScale)
        {
            copy.Transform.LocalScale = Vector3.One;
        }
        return copy;
    }

    /// <summary>A copy of the template (with its children) where the template is, activated.</summary>
    public static SceneObject Instantiate(SceneObject gameObj)
    {
        var copy = SceneObject.Instantiate(gameObj);
        copy.SetActive(true);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject gameObj, Vector3 position, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(gameObj, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Detaches, deactivates and destroys the object; the caller's reference is none afterwards.</summary>
    public static void Destroy(ref SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }
        obj.SetParent(null, worldPositionStays: true);
        obj.SetActive(false);
        SceneObject.Destroy(obj);
        obj = null;
    }

    /// <summary>
    /// Destroys any engine object: a scene object is deactivated and detached first, a component is removed,
    /// anything that owns native memory is disposed. The reference is none afterwards.
    /// </summary>
    public static void Destroy(ref object? obj)
    {
        DestroyOne(obj);
        obj = null;
    }

    public static void DestroyTexture2D(ref Pelko.Engine.Rendering.Texture? texture)
    {
        texture?.Dispose();
        texture = null;
    }

    public static void Destroy(List<SceneObject>? objList)
    {
        if (objList is null)
        {
            return;
        }
        for (var i = 0; i < objList.Count; i++)
        {
            DestroyOne(objList[i]);
        }
        objList.Clear();
    }

    public static void Destroy(List<object>? objList)
    {
        if (objList is null)
        {
            return;
        }
        for (var i = 0; i < objList.Count; i++)
        {
            DestroyOne(objList[i]);
        }
        objList.Clear();
    }

    /// <summary>Hands the object to the deferred destruction queue with no delay; the caller may attach more to the node.</summary>
    public static EngineDeletor.Node DestroyEx(ref SceneObject? obj)
    {
        var node = EngineDeletor.Add(obj, 0f);
        obj = null;
        return node;
    }

    /// <summary>As <see cref="DestroyEx(ref SceneObject?)"/>; <paramref name="dropScale"/> is kept for callers and has no effect.</summary>
    public static EngineDeletor.Node DestroyEx(ref SceneObject? obj, bool dropScale) => DestroyEx(ref obj);

    public static void SetActive(SceneObject? obj, bool value) => obj?.SetActive(value);

    internal static void DestroyOne(object? obj)
    {
        switch (obj)
        {
            case SceneObject sceneObject:
                sceneObject.SetActive(false);
                sceneObject.SetParent(null, worldPositionStays: true);
                SceneObject.Destroy(sceneObject);
                break;
            case Component component:
                SceneObject.Destroy(component);
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
        }
    }
}
