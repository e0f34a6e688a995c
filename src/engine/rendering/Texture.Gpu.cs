using System.Runtime.InteropServices;
using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

// A picture drawn on a GPU is uploaded there once and its pixels in memory are released: a software GL keeps its
// textures in process memory too, so holding both doubled the program's largest allocations.
public sealed partial class Texture
{
    // Set once the image is replaced over and over (video frames): such a picture stays in memory.
    private bool _changes;

    /// <summary>
    /// Moves the image to where a canvas of <paramref name="gpu"/> (null: memory) draws it best: onto that GPU,
    /// mipmapped, for a picture that does not change; back into memory for a canvas in memory.
    /// </summary>
    internal void PrepareFor(GRContext? gpu)
    {
        if (IsDisposed)
        {
            return;
        }

        if (gpu is not null && !_changes && !Image.IsTextureBacked)
        {
            if (Image.ToTextureImage(gpu, mipmapped: true) is { } uploaded)
            {
                SetImage(uploaded);
            }
            else
            {
                EngineLog.Warning($"Texture: '{Name}' could not be kept on the GPU; it is drawn from memory");
                _changes = true;
            }
        }
        else if (gpu is null && Image.IsTextureBacked)
        {
            if (Image.ToRasterImage() is { } raster && !ReferenceEquals(raster, Image))
            {
                SetImage(raster);
            }
        }
    }

    // True when every pixel of premultiplied 32-bit rows has full alpha (the top byte in this byte order).
    private static bool AllOpaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        var rows = bitmap.RowBytes;
        var width = bitmap.Width * 4;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = MemoryMarshal.Cast<byte, uint>(pixels.Slice(y * rows, width));
            if (row.IndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu) >= 0)
            {
                return false;
            }
        }

        return true;
    }
}
