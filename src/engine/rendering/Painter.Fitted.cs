using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Painter
{
    // Device pixels a picture must cover to be drawn from a fitted copy: below it filtering costs little.
    private const int FittedMinimumPixels = 256 * 256;

    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture into <paramref name="destination"/>: on a GPU a large
    /// picture shown smaller than it is, unturned, from its copy at the shown size, on whole device pixels.
    /// </summary>
    private void DrawPicture(Texture texture, SKRect source, SKRect destination, SKColor tint)
    {
        CoversView(texture, source, destination, tint);
        texture.PrepareFor(Gpu);
        var canvas = Canvas;
        var paint = PicturePaint(tint);
        if (Gpu is { } gpu && FittedPlace(canvas.TotalMatrix, source, destination, out var place)
            && texture.Fitted(gpu, source, place.Size) is { } copy)
        {
            var save = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(copy, place.Left, place.Top, Sampling, paint);
            canvas.RestoreToCount(save);
            return;
        }

        canvas.DrawImage(texture.Image, source, destination, Sampling, paint);
    }

    // Where the picture lands in whole device pixels, when it is scaled down (not turned or mirrored) and large.
    private static bool FittedPlace(in SKMatrix matrix, SKRect source, SKRect destination, out SKRectI place)
    {
        place = default;
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f || matrix.Persp2 != 1f
            || matrix.ScaleX <= 0f || matrix.ScaleY <= 0f || destination.Width <= 0f || destination.Height <= 0f)
        {
            return false;
        }

        place = SKRectI.Round(matrix.MapRect(destination));
        return (long)place.Width * place.Height >= FittedMinimumPixels && place.Width <= source.Width && place.Height <= source.Height;
    }
}
