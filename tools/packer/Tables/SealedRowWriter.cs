/*
 * Turns a JSON row into values on a KeshOStream, guided by reflection over a prototype instance of
 * the record type. WriteRow starts a recursion: WriteObject walks the fields, WriteField picks the
 * form from the declared type, and nested objects and array elements lead back to WriteObject. A
 * reported value does not stop the writing; a default takes its place, so one pass can find
 * several errors. SealedTableReader.Read then drops the blob if errors were added. Foreign keys
 * are also collected for the finished table.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Kesh;

namespace Pelko.Packer.Tables;

/// <summary>
/// Writes one JSON row in the order and form in which <see cref="KeshBinaryReader"/> reads a record of
/// the same type back: field by field as declared (head fields first), each by its declared type. A JSON
/// key that names no stored field is an error, so a misspelt column cannot vanish unnoticed.
/// </summary>
internal sealed partial class SealedRowWriter
{
    private readonly Action<string> _error;
    /// <summary>
    /// Owned by the caller, which passes the same list on to the SealedTable; the writer only adds
    /// to it.
    /// </summary>
    private readonly List<SealedTable.Reference> _references;
    /// <summary>
    /// Name of the row being written, used by Where. It is replaced on each WriteRow call, so one
    /// writer can serve many rows, but only one at a time.
    /// </summary>
    private string _row = string.Empty;

    public SealedRowWriter(Action<string> error, List<SealedTable.Reference> references)
    {
        _error = error;
        _references = references;
    }

    /// <summary>Appends the fields of <paramref name="prototype"/>'s type, taking values from <paramref name="row"/>.</summary>
    public void WriteRow(KeshOStream stream, object prototype, JsonElement row, string rowName)
    {
        _row = rowName;
        WriteObject(stream, prototype, row, string.Empty);
    }

    /// <summary>
    /// A null value still walks the fields and writes defaults, because the reader expects the
    /// values whether or not the JSON gives them.
    /// </summary>
    private void WriteObject(KeshOStream stream, object prototype, JsonElement? value, string path)
    {
        var fields = KeshBinaryReader.CacheField0(prototype.GetType());
        // Only these names are valid JSON keys. The loop at the end still runs over all fields, as
        // WriteField appends nothing for one that is not stored.
        var stored = fields.Where(f => IsStored(f.FieldType)).ToArray();

        // A one-field wrapper (a key struct, a name slot) may be given as its bare value.
        if (value is { ValueKind: not JsonValueKind.Object and not JsonValueKind.Null } bare && stored.Length == 1)
        {
            // The path stays without the inner field's name, so an error names the key as the file
            // spells it. With a single stored field X, the value 5 is written just like {"X": 5}.
            WriteField(stream, stored[0], prototype, bare, path);
            return;
        }
        if (value is { ValueKind: not JsonValueKind.Object and not JsonValueKind.Null })
        {
            // After the error the value counts as absent, so the fields below get defaults.
            Error(path, "must be an object of " + string.Join(", ", stored.Select(f => f.Name)));
            value = null;
        }
        if (value is { } given)
        {
            foreach (var property in given.EnumerateObject())
            {
                if (!stored.Any(f => f.Name == property.Name))
                {
                    Error(Join(path, property.Name), "is not a stored field of " + prototype.GetType().Name);
                }
            }
        }
        // The declared fields set the order of the output; the order of the keys in the JSON has
        // no effect.
        foreach (var field in fields)
        {
            JsonElement? fieldValue = value is { } v && v.TryGetProperty(field.Name, out var found) ? found : null;
            WriteField(stream, field, prototype, fieldValue, Join(path, field.Name));
        }
    }

    private void WriteField(KeshOStream stream, FieldInfo field, object owner, JsonElement? value, string path)
    {
        var type = field.FieldType;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // The enumeration for enum and mask fields, the target record type for a foreign key.
            var argument = type.GetGenericArguments()[0];
            if (definition == KeshBinaryReader.TTYPE_StaticArray)
            {
                // The array is taken from the prototype because its length is a property of the
                // instance, not of the declared type.
                WriteArray(stream, field.GetValue(owner), value, path);
            }
            else if (definition == KeshBinaryReader.TYPE_Enum32)
            {
                stream.Append(EnumValue(argument, value, path));
            }
            else if (definition == KeshBinaryReader.TYPE_Mask32)
            {
                // The checked cast cannot overflow, since MaskValue has already cut the result to
                // 32 bits.
                stream.Append(checked((uint)MaskValue(argument, value, path, uint.MaxValue)));
            }
            else if (definition == KeshBinaryReader.TYPE_Mask64)
            {
                stream.Append(MaskValue(argument, value, path, ulong.MaxValue));
            }
            else if (definition == KeshBinaryReader.TYPE_ForeignKey)
            {
                var id = Integer<int>(value, path);
                // An ID of 0 refers to nothing: it is written but not recorded as a reference.
                if (id != 0)
                {
                    _references.Add(new SealedTable.Reference(argument, id, Where(path)));
                }
                stream.Append(id);
            }
            return;
        }
        if (type == KeshBinaryReader.TYPE_Int32)
        {
            stream.Append(Integer<int>(value, path));
        }
        else if (type == KeshBinaryReader.TYPE_Int64)
        {
            stream.Append(Integer<long>(value, path));
        }
        else if (type == KeshBinaryReader.TYPE_String || type == KeshBinaryReader.TYPE_LazyString)
        {
            stream.Append(Text(value, path));
        }
        else if (type == KeshBinaryReader.TYPE_EnumDynamic32)
        {
            // The declared type names no enumeration here, so only a number is accepted, not a
            // name.
            stream.Append(Integer<int>(value, path));
        }
        else if (type == KeshBinaryReader.TYPE_MaskDynamic32)
        {
            stream.Append(Integer<uint>(value, path));
        }
        else if (type == KeshBinaryReader.TYPE_MaskDynamic64)
        {
            stream.Append(Integer<ulong>(value, path));
        }
        else if (IsStored(type) && field.GetValue(owner) is { } nested)
        {
            // This branch must stay last: int and string also pass IsStored and would otherwise be
            // walked as objects. A nested field that is null in the prototype writes nothing.
            WriteObject(stream, nested, value, path);
        }
    }

    private void WriteArray(KeshOStream stream, object? array, JsonElement? value, string path)
    {
        if (array is null)
        {
            return;
        }
        // The prototype fixes how many elements are written. With a length of 25 and 3 items
        // given, the other 22 get defaults; a longer list is an error and not cut short.
        var length = KeshArrayParser.Length(array);
        if (value is { } given && (given.ValueKind != JsonValueKind.Array || given.GetArrayLength() > length))
        {
            Error(path, "must be an array of at most " + length.ToString(CultureInfo.InvariantCulture) + " items");
            value = null;
        }
        for (var index = 0; index < length; index++)
        {
            JsonElement? item = value is { } v && index < v.GetArrayLength() ? v[index] : null;
            var itemPath = path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            // The prototype's element, not the JSON item, decides the form. A null element appends
            // nothing, even if the JSON gives an item for it.
            switch (KeshArrayParser.Object(array, index))
            {
                case null:
                    continue;
                case int:
                    stream.Append(Integer<int>(item, itemPath));
                    break;
                case string:
                    stream.Append(Text(item, itemPath));
                    break;
                case var element:
                    WriteObject(stream, element, item, itemPath);
                    break;
            }
        }
    }

    // Whether the reader takes anything of this type from the row.
    private static bool IsStored(Type type)
    {
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            return definition == KeshBinaryReader.TTYPE_StaticArray || definition == KeshBinaryReader.TYPE_Enum32
                || definition == KeshBinaryReader.TYPE_Mask32 || definition == KeshBinaryReader.TYPE_Mask64
                || definition == KeshBinaryReader.TYPE_ForeignKey;
        }
        // Of the primitive types only int and long are stored. A field of type bool, float or a
        // plain enum is not, so WriteObject reports a JSON key that names it.
        return !(type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(decimal)) || type == typeof(int) || type == typeof(long);
    }

    private void Error(string path, string reason) => _error(Where(path) + " " + reason);

    /// <summary>
    /// For the row "row 3 (ID 7)" and the path "Anim.AnimID" this gives: row 3 (ID 7):
    /// "Anim.AnimID".
    /// </summary>
    private string Where(string path) => _row + ": \"" + path + "\"";

    /// <summary>
    /// The path is empty at the top of a row, so a first-level name gets no leading dot.
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
