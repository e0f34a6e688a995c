using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.UI;

/// <summary>
/// Draws a texture, or what a render target holds, into its rectangle; <see cref="UvRect"/> picks the
/// part shown, in fractions of the picture with (0, 0) at its bottom left.
/// </summary>
public sealed class RawImage : Graphic
{
    [NotCopied]
    private TextureUse _pictureUse;

    public Texture? Texture
    {
        get;
        set
        {
            field = value;
            _pictureUse.Set(value, InScene);
        }
    }

    /// <summary>Shown instead of <see cref="Texture"/> when set (a camera's picture, a video frame).</summary>
    public RenderTarget? Target { get; set; }

    public UIRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void InSceneChanged() => _pictureUse.Set(Texture, InScene);

    internal override void Draw(Painter painter, SKRect rect)
    {
        var uv = UvRect;
        if (uv.Width <= 0f || uv.Height <= 0f)
        {
            return;
        }

        var color = DrawColor.ToSkia();
        if (Target is { IsDisposed: false } target)
        {
            // The whole picture placed so that the uv part lands on the rectangle, clipped to it.
            var width = rect.Width / uv.Width;
            var height = rect.Height / uv.Height;
            var left = rect.Left - (uv.X * width);
            var top = rect.Top - ((1f - uv.Y - uv.Height) * height);
            painter.PushClip(rect);
            painter.DrawTarget(FrameRenderer.TargetOf(target), SKRect.Create(left, top, width, height), color);
            painter.PopClip();
            return;
        }

        if (Texture is { IsDisposed: false } texture)
        {
            var source = new SKRect(
                uv.XMin * texture.Width,
                (1f - uv.YMax) * texture.Height,
                uv.XMax * texture.Width,
                (1f - uv.YMin) * texture.Height);
            painter.DrawImage(texture, source, rect, color);
            return;
        }

        painter.FillRect(rect, color);
    }
}
