namespace Pelko.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a place in the tree, a transform, a layer, an active flag and
/// components. A root belongs to a scene, or to none when it is a template that only serves for copies.
/// A destroyed object reads as gone at once (<see cref="IsDestroyed"/>); its components are told at the
/// frame's destruction step.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>A new root object of the scene being built, else of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, SceneManager.SceneForNewObjects())
    {
    }

    /// <summary>A new object under <paramref name="parent"/>, with zero local placement.</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name, (Scene?)null)
    {
        SetParent(parent, worldPositionStays: false);
    }

    /// <summary>A new root object of <paramref name="scene"/>, whichever scene is active or being built.</summary>
    public static SceneObject CreateIn(Scene scene, string name) => new(name, scene);

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (scene is not null)
        {
            _scene = scene;
            scene.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>Layer number 0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < Layers.Count ? value : 0;
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object's root belongs to; null for templates and destroyed objects.</summary>
    public Scene? Scene => IsDestroyed ? null : Root._scene;

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
            {
                node = node._parent;
            }
            return node;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all the way up, not destroyed, and in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var node = this;
            while (true)
            {
                if (!node._activeSelf || node.IsDestroyed)
                {
                    return false;
                }
                if (node._parent is null)
                {
                    return node._scene is not null;
                }
                node = node._parent;
            }
        }
    }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>A new template root: in no scene, never updated, only copied by <see cref="Instantiate(SceneObject, SceneObject?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, (Scene?)null);

    public SceneObject GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent is null ? (_scene?.IndexOfRoot(this) ?? 0) : _parent._children.IndexOf(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        SceneWorld.SyncSubtree(this);
    }

    /// <summary>Sets the layer of this object and every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetLayerRecursively(layer);
        }
    }

    public override string ToString() => Name;

    internal void DetachFromScene()
    {
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }
}
