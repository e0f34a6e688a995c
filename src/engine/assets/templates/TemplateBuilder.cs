/*
 * Builds a template in two passes over the data the reader produced. Fill walks the nodes from the
 * root down, makes objects and components, and enters them by id and in the _made list. Build then
 * goes through _made and sets the fields with values from ValueOf, which hands links to Resolve
 * and nested values to Make. The split lets a link point to an object or component that comes
 * later in the tree. An instance serves a single Build call, since its dictionaries hold the ids
 * of one template.
 */
using System.Collections;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// Turns a <see cref="TemplateTree"/> into a template object tree on the main thread: objects, then
/// components, then every field, with links resolved to the new objects and components or to the bundle's
/// assets. A failure destroys what was built and throws <see cref="TemplateException"/>.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>
    /// Filled completely before any link is looked up. An object without an id is not entered, so
    /// no link can reach it.
    /// </summary>
    private readonly Dictionary<int, SceneObject> _objects = new();
    private readonly Dictionary<int, Component> _components = new();
    /// <summary>
    /// Components in the order Fill made them, paired with their source so that the second pass
    /// knows which fields to set.
    /// </summary>
    private readonly List<(TemplateComponent Source, Component Made)> _made = new();
    private readonly Func<string, Type, object?> _resolveAsset;

    private TemplateBuilder(Func<string, Type, object?> resolveAsset) => _resolveAsset = resolveAsset;

    /// <summary>
    /// Builds the tree. <paramref name="resolveAsset"/> gives the asset of a name as the wanted type, or
    /// throws; <paramref name="started"/> hears the root before fields are set, so that a template may link to itself.
    /// </summary>
    public static SceneObject Build(TemplateTree tree, Func<string, Type, object?> resolveAsset, Action<SceneObject>? started = null)
    {
        var builder = new TemplateBuilder(resolveAsset);
        var root = SceneObject.CreateTemplate(tree.Root.Name);
        try
        {
            builder.Fill(root, tree.Root);
            started?.Invoke(root);
            foreach (var (source, made) in builder._made)
            {
                // A field that the JSON names twice is set twice in that order, so the last value
                // stays.
                foreach (var field in source.Fields)
                {
                    field.Field.SetValue(made, builder.ValueOf(field));
                }
            }
            return root;
        }
        catch (Exception e)
        {
            // Children join their parent before they are filled, so a half-built tree already
            // hangs from the root when a step fails.
            SceneObject.Destroy(root);
            if (e is TemplateException)
            {
                throw;
            }
            // Callers see one exception type; the text keeps the first type's name, as in
            // "InvalidCastException while building: ...".
            throw new TemplateException(e.GetType().Name + " while building: " + e.Message);
        }
    }

    private void Fill(SceneObject obj, TemplateNode node)
    {
        obj.Layer = node.Layer;
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotation = node.Rotation;
        obj.Transform.LocalScale = node.Scale;
        if (!node.Active)
        {
            obj.SetActive(false);
        }
        // Id 0 means the template gave none; the reader refuses 0 as a written id.
        if (node.Id != 0)
        {
            _objects[node.Id] = obj;
        }
        foreach (var source in node.Components)
        {
            var component = (Component)Activator.CreateInstance(source.Type)!;
            obj.AttachQuiet(component);
            component.Enabled = source.Enabled;
            if (source.Id != 0)
            {
                _components[source.Id] = component;
            }
            _made.Add((source, component));
        }
        foreach (var childNode in node.Children)
        {
            var child = SceneObject.CreateTemplate(childNode.Name);
            child.SetParent(obj, worldPositionStays: false);
            Fill(child, childNode);
        }
    }

    /// <summary>
    /// A JSON null for an array or list of links leaves Links null, so the guarded cases do not
    /// match and the field gets null. An empty JSON array gives an empty collection instead.
    /// </summary>
    private object? ValueOf(TemplateField field)
    {
        switch (field.Shape)
        {
            case TemplateFieldShape.Plain:
                return field.Plain;
            case TemplateFieldShape.Link:
                return Resolve(field.Link, field.TargetType, field.Field.Name);
            case TemplateFieldShape.Nested when field.Nested is not null:
                return Make(field.Nested, field.Field.Name);
            case TemplateFieldShape.Array when field.Links is not null:
                var array = Array.CreateInstance(field.TargetType, field.Links.Count);
                for (var i = 0; i < field.Links.Count; i++)
                {
                    array.SetValue(Resolve(field.Links[i], field.TargetType, field.Field.Name), i);
                }
                return array;
            case TemplateFieldShape.List when field.Links is not null:
                // The count is the list's starting capacity, not its length, so items are added
                // rather than set by index.
                var list = (IList)Activator.CreateInstance(field.Field.FieldType, field.Links.Count)!;
                foreach (var link in field.Links)
                {
                    list.Add(Resolve(link, field.TargetType, field.Field.Name));
                }
                return list;
            default:
                return null;
        }
    }

    // Records are made from their declared type only; a missing struct item becomes its default value.
    private object? Make(TemplateValue value, string fieldName)
    {
        switch (value)
        {
            case TemplateLinkValue link:
                return Resolve(link.Link, link.Target, fieldName);
            case TemplateItemsValue items:
                var collection = items.Type.IsArray ? Array.CreateInstance(items.Element, items.Items.Count) : (IList)Activator.CreateInstance(items.Type, items.Items.Count)!;
                for (var i = 0; i < items.Items.Count; i++)
                {
                    // Make gives null for a struct item written as null, and a list of structs
                    // throws when null is added through IList.
                    var item = Make(items.Items[i], fieldName) ?? (items.Element.IsValueType ? Activator.CreateInstance(items.Element) : null);
                    // An array has a fixed length and throws on Add, so its items go in by index;
                    // a list starts empty and has no index to set yet.
                    if (items.Type.IsArray)
                    {
                        collection[i] = item;
                    }
                    else
                    {
                        collection.Add(item);
                    }
                }
                return collection;
            case TemplateRecordValue record:
                var made = PlainRecords.Make(record.Type);
                // Fields the template does not name keep what PlainRecords.Make gave them. The
                // dotted path serves error texts: "target" inside field "slot" is reported as
                // "slot.target".
                foreach (var (field, fieldValue) in record.Fields)
                {
                    field.SetValue(made, Make(fieldValue, fieldName + "." + field.Name));
                }
                return made;
            default:
                return ((TemplatePlainValue)value).Value;
        }
    }

    /// <summary>
    /// Null stays null, but a link that finds nothing or finds the wrong type throws, so a broken
    /// link never turns into a silent null.
    /// </summary>
    private object? Resolve(TemplateLink? link, Type type, string fieldName)
    {
        if (link is null)
        {
            return null;
        }
        // A transform has no id of its own: its link carries the id of its object. Objects and
        // components are looked up apart, so if id 4 is a component, {"$object": 4} finds nothing
        // and throws below.
        object? value = link.Kind switch
        {
            TemplateLinkKind.Object => _objects.GetValueOrDefault(link.Id),
            TemplateLinkKind.Transform => _objects.GetValueOrDefault(link.Id)?.Transform,
            TemplateLinkKind.Component => _components.GetValueOrDefault(link.Id),
            _ => _resolveAsset(link.Asset, type),
        };
        if (value is null)
        {
            throw new TemplateException(link.Kind == TemplateLinkKind.Asset
                ? "field '" + fieldName + "' links to asset '" + link.Asset + "', which the bundle does not hold"
                : "field '" + fieldName + "' links to id " + NumberText.Of(link.Id) + ", which is not " + (link.Kind == TemplateLinkKind.Object ? "an object" : link.Kind == TemplateLinkKind.Transform ? "an object with a transform" : "a component") + " of this template");
        }
        if (!type.IsInstanceOfType(value))
        {
            throw new TemplateException("field '" + fieldName + "' is a " + type.Name + " and cannot hold a " + value.GetType().Name);
        }
        return value;
    }
}
