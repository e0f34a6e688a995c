using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pelko.Engine.Assets;
using Pelko.Packer.Content;
using Pelko.Packer.Pictures;

namespace Pelko.Packer.Characters;

/// <summary>
/// Expands a "character" asset, whose file is a look: the shared rig ("rig.json" in the folder above the
/// look's, every path of rig and look relative to it) recoloured by the look's palette, the look's own layers
/// added, each part rasterised at the asset's scale (pixels per frame pixel) and trimmed to its drawn pixels,
/// all of them packed onto one atlas, and the puppet model and the figure's template written beside it.
/// </summary>
internal sealed partial class CharacterExpansion
{
    public const string RigFileName = "rig.json";
    public const string AtlasAsset = "atlas";
    public const string ModelAsset = "model";

    // The look's animator, which the bundle's description names (expanded over the motion library); the template links it when there.
    public const string ControllerAsset = "controller";

    private readonly ContentFolder _content;
    private readonly PackErrors _errors;
    private readonly AssetSource _asset;

    private CharacterExpansion(ContentFolder content, PackErrors errors, AssetSource asset)
    {
        _content = content;
        _errors = errors;
        _asset = asset;
    }

    /// <summary>The assets the expansion adds, as the bundle's manifest text lists them.</summary>
    public static IEnumerable<(string Name, string Kind)> Listed(AssetSource asset) =>
        [(asset.Name, "template"), (AtlasAsset, "texture"), (ModelAsset, "puppet")];

    /// <summary>Adds the character's assets to the bundle; false after an error (added).</summary>
    public static bool Add(ContentFolder content, PackErrors errors, BundleWriter writer, BundleSource bundle, AssetSource asset) =>
        new CharacterExpansion(content, errors, asset).Add(writer, bundle);

    /// <summary>SHA-256 over the look, the rig and every picture they name: what the expansion reads.</summary>
    public static string Hash(ContentFolder content, string lookFile)
    {
        var text = new StringBuilder();
        foreach (var file in InputFiles(content, lookFile))
        {
            text.Append(file).Append('\t').Append(content.Exists(file) ? content.Hash(file) : "-").Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static List<string> InputFiles(ContentFolder content, string lookFile)
    {
        var rigFile = RigFileOf(lookFile);
        var files = new List<string> { lookFile, rigFile };
        try
        {
            var rig = JsonSerializer.Deserialize<RigFile>(content.ReadAllBytes(rigFile), RigFile.Options);
            var look = JsonSerializer.Deserialize<LookFile>(content.ReadAllBytes(lookFile), RigFile.Options);
            files.AddRange((rig?.Parts ?? []).Concat(look?.Layers ?? []).Select(p => Under(rigFile, p.File)).OfType<string>());
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // The pack itself reports what is wrong; the hash then only has to change when the files do.
        }
        return files;
    }

    private bool Add(BundleWriter writer, BundleSource bundle)
    {
        foreach (var name in new[] { AtlasAsset, ModelAsset })
        {
            if (bundle.Assets.Any(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase)))
            {
                return Error($"the character writes an asset \"{name}\", which the bundle already names");
            }
        }

        var rigFile = RigFileOf(_asset.File);
        if (!_content.Exists(rigFile))
        {
            return Error($"the look \"{_asset.File}\" has no \"{RigFileName}\" in the folder above it");
        }
        RigFile rig;
        LookFile look;
        try
        {
            rig = JsonSerializer.Deserialize<RigFile>(_content.ReadAllBytes(rigFile), RigFile.Options) ?? new RigFile();
            look = JsonSerializer.Deserialize<LookFile>(_content.ReadAllBytes(_asset.File), RigFile.Options) ?? new LookFile();
        }
        catch (JsonException e)
        {
            return Error("the rig or the look is not laid out as a rig: " + e.Message);
        }

        var character = new CharacterModel(rig, look);
        var sprites = new List<PartSprite>();
        try
        {
            if (!Rasterize(character, rig, look, bundle, rigFile, sprites))
            {
                return false;
            }
            return Pack(writer, bundle, character, sprites);
        }
        finally
        {
            foreach (var sprite in sprites)
            {
                sprite.Dispose();
            }
        }
    }

    // Rig parts in the look's palette (then the bundle's), the look's own layers in the bundle's only.
    private bool Rasterize(CharacterModel character, RigFile rig, LookFile look, BundleSource bundle, string rigFile, List<PartSprite> sprites)
    {
        var lookPalette = look.Palette.ToDictionary(p => p.Key.ToLowerInvariant(), p => p.Value.ToLowerInvariant(), StringComparer.Ordinal);
        var bundlePalette = bundle.Palette.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        var rigColours = lookPalette.Select(p => KeyValuePair.Create(p.Key, bundlePalette.GetValueOrDefault(p.Value, p.Value)))
            .Concat(bundlePalette.Where(p => !lookPalette.ContainsKey(p.Key)))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .ToList();
        var rigParts = rig.Parts.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var ok = true;
        foreach (var part in character.Parts)
        {
            if (!seen.Add(part.Id))
            {
                ok = Error($"part \"{part.Id}\" is given twice");
                continue;
            }
            var file = Under(rigFile, part.File);
            if (file is null || !_content.Exists(file))
            {
                ok = Error($"part \"{part.Id}\" names \"{part.File}\", which does not exist inside the content folder");
                continue;
            }
            var palette = rigParts.Contains(part.Id) ? rigColours : bundle.Palette;
            using var frame = SvgRasterizer.Rasterize(_content.ReadAllBytes(file), _asset.Scale, palette, out var reason);
            if (frame is null)
            {
                ok = Error($"part \"{part.Id}\": \"{part.File}\": {reason}");
                continue;
            }
            if (PartSprite.Trim(part.Id, frame) is not { } sprite)
            {
                ok = Error($"part \"{part.Id}\": \"{part.File}\" draws nothing");
                continue;
            }
            sprites.Add(sprite);
        }
        return ok;
    }

    private static string RigFileOf(string lookFile)
    {
        var looks = Path.GetDirectoryName(lookFile.Replace('\\', '/'))?.Replace('\\', '/') ?? "";
        var folder = Path.GetDirectoryName(looks)?.Replace('\\', '/') ?? "";
        return folder.Length == 0 ? RigFileName : folder + "/" + RigFileName;
    }

    // A path of the rig or a look, relative to the rig's folder; null when it leaves the content folder.
    private static string? Under(string rigFile, string path) => ContentFolder.Resolve(rigFile, path, out _);

    private bool Error(string reason)
    {
        _errors.Add(_asset.DeclaredIn, "asset \"" + _asset.Name + "\": " + reason);
        return false;
    }
}
