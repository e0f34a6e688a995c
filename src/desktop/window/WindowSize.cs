namespace Pelko.Desktop.Window;

/// <summary>Window sizes that keep the logical screen's aspect.</summary>
internal static class WindowSize
{
    // Share of the display's usable area that the window may take at first.
    public const float FirstShare = 0.85f;

    /// <summary>
    /// The largest size of the logical aspect within <see cref="FirstShare"/> of the usable area,
    /// in window units; never below 1 x 1.
    /// </summary>
    public static (int Width, int Height) Initial(int usableWidth, int usableHeight, int logicalWidth, int logicalHeight)
    {
        var scale = Math.Min(FirstShare * usableWidth / logicalWidth, FirstShare * usableHeight / logicalHeight);
        return (Math.Max(1, (int)MathF.Round(logicalWidth * scale)), Math.Max(1, (int)MathF.Round(logicalHeight * scale)));
    }

    /// <summary>
    /// The shape for a turned screen: the same area as now, reshaped to the new aspect, and fitted
    /// within <see cref="FirstShare"/> of the usable area.
    /// </summary>
    public static (int Width, int Height) Reshaped(int width, int height, int usableWidth, int usableHeight, int logicalWidth, int logicalHeight)
    {
        var scale = MathF.Sqrt((float)width * height / ((float)logicalWidth * logicalHeight));
        var limit = Math.Min(FirstShare * usableWidth / logicalWidth, FirstShare * usableHeight / logicalHeight);
        scale = Math.Min(scale, limit);
        return (Math.Max(1, (int)MathF.Round(logicalWidth * scale)), Math.Max(1, (int)MathF.Round(logicalHeight * scale)));
    }
}
