namespace Kesh;

/// <summary>
/// References to entities: the low 24 bits of the entity's pack id (0 for none), resolved through
/// <see cref="EntityNameger"/> when read. Binary reads return nothing; token reads return false at
/// the first missing or unconvertible token and never log.
/// </summary>
public static class KeshEntitySerialize
{
    private static KeshEntityManager? _entityManager;

    // Set by the owner of the entities before the first read.
    public static KeshEntityManager? EntityNameger
    {
        get => _entityManager;
        set => _entityManager = value;
    }

    public static void Append(KeshOStream OS, KeshEntity? value) => OS.Append24(value?.PackID ?? 0);

    public static void Append<T>(KeshOStream OS, T? value)
        where T : class, KeshEntity => OS.Append24(value?.PackID ?? 0);

    public static void Append<T>(KeshOStream OS, IReadOnlyList<T?> list)
        where T : class, KeshEntity
    {
        OS.AppendPacked(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            Append(OS, list[i]);
        }
    }

    public static void Read(KeshIStream IS, out KeshEntity? value)
    {
        IS.Read24(out uint id);
        value = Registry()?.GetPackEntity(id);
    }

    public static void Read<T>(KeshIStream IS, out T? value)
        where T : class, KeshEntity
    {
        IS.Read24(out uint id);
        value = Registry()?.GetPackEntity<T>(id);
    }

    /// <summary>
    /// A packed count, then 3 bytes per element. A count that is negative or larger than the bytes left
    /// gives the size warning and an empty list.
    /// </summary>
    public static void Read<T>(KeshIStream IS, out List<T?> list)
        where T : class, KeshEntity
    {
        IS.ReadPacked(out int count);
        if (count < 0 || IS.RemainLength < count)
        {
            KeshDebuger.Warning("Read List<TEntity>.size Error");
            list = [];
            return;
        }

        list = new List<T?>(count);
        for (var i = 0; i < count; i++)
        {
            Read(IS, out T? value);
            list.Add(value);
        }
    }

    // True also when no entity has the pack id; the value is then none.
    public static bool Read<T>(KeshStringIStream IS, out T? value)
        where T : class, KeshEntity
    {
        value = null;
        if (!IS.Read(out uint id))
        {
            return false;
        }

        value = Registry()?.GetPackEntity<T>(id);
        return true;
    }

    // No list when the count cannot be read; otherwise the references read before a failure stay.
    public static bool Read<T>(KeshStringIStream IS, out List<T?>? list)
        where T : class, KeshEntity
    {
        list = null;
        if (!IS.Read(out int count))
        {
            return false;
        }

        list = [];
        for (var i = 0; i < count; i++)
        {
            if (!Read(IS, out T? value))
            {
                return false;
            }

            list.Add(value);
        }

        return true;
    }

    // A read before a registry is set resolves to none instead of failing on the missing registry.
    private static KeshEntityManager? Registry()
    {
        KeshDebuger.AssertError(_entityManager);
        return _entityManager;
    }
}
