using System.Reflection;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// The component types that templates may name. A template can only make components of a type that was
/// registered here; no other type is ever created from a name. A type is known by its full name. The
/// engine's own components are registered on first use; the application registers its own.
/// </summary>
public static class ComponentTypes
{
    private static readonly object _gate = new();
    private static readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private static bool _engineRegistered;

    /// <summary>Registers T under its full name; false (with a warning) when that name is taken by another type.</summary>
    public static bool Register<T>()
        where T : Component, new() => Register(typeof(T));

    public static bool Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsConcreteComponent(type))
        {
            EngineLog.Warning("ComponentTypes: " + type.FullName + " is not a component type with a public parameterless constructor");
            return false;
        }
        var name = NameOf(type);
        lock (_gate)
        {
            if (_byName.TryGetValue(name, out var known) && known != type)
            {
                EngineLog.Warning("ComponentTypes: " + name + " is already registered for another type");
                return false;
            }
            _byName[name] = type;
            return true;
        }
    }

    /// <summary>Registers every public concrete component type of <paramref name="assembly"/>; the count registered.</summary>
    public static int RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var count = 0;
        foreach (var type in assembly.GetExportedTypes())
        {
            if (IsConcreteComponent(type) && Register(type))
            {
                count++;
            }
        }
        return count;
    }

    public static bool TryGet(string name, out Type type)
    {
        EnsureEngineTypes();
        lock (_gate)
        {
            return _byName.TryGetValue(name, out type!);
        }
    }

    /// <summary>The name a template uses for <paramref name="type"/>.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    /// <summary>Forgets everything but the engine's own types (tests start clean).</summary>
    internal static void Reset()
    {
        lock (_gate)
        {
            _byName.Clear();
            _engineRegistered = false;
        }
    }

    // Registered under the gate: a template read on another thread meanwhile waits for the types instead of
    // finding the flag set and the types not yet there.
    private static void EnsureEngineTypes()
    {
        lock (_gate)
        {
            if (!_engineRegistered)
            {
                RegisterAssembly(typeof(Component).Assembly);
                _engineRegistered = true;
            }
        }
    }

    private static bool IsConcreteComponent(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) is not null;
}
