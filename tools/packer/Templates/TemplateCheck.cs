/*
 * Walks a template's JSON tree twice and reports whatever would stop the template from being
 * built. Check is the entry: Number goes through nodes and components, checking shapes and types
 * and filling _ids, and Links then resolves each field value against _ids and the bundle's assets.
 * The second walk runs only if the first added no error, since it relies on the shapes the first
 * has established. PackerCanBuild and Compact stand apart from the instance state and work on a
 * parsed element alone.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Pelko.Packer.Content;

namespace Pelko.Packer.Templates;

/// <summary>
/// Checks an object template before it is packed, so that the program never meets one it cannot build:
/// every component type is a known one, every id is a positive number used once, every link to an object,
/// transform or component names one of the template, and every link to an asset names one of its bundle.
/// The fields themselves are the engine's to check when it reads the template.
/// </summary>
internal sealed class TemplateCheck
{
    private readonly JsonFile _json;
    private readonly string _where;
    private readonly Func<string, bool> _hasAsset;
    /// <summary>
    /// Objects and components share one number space, so a component cannot reuse an object's id.
    /// </summary>
    private readonly Dictionary<int, bool> _ids = new(); // true: an object, false: a component

    private TemplateCheck(JsonFile json, string where, Func<string, bool> hasAsset)
    {
        _json = json;
        _where = where;
        _hasAsset = hasAsset;
    }

    /// <summary>False after adding the errors of the template in <paramref name="json"/>.</summary>
    public static bool Check(JsonFile json, string assetName, Func<string, bool> hasAsset, PackErrors errors)
    {
        // The verdict is the growth of this count, so json has to report into the same errors;
        // errors of earlier assets do not fail this one.
        var before = errors.Count;
        var check = new TemplateCheck(json, "asset \"" + assetName + "\", ", hasAsset);
        check.Number(json.Root, string.Empty);
        // Links enumerates "fields" as an object without looking at its kind, which would throw on
        // a template that Number has just faulted.
        if (errors.Count == before)
        {
            check.Links(json.Root, string.Empty);
        }
        return errors.Count == before;
    }

    /// <summary>Whether every component type the template names is one the packer can make, so that it can try building it.</summary>
    public static bool PackerCanBuild(JsonElement node)
    {
        // A node without "components" passes, and one unregistered type anywhere in the tree makes
        // the answer false. Types known only from the application's list count as unregistered
        // here, though Number accepts them.
        if (node.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                if (!component.TryGetProperty("type", out var type) || !ComponentCatalog.IsRegistered(type.GetString() ?? string.Empty))
                {
                    return false;
                }
            }
        }
        return !node.TryGetProperty("children", out var children) || children.EnumerateArray().All(PackerCanBuild);
    }

    /// <summary>The template as the program reads it: plain JSON without comments or blanks.</summary>
    public static string Compact(JsonElement root)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read because disposing the writer flushes it;
        // read earlier, the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            root.WriteTo(writer);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // First pass: names every id, so that links may point forward.
    private void Number(JsonElement node, string parent)
    {
        // Reported under the parent's path, since something that is not an object has no name of
        // its own to show.
        if (node.ValueKind != JsonValueKind.Object)
        {
            Error(parent, "a child must be an object node");
            return;
        }
        var path = PathOf(node, parent);
        Id(node, path, isObject: true);
        foreach (var component in Items(node, "components", path))
        {
            if (component.ValueKind != JsonValueKind.Object)
            {
                Error(path, "a component must be an object");
                continue;
            }
            // A missing or non-string type becomes the empty string, so it is reported as an
            // unknown type and the walk goes on to find further errors.
            var type = component.TryGetProperty("type", out var typeValue) && typeValue.ValueKind == JsonValueKind.String ? typeValue.GetString()! : string.Empty;
            if (!ComponentCatalog.IsKnown(type))
            {
                Error(path, "names component type \"" + type + "\", which is not a known component type");
            }
            Id(component, path, isObject: false);
            if (component.TryGetProperty("fields", out var fields) && fields.ValueKind != JsonValueKind.Object)
            {
                Error(path, "\"fields\" of " + type + " must be an object");
            }
        }
        foreach (var child in Items(node, "children", path))
        {
            Number(child, path);
        }
    }

    // Second pass: every link resolves.
    private void Links(JsonElement node, string parent)
    {
        var path = PathOf(node, parent);
        foreach (var component in Items(node, "components", path))
        {
            if (component.TryGetProperty("fields", out var fields))
            {
                foreach (var field in fields.EnumerateObject())
                {
                    Link(field.Value, path, field.Name);
                }
            }
        }
        foreach (var child in Items(node, "children", path))
        {
            Links(child, path);
        }
    }

    /// <summary>
    /// Arrays are searched to any depth, but an object that is not itself a link is passed over
    /// without looking inside it. The errors name the outer field even for an item deep in a list.
    /// </summary>
    private void Link(JsonElement value, string path, string field)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                Link(item, path, field);
            }
            return;
        }
        if (value.ValueKind != JsonValueKind.Object || !IsLink(value, out var kind, out var target))
        {
            return;
        }
        var where = "field \"" + field + "\" links to ";
        if (kind == "$asset")
        {
            if (target.ValueKind != JsonValueKind.String || target.GetString() is not { Length: > 0 } asset)
            {
                Error(path, where + "an asset without a name");
            }
            else if (!_hasAsset(asset))
            {
                Error(path, where + "asset \"" + asset + "\", which its bundle does not hold");
            }
            return;
        }
        // "$object" and "$transform" both resolve to an object's id; only "$component" wants a
        // component's. If id 3 belongs to an object, {"$component": 3} finds it in _ids but still
        // fails, because the kinds differ.
        var wantsObject = kind != "$component";
        if (!target.TryGetInt32(out var id) || !_ids.TryGetValue(id, out var isObject) || isObject != wantsObject)
        {
            Error(path, where + (wantsObject ? "object " : "component ") + target.GetRawText() + ", which this template does not hold");
        }
    }

    /// <summary>
    /// A link is an object with exactly one property, named by one of the four keys. {"$object": 3}
    /// is a link, while {"$object": 3, "x": 1} counts two properties and is treated as ordinary
    /// data. The out values mean something only when the result is true.
    /// </summary>
    private static bool IsLink(JsonElement value, out string kind, out JsonElement target)
    {
        kind = string.Empty;
        target = default;
        var count = 0;
        foreach (var property in value.EnumerateObject())
        {
            count++;
            kind = property.Name;
            target = property.Value;
        }
        return count == 1 && kind is "$asset" or "$object" or "$transform" or "$component";
    }

    /// <summary>
    /// An id is optional; an element without one is not entered in _ids, so no link can reach it.
    /// Among numbers, 0, -2, 1.5 and anything beyond the int range are refused, and a repeated one
    /// keeps its first owner's entry.
    /// </summary>
    private void Id(JsonElement element, string path, bool isObject)
    {
        if (!element.TryGetProperty("id", out var id))
        {
            return;
        }
        if (!id.TryGetInt32(out var value) || value <= 0)
        {
            Error(path, "id " + id.GetRawText() + " is not a positive whole number");
        }
        else if (!_ids.TryAdd(value, isObject))
        {
            Error(path, "id " + value.ToString(CultureInfo.InvariantCulture) + " is used twice");
        }
    }

    /// <summary>
    /// A missing key counts as an empty list, and a value of another kind is reported and then
    /// treated as empty, so callers can loop without checking. As this is no iterator method, the
    /// error is added at the call itself.
    /// </summary>
    private IEnumerable<JsonElement> Items(JsonElement node, string key, string path)
    {
        if (!node.TryGetProperty(key, out var items))
        {
            return [];
        }
        if (items.ValueKind != JsonValueKind.Array)
        {
            Error(path, "\"" + key + "\" must be a list");
            return [];
        }
        return items.EnumerateArray();
    }

    /// <summary>
    /// Builds the path that errors show, such as "Hero/Arm" for the child "Arm" of the root "Hero".
    /// Names need not be unique, so a path is for reading and not for lookup.
    /// </summary>
    private static string PathOf(JsonElement node, string parent)
    {
        var name = node.TryGetProperty("name", out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        return parent.Length == 0 ? name : parent + "/" + name;
    }

    private void Error(string path, string reason) => _json.Error(_where + "object \"" + path + "\": " + reason);
}
