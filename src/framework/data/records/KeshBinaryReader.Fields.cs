/*
 * Moves values from the stream into record fields by reflection. ReadField picks the method from
 * the field's declared type; plain values are set directly, while enums, masks and keys go through
 * SetWrapped. ReadArray walks the slots with KeshArrayParser and returns to Read for structured
 * elements, so calls can nest. The stream is read in sequence, so each method must take exactly
 * what the row holds for its field.
 */
using System.Reflection;

namespace Kesh;

/// <summary>One read per declared field kind; wrappers get the value in their first field and go back in place.</summary>
public static partial class KeshBinaryReader
{
    public static void ReadInt32Field(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out int value);
        field.SetValue(data, value);
    }

    public static void ReadInt64Field(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out long value);
        field.SetValue(data, value);
    }

    public static void ReadStringField(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out string value);
        field.SetValue(data, value);
    }

    public static void ReadLazyStringField(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out KeshLazyString value);
        field.SetValue(data, value);
    }

    public static void ReadEnum32Field(KeshIStream IS, FieldInfo field, object data)
    {
        // The number is not checked against the enumeration, so one that it does not declare is
        // stored too.
        IS.Read(out int value);
        SetWrapped(field, data, value);
    }

    public static void ReadMask32Field(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out uint value);
        SetWrapped(field, data, value);
    }

    public static void ReadMask64Field(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out ulong value);
        SetWrapped(field, data, value);
    }

    public static void ReadFKField(KeshIStream IS, FieldInfo field, object data)
    {
        IS.Read(out int value);
        SetWrapped(field, data, value);
    }

    /// <summary>Reads every slot of the fixed-size array in the field; the array's own length is the count.</summary>
    public static void ReadArray(KeshIStream IS, FieldInfo field, object data)
    {
        var array = field.GetValue(data);
        if (array is null)
        {
            // Nothing is taken from the stream here, so the array must exist before the read for
            // its values to be consumed.
            return;
        }

        var length = KeshArrayParser.Length(array);
        for (var index = 0; index < length; index++)
        {
            // The slot's present value decides which read is used. A null slot tells no type, so
            // it is skipped and takes nothing from the stream.
            var element = KeshArrayParser.Object(array, index);
            switch (element)
            {
                case null:
                    continue;
                case int:
                    IS.Read(out int number);
                    element = number;
                    break;
                case string:
                    IS.Read(out string text);
                    element = text;
                    break;
                default:
                    // Fills the element's own fields. A struct element arrives boxed, so the
                    // SetObject call below is what brings the result into the array.
                    Read(IS, element);
                    break;
            }

            KeshArrayParser.SetObject(array, index, element);
        }

        field.SetValue(data, array);
    }

    private static void SetWrapped(FieldInfo field, object data, object value)
    {
        // GetValue boxes a copy of the struct, so filling the box alone would leave the record
        // unchanged; the final SetValue writes it back.
        var wrapper = field.GetValue(data)!;
        // Index 0 relies on the wrapper declaring its value first, and the boxed value must fit
        // that field: an int for KeshEnum32, for example. Other fields of the wrapper keep what
        // they held.
        CacheField1(wrapper.GetType())[0].SetValue(wrapper, value);
        field.SetValue(data, wrapper);
    }
}
