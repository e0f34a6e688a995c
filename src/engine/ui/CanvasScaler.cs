using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>How many screen pixels one canvas unit of an overlay or screen-camera canvas covers.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Canvas units of the screen that the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 matches the width, 1 the height; between blends the two on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale for a view of <paramref name="pixels"/>; always positive.</summary>
    public float ScaleFor(Vector2 pixels)
    {
        var scale = ScaleMode == CanvasScaleMode.ScaleWithScreenSize ? WithScreen(pixels) : ScaleFactor;
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }

    private float WithScreen(Vector2 pixels)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || pixels.X <= 0f || pixels.Y <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(pixels.X / reference.X);
        var logHeight = MathF.Log2(pixels.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
