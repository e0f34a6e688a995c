/*
 * Turns the bitmaps that Build has gathered into page textures and one sprite entry per placement;
 * Build calls it only while the bundle has added no errors, and keeps and disposes the bitmaps
 * itself.
 */
using System.Globalization;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Packer.Content;
using Pelko.Packer.Pictures;
using SkiaSharp;

namespace Pelko.Packer.Output;

/// <summary>The atlas pages of a bundle: the rasterised sprites laid out, copied onto pages and named.</summary>
internal sealed partial class BundleBuilder
{
    private void AddAtlases(BundleWriter writer, BundleSource bundle, List<(AssetSource Asset, SKBitmap Bitmap)> sprites)
    {
        // Placements carry just a name, so this leads back to bitmap and asset; two sprites of the
        // same name would throw here.
        var byName = sprites.ToDictionary(s => s.Asset.Name, StringComparer.Ordinal);
        var items = sprites.Select(s => new AtlasLayout.Item(s.Asset.Name, s.Bitmap.Width, s.Bitmap.Height));
        var pages = AtlasLayout.Place(items, bundle.Atlas.MaxSize, bundle.Atlas.Padding);
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            var textureName = AtlasPrefix + p.ToString(CultureInfo.InvariantCulture);
            // Assets of every kind count, in any case: "Atlas0" blocks page 0. The error makes
            // Build return null, so pages already written are dropped.
            if (bundle.Assets.Any(a => string.Equals(a.Name, textureName, StringComparison.OrdinalIgnoreCase)))
            {
                _errors.Add(bundle.File, "asset name \"" + textureName + "\" is taken by the bundle's atlas page " + p);
                return;
            }
            using var atlas = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            atlas.Erase(SKColors.Transparent);
            foreach (var placement in page.Placements)
            {
                AtlasCopy.Copy(byName[placement.Item.Name].Bitmap, atlas, placement.X, placement.Y, bundle.Atlas.Padding);
            }
            writer.AddTexture(textureName, Png(atlas));
            foreach (var placement in page.Placements)
            {
                var asset = byName[placement.Item.Name].Asset;
                var rect = new Rect(placement.X, placement.Y, placement.X + placement.Item.Width, placement.Y + placement.Item.Height);
                // The bitmap has Scale pixels per SVG unit, so 100 units at scale 2 become 200
                // pixels per world unit and the world size stays the same.
                writer.AddSprite(asset.Name, textureName, rect, asset.Pivot, asset.UnitsPerWorldUnit * asset.Scale);
            }
        }
    }
}
