/*
 * Reads values that hold links somewhere inside records or collections, starting from ReadField,
 * which calls ReadValue at depth 0. ReadValue tests the declared type as a link, then a
 * collection, then a record, then plain JSON, and calls itself for items and record fields. Asset
 * names met on the way go into the set shared by the whole template. The resulting TemplateValue
 * tree holds no built records; TemplateBuilder makes those later.
 */
using System.Reflection;
using System.Text.Json;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

internal static partial class TemplateReader
{
    // A value of the declared type: links, records and collections of them by shape, anything else as plain JSON.
    private static TemplateValue ReadValue(Type type, JsonElement value, string fieldName, HashSet<string> assets, int depth)
    {
        // A list and a record each count as one level: in a list of records with links, the list
        // is at 0, a record at 1 and its link at 2.
        if (depth > PlainRecords.MaxDepth)
        {
            throw new TemplateException("field '" + fieldName + "' nests records deeper than " + NumberText.Of(PlainRecords.MaxDepth));
        }
        if (IsLinkType(type) || (type == typeof(object) && (value.ValueKind == JsonValueKind.Null || IsLinkObject(value))))
        {
            return new TemplateLinkValue(ReadLink(value, fieldName, assets), type);
        }
        if (PlainRecords.ElementOf(type) is { } element && PlainRecords.HoldsLinks(element))
        {
            // Runs before the null check, so an element type that cannot be made is refused even
            // for a null or empty list.
            Refuse(element, fieldName);
            if (value.ValueKind == JsonValueKind.Null)
            {
                return new TemplatePlainValue(null);
            }
            Expect(value, JsonValueKind.Array, "a list for field " + fieldName);
            var items = new List<TemplateValue>(value.GetArrayLength());
            foreach (var item in value.EnumerateArray())
            {
                items.Add(ReadValue(element, item, fieldName, assets, depth + 1));
            }
            return new TemplateItemsValue(type, element, items);
        }
        if (PlainRecords.IsRecord(type))
        {
            Refuse(type, fieldName);
            if (value.ValueKind == JsonValueKind.Null)
            {
                // In a list of struct records, the builder turns this null into a default struct.
                return new TemplatePlainValue(null);
            }
            Expect(value, JsonValueKind.Object, "a record for field " + fieldName);
            var known = PlainRecords.FieldsOf(type);
            var fields = new List<(FieldInfo, TemplateValue)>();
            foreach (var property in value.EnumerateObject())
            {
                // An unknown name throws, so a misspelt field is noticed. A repeated name is kept
                // twice, and the builder sets the last one last.
                var field = FindPublic(known, property.Name)
                    ?? throw new TemplateException(type.Name + " in field '" + fieldName + "' has no public field '" + property.Name + "'");
                fields.Add((field, ReadValue(field.FieldType, property.Value, fieldName + "." + field.Name, assets, depth + 1)));
            }
            return new TemplateRecordValue(type, fields);
        }
        try
        {
            return new TemplatePlainValue(JsonMapper.Map(value, type));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new TemplateException("field '" + fieldName + "' does not take this value: " + e.Message);
        }
    }

    // Only the declared type is ever made, and only through its parameterless constructor.
    private static void Refuse(Type type, string fieldName)
    {
        if (PlainRecords.IsRecord(type) && !PlainRecords.CanMake(type))
        {
            throw new TemplateException("field '" + fieldName + "' holds " + type.Name + ", which has no public parameterless constructor");
        }
    }

    /// <summary>
    /// The exact name is tried over all fields first, so with both "Speed" and "speed" present,
    /// each spelling finds its own field.
    /// </summary>
    private static FieldInfo? FindPublic(FieldInfo[] fields, string name) =>
        Array.Find(fields, f => f.Name == name) ?? Array.Find(fields, f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
}
