using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Texture
{
    // Most pixels decoded at once (a 64-megapixel picture takes 256 MB): a hostile header cannot exhaust memory.
    public const long MaxPixels = 8192L * 8192L;

    /// <summary>
    /// Decodes a PNG or JPEG picture into raster pixels now, on the calling thread. With
    /// <paramref name="maxSize"/> above 0 a picture whose longer side is larger is scaled down to
    /// it, keeping its aspect; the original size stays readable. Damaged data gives null and a warning.
    /// </summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, int maxSize = 0, string name = "")
    {
        if (encoded.IsEmpty)
        {
            EngineLog.Warning($"Texture.Decode: no data for '{name}'");
            return null;
        }

        using var data = SKData.CreateCopy(encoded);
        return DecodeImage(data, maxSize, name, out var original, out var opaque) is { } image
            ? new Texture(image, original.Width, original.Height, name, opaque)
            : null;
    }

    // The pixels of an encoded picture, with its own size and whether every pixel has full alpha.
    private static SKImage? DecodeImage(SKData data, int maxSize, string name, out SKSizeI original, out bool opaque)
    {
        original = default;
        opaque = false;
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            EngineLog.Warning($"Texture.Decode: '{name}' is not a picture that can be read");
            return null;
        }

        var header = codec.Info;
        original = new SKSizeI(header.Width, header.Height);
        var (width, height) = FitWithin(header.Width, header.Height, maxSize);

        // Decoders that can scale while decoding (JPEG by eighths) do so when that still gives enough pixels.
        var decoded = original;
        if (width < original.Width)
        {
            var smaller = codec.GetScaledDimensions((float)width / original.Width);
            if (smaller.Width >= width && smaller.Height >= height)
            {
                decoded = smaller;
            }
        }

        if ((long)decoded.Width * decoded.Height > MaxPixels)
        {
            EngineLog.Warning($"Texture.Decode: '{name}' is {original.Width} x {original.Height}, more pixels than a picture may have");
            return null;
        }

        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            bitmap.Dispose();
            EngineLog.Warning($"Texture.Decode: '{name}' could not be decoded ({result})");
            return null;
        }

        if (width != decoded.Width || height != decoded.Height)
        {
            var scaled = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
            bitmap.ScalePixels(scaled, new SKSamplingOptions(SKCubicResampler.Mitchell));
            bitmap.Dispose();
            bitmap = scaled;
        }

        opaque = header.AlphaType == SKAlphaType.Opaque || AllOpaque(bitmap);

        // Immutable pixels let the image share the bitmap's memory instead of copying it.
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        return image;
    }

    /// <summary>The size that keeps the aspect and has no side above <paramref name="maxSize"/>; 0 or less means no limit.</summary>
    public static (int Width, int Height) FitWithin(int width, int height, int maxSize)
    {
        var longer = Math.Max(width, height);
        if (maxSize <= 0 || longer <= maxSize)
        {
            return (width, height);
        }

        var scale = (double)maxSize / longer;
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
