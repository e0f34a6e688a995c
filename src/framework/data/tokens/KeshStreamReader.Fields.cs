using System.Reflection;

namespace Kesh;

// One read per field kind: a token into the field, or into the only field of a wrapper (the first
// of a foreign key's three), which then goes back into the record. A token that cannot be read
// leaves the field unchanged.
public static partial class KeshStreamReader
{
    public static bool ReadInt32Field(KeshStringIStream IS, FieldInfo field, object record)
    {
        if (!IS.Read(out int value))
        {
            return false;
        }

        field.SetValue(record, value);
        return true;
    }

    public static bool ReadStringField(KeshStringIStream IS, FieldInfo field, object record)
    {
        if (!IS.Read(out string value))
        {
            return false;
        }

        field.SetValue(record, value);
        return true;
    }

    public static bool ReadMask32Field(KeshStringIStream IS, FieldInfo field, object record)
    {
        var read = IS.Read(out uint value);
        return StoreWrapped(field, record, 1, read, value);
    }

    public static bool ReadMask64Field(KeshStringIStream IS, FieldInfo field, object record)
    {
        var read = IS.Read(out ulong value);
        return StoreWrapped(field, record, 1, read, value);
    }

    public static bool ReadEnum32Field(KeshStringIStream IS, FieldInfo field, object record)
    {
        var read = IS.Read(out int value);
        return StoreWrapped(field, record, 1, read, value);
    }

    public static bool ReadFKField(KeshStringIStream IS, FieldInfo field, object record)
    {
        var read = IS.Read(out int value);
        return StoreWrapped(field, record, 3, read, value);
    }

    // A wrapper whose first field is not of the token's type (a foreign-key struct) cannot take the value.
    private static bool StoreWrapped<T>(FieldInfo field, object record, int fieldCount, bool read, T value)
    {
        var wrapper = field.GetValue(record);
        if (wrapper is null)
        {
            return false;
        }

        var fields = KeshBinaryReader.CacheField1(wrapper.GetType());
        KeshDebuger.AssertError(fields.Length == fieldCount);
        if (!read || fields.Length == 0 || fields[0].FieldType != typeof(T))
        {
            return false;
        }

        fields[0].SetValue(wrapper, value);
        field.SetValue(record, wrapper);
        return true;
    }
}
