using System.Reflection;

namespace Kesh;

/// <summary>Field order of rows: a record's four head fields first, then its own fields as declared.</summary>
public static class KeshSealedDataAssisstant
{
    public const BindingFlags BindingFlag = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const int HeadFieldCount = 4;

    /// <summary>
    /// The type's own fields first, then each base's, each in declaration order; for a record the
    /// head fields of <see cref="KeshSealedData"/> (the last four) move to the front.
    /// </summary>
    public static FieldInfo[] GetFeilds(Type type)
    {
        var fields = PlainFields(type);
        if (!type.IsSubclassOf(typeof(KeshSealedData)) || fields.Count < HeadFieldCount)
        {
            return [.. fields];
        }

        var ordered = new FieldInfo[fields.Count];
        fields.CopyTo(fields.Count - HeadFieldCount, ordered, 0, HeadFieldCount);
        fields.CopyTo(0, ordered, HeadFieldCount, fields.Count - HeadFieldCount);
        return ordered;
    }

    internal static List<FieldInfo> PlainFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var at = type; at is not null; at = at.BaseType)
        {
            // Metadata tokens follow declaration order within one type.
            var own = at.GetFields(BindingFlag | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            fields.AddRange(own);
        }

        return fields;
    }
}
