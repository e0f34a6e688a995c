namespace Pelko.Packer.Content;

/// <summary>
/// One bundle as the content describes it, with everything it inherits from its base already merged in.
/// </summary>
internal sealed record BundleSource
{
    public const string GroupPro = "pro";
    public const string GroupZub = "zub";

    // Built into the program rather than copied to the data root: no group manifest, version or index entry.
    public const string GroupBuiltIn = "builtin";

    public static readonly string[] Groups = [GroupPro, GroupZub, GroupBuiltIn];

    public required string File { get; init; }

    public required string Group { get; init; }

    // Lower-case relative path; empty for a description that only serves as a base.
    public required string Name { get; init; }

    public bool Abstract { get; init; }

    public required IReadOnlyList<string> Dependencies { get; init; }

    // Colour replacements applied to every SVG of the bundle, "#rrggbb" to "#rrggbb".
    public required IReadOnlyList<KeyValuePair<string, string>> Palette { get; init; }

    public required AtlasSettings Atlas { get; init; }

    public required IReadOnlyList<AssetSource> Assets { get; init; }

    // Group and name, the bundle's key in the data root.
    public string Key => Group + "/" + Name;

    /// <summary>Whether the bundle file will hold an asset of that name (without regard to case), atlas pages and stream blobs included.</summary>
    public bool Holds(string asset)
    {
        foreach (var own in Assets)
        {
            if (string.Equals(own.Name, asset, StringComparison.OrdinalIgnoreCase)
                || (own.Stream && string.Equals(own.StreamBlobName, asset, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }
        }
        return Assets.Any(a => a.Kind == ContentKind.Sprite) && IsAtlasPage(asset);
    }

    // "atlas0", "atlas1", ...: the pages the bundle's sprites are packed onto.
    private static bool IsAtlasPage(string asset) =>
        asset.Length > 5 && asset.StartsWith("atlas", StringComparison.OrdinalIgnoreCase) && asset.AsSpan(5).IndexOfAnyExceptInRange('0', '9') < 0;
}

/// <summary>How a bundle's sprites are packed: pixels.</summary>
internal sealed record AtlasSettings(int MaxSize = 2048, int Padding = 2);
