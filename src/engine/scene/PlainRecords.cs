using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Rendering;

namespace Pelko.Engine.Scene;

/// <summary>
/// Plain classes and structs (neither components nor engine objects) that hold links to objects,
/// transforms, components or assets, directly or in lists, arrays and further records. Templates write,
/// read and copy them field by field through their public instance fields; the declared field type
/// decides what is made, never a name in the data. A record without links stays plain data.
/// </summary>
internal static class PlainRecords
{
    // Records inside records, at most this deep: a cycle of instances cannot run away.
    public const int MaxDepth = 16;

    private static readonly ConcurrentDictionary<Type, Shape> _shapes = new();

    /// <summary>Types whose values are links: engine objects, assets, and <see cref="object"/> (which may hold either).</summary>
    public static bool IsLinkCapable(Type type) => ComponentTypeInfo.IsEngineReference(type) || IsAsset(type) || type == typeof(object);

    public static bool IsAsset(Type type) =>
        type == typeof(Texture) || type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(TextAsset)
        || type == typeof(PuppetData) || type == typeof(BundleManifest);

    /// <summary>Element type of a one-dimensional array or a <see cref="List{T}"/>; null for anything else.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>True for a plain class or struct with links somewhere in its public fields.</summary>
    public static bool IsRecord(Type type) => ShapeOf(type).HoldsLinks && IsCandidate(type);

    /// <summary>True when values of the type may hold links: a link type, a record, or a list or array of either.</summary>
    public static bool HoldsLinks(Type type) => ShapeOf(type).HoldsLinks;

    /// <summary>The public instance fields a record is written, read and copied by.</summary>
    public static FieldInfo[] FieldsOf(Type type) => ShapeOf(type).Fields;

    /// <summary>A record can be made when it is a struct or has a public parameterless constructor.</summary>
    public static bool CanMake(Type type) => type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>A new record of the type; its fields keep their initial values.</summary>
    public static object Make(Type type) => Activator.CreateInstance(type)!;

    /// <summary>
    /// The value as a copy would hold it: links into the copied tree go to their copies, records that hold
    /// links and every list and array are copied, anything else stays shared. A record copied once is reused,
    /// so records shared or in a cycle stay so in the copy.
    /// </summary>
    public static object? Copy(object? value, Type declared, Dictionary<object, object> map, int depth = 0)
    {
        if (value is null)
        {
            return null;
        }
        if (IsLinkCapable(declared))
        {
            return map.TryGetValue(value, out var linked) ? linked : value;
        }
        if (depth >= MaxDepth)
        {
            return value;
        }
        // Lists and arrays get their own, as a component's own do, even where they hold no links.
        if (ElementOf(declared) is { } element)
        {
            return CopyItems((IList)value, declared, element, map, depth);
        }
        if (!IsRecord(declared) || !CanMake(value.GetType()))
        {
            return value;
        }
        if (!value.GetType().IsValueType && map.TryGetValue(value, out var made))
        {
            return made;
        }
        var copy = Make(value.GetType());
        if (!value.GetType().IsValueType)
        {
            map[value] = copy;
        }
        foreach (var field in FieldsOf(value.GetType()))
        {
            field.SetValue(copy, Copy(field.GetValue(value), field.FieldType, map, depth + 1));
        }
        return copy;
    }

    private static IList CopyItems(IList source, Type declared, Type element, Dictionary<object, object> map, int depth)
    {
        var copy = declared.IsArray ? Array.CreateInstance(element, source.Count) : (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        for (var i = 0; i < source.Count; i++)
        {
            var item = Copy(source[i], element, map, depth + 1);
            if (declared.IsArray)
            {
                copy[i] = item;
            }
            else
            {
                copy.Add(item);
            }
        }
        return copy;
    }

    // Plain types a template may walk into: not text, numbers, enums, collections, delegates or engine types.
    private static bool IsCandidate(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsByRef
        && !type.ContainsGenericParameters && type != typeof(string) && type != typeof(decimal)
        && !IsLinkCapable(type) && ElementOf(type) is null && Nullable.GetUnderlyingType(type) is null
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type);

    private static Shape ShapeOf(Type type) =>
        _shapes.GetOrAdd(type, static t => new Shape(Reaches(t, new HashSet<Type>()), IsCandidate(t) ? PublicFields(t) : []));

    // Whether a link type can be reached through record fields and collection elements; a type seen once is not walked again.
    private static bool Reaches(Type type, HashSet<Type> seen)
    {
        if (IsLinkCapable(type))
        {
            return true;
        }
        if (!seen.Add(type))
        {
            return false;
        }
        if (ElementOf(type) is { } element)
        {
            return Reaches(element, seen);
        }
        if (!IsCandidate(type))
        {
            return false;
        }
        foreach (var field in PublicFields(type))
        {
            if (Reaches(field.FieldType, seen))
            {
                return true;
            }
        }
        return false;
    }

    private static FieldInfo[] PublicFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute), inherit: false))
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    private sealed record Shape(bool HoldsLinks, FieldInfo[] Fields);
}
