using System.Numerics;
using System.Reflection;

namespace Pelko.Engine.Assets;

/// <summary>
/// A template as read from its JSON, before any object exists: built off the main thread, turned into
/// objects on it by <see cref="TemplateBuilder"/>.
/// </summary>
internal sealed class TemplateTree
{
    public required TemplateNode Root { get; init; }

    /// <summary>Names of the bundle's assets that the template refers to, so they can be decoded beforehand.</summary>
    public required HashSet<string> AssetNames { get; init; }
}

internal sealed class TemplateNode
{
    public int Id { get; init; }

    public required string Name { get; init; }

    public bool Active { get; init; } = true;

    public int Layer { get; init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public List<TemplateComponent> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();
}

internal sealed class TemplateComponent
{
    public int Id { get; init; }

    public required Type Type { get; init; }

    public bool Enabled { get; init; } = true;

    public List<TemplateField> Fields { get; } = new();
}

/// <summary>One field value: plain (already mapped), one link, an array or list of links, or a nested value of records.</summary>
internal sealed class TemplateField
{
    public required FieldInfo Field { get; init; }

    public TemplateFieldShape Shape { get; init; }

    public object? Plain { get; init; }

    public TemplateLink? Link { get; init; }

    public List<TemplateLink?>? Links { get; init; }

    public TemplateValue? Nested { get; init; }

    /// <summary>Element type of an array or list of links; the field type for a single link.</summary>
    public required Type TargetType { get; init; }
}

internal enum TemplateFieldShape
{
    Plain,
    Link,
    Array,
    List,
    Nested,
}

internal enum TemplateLinkKind
{
    Object,
    Transform,
    Component,
    Asset,
}

/// <summary>A reference: to an object, its transform or a component of the same template by id, or to an asset of the bundle by name.</summary>
internal sealed record TemplateLink(TemplateLinkKind Kind, int Id, string Asset);
