/*
 * Turns a live object tree into JSON text in two passes. Write makes a fresh instance for each
 * call and lets Number fill the id table, and only then does WriteNode recurse through the
 * objects, handing each component to WriteComponent, which sends references on to WriteLink. The
 * numbering has to be complete before writing starts, because a field may point at an object that
 * comes later in the tree. A refused link or an unwritable field throws out of Write, so the
 * caller never receives partial text.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Pelko.Engine.Audio;
using Pelko.Engine.Data;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// Writes an object tree as template JSON that <see cref="TemplateReader"/> reads back: every object and
/// component gets an id in depth-first order, every field that a copy carries over is written, links into
/// the tree by id and links to assets by name, plain records that hold links field by field. A link that
/// leaves the tree and names no asset is refused.
/// </summary>
internal sealed partial class TemplateWriter
{
    /// <summary>
    /// Keyed by identity, so two distinct objects that compare equal still get separate ids. Number
    /// fills it, and the writing pass only reads it.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Func<object, string?> _assetName;

    private TemplateWriter(Func<object, string?> assetName) => _assetName = assetName;

    public static string Write(SceneObject root, Func<object, string?>? assetName = null)
    {
        var writer = new TemplateWriter(assetName ?? DefaultName);
        writer.Number(root);
        using var buffer = new MemoryStream();
        // The writer's own encoder decides the escaping, even for values that go through
        // JsonSerializer, so it is taken from the mapper to keep text readable in the same way.
        // This block must end before the buffer is read, since disposing the writer flushes its
        // last bytes.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JsonMapper.Options.Encoder }))
        {
            writer.WriteNode(json, root);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A scene object passes as an asset only with neither a scene nor a parent; any other gives
    /// null, which makes WriteLink refuse it unless it has an id.
    /// </summary>
    private static string? DefaultName(object asset) => asset switch
    {
        Texture texture => texture.Name,
        Sprite sprite => sprite.Name,
        AudioClip clip => clip.Name,
        TextAsset text => text.Name,
        PuppetData puppet => puppet.Name,
        SceneObject template when template.Scene is null && template.Parent is null => template.Name,
        _ => null,
    };

    private void Number(SceneObject obj)
    {
        // The count is read before the new key goes in, and the transform takes up a key as well,
        // so ids are unique but have gaps: for a root with one component and one child, the root
        // gets 1, the component 3 and the child 4.
        _ids[obj] = _ids.Count + 1;
        // Shares the object's id; WriteLink tells the two apart by the key it writes.
        _ids[obj.Transform] = _ids[obj];
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            _ids[obj.GetComponentAt(i)] = _ids.Count + 1;
        }
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Number(obj.GetChild(i));
        }
    }

    private void WriteNode(Utf8JsonWriter json, SceneObject obj)
    {
        var options = JsonMapper.Options;
        json.WriteStartObject();
        json.WriteNumber("id", _ids[obj]);
        json.WriteString("name", obj.Name);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WriteNumber("layer", obj.Layer);
        json.WritePropertyName("position");
        JsonSerializer.Serialize(json, obj.Transform.LocalPosition, options);
        json.WritePropertyName("rotation");
        JsonSerializer.Serialize(json, obj.Transform.LocalRotation, options);
        json.WritePropertyName("scale");
        JsonSerializer.Serialize(json, obj.Transform.LocalScale, options);
        json.WriteStartArray("components");
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            WriteComponent(json, obj.GetComponentAt(i));
        }
        json.WriteEndArray();
        json.WriteStartArray("children");
        for (var i = 0; i < obj.ChildCount; i++)
        {
            WriteNode(json, obj.GetChild(i));
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private void WriteComponent(Utf8JsonWriter json, Component component)
    {
        var type = component.GetType();
        json.WriteStartObject();
        json.WriteNumber("id", _ids[component]);
        json.WriteString("type", ComponentTypes.NameOf(type));
        json.WriteBoolean("enabled", component.Enabled);
        json.WriteStartObject("fields");
        foreach (var copied in component.TypeInfo.Fields)
        {
            var field = copied.Field;
            var value = field.GetValue(component);
            json.WritePropertyName(TemplateReader.NameOf(field));
            // The element type of an array or a generic List, and null for any other field type,
            // which then falls through to the branches below.
            var element = field.FieldType.IsArray ? field.FieldType.GetElementType() : field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>) ? field.FieldType.GetGenericArguments()[0] : null;
            if (element is not null && TemplateReader.IsLinkType(element))
            {
                // A null collection stays null instead of becoming an empty array, so the two
                // remain distinct in the text.
                if (value is not IList list)
                {
                    json.WriteNullValue();
                    continue;
                }
                json.WriteStartArray();
                foreach (var item in list)
                {
                    WriteLink(json, item, field.Name);
                }
                json.WriteEndArray();
            }
            else if (!TemplateReader.IsLinkType(field.FieldType) && PlainRecords.HoldsLinks(field.FieldType))
            {
                WriteValue(json, value, field.FieldType, field.Name, 0);
            }
            else if (TemplateReader.IsLinkType(field.FieldType))
            {
                WriteLink(json, value, field.Name);
            }
            else if (value is null)
            {
                json.WriteNullValue();
            }
            else
            {
                // The serializer's message does not say which component field failed, so its usual
                // exceptions are wrapped with the field and type names; other kinds pass through
                // unchanged.
                try
                {
                    JsonSerializer.Serialize(json, value, field.FieldType, JsonMapper.Options);
                }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
                {
                    throw new ArgumentException("field '" + field.Name + "' of " + type.Name + " cannot be written to a template: " + e.Message, e);
                }
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void WriteLink(Utf8JsonWriter json, object? value, string fieldName)
    {
        if (value is null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        // Ids go before asset names. A root without scene or parent would also pass as a template
        // in DefaultName, yet a link to it from its own tree is written as $object 1, not as an
        // asset.
        if (_ids.TryGetValue(value, out var id))
        {
            json.WriteNumber(value switch { SceneObject => "$object", Transform => "$transform", _ => "$component" }, id);
        }
        else
        {
            var name = _assetName(value);
            if (string.IsNullOrEmpty(name))
            {
                throw new ArgumentException("field '" + fieldName + "' links to " + value + ", which is neither in the tree nor a named asset");
            }
            json.WriteString("$asset", name);
        }
        json.WriteEndObject();
    }
}
