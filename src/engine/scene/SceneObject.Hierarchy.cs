namespace Pelko.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Puts this object under <paramref name="parent"/>, or makes it a root of its scene when null. With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the
    /// local values are. An object cannot go under itself or its own descendant.
    /// </summary>
    public bool SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == _parent || (parent is not null && (parent.IsDestroyed || parent.IsAtOrBelow(this))))
        {
            return parent == _parent && !IsDestroyed;
        }
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        var lossy = Transform.LossyScale;
        var sceneBefore = Root._scene;
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            DetachFromScene();
        }
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else if (sceneBefore is not null)
        {
            _scene = sceneBefore;
            sceneBefore.AddRoot(this);
        }
        Transform.Reparented(world, rotation, lossy, worldPositionStays);
        SceneWorld.SyncSubtree(this);
        return true;
    }

    // The transform keeps its last world placement; nothing is told until the destruction step.
    internal void DetachForDestroy()
    {
        if (_parent is null)
        {
            DetachFromScene();
            return;
        }
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        var lossy = Transform.LossyScale;
        _parent._children.Remove(this);
        _parent = null;
        Transform.Reparented(world, rotation, lossy, worldPositionStays: true);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null)
        {
            _scene?.MoveRoot(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The direct child named <paramref name="name"/> (first of equals), or null. Never a grandchild.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name)
            {
                return _children[i];
            }
        }
        return null;
    }

    /// <summary>
    /// The object at <paramref name="path"/> below this one: names of successive children separated by "/"
    /// ("TouchCollider/Head"). A plain name finds only a direct child. Null when any step is missing.
    /// </summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var node = this;
        var start = 0;
        while (node is not null)
        {
            var slash = path.IndexOf('/', start);
            var length = (slash < 0 ? path.Length : slash) - start;
            node = node.FindChildSpan(path.AsSpan(start, length));
            if (slash < 0)
            {
                return node;
            }
            start = slash + 1;
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> anywhere below this one, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name)
            {
                return child;
            }
            var below = child.FindDescendant(name);
            if (below is not null)
            {
                return below;
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="ancestor"/> is this object or above it.</summary>
    public bool IsChildOf(SceneObject ancestor) => IsAtOrBelow(ancestor);

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string GetPath() => _parent is null ? Name : _parent.GetPath() + "/" + Name;

    private SceneObject? FindChildSpan(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].Name))
            {
                return _children[i];
            }
        }
        return null;
    }

    private bool IsAtOrBelow(SceneObject ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
