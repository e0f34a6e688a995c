using System.Reflection;

namespace Kesh;

/// <summary>
/// Fills a record's fields from a token stream, one token per value in the record field order of the
/// binary reader, choosing the token kind by the field's type. Nothing in the tokens names a field.
/// The first field that cannot be read ends the read with false; the fields before it keep their
/// new values.
/// </summary>
public static partial class KeshStreamReader
{
    public const BindingFlags BindingFlag = KeshSealedDataAssisstant.BindingFlag;

    public static bool Read<T>(KeshStringIStream IS, out T obj)
        where T : new()
    {
        object boxed = new T();
        obj = (T)boxed;
        var ok = Read(IS, boxed);
        obj = (T)boxed;
        return ok;
    }

    public static bool Read(KeshStringIStream IS, object obj)
    {
        foreach (var field in KeshBinaryReader.CacheField0(obj.GetType()))
        {
            if (!ReadField(IS, field, obj))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ReadField(KeshStringIStream IS, FieldInfo field, object record)
    {
        var type = field.FieldType;
        if (type == typeof(int))
        {
            return ReadInt32Field(IS, field, record);
        }

        if (type == typeof(string))
        {
            return ReadStringField(IS, field, record);
        }

        var name = type.Name;
        if (name.StartsWith("KeshMask32", StringComparison.Ordinal) || name.StartsWith("KeshMaskDynamic32", StringComparison.Ordinal))
        {
            return ReadMask32Field(IS, field, record);
        }

        if (name.StartsWith("KeshMask64", StringComparison.Ordinal) || name.StartsWith("KeshMaskDynamic64", StringComparison.Ordinal))
        {
            return ReadMask64Field(IS, field, record);
        }

        if (name.StartsWith("KeshEnum32", StringComparison.Ordinal) || name.StartsWith("KeshEnumDynamic32", StringComparison.Ordinal))
        {
            return ReadEnum32Field(IS, field, record);
        }

        if (name.StartsWith("KeshForeignKey", StringComparison.Ordinal))
        {
            return ReadFKField(IS, field, record);
        }

        if (name.StartsWith("KeshStaticArray", StringComparison.Ordinal))
        {
            return ReadArray(IS, field, record);
        }

        // As in the binary row: foreign groups, sealed arrays and every other generic type carry no tokens.
        return type.IsGenericType || ReadNested(IS, field, record);
    }

    // Each element is filled by this same reader and stored back, the array after each element.
    private static bool ReadArray(KeshStringIStream IS, FieldInfo field, object record)
    {
        var array = field.GetValue(record);
        if (array is null)
        {
            return false;
        }

        var length = KeshArrayParser.Length(array);
        for (var index = 0; index < length; index++)
        {
            var element = KeshArrayParser.Object(array, index);
            var read = ReadElement(IS, ref element);
            KeshArrayParser.SetObject(array, index, element);
            field.SetValue(record, array);
            if (!read)
            {
                return false;
            }
        }

        return true;
    }

    // A number or text that cannot be read leaves the element as it was; a nested element keeps
    // the fields read before the failure.
    private static bool ReadElement(KeshStringIStream IS, ref object? element)
    {
        switch (element)
        {
            case int:
                if (!IS.Read(out int number))
                {
                    return false;
                }

                element = number;
                return true;
            case string:
                if (!IS.Read(out string text))
                {
                    return false;
                }

                element = text;
                return true;
            case null:
                return false;
            default:
                return !HasNoTokenForm(element.GetType()) && Read(IS, element);
        }
    }

    private static bool ReadNested(KeshStringIStream IS, FieldInfo field, object record)
    {
        var value = field.GetValue(record);
        if (value is null || HasNoTokenForm(field.FieldType))
        {
            return false;
        }

        // Stored back also after a failure: the fields read before it keep their new values.
        var read = Read(IS, value);
        field.SetValue(record, value);
        return read;
    }

    // Plain values other than the ones above have no token form here; walking their inner fields would never end.
    private static bool HasNoTokenForm(Type type) =>
        type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(decimal);
}
