using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

// Bundle templates stay loaded for the whole run, so a picture of a bundle that held its pixels for as long as it
// exists would keep every character and scene ever shown decoded (16 MB a character atlas). Such a picture reads
// what the file gave again instead (the bundle holds it), and holds decoded pixels (with its shader, GPU and
// fitted copies) only while it has users: the components that draw it, from the moment they are placed in a scene to their destruction step. The
// pixels of a picture that lost its last user are let go at the destruction step of a later frame, never during a
// draw, so a picture handed from one copy to the next within a frame is not decoded twice.
public sealed partial class Texture
{
    // Pictures that may let their pixels go: queued when their last user left or when they were decoded unused.
    private static readonly List<Texture> _unused = new();
    private static readonly object _unusedGate = new();

    // Reads what the file gave, and the longest side it is decoded to (0: its own size); null for pictures made in
    // memory, which belong to whoever made them.
    private Func<SKData?>? _source;
    private int _maxSize;

    // Frame in which the picture was queued in _unused; -1 when it is not queued.
    private int _unusedSince = -1;

    /// <summary>Components in a scene that draw this picture now.</summary>
    public int Users { get; private set; }

    /// <summary>True while decoded pixels exist (a picture of a bundle without users lets them go).</summary>
    public bool HasPixels => _image is not null;

    /// <summary>
    /// Decodes a picture of a bundle from <paramref name="encoded"/>, and from what <paramref name="source"/> reads
    /// (the same bytes, outside the managed heap) whenever it is shown after letting its pixels go; until a user
    /// comes it counts as unused. Null, with a warning, when it cannot be decoded.
    /// </summary>
    internal static Texture? DecodeReadingAgain(byte[] encoded, Func<SKData?> source, int maxSize, string name)
    {
        var texture = Decode(encoded, maxSize, name);
        if (texture is not null)
        {
            texture._source = source;
            texture._maxSize = maxSize;
            texture.QueueUnused();
        }
        return texture;
    }

    /// <summary>One more component draws this picture: its pixels are decoded now when they were let go.</summary>
    internal void AddUser()
    {
        Users++;
        if (_image is null && !IsDisposed)
        {
            Restore();
        }
    }

    /// <summary>A component stopped drawing this picture; without users its pixels go at a later destruction step.</summary>
    internal void RemoveUser()
    {
        if (Users == 0)
        {
            return;
        }
        Users--;
        if (Users == 0)
        {
            QueueUnused();
        }
    }

    /// <summary>
    /// The destruction step's part: pictures of bundles that have had no user since an earlier frame let their
    /// pixels go. Main thread, outside any draw.
    /// </summary>
    internal static void LetUnusedGo()
    {
        lock (_unusedGate)
        {
            for (var i = _unused.Count - 1; i >= 0; i--)
            {
                var texture = _unused[i];
                if (texture.Users > 0 || texture.IsDisposed || texture._image is null)
                {
                    texture._unusedSince = -1;
                    _unused.RemoveAt(i);
                }
                else if (texture._unusedSince < Time.FrameCount)
                {
                    texture._unusedSince = -1;
                    _unused.RemoveAt(i);
                    texture.DropPixels();
                }
            }
        }
    }

    /// <summary>Forgets queued pictures (tests start clean).</summary>
    internal static void ResetUnused()
    {
        lock (_unusedGate)
        {
            foreach (var texture in _unused)
            {
                texture._unusedSince = -1;
            }
            _unused.Clear();
        }
    }

    // Only pictures that can be decoded again are queued.
    private void QueueUnused()
    {
        if (_source is null)
        {
            return;
        }
        lock (_unusedGate)
        {
            if (_unusedSince < 0)
            {
                _unused.Add(this);
            }
            _unusedSince = Time.FrameCount;
        }
    }

    // Decodes the file's bytes again; the size and opacity found at load stay as they are. Main thread.
    private SKImage Restore()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_source is null)
        {
            throw new InvalidOperationException("texture '" + Name + "' has no pixels and nothing to decode them from");
        }
        SKImage? image;
        using (var data = _source())
        {
            image = data is null ? null : DecodeImage(data, _maxSize, Name, out _, out _);
        }
        if (image is null || image.Width != Width || image.Height != Height)
        {
            // The same bytes decoded at load; only a failed allocation gets here. Drawn as nothing, not as garbage.
            image?.Dispose();
            EngineLog.Error($"Texture: '{Name}' could not be decoded again; it is drawn transparent");
            using var surface = SKSurface.Create(new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            image = surface.Snapshot();
        }
        _image = image;
        if (Users == 0)
        {
            QueueUnused();
        }
        return image;
    }
}
