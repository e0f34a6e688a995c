using System.Text;
using System.Xml;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Packer.Content;
using Pelko.Packer.Pictures;
using Pelko.Packer.Tables;
using Pelko.Packer.Templates;
using SkiaSharp;

namespace Pelko.Packer.Output;

/// <summary>
/// Makes one bundle file from its description: sprites rasterised and packed onto atlas pages, textures
/// rasterised or copied, tables written from their rows, everything else copied as it is.
/// </summary>
internal sealed partial class BundleBuilder
{
    // Names of the atlas pages of a bundle: "atlas0", "atlas1", ...
    public const string AtlasPrefix = "atlas";

    private readonly ContentFolder _content;
    private readonly PackErrors _errors;
    private readonly IReadOnlyDictionary<string, SealedTable> _tables;

    // Templates of the bundle being made that the packer can build itself.
    private static readonly Lock ReadingBack = new();

    private readonly List<AssetSource> _buildable = new();

    public BundleBuilder(ContentFolder content, PackErrors errors, IReadOnlyDictionary<string, SealedTable> tables)
    {
        _content = content;
        _errors = errors;
        _tables = tables;
    }

    /// <summary>The bundle's bytes, or null when one of its assets cannot be made (the errors are added).</summary>
    public byte[]? Build(BundleSource bundle)
    {
        var errorsBefore = _errors.Count;
        _buildable.Clear();
        var writer = new BundleWriter();
        var sprites = new List<(AssetSource Asset, SKBitmap Bitmap)>();
        try
        {
            foreach (var asset in bundle.Assets)
            {
                if (asset.Kind == ContentKind.Sprite)
                {
                    if (Rasterize(bundle, asset) is { } bitmap)
                    {
                        if (AtlasLayout.Fits(bitmap.Width, bitmap.Height, bundle.Atlas.MaxSize, bundle.Atlas.Padding))
                        {
                            sprites.Add((asset, bitmap));
                        }
                        else
                        {
                            Error(asset, "the picture is " + bitmap.Width + " x " + bitmap.Height + " pixels, more than the atlas of " + bundle.Atlas.MaxSize + " takes; make it a texture");
                            bitmap.Dispose();
                        }
                    }
                    continue;
                }
                AddAsset(writer, bundle, asset);
            }
            if (_errors.Count == errorsBefore)
            {
                AddAtlases(writer, bundle, sprites);
            }
        }
        finally
        {
            foreach (var (_, bitmap) in sprites)
            {
                bitmap.Dispose();
            }
        }
        if (_errors.Count != errorsBefore)
        {
            return null;
        }
        var bytes = writer.ToBytes();
        TryTemplates(bundle, bytes);
        return _errors.Count == errorsBefore ? bytes : null;
    }

    /// <summary>A loose file's bytes: an SVG as PNG, anything else as it is; null after an error.</summary>
    public byte[]? Build(LooseFile file)
    {
        if (!file.IsPicture)
        {
            return _content.ReadAllBytes(file.File);
        }
        using var bitmap = SvgRasterizer.Rasterize(_content.ReadAllBytes(file.File), file.Scale, [], out var reason);
        if (bitmap is null)
        {
            _errors.Add(ContentFolder.PackageFile, "file \"" + file.To + "\": \"" + file.File + "\": " + reason);
            return null;
        }
        return Png(bitmap);
    }

    private void AddAsset(BundleWriter writer, BundleSource bundle, AssetSource asset)
    {
        var bytes = _content.ReadAllBytes(asset.File);
        switch (asset.Kind)
        {
            case ContentKind.Texture when asset.File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase):
                if (Rasterize(bundle, asset) is { } bitmap)
                {
                    using (bitmap)
                    {
                        writer.AddTexture(asset.Name, Png(bitmap));
                    }
                }
                break;
            case ContentKind.Texture:
                using (var codec = SKCodec.Create(new MemoryStream(bytes)))
                {
                    if (codec is null)
                    {
                        Error(asset, "\"" + asset.File + "\" is not a readable PNG or JPEG picture");
                        return;
                    }
                }
                writer.AddTexture(asset.Name, bytes);
                break;
            case ContentKind.Sound:
                if (!bytes.AsSpan().StartsWith("OggS"u8))
                {
                    Error(asset, "\"" + asset.File + "\" is not an Ogg file");
                    return;
                }
                writer.AddSound(asset.Name, bytes);
                break;
            case ContentKind.Text:
                if (asset.File.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) && XmlProblem(bytes) is { } problem)
                {
                    Error(asset, "\"" + asset.File + "\" is not well-formed XML: " + problem);
                    return;
                }
                if (asset.Stream)
                {
                    AddStream(writer, asset, Encoding.UTF8.GetBytes(Utf8(bytes)));
                    return;
                }
                writer.AddText(asset.Name, Utf8(bytes));
                break;
            case ContentKind.Blob when asset.Stream:
                AddStream(writer, asset, bytes);
                break;
            case ContentKind.Blob:
                writer.AddBlob(asset.Name, bytes);
                break;
            case ContentKind.Table:
                // Read before any bundle is built; a table with errors is not in the map.
                if (_tables.TryGetValue(asset.File, out var table))
                {
                    if (asset.Stream)
                    {
                        AddStream(writer, asset, table.Blob);
                        return;
                    }
                    writer.AddBlob(asset.Name, table.Blob);
                }
                break;
            case ContentKind.Puppet when Characters.MotionLibrary.Expands(_content, asset):
                Characters.MotionLibrary.Add(_content, _errors, writer, asset);
                break;
            case ContentKind.Puppet:
                writer.AddPuppet(asset.Name, asset.TypeName, Utf8(bytes));
                break;
            case ContentKind.Character:
                Characters.CharacterExpansion.Add(_content, _errors, writer, bundle, asset);
                break;
            case ContentKind.Template:
                // Checked with the content; written without its comments, as the program reads it.
                if (JsonFile.Load(_content, asset.File, _errors) is { } json)
                {
                    writer.AddTemplate(asset.Name, TemplateCheck.Compact(json.Root));
                    if (TemplateCheck.PackerCanBuild(json.Root))
                    {
                        _buildable.Add(asset);
                    }
                }
                break;
        }
    }

    // The bytes as a blob asset, and the asset itself a template whose root carries them in a data stream component.
    private void AddStream(BundleWriter writer, AssetSource asset, byte[] bytes)
    {
        writer.AddBlob(asset.StreamBlobName, bytes);
        writer.AddTemplate(asset.Name, StreamTemplate.Json(asset.Name, asset.StreamBlobName, bytes.LongLength));
        _buildable.Add(asset);
    }

    // Builds, as the program will, every template whose component types the packer can make: a field the
    // engine does not take fails here, naming the file, rather than on the phone.
    private void TryTemplates(BundleSource bundle, byte[] bytes)
    {
        if (_buildable.Count == 0)
        {
            return;
        }
        ComponentCatalog.RegisterOwnTypes();
        var file = Path.Combine(Path.GetTempPath(), "pelko-packer-" + Guid.NewGuid().ToString("N"));
        // The engine keeps one list of the bundles it has open, for one thread: bundles made side by side are
        // read back one at a time.
        lock (ReadingBack)
        {
            ReadBack(bundle, bytes, file);
        }
    }

    private void ReadBack(BundleSource bundle, byte[] bytes, string file)
    {
        try
        {
            File.WriteAllBytes(file, bytes);
            if (!Bundle.TryLoadFromFile(file, out var opened, out var error))
            {
                _errors.Add(bundle.File, "the bundle made cannot be read back: " + error);
                return;
            }
            foreach (var asset in _buildable)
            {
                if (!opened!.TryLoadAsset(asset.Name, typeof(SceneObject), out _, out error))
                {
                    // An authored template is named by its own file; a stream's by the description.
                    _errors.Add(asset.Kind == ContentKind.Template ? asset.File : asset.DeclaredIn,
                        "asset \"" + asset.Name + "\": the engine cannot build it: " + error[(error.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
                }
            }
            opened!.Unload(true);
        }
        finally
        {
            _buildable.Clear();
            File.Delete(file);
        }
    }

    // The program parses the const-value documents without a document type; null when this one parses so.
    private static string? XmlProblem(byte[] bytes)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            while (reader.Read())
            {
            }
            return null;
        }
        catch (XmlException e)
        {
            return e.Message;
        }
    }

    private SKBitmap? Rasterize(BundleSource bundle, AssetSource asset)
    {
        var bitmap = SvgRasterizer.Rasterize(_content.ReadAllBytes(asset.File), asset.Scale, bundle.Palette, out var reason);
        if (bitmap is null)
        {
            Error(asset, "\"" + asset.File + "\": " + reason);
        }
        return bitmap;
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void Error(AssetSource asset, string reason) => _errors.Add(asset.DeclaredIn, "asset \"" + asset.Name + "\": " + reason);

    private static string Utf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        return Encoding.UTF8.GetString(span.StartsWith(Encoding.UTF8.Preamble) ? span[3..] : span);
    }
}
