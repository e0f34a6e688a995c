using System.Numerics;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.UI;

/// <summary>
/// Draws a sprite into its rectangle: stretched, nine-sliced or partly filled. Without a sprite it fills
/// the rectangle with its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    [NotCopied]
    private TextureUse _pictureUse;

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            _pictureUse.Set(value?.Texture, InScene);
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Borders of a sliced image, in the sprite's pixels.</summary>
    public SliceBorders Border { get; set; }

    public bool FillCenter { get; set; } = true;

    /// <summary>Canvas units per sprite pixel of the borders.</summary>
    public float BorderScale { get; set; } = 1f;

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. The edge a fill grows from.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from twelve o'clock, or counter-clockwise when false.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void InSceneChanged() => _pictureUse.Set(Sprite?.Texture, InScene);

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            var rect = RectTransform;
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        }
    }

    internal override void Draw(Painter painter, SKRect rect)
    {
        var color = DrawColor.ToSkia();
        if (Sprite is { Texture.IsDisposed: true })
        {
            return;
        }

        if (Sprite is not { } sprite)
        {
            if (Type == ImageType.Filled)
            {
                rect = FilledPart(rect);
            }

            painter.FillRect(rect, color);
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced:
                painter.DrawSliced(sprite.Texture, sprite.Rect.ToSkia(), Border, rect, color, FillCenter, BorderScale);
                break;
            case ImageType.Filled:
                var reversed = FillMethod == ImageFillMethod.Radial360 ? !FillClockwise : FillOrigin == 1;
                painter.DrawFilled(sprite.Texture, sprite.Rect.ToSkia(), rect, FillMethod, _fillAmount, color, reversed);
                break;
            default:
                painter.DrawImage(sprite.Texture, sprite.Rect.ToSkia(), rect, color);
                break;
        }
    }

    // A plain colour fill: the shown part of the rectangle (radial fills show all of it).
    private SKRect FilledPart(SKRect rect)
    {
        var amount = _fillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal when FillOrigin == 1:
                rect.Left = rect.Right - (rect.Width * amount);
                break;
            case ImageFillMethod.Horizontal:
                rect.Right = rect.Left + (rect.Width * amount);
                break;
            case ImageFillMethod.Vertical when FillOrigin == 1:
                rect.Bottom = rect.Top + (rect.Height * amount);
                break;
            case ImageFillMethod.Vertical:
                rect.Top = rect.Bottom - (rect.Height * amount);
                break;
        }

        return rect;
    }
}
