using Pelko.Engine.Audio;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

public sealed partial class Bundle
{
    // Loaded assets by index name; touched under _cacheGate because decoding threads look in it.
    private readonly Dictionary<string, object> _assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _cacheGate = new();

    // Roots of templates being built now, so that a template may link to itself.
    private readonly Dictionary<string, SceneObject> _building = new(StringComparer.OrdinalIgnoreCase);

    // Assets being read ahead on a worker, by the name asked for; main thread only.
    private readonly Dictionary<string, Task<Dictionary<string, object>?>> _readingAhead = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Starts reading and decoding an asset on a worker now, so that a later load of it on the main thread
    /// only finishes it; that load waits for the reading when it is not through. A reading that fails is
    /// forgotten: the load reads again and reports the fault.
    /// </summary>
    public void ReadAhead(string name)
    {
        if (!CanLoad(name, out _) || _readingAhead.ContainsKey(name) || TryCached(name, out _))
        {
            return;
        }
        _readingAhead[name] = LocalWork.Run<Dictionary<string, object>?>(() =>
        {
            var prepared = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
            try
            {
                Prepare(name, prepared);
                return prepared;
            }
            catch (Exception)
            {
                return null;
            }
        });
    }

    /// <summary>The asset of that name as whatever it is; null (with a log line) when it is missing or cannot be read.</summary>
    public object? LoadAsset(string name) => LoadAsset(name, typeof(object));

    /// <summary>The asset of that name when it is a T; null when it is missing, of another type, or cannot be read.</summary>
    public T? LoadAsset<T>(string name)
        where T : class => LoadAsset(name, typeof(T)) as T;

    public object? LoadAsset(string name, Type type)
    {
        if (TryLoadAsset(name, type, out var asset, out var error))
        {
            return asset;
        }
        // A missing name, an unloaded bundle or another type is the caller's business; a damaged asset is an error.
        if (!IsLoaded || string.IsNullOrEmpty(name) || Index.Find(name) is null || TryCached(name, out _))
        {
            EngineLog.Warning(error);
        }
        else
        {
            EngineLog.Error(error);
        }
        return null;
    }

    /// <summary>Loads now; <paramref name="error"/> names the file and the asset when it fails.</summary>
    public bool TryLoadAsset(string name, Type type, out object? asset, out string error)
    {
        asset = null;
        if (!CanLoad(name, out error))
        {
            return false;
        }
        try
        {
            var prepared = _readingAhead.Remove(name, out var reading) ? reading.Result : null;
            prepared ??= new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
            Prepare(name, prepared);
            asset = Typed(Adopt(name, prepared), type, name);
            return true;
        }
        catch (BundleException e)
        {
            error = Describe(Path, e.Message);
            return false;
        }
    }

    private bool CanLoad(string name, out string error)
    {
        if (!IsLoaded)
        {
            error = Describe(Path, "is unloaded; asset '" + name + "' cannot be loaded from it");
            return false;
        }
        if (string.IsNullOrEmpty(name) || Index.Find(name) is null)
        {
            error = Describe(Path, "holds no asset '" + name + "'");
            return false;
        }
        error = string.Empty;
        return true;
    }

    private static object Typed(object asset, Type type, string name)
    {
        if (!type.IsInstanceOfType(asset))
        {
            throw new BundleException("asset '" + name + "' is a " + asset.GetType().Name + ", not a " + type.Name);
        }
        return asset;
    }

    private bool TryCached(string name, out object asset)
    {
        lock (_cacheGate)
        {
            return _assets.TryGetValue(name, out asset!);
        }
    }

    /// <summary>
    /// Reads and decodes the asset and everything it needs that is not loaded yet into <paramref name="prepared"/>;
    /// safe off the main thread. Throws <see cref="BundleException"/>.
    /// </summary>
    private void Prepare(string name, Dictionary<string, object> prepared)
    {
        if (prepared.ContainsKey(name) || TryCached(name, out _))
        {
            return;
        }
        var entry = Index.Find(name) ?? throw new BundleException("holds no asset '" + name + "'");
        var archive = _archive ?? throw new BundleException("is unloaded; asset '" + name + "' cannot be loaded from it");
        if (entry.Kind == AssetKind.Sprite)
        {
            prepared[entry.Name] = entry;
            Prepare(entry.Texture, prepared);
            return;
        }
        var bytes = archive.Read(entry.File);
        switch (entry.Kind)
        {
            case AssetKind.Texture:
                prepared[entry.Name] = DecodePicture(entry.Name, bytes, Limits, source: () => archive.ReadData(entry.File));
                break;
            case AssetKind.Sound:
                prepared[entry.Name] = AudioClip.FromOgg(bytes, entry.Name) ?? throw new BundleException("damaged: sound '" + entry.Name + "' is not readable Ogg Vorbis");
                break;
            case AssetKind.Text:
            case AssetKind.Blob:
                prepared[entry.Name] = new TextAsset(entry.Name, bytes);
                break;
            case AssetKind.Puppet:
                prepared[entry.Name] = new PuppetData(entry.Name, entry.TypeName, bytes);
                break;
            case AssetKind.Manifest:
                prepared[entry.Name] = BundleManifest.TryParse(bytes, out var manifest, out var error) ? manifest : throw new BundleException("damaged: " + error);
                break;
            default:
                TemplateTree tree;
                try
                {
                    tree = TemplateReader.Read(bytes);
                }
                catch (TemplateException e)
                {
                    throw new BundleException("template '" + entry.Name + "': " + e.Message);
                }
                prepared[entry.Name] = tree;
                foreach (var linked in tree.AssetNames)
                {
                    if (Index.Find(linked) is null)
                    {
                        throw new BundleException("template '" + entry.Name + "' links to asset '" + linked + "', which the bundle does not hold");
                    }
                    Prepare(linked, prepared);
                }
                break;
        }
    }

    /// <summary>Turns a prepared asset into the loaded one and keeps it; main thread. Throws <see cref="BundleException"/>.</summary>
    private object Adopt(string name, Dictionary<string, object> prepared)
    {
        if (TryCached(name, out var cached))
        {
            return cached;
        }
        if (_building.TryGetValue(name, out var inProgress))
        {
            return inProgress;
        }
        var entry = Index.Find(name) ?? throw new BundleException("holds no asset '" + name + "'");
        if (!prepared.TryGetValue(entry.Name, out var value))
        {
            // Forgotten between reading and finishing (unused assets were let go): read it again.
            Prepare(entry.Name, prepared);
            value = prepared[entry.Name];
        }
        object asset = entry.Kind switch
        {
            AssetKind.Sprite => MakeSprite(entry, prepared),
            AssetKind.Template => BuildTemplate(entry, (TemplateTree)value, prepared),
            _ => value,
        };
        lock (_cacheGate)
        {
            _assets[entry.Name] = asset;
        }
        return asset;
    }

    private Sprite MakeSprite(BundleIndexEntry entry, Dictionary<string, object> prepared)
    {
        var texture = (Texture)Adopt(entry.Texture, prepared);
        var rect = entry.Rect;
        if (rect.Left < 0 || rect.Top < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw new BundleException("damaged: sprite '" + entry.Name + "' reaches outside texture '" + entry.Texture + "'");
        }
        return new Sprite(texture, rect, entry.Pivot, entry.PixelsPerUnit, entry.Name);
    }

    private SceneObject BuildTemplate(BundleIndexEntry entry, TemplateTree tree, Dictionary<string, object> prepared)
    {
        try
        {
            return TemplateBuilder.Build(tree, (linked, type) => AsField(Adopt(linked, prepared), type), root => _building[entry.Name] = root);
        }
        catch (TemplateException e)
        {
            throw new BundleException("template '" + entry.Name + "': " + e.Message);
        }
        finally
        {
            _building.Remove(entry.Name);
        }
    }

    // Text and blob assets also fill plain text and byte fields.
    private static object AsField(object asset, Type type) => asset switch
    {
        TextAsset text when type == typeof(string) => text.Text,
        TextAsset blob when type == typeof(byte[]) => blob.Bytes,
        _ => asset,
    };

    /// <summary>
    /// Decodes a PNG or JPEG picture (scaled down to <paramref name="maxSize"/> when above 0), refusing one
    /// whose pixel count is over the limit before any pixels are made. With a <paramref name="source"/> that reads
    /// the bytes again the picture holds its pixels only while something shows it (pictures of bundles, whose
    /// templates stay loaded); otherwise its owner disposes it.
    /// </summary>
    internal static Texture DecodePicture(string name, byte[] bytes, BundleLimits limits, int maxSize = 0, Func<SkiaSharp.SKData?>? source = null)
    {
        using (var data = SkiaSharp.SKData.CreateCopy(bytes))
        using (var codec = SkiaSharp.SKCodec.Create(data))
        {
            if (codec is null)
            {
                throw new BundleException("damaged: picture '" + name + "' is not a readable PNG or JPEG");
            }
            if ((long)codec.Info.Width * codec.Info.Height > limits.MaxPicturePixels)
            {
                throw new BundleException("oversized: picture '" + name + "' is " + NumberText.Of(codec.Info.Width) + " x " + NumberText.Of(codec.Info.Height) + " pixels");
            }
        }
        var texture = source is null ? Texture.Decode(bytes, maxSize, name) : Texture.DecodeReadingAgain(bytes, source, maxSize, name);
        return texture ?? throw new BundleException("damaged: picture '" + name + "' cannot be decoded");
    }
}
