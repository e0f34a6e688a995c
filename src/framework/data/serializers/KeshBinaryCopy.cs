using System.Reflection;

namespace Kesh;

/// <summary>
/// Copies one record into another of the same type, field by field in the record field order of the
/// binary reader: plain values are assigned (texts shared, not duplicated), fixed-size arrays are
/// copied element by element into the destination's own array, nested values are copied into the
/// destination's own nested value. List fields that rows do not carry are left alone.
/// </summary>
public static class KeshBinaryCopy
{
    public static void Copy<T>(T from, T to)
        where T : notnull => _Copy(from, to);

    public static void _Copy(object from, object to)
    {
        foreach (var field in KeshBinaryReader.CacheField0(from.GetType()))
        {
            var fromValue = field.GetValue(from);
            var toValue = field.GetValue(to);
            var type = field.FieldType;
            if (type.IsGenericType)
            {
                var definition = type.GetGenericTypeDefinition();
                if (definition == KeshBinaryReader.TTYPE_StaticArray)
                {
                    if (fromValue is not null && toValue is not null)
                    {
                        _CopyArray(field, fromValue, toValue);
                    }

                    continue;
                }

                if (definition == KeshBinaryReader.TYPE_ForeignGroup || definition == KeshBinaryReader.TYPE_SealedArray)
                {
                    continue;
                }
            }

            if (IsPlain(type) || fromValue is null || toValue is null)
            {
                _CopyValue(field, fromValue, to);
                continue;
            }

            _Copy(fromValue, toValue);
            _CopyValue(field, toValue, to);
        }
    }

    // As many elements as the source holds; the destination must be at least as long.
    public static void _CopyArray(FieldInfo field, object from, object to)
    {
        var length = KeshArrayParser.Length(from);
        for (var index = 0; index < length; index++)
        {
            var fromElement = KeshArrayParser.Object(from, index);
            var toElement = KeshArrayParser.Object(to, index);
            if (fromElement is null || toElement is null || IsPlain(fromElement.GetType()))
            {
                toElement = fromElement;
            }
            else
            {
                _Copy(fromElement, toElement);
            }

            KeshArrayParser.SetObject(to, index, toElement);
        }
    }

    public static void _CopyValue(FieldInfo field, object? from, object to) => field.SetValue(to, from);

    // Values assigned whole: numbers, enums, texts and lazy texts. Walking into a number's own
    // fields would never end, so every primitive counts, not only the row's Int32 and Int64.
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(KeshLazyString) || type == typeof(decimal);
}
