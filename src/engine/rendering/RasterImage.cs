using SkiaSharp;

namespace Pelko.Engine.Rendering;

internal static class RasterImage
{
    /// <summary>
    /// The image in memory, taking ownership of <paramref name="image"/>: a GPU image is read back
    /// and disposed, a raster one is handed on as it is (reading it back would return itself).
    /// </summary>
    public static SKImage? Take(SKImage? image)
    {
        if (image is null || !image.IsTextureBacked)
        {
            return image;
        }

        var raster = image.ToRasterImage();
        if (!ReferenceEquals(raster, image))
        {
            image.Dispose();
        }

        return raster;
    }
}
