/*
 * Turns a sequential row into an object by reflection. Read walks the cached fields of the
 * object's type, ReadField chooses a read by the declared type, and ReadNested calls Read again
 * for composite fields, so a nested record takes its values from the same stream at the point
 * where it is declared. No field name or type tag is checked on the way, so the order and types of
 * the fields must match the row. The field caches are static and gain one entry for each type met.
 */
using System.Reflection;

namespace Kesh;

/// <summary>
/// Fills a record from a row: field by field in record order, each read by its declared type.
/// A short row still completes; the fields not reached keep 0 and the empty text.
/// </summary>
public static partial class KeshBinaryReader
{
    public const BindingFlags BindingFlag = KeshSealedDataAssisstant.BindingFlag;

    /// <summary>
    /// The generic entries here are open definitions. A closed type such as KeshMask32 of some enum
    /// does not equal its entry until GetGenericTypeDefinition has removed the argument.
    /// </summary>
    public static readonly Type TTYPE_StaticArray = typeof(KeshStaticArray<>);
    public static readonly Type TYPE_Enum32 = typeof(KeshEnum32<>);
    public static readonly Type TYPE_EnumDynamic32 = typeof(KeshEnumDynamic32);
    public static readonly Type TYPE_Mask32 = typeof(KeshMask32<>);
    public static readonly Type TYPE_Mask64 = typeof(KeshMask64<>);
    public static readonly Type TYPE_MaskDynamic32 = typeof(KeshMaskDynamic32);
    public static readonly Type TYPE_MaskDynamic64 = typeof(KeshMaskDynamic64);
    public static readonly Type TYPE_ForeignKey = typeof(KeshForeignKey<>);
    public static readonly Type TYPE_ForeignGroup = typeof(KeshForeignGroup<>);
    public static readonly Type TYPE_SealedArray = typeof(KeshSealedArray<>);
    public static readonly Type TYPE_Int32 = typeof(int);
    public static readonly Type TYPE_Int64 = typeof(long);
    public static readonly Type TYPE_String = typeof(string);
    public static readonly Type TYPE_LazyString = typeof(KeshLazyString);

    // Record field order per type; filled on first use, never emptied.
    private static readonly Dictionary<Type, FieldInfo[]> _fieldList = [];

    // Plain field order per type, for wrappers whose first field is their value.
    private static readonly Dictionary<Type, FieldInfo[]> _plainFieldList = [];

    public static bool Read<T>(KeshIStream IS, out T obj)
        where T : new()
    {
        // Boxed once so that reflection keeps writing into the same object. With a struct T,
        // passing the plain variable would box a new copy on each call and lose the values; the
        // cast below copies the finished struct out.
        object boxed = new T();
        Read(IS, boxed);
        obj = (T)boxed;
        // The result is true whatever the row held, so it does not tell a full row from a short
        // one.
        return true;
    }

    public static bool ReadSealedData<T>(KeshIStream IS, out T obj)
        where T : new() => Read(IS, out obj);

    /// <summary>
    /// For a struct the caller must pass a box and keep it, because the values are written into
    /// that box.
    /// </summary>
    public static void Read(KeshIStream IS, object obj)
    {
        foreach (var field in CacheField0(obj.GetType()))
        {
            ReadField(IS, field, obj);
        }
    }

    /// <summary>
    /// Hands out the cached array itself, so a caller that reordered it would change every later
    /// read of the type.
    /// </summary>
    public static FieldInfo[] CacheField0(Type type) =>
        Cached(_fieldList, type, KeshSealedDataAssisstant.GetFeilds);

    /// <summary>
    /// Kept apart from the record order because SetWrapped takes index 0 of this array as the
    /// wrapper's value.
    /// </summary>
    public static FieldInfo[] CacheField1(Type type) =>
        Cached(_plainFieldList, type, static t => [.. KeshSealedDataAssisstant.PlainFields(t)]);

    private static FieldInfo[] Cached(Dictionary<Type, FieldInfo[]> cache, Type type, Func<Type, FieldInfo[]> make)
    {
        // The factory runs only on a miss. If it throws, nothing is cached and the next call tries
        // again.
        if (!cache.TryGetValue(type, out var fields))
        {
            fields = make(type);
            cache.Add(type, fields);
        }

        return fields;
    }

    private static void ReadField(KeshIStream IS, FieldInfo field, object data)
    {
        var type = field.FieldType;
        // Generic types are settled in this block by their definition, and its return keeps them
        // from reaching the nested read.
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == TTYPE_StaticArray)
            {
                ReadArray(IS, field, data);
            }
            else if (definition == TYPE_Enum32)
            {
                ReadEnum32Field(IS, field, data);
            }
            else if (definition == TYPE_Mask32)
            {
                ReadMask32Field(IS, field, data);
            }
            else if (definition == TYPE_Mask64)
            {
                ReadMask64Field(IS, field, data);
            }
            else if (definition == TYPE_ForeignKey)
            {
                ReadFKField(IS, field, data);
            }

            // Foreign groups, sealed arrays and every other generic type are not in the row.
            return;
        }

        if (type == TYPE_Int32)
        {
            ReadInt32Field(IS, field, data);
        }
        else if (type == TYPE_Int64)
        {
            ReadInt64Field(IS, field, data);
        }
        else if (type == TYPE_String)
        {
            ReadStringField(IS, field, data);
        }
        else if (type == TYPE_LazyString)
        {
            ReadLazyStringField(IS, field, data);
        }
        else if (type == TYPE_EnumDynamic32)
        {
            // Shares the read of KeshEnum32, since both wrappers hold one int as their first
            // field.
            ReadEnum32Field(IS, field, data);
        }
        else if (type == TYPE_MaskDynamic32)
        {
            ReadMask32Field(IS, field, data);
        }
        else if (type == TYPE_MaskDynamic64)
        {
            ReadMask64Field(IS, field, data);
        }
        else
        {
            // What is left is a nested composite or a type without a row form; ReadNested tells
            // them apart.
            ReadNested(IS, field, data);
        }
    }

    private static void ReadNested(KeshIStream IS, FieldInfo field, object data)
    {
        var type = field.FieldType;
        // Tested before the value is fetched: a bool or float field is reported and left as it is,
        // and the stream does not move.
        if (HasNoRowForm(type))
        {
            KeshDebuger.Error("KeshBinaryReader: no row form for " + type.Name + " " + field.Name);
            return;
        }

        var value = field.GetValue(data);
        if (value is null)
        {
            // A null reference stays null and takes nothing from the row, so a nested object must
            // be created beforehand, for example by the record's constructor.
            return;
        }

        // For a class this fills the record's own instance; for a struct it fills a boxed copy,
        // and only the write back below changes the record.
        Read(IS, value);
        field.SetValue(data, value);
    }

    // Plain values other than Int32 and Int64 have no row form; reading their inner fields would recurse forever.
    private static bool HasNoRowForm(Type type) => type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(decimal);
}
