using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelko.Engine.Scene;

/// <summary>
/// What the engine needs to know about one component type, worked out once: which steps it overrides
/// (the walks skip the others) and which fields a copy carries over.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasTap = Overrides(type, "OnTap");
        Fields = CopiedFields(type);
    }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasTap { get; }

    /// <summary>Instance fields a copy carries over, from the most derived type down to the component base.</summary>
    public CopiedField[] Fields { get; }

    public static ComponentTypeInfo For(Type type) => _cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    internal bool Has(SceneWorld.Step step) => step switch
    {
        SceneWorld.Step.Update => HasUpdate,
        SceneWorld.Step.LateUpdate => HasLateUpdate,
        SceneWorld.Step.FixedUpdate => HasFixedUpdate,
        SceneWorld.Step.Tap => HasTap,
        SceneWorld.Step.Start => HasStart,
        _ => true,
    };

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    // Skipped: fields of the component base (engine state), read-only fields (the constructor's own
    // state), [NotCopied] fields and delegates (subscribers belong to the original).
    private static CopiedField[] CopiedFields(Type type)
    {
        var fields = new List<CopiedField>();
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NotCopiedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add(new CopiedField(field, KindOf(field.FieldType)));
            }
        }
        return fields.ToArray();
    }

    private static FieldKind KindOf(Type type)
    {
        if (IsEngineReference(type))
        {
            return FieldKind.Reference;
        }
        if (PlainRecords.ElementOf(type) is { } element)
        {
            if (!PlainRecords.IsLinkCapable(element) && PlainRecords.HoldsLinks(element))
            {
                return FieldKind.Nested;
            }
            return type.IsArray ? FieldKind.Array : FieldKind.List;
        }
        return PlainRecords.IsRecord(type) ? FieldKind.Nested : FieldKind.Plain;
    }

    internal static bool IsEngineReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    internal enum FieldKind
    {
        Plain,
        Reference,
        Array,
        List,

        // Records that hold links, and lists and arrays of them: copied field by field.
        Nested,
    }

    internal sealed record CopiedField(FieldInfo Field, FieldKind Kind)
    {
        public object? Copy(object? value, Dictionary<object, object> map)
        {
            switch (Kind)
            {
                case FieldKind.Nested:
                    return PlainRecords.Copy(value, Field.FieldType, map);
                case FieldKind.Reference:
                    return Remap(value, map);
                case FieldKind.Array when value is Array source:
                    var array = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
                    for (var i = 0; i < source.Length; i++)
                    {
                        array.SetValue(Remap(source.GetValue(i), map), i);
                    }
                    return array;
                case FieldKind.List when value is IList list:
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    for (var i = 0; i < list.Count; i++)
                    {
                        copy.Add(Remap(list[i], map));
                    }
                    return copy;
                default:
                    return value;
            }
        }

        // References into the copied tree go to the copy; anything else stays shared.
        private static object? Remap(object? value, IReadOnlyDictionary<object, object> map) =>
            value is not null && map.TryGetValue(value, out var copy) ? copy : value;
    }
}
