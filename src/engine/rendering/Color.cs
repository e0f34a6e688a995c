using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>A colour of 8-bit red, green, blue and alpha, not premultiplied; alpha 255 is opaque.</summary>
public readonly record struct Color(byte Red, byte Green, byte Blue, byte Alpha = 255)
{
    public static Color White => new(255, 255, 255);

    public static Color Black => new(0, 0, 0);

    /// <summary>"#aarrggbb", alpha first, in lower case.</summary>
    public override string ToString() => $"#{Alpha:x2}{Red:x2}{Green:x2}{Blue:x2}";

    internal SKColor ToSkia() => new(Red, Green, Blue, Alpha);

    internal static Color Of(SKColor color) => new(color.Red, color.Green, color.Blue, color.Alpha);
}
