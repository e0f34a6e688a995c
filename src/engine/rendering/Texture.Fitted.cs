using SkiaSharp;

namespace Pelko.Engine.Rendering;

// A large picture drawn smaller than it is, at one size frame after frame (a scene's background), is drawn from a
// copy made once at that size in device pixels: placed on whole pixels it is copied pixel for pixel instead of
// filtered from a mipmapped texture, which in a software GL halves the cost of the frame's largest draw.
public sealed partial class Texture
{
    // Trilinear, once for the copy: smoother than the per-frame sampling it replaces.
    private static readonly SKSamplingOptions FitSampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private SKImage? _fitted;
    private FitKey _fittedKey;
    private FitKey _asked;

    /// <summary>
    /// The part <paramref name="source"/> scaled to <paramref name="size"/> pixels on <paramref name="gpu"/>;
    /// null the first time a size is asked for (a size that changes every frame, while zooming, gets no copy) and
    /// for a picture that changes.
    /// </summary>
    internal SKImage? Fitted(GRContext gpu, SKRect source, SKSizeI size)
    {
        // A picture replaced every frame (video) would need a new copy every frame.
        if (_changes)
        {
            return null;
        }

        var key = new FitKey(source, size);
        if (_fitted is not null && _fittedKey == key)
        {
            return _fitted;
        }

        if (_asked != key)
        {
            _asked = key;
            return null;
        }

        DropFitted();
        using var surface = SKSurface.Create(gpu, false, new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
        {
            return null;
        }

        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(Image, source, SKRect.Create(size.Width, size.Height), FitSampling, null);
        _fitted = surface.Snapshot();
        _fittedKey = key;
        return _fitted;
    }

    private void DropFitted()
    {
        _fitted?.Dispose();
        _fitted = null;
        _fittedKey = default;
    }

    private readonly record struct FitKey(SKRect Source, SKSizeI Size);
}
