/*
 * Turns a character's trimmed parts into one atlas texture, a puppet model and a template, and
 * adds the three to the bundle. Pack lays the parts out, copies them onto the page and hands their
 * positions to the character model, which builds its drawables from them. Every check that returns
 * false comes before the first write, so a refused character leaves the writer untouched.
 */
using System.Text;
using Pelko.Engine.Assets;
using Pelko.Engine.Puppet;
using Pelko.Packer.Content;
using Pelko.Packer.Pictures;
using SkiaSharp;

namespace Pelko.Packer.Characters;

/// <summary>The trimmed parts on one atlas page, and the model and template written for where they landed.</summary>
internal sealed partial class CharacterExpansion
{
    /// <summary>
    /// The sprites stay the caller's, which disposes them after this returns, on failure too.
    /// </summary>
    private bool Pack(BundleWriter writer, BundleSource bundle, CharacterModel character, List<PartSprite> sprites)
    {
        var items = sprites.Select(s => new AtlasLayout.Item(s.Id, s.Bitmap.Width, s.Bitmap.Height)).ToList();
        // One part too large for a page gives an empty list, so it ends in the same error as parts
        // that need two pages.
        var pages = items.All(i => AtlasLayout.Fits(i.Width, i.Height, bundle.Atlas.MaxSize, bundle.Atlas.Padding))
            ? AtlasLayout.Place(items, bundle.Atlas.MaxSize, bundle.Atlas.Padding)
            : [];
        if (pages.Count != 1)
        {
            return Error($"the parts do not fit one atlas of {bundle.Atlas.MaxSize} pixels at scale {_asset.Scale}; lower the scale or raise \"maxSize\"");
        }

        var page = pages[0];
        // Ids are unique by now, as rasterising refuses a part given twice; a duplicate would
        // throw here.
        var byId = sprites.ToDictionary(s => s.Id, StringComparer.Ordinal);
        var placed = new Dictionary<string, PlacedSprite>(StringComparer.Ordinal);
        using var atlas = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        atlas.Erase(SKColors.Transparent);
        foreach (var placement in page.Placements)
        {
            var sprite = byId[placement.Item.Name];
            AtlasCopy.Copy(sprite.Bitmap, atlas, placement.X, placement.Y, bundle.Atlas.Padding);
            // Keeps both positions: where the part sat in the frame, for its vertices, and where
            // it landed on the page, for its texels.
            placed[sprite.Id] = new PlacedSprite(sprite.Left, sprite.Top, sprite.Bitmap.Width, sprite.Bitmap.Height, placement.X, placement.Y, sprite.Outline);
        }

        if (character.Build(_asset.Name, AtlasAsset, placed, page.Width, page.Height, _asset.Scale) is not { } model)
        {
            foreach (var reason in character.Errors)
            {
                Error(reason);
            }
            return false;
        }
        var touched = new HashSet<string>(StringComparer.Ordinal);
        foreach (var touch in character.Touch)
        {
            // The touch's own fault is reported first; only a faultless one claims its part name,
            // and a second claim makes Add return false.
            if ((touch.Fault(CharacterTemplate.TouchPartNames) ?? (touched.Add(touch.Part) ? null : $"touch part \"{touch.Part}\" is given twice")) is { } fault)
            {
                return Error(fault);
            }
        }
        if (PuppetModel.FromData(model) is null)
        {
            return Error("the model it makes does not compile (see the engine's log)");
        }

        using (var png = atlas.Encode(SKEncodedImageFormat.Png, 100))
        {
            writer.AddTexture(AtlasAsset, png.ToArray());
        }
        writer.AddPuppet(ModelAsset, nameof(PuppetModelData), Encoding.UTF8.GetString(PuppetJson.Write(model)));
        // The name must match exactly and the asset must be a puppet; otherwise the template is
        // written with a null controller.
        var controller = bundle.Assets.FirstOrDefault(a => a.Kind == ContentKind.Puppet && string.Equals(a.Name, ControllerAsset, StringComparison.Ordinal));
        writer.AddTemplate(_asset.Name, CharacterTemplate.Json(_asset.Name, AtlasAsset, ModelAsset, controller?.Name, model, character.Touch));
        return true;
    }
}
