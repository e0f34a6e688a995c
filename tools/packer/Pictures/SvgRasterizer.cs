using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace Pelko.Packer.Pictures;

/// <summary>
/// Turns SVG text into pixels: one SVG unit is <c>scale</c> pixels. The bundle's palette is applied to the
/// text first, so a look recolours the shared layers without a copy of them.
/// </summary>
internal static partial class SvgRasterizer
{
    // Pixels on a side; larger pictures belong in several pieces.
    public const int MaxSide = 8192;

    /// <summary>The picture in premultiplied RGBA, or null with <paramref name="reason"/>.</summary>
    public static SKBitmap? Rasterize(byte[] svgBytes, float scale, IReadOnlyList<KeyValuePair<string, string>> palette, out string reason)
    {
        reason = string.Empty;
        var text = Recolour(DecodeUtf8(svgBytes), palette);
        SKPicture? picture;
        try
        {
            using var svg = SKSvg.CreateFromSvg(text);
            picture = svg?.Picture;
            if (picture is null)
            {
                reason = "not a readable SVG picture";
                return null;
            }
            return Draw(picture, scale, out reason);
        }
        catch (Exception e) when (e is System.Xml.XmlException or ArgumentException or InvalidOperationException or FormatException)
        {
            reason = "not a readable SVG picture: " + e.Message;
            return null;
        }
    }

    /// <summary>Replaces every "#rrggbb" of the palette, in either case; other colours stay.</summary>
    public static string Recolour(string svg, IReadOnlyList<KeyValuePair<string, string>> palette)
    {
        if (palette.Count == 0)
        {
            return svg;
        }
        var map = palette.ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
        return HexColour().Replace(svg, m => map.TryGetValue(m.Value, out var to) ? to : m.Value);
    }

    private static SKBitmap? Draw(SKPicture picture, float scale, out string reason)
    {
        reason = string.Empty;
        var bounds = picture.CullRect;
        var width = (int)Math.Ceiling(bounds.Width * scale - 0.001f);
        var height = (int)Math.Ceiling(bounds.Height * scale - 0.001f);
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            reason = string.Create(CultureInfo.InvariantCulture, $"the picture is {width} x {height} pixels at scale {scale}; a side must be 1 to {MaxSide}");
            return null;
        }
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        return Encoding.UTF8.GetString(span.StartsWith(Encoding.UTF8.Preamble) ? span[3..] : span);
    }

    [GeneratedRegex("#[0-9a-fA-F]{6}(?![0-9a-fA-F])")]
    private static partial Regex HexColour();
}
