using System.Numerics;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Assets;

/// <summary>A component with a field of every kind a template can fill.</summary>
public sealed class Holder : Component
{
    public SceneObject? Target;
    public Transform? TargetTransform;
    public Holder? Partner;
    public List<Holder?>? Parts;
    public SceneObject[]? Objects;
    public Sprite? Picture;
    public Texture? Sheet;
    public AudioClip? Voice;
    public TextAsset? Notes;
    public string? Caption;
    public byte[]? Data;
    public PuppetData? Model;
    public SceneObject? Template;
    public float Speed;
    public int Count;
    public Vector3 Offset;
    public List<int>? Numbers;
    public Color Tint;

    public string Title { get; set; } = "untitled";
}

/// <summary>A component type that no test registers.</summary>
public sealed class Unregistered : Component
{
}
