/*
 * Writes field values that may hold links inside records or collections, in the form that
 * TemplateReader reads back. WriteValue chooses the form from the declared type and calls itself
 * for items, while WriteRecord handles the fields of one record and calls WriteValue for them.
 * Both share the _open set, which holds the records on the path from the field down to the current
 * value.
 */
using System.Collections;
using System.Text.Json;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

internal sealed partial class TemplateWriter
{
    // Records being written, so that a record holding itself is refused instead of written forever.
    private readonly HashSet<object> _open = new(ReferenceEqualityComparer.Instance);

    // A value of the declared type: links, records and collections of them by shape, anything else as plain JSON.
    private void WriteValue(Utf8JsonWriter json, object? value, Type type, string fieldName, int depth)
    {
        if (value is null)
        {
            json.WriteNullValue();
            return;
        }
        if (depth > PlainRecords.MaxDepth)
        {
            throw new ArgumentException("field '" + fieldName + "' nests records deeper than " + NumberText.Of(PlainRecords.MaxDepth));
        }
        // A field declared as object says nothing about links, so the type of the value itself
        // decides.
        if (TemplateReader.IsLinkType(type) || (type == typeof(object) && (ComponentTypeInfo.IsEngineReference(value.GetType()) || PlainRecords.IsAsset(value.GetType()))))
        {
            WriteLink(json, value, fieldName);
            return;
        }
        if (PlainRecords.ElementOf(type) is { } element && PlainRecords.HoldsLinks(element))
        {
            json.WriteStartArray();
            // Arrays and List<> both implement IList, so one loop serves both.
            foreach (var item in (IList)value)
            {
                WriteValue(json, item, element, fieldName, depth + 1);
            }
            json.WriteEndArray();
            return;
        }
        if (PlainRecords.IsRecord(type))
        {
            WriteRecord(json, value, type, fieldName, depth);
            return;
        }
        try
        {
            JsonSerializer.Serialize(json, value, type == typeof(object) ? value.GetType() : type, JsonMapper.Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            throw new ArgumentException("field '" + fieldName + "' cannot be written to a template: " + e.Message, e);
        }
    }

    // Written by the declared type's fields, which is what the reader makes again.
    private void WriteRecord(Utf8JsonWriter json, object value, Type type, string fieldName, int depth)
    {
        // The reader refuses such a type too, so this fails on writing rather than on loading.
        if (!PlainRecords.CanMake(type))
        {
            throw new ArgumentException("field '" + fieldName + "' holds " + type.Name + ", which has no public parameterless constructor");
        }
        // Records are compared by reference, so two equal but separate records do not clash.
        if (!_open.Add(value))
        {
            throw new ArgumentException("field '" + fieldName + "' holds a record that contains itself");
        }
        json.WriteStartObject();
        foreach (var field in PlainRecords.FieldsOf(type))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(value), field.FieldType, fieldName + "." + field.Name, depth + 1);
        }
        json.WriteEndObject();
        // Once closed, the same record may appear again in a sibling field. It is then written in
        // full twice and read back as two separate records.
        _open.Remove(value);
    }
}
