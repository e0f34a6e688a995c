namespace Pelko.Engine.UI;

/// <summary>Which way a slider or scrollbar grows from its minimum to its maximum.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

internal static class SlideDirections
{
    public static int Axis(this SlideDirection direction) => direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(this SlideDirection direction) => direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Sets one axis of the anchors to the span from <paramref name="low"/> to <paramref name="high"/>, the other to the whole.</summary>
    public static void Span(RectTransform rect, int axis, float low, float high)
    {
        rect.AnchorMin = axis == 0 ? new(low, 0f) : new(0f, low);
        rect.AnchorMax = axis == 0 ? new(high, 1f) : new(1f, high);
    }

    /// <summary>Where a local point lies along one axis of a rectangle, 0 at its low edge and 1 at its high edge.</summary>
    public static float Fraction(UIRect rect, int axis, float at)
    {
        var low = axis == 0 ? rect.XMin : rect.YMin;
        var length = axis == 0 ? rect.Width : rect.Height;
        return length > 0f ? Math.Clamp((at - low) / length, 0f, 1f) : 0f;
    }
}
