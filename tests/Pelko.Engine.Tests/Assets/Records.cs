using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Assets;

/// <summary>A component holding plain records with links, as a window's control table does.</summary>
public sealed class Binder : Component
{
    public List<Binding> Bindings = new();
    public Binding[]? Fixed;
    public Anchor Pin;
    public Binding? Single;
}

/// <summary>A named control: its targets may be objects, transforms or components.</summary>
public sealed class Binding
{
    public string name = string.Empty;
    public object?[] targets = new object?[1];
    public SceneObject? Owner;
    public Binding? Next;
    public List<Anchor> Anchors = new();

    public int Hidden { get; set; } = 7;
}

public struct Anchor
{
    public Transform? At;
    public float Weight;
}

/// <summary>A component whose record cannot be made from a template.</summary>
public sealed class StuckHolder : Component
{
    public List<Stuck>? Items;
}

public sealed class Stuck(int size)
{
    public int Size = size;
    public SceneObject? Target;
}
