using System.Reflection;
using Pelko.Engine.Assets;
using Pelko.Resources;

namespace Pelko.Packer.Templates;

/// <summary>
/// The component types a template may name, by full name: the engine's and the resource layer's own, found
/// in their assemblies, and the application's, listed in "app-components.txt" (the packer does not
/// reference the application; its tests hold the list against the application's assembly).
/// </summary>
internal static class ComponentCatalog
{
    public const string AppListResource = "app-components.txt";

    private static readonly Lazy<HashSet<string>> _app = new(ReadAppList);
    private static readonly Lazy<bool> _resourcesRegistered = new(() => ComponentTypes.RegisterAssembly(typeof(BlobStream).Assembly) > 0);

    /// <summary>The application's component types as the packer lists them.</summary>
    public static IReadOnlySet<string> AppTypes => _app.Value;

    public static bool IsKnown(string fullName) => IsRegistered(fullName) || _app.Value.Contains(fullName);

    /// <summary>One of the engine's or the resource layer's types, which the packer itself can make.</summary>
    public static bool IsRegistered(string fullName)
    {
        RegisterOwnTypes();
        return ComponentTypes.TryGet(fullName, out _);
    }

    /// <summary>Makes the resource layer's types known to the engine (its own it knows already), so the packer can build templates of them.</summary>
    public static void RegisterOwnTypes() => _ = _resourcesRegistered.Value;

    // One full name a line; blank lines and lines starting with "#" are ignored.
    private static HashSet<string> ReadAppList()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(AppListResource)
            ?? throw new InvalidOperationException("the packer was built without " + AppListResource);
        using var reader = new StreamReader(stream);
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            line = line.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                names.Add(line);
            }
        }
        return names;
    }
}
