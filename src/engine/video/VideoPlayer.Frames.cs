/*
 * Brings the newest due frame of the current pass into the player's texture and, when one is set,
 * its target. ShowDue borrows a buffer from the decoder, has Upload copy it, and gives it back.
 * _shown restarts at -1 with each pass, since frame numbers do too.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Video;

// Frames from the current pass into the texture and the target.
public sealed partial class VideoPlayer
{
    /// <summary>
    /// The small addition absorbs rounding: a product of 28.9999999 counts as frame 29, not 28.
    /// </summary>
    private int FrameAt(double seconds) => (int)Math.Floor((seconds * FrameRate) + 1e-6);

    // Shows the newest decoded frame due by now; false when there was none.
    private bool ShowDue(int due)
    {
        if (_current is null || !_current.TryTake(due, out var index, out var pixels))
        {
            return false;
        }

        if (index > _shown)
        {
            Upload(pixels);
            _shown = index;
        }

        // Returned even when nothing was uploaded; a buffer kept here would use up one of the
        // decoder's few slots.
        _current.Release(pixels);
        return true;
    }

    private void Upload(byte[] pixels)
    {
        var source = _source!;
        var width = source.OutputWidth;
        var height = source.OutputHeight;
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        // Copies the pixels, four bytes each, so the buffer can be reused afterwards.
        var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        if (image is null)
        {
            return;
        }

        if (Texture is { IsDisposed: false } texture && texture.Width == width && texture.Height == height
            && texture.OriginalWidth == Width && texture.OriginalHeight == Height)
        {
            texture.ReplaceImage(image);
        }
        else
        {
            Texture?.Dispose();
            Texture = Rendering.Texture.FromImage(image, Width, Height, "video " + System.IO.Path.GetFileName(source.Path));
        }

        if (_target is { IsDisposed: false } target)
        {
            target.Canvas.DrawImage(image, SKRect.Create(target.Width, target.Height), Painter.Sampling);
        }
    }
}
