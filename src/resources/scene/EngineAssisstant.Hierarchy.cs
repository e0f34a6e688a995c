using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

public static partial class EngineAssisstant
{
    /// <summary>Local scale such that the world scale becomes <paramref name="value"/> on every axis.</summary>
    public static void SetLossyScale(Transform tran, float value) => tran.LocalScale = OverParent(tran, new Vector3(value));

    public static void SetLayerRecursively(SceneObject? obj, int value) => obj?.SetLayerRecursively(value);

    public static SceneObject? GetChildRecursively(SceneObject? root, string name) => GetChildRecursively(root, name, null);

    /// <summary>An active match anywhere in the tree first; else any match; else <paramref name="defaultTranform"/>.</summary>
    public static SceneObject? GetChildRecursively(SceneObject? root, string name, SceneObject? defaultTranform) =>
        _GetChildRecursively(root, name, false) ?? _GetChildRecursively(root, name, true) ?? defaultTranform;

    /// <summary>Depth first; without <paramref name="ignoreDeactive"/> an object that is not active by itself ends its branch.</summary>
    public static SceneObject? _GetChildRecursively(SceneObject? root, string name, bool ignoreDeactive)
    {
        if (root is null || (!ignoreDeactive && !root.ActiveSelf))
        {
            return null;
        }
        if (root.Name == name)
        {
            return root;
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = _GetChildRecursively(root.GetChild(i), name, ignoreDeactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The names from the topmost ancestor down to <paramref name="go"/>, joined by "/".</summary>
    public static string GetTranFullHierarchy(SceneObject? go) => go?.GetPath() ?? string.Empty;

    public static void GetChildren(SceneObject parent, string name, List<SceneObject> objList)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name)
            {
                objList.Add(child);
            }
        }
    }

    public static void SetChildStateRecursively(SceneObject? root, string name, bool value) => GetChildRecursively(root, name, null)?.SetActive(value);

    /// <summary>Keeps the child's local rotation, puts it under <paramref name="parent"/>, then zero local position and the kept rotation.</summary>
    public static void JionTransform(Transform parent, Transform child)
    {
        var rotation = child.LocalRotation;
        child.SetParent(parent, worldPositionStays: true);
        child.SetLocalPositionAndRotation(Vector3.Zero, rotation);
    }

    public static void JionTransform(SceneObject parent, SceneObject child) => JionTransform(parent.Transform, child.Transform);

    public static void JionTransform(Transform parent, Transform child, Vector3 offset, Quaternion rot)
    {
        child.SetParent(parent, worldPositionStays: true);
        child.SetLocalPositionAndRotation(offset, rot);
    }

    public static void JionTransform(SceneObject parent, SceneObject child, Vector3 offset, Quaternion rot) => JionTransform(parent.Transform, child.Transform, offset, rot);

    public static void SetScale(SceneObject? obj, float scale) => SetScale(obj, new Vector3(scale));

    /// <summary>Local scale = the values, divided axis by axis by the parent's world scale.</summary>
    public static void SetScale(SceneObject? obj, Vector3 scale)
    {
        if (obj is not null)
        {
            obj.Transform.LocalScale = OverParent(obj.Transform, scale);
        }
    }

    /// <summary>The child found by <paramref name="name"/> unless <paramref name="force"/>; otherwise a new object joined to the root.</summary>
    public static SceneObject CreateChild(SceneObject root, string name, bool force)
    {
        if (!force && root.Find(name) is { } found)
        {
            return found;
        }
        var child = new SceneObject(name, root);
        JionTransform(root.Transform, child.Transform);
        return child;
    }

    private static Vector3 OverParent(Transform tran, Vector3 value)
    {
        if (tran.Parent is not { } parent)
        {
            return value;
        }
        var lossy = parent.LossyScale;
        return new Vector3(value.X / lossy.X, value.Y / lossy.Y, value.Z / lossy.Z);
    }
}
