using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

public sealed partial class SceneObject
{
    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]))
            {
                return _components[i];
            }
        }
        return null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    /// <summary>This object's T, else the first T below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchyOrTemplate())
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            var below = _children[i].GetComponentInChildren<T>(includeInactive);
            if (below is not null)
            {
                return below;
            }
        }
        return null;
    }

    /// <summary>Appends every T of this object and below, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchyOrTemplate())
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's T, else the nearest T above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // Templates are inactive by having no scene; their own flags still decide what counts as active in them.
    private bool ActiveInHierarchyOrTemplate()
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (!node._activeSelf || node.IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    // For copies under construction: the creation steps run once the copy is placed.
    internal void AttachQuiet(Component component)
    {
        component.Object = this;
        _components.Add(component);
        SceneWorld.Register(component);
    }

    private Component Attach(Component component)
    {
        component.Object = this;
        if (IsDestroyed)
        {
            // Handed back already gone, so that callers see it through IsAlive like the object.
            EngineLog.Error("AddComponent: " + Name + " is destroyed");
            component.IsDestroyed = true;
            return component;
        }
        _components.Add(component);
        SceneWorld.Register(component);
        SceneWorld.SyncComponent(component);
        return component;
    }
}
