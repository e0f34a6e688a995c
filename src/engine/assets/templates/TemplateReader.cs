/*
 * Parses template JSON into a TemplateTree without making any scene object. Read opens the
 * document and calls ReadNode, which calls itself for children and ReadComponent for components;
 * ReadComponent picks the allowed fields and has ReadField sort each value into a shape. Two sets
 * travel through these calls: the asset names that links mention, and the ids already taken. Links
 * are kept as ids or names, and TemplateBuilder checks later that their targets exist and fit.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Pelko.Engine.Audio;
using Pelko.Engine.Data;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// Reads template JSON: an object node with "name", optional "id", "active", "layer", "position",
/// "rotation", "scale", "components" (each with "type", optional "id", "enabled" and "fields") and
/// "children". A field value is plain JSON for the field's type, or a link: {"$object": id},
/// {"$transform": id}, {"$component": id} or {"$asset": name}; arrays and lists of links hold links or null.
/// Plain records that hold links are JSON objects of their public fields, read field by field.
/// Only registered component types and fields that a copy carries over can be named.
/// </summary>
internal static partial class TemplateReader
{
    // Object trees nest deeper than ordinary JSON.
    private static readonly JsonDocumentOptions _documentOptions = new() { MaxDepth = 512 };

    /// <summary>
    /// A TemplateException from deeper down passes the catch blocks unchanged, as it derives
    /// straight from Exception. The blocks turn the JSON library's own exceptions into it, so that
    /// callers need to handle one type.
    /// </summary>
    public static TemplateTree Read(ReadOnlyMemory<byte> json)
    {
        try
        {
            // The document is disposed on return, so nothing put into the tree may keep a
            // JsonElement that belongs to it.
            using var document = JsonDocument.Parse(json, _documentOptions);
            // Case is ignored, so links to "Hero" and "hero" add one name, in the spelling met
            // first.
            var assets = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            // One set for objects and components together, so an id is unique across the whole
            // template.
            var ids = new HashSet<int>();
            var root = ReadNode(document.RootElement, assets, ids);
            return new TemplateTree { Root = root, AssetNames = assets };
        }
        catch (JsonException e)
        {
            throw new TemplateException("damaged JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Comes from a getter used on the wrong kind of value, such as GetBoolean on a string.
            throw new TemplateException("unexpected value: " + e.Message);
        }
        catch (FormatException e)
        {
            // Comes from GetInt32 on a number that is not a 32-bit integer, such as 1.5 or
            // 3000000000.
            throw new TemplateException("number out of range: " + e.Message);
        }
    }

    /// <summary>Field types whose values are links rather than plain JSON.</summary>
    internal static bool IsLinkType(Type type) =>
        ComponentTypeInfo.IsEngineReference(type) || IsAssetType(type);

    internal static bool IsAssetType(Type type) => PlainRecords.IsAsset(type);

    /// <summary>
    /// Missing keys give an active object on layer 0 with no offset, no rotation and scale one.
    /// Unknown keys are passed over here, unlike unknown component fields, which throw. A null name
    /// becomes an empty string, but a null "active" or "layer" fails.
    /// </summary>
    private static TemplateNode ReadNode(JsonElement element, HashSet<string> assets, HashSet<int> ids)
    {
        Expect(element, JsonValueKind.Object, "an object node");
        var node = new TemplateNode
        {
            Id = OptionalId(element, ids),
            Name = element.TryGetProperty("name", out var name) ? name.GetString() ?? string.Empty : string.Empty,
            Active = !element.TryGetProperty("active", out var active) || active.GetBoolean(),
            Layer = element.TryGetProperty("layer", out var layer) ? layer.GetInt32() : 0,
            Position = element.TryGetProperty("position", out var position) ? Map<Vector3>(position) : Vector3.Zero,
            Rotation = element.TryGetProperty("rotation", out var rotation) ? Rotation(Map<Quaternion>(rotation)) : Quaternion.Identity,
            Scale = element.TryGetProperty("scale", out var scale) ? Map<Vector3>(scale) : Vector3.One,
        };
        if (element.TryGetProperty("components", out var components))
        {
            Expect(components, JsonValueKind.Array, "a list of components");
            foreach (var item in components.EnumerateArray())
            {
                node.Components.Add(ReadComponent(item, node.Name, assets, ids));
            }
        }
        if (element.TryGetProperty("children", out var children))
        {
            Expect(children, JsonValueKind.Array, "a list of children");
            foreach (var item in children.EnumerateArray())
            {
                node.Children.Add(ReadNode(item, assets, ids));
            }
        }
        return node;
    }

    private static TemplateComponent ReadComponent(JsonElement element, string objectName, HashSet<string> assets, HashSet<int> ids)
    {
        Expect(element, JsonValueKind.Object, "a component");
        var typeName = element.TryGetProperty("type", out var type) ? type.GetString() ?? string.Empty : string.Empty;
        // The name is looked up among registered types, so the JSON cannot have an arbitrary class
        // created.
        if (!ComponentTypes.TryGet(typeName, out var componentType))
        {
            throw new TemplateException("object '" + objectName + "' names component type '" + typeName + "', which is not registered");
        }
        var component = new TemplateComponent
        {
            Id = OptionalId(element, ids),
            Type = componentType,
            Enabled = !element.TryGetProperty("enabled", out var enabled) || enabled.GetBoolean(),
        };
        if (element.TryGetProperty("fields", out var fields))
        {
            Expect(fields, JsonValueKind.Object, "an object of fields");
            var known = ComponentTypeInfo.For(componentType).Fields;
            foreach (var property in fields.EnumerateObject())
            {
                // The known fields limit what a template can set; any other name throws and is not
                // skipped.
                var field = FindField(known, property.Name)
                    ?? throw new TemplateException(componentType.Name + " on '" + objectName + "' has no field '" + property.Name + "' that a template can set");
                component.Fields.Add(ReadField(field, property.Value, assets));
            }
        }
        return component;
    }

    /// <summary>
    /// The order of the tests matters. Values with links deeper inside go to ReadValue, flat arrays
    /// and lists of links come next, then single links, and what remains is mapped as plain JSON.
    /// </summary>
    private static TemplateField ReadField(ComponentTypeInfo.CopiedField copied, JsonElement value, HashSet<string> assets)
    {
        var field = copied.Field;
        var type = field.FieldType;
        var element = ElementType(type);
        // With T a link type, a List<T> is left to the next test, while a record with a field of
        // type T is read here as nested.
        if (!IsLinkType(type) && !(element is not null && IsLinkType(element)) && PlainRecords.HoldsLinks(type))
        {
            return new TemplateField { Field = field, Shape = TemplateFieldShape.Nested, Nested = ReadValue(type, value, field.Name, assets, 0), TargetType = type };
        }
        if (element is not null && IsLinkType(element))
        {
            // Stays null for a JSON null, which the builder keeps apart from an empty list.
            List<TemplateLink?>? links = null;
            if (value.ValueKind != JsonValueKind.Null)
            {
                Expect(value, JsonValueKind.Array, "a list for field " + field.Name);
                links = new List<TemplateLink?>(value.GetArrayLength());
                foreach (var item in value.EnumerateArray())
                {
                    links.Add(ReadLink(item, field.Name, assets));
                }
            }
            return new TemplateField { Field = field, Shape = type.IsArray ? TemplateFieldShape.Array : TemplateFieldShape.List, Links = links, TargetType = element };
        }
        // A link object is taken as a link even when the declared type is not a link type, which
        // lets a field of type object refer to something. Whether the target fits the field is
        // checked when the builder resolves it.
        if (IsLinkType(type) || IsLinkObject(value))
        {
            return new TemplateField { Field = field, Shape = TemplateFieldShape.Link, Link = ReadLink(value, field.Name, assets), TargetType = type };
        }
        try
        {
            // Mapping happens while reading, so a value that does not fit fails before any object
            // is built.
            return new TemplateField { Field = field, Shape = TemplateFieldShape.Plain, Plain = JsonMapper.Map(value, type), TargetType = type };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new TemplateException("field '" + field.Name + "' does not take this value: " + e.Message);
        }
    }

    /// <summary>
    /// Ids are not looked up here, because the target may stand later in the JSON. The part of the
    /// link that its kind does not use is 0 or an empty string.
    /// </summary>
    private static TemplateLink? ReadLink(JsonElement value, string fieldName, HashSet<string> assets)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (!IsLinkObject(value))
        {
            throw new TemplateException("field '" + fieldName + "' needs a link ($object, $transform, $component or $asset) or null");
        }
        // IsLinkObject has made sure that there is exactly one property and that it has one of the
        // four link names, so the default case below can only be "$component".
        var property = value.EnumerateObject().First();
        switch (property.Name)
        {
            case "$asset":
                var asset = property.Value.GetString();
                if (string.IsNullOrEmpty(asset))
                {
                    throw new TemplateException("field '" + fieldName + "' links to an asset without a name");
                }
                // Noted for the whole template, so that the asset can be decoded before building
                // starts.
                assets.Add(asset);
                return new TemplateLink(TemplateLinkKind.Asset, 0, asset);
            case "$object":
                return new TemplateLink(TemplateLinkKind.Object, property.Value.GetInt32(), string.Empty);
            case "$transform":
                return new TemplateLink(TemplateLinkKind.Transform, property.Value.GetInt32(), string.Empty);
            default:
                return new TemplateLink(TemplateLinkKind.Component, property.Value.GetInt32(), string.Empty);
        }
    }

    /// <summary>
    /// True for an object with exactly one property that bears a link name, matched with case:
    /// {"$object": 3} is a link, while {} and {"$object": 3, "x": 1} are not.
    /// </summary>
    private static bool IsLinkObject(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        using var properties = value.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }
        var name = properties.Current.Name;
        return !properties.MoveNext() && name is "$asset" or "$object" or "$transform" or "$component";
    }

    /// <summary>
    /// Covers one-dimensional arrays and List&lt;&gt; itself: int[] and List&lt;int&gt; give int,
    /// while int[,] and classes derived from List&lt;&gt; give null.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static ComponentTypeInfo.CopiedField? FindField(ComponentTypeInfo.CopiedField[] fields, string name)
    {
        // First match that differs in case alone, used if no field has the exact name; an exact
        // match further on still wins.
        ComponentTypeInfo.CopiedField? loose = null;
        foreach (var field in fields)
        {
            var own = NameOf(field.Field);
            if (own == name)
            {
                return field;
            }
            if (loose is null && string.Equals(own, name, StringComparison.OrdinalIgnoreCase))
            {
                loose = field;
            }
        }
        return loose;
    }

    /// <summary>The name a template uses for a field: its own, or the property's for the hidden field behind an automatic property.</summary>
    internal static string NameOf(FieldInfo field)
    {
        // For "<Speed>k__BackingField" the '>' is at index 6, so characters 1 to 5 give "Speed". A
        // name starting with "<>" has it at index 1 and is returned whole.
        var name = field.Name;
        var end = name.IndexOf('>', StringComparison.Ordinal);
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }

    /// <summary>
    /// Gives 0 when there is no id, which the builder takes as "cannot be linked to".
    /// </summary>
    private static int OptionalId(JsonElement element, HashSet<int> ids)
    {
        if (!element.TryGetProperty("id", out var id))
        {
            return 0;
        }
        var value = id.GetInt32();
        // Add returns false for an id already taken, so id 5 on an object and again on a component
        // throws.
        if (value <= 0 || !ids.Add(value))
        {
            throw new TemplateException("id " + NumberText.Of(value) + " is not a positive number used once");
        }
        return value;
    }

    // A rotation without length (all keys 0 or missing) means none.
    private static Quaternion Rotation(Quaternion value) => value.LengthSquared() > 1e-12f ? value : Quaternion.Identity;

    private static T Map<T>(JsonElement element) => (T)JsonMapper.Map(element, typeof(T))!;

    /// <summary>
    /// The text names the kind found in lower case, as in "expected a list of children, found
    /// string".
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw new TemplateException("expected " + what + ", found " + element.ValueKind.ToString().ToLowerInvariant());
        }
    }
}

/// <summary>A template that cannot be read or built; the bundle adds its file and asset name.</summary>
internal sealed class TemplateException(string message) : Exception(message);
