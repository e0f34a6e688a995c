using System.Buffers.Binary;
using SkiaSharp;

namespace Pelko.Scenarios.Tests.Window;

/// <summary>
/// A screenshot in the X window dump format: a header of big-endian 32-bit fields, a colour table,
/// then rows of pixels whose channels the header's masks pick out. Only true- and direct-colour
/// pictures of 24 or 32 bits a pixel, as a 24-bit display writes them.
/// </summary>
public sealed class XwdPicture
{
    private const int FileVersion = 7;
    private const int ZPixmap = 2;
    private const int ColourEntryBytes = 12;
    private const int HeaderFields = 25;

    // 0xRRGGBB, rows from the top.
    private readonly int[] _pixels;

    private XwdPicture(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a pixel as 0xRRGGBB.</summary>
    public int this[int x, int y] => _pixels[(y * Width) + x];

    public static XwdPicture Parse(byte[] file)
    {
        if (file.Length < HeaderFields * 4)
        {
            throw new InvalidDataException($"a window dump of {file.Length} bytes has no header");
        }

        int Field(int index) => (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(index * 4));
        var headerBytes = Field(0);
        var (width, height) = (Field(4), Field(5));
        var (lsbFirst, bitsPerPixel, bytesPerLine) = (Field(7) == 0, Field(11), Field(12));
        var (red, green, blue) = ((uint)Field(14), (uint)Field(15), (uint)Field(16));
        if (Field(1) != FileVersion || Field(2) != ZPixmap || bitsPerPixel is not (24 or 32) || red == 0 || green == 0 || blue == 0)
        {
            throw new InvalidDataException(
                $"window dump version {Field(1)}, format {Field(2)}, {bitsPerPixel} bits a pixel: only version 7 true colour of 24 or 32 bits is read");
        }

        var start = headerBytes + (Field(19) * ColourEntryBytes);
        if (width <= 0 || height <= 0 || bytesPerLine < width * bitsPerPixel / 8 || start + ((long)bytesPerLine * height) > file.Length)
        {
            throw new InvalidDataException($"a window dump of {width} x {height} does not fit its {file.Length} bytes");
        }

        var pixels = new int[width * height];
        var bytesPerPixel = bitsPerPixel / 8;
        for (var y = 0; y < height; y++)
        {
            var row = file.AsSpan(start + (y * bytesPerLine), width * bytesPerPixel);
            for (var x = 0; x < width; x++)
            {
                var value = 0u;
                for (var b = 0; b < bytesPerPixel; b++)
                {
                    var shift = lsbFirst ? b * 8 : (bytesPerPixel - 1 - b) * 8;
                    value |= (uint)row[(x * bytesPerPixel) + b] << shift;
                }

                pixels[(y * width) + x] = (Channel(value, red) << 16) | (Channel(value, green) << 8) | Channel(value, blue);
            }
        }

        return new XwdPicture(width, height, pixels);
    }

    /// <summary>The colours of a rectangle, counted once each.</summary>
    public int DistinctColours(int left, int top, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                seen.Add(this[x, y]);
            }
        }

        return seen.Count;
    }

    /// <summary>Writes the picture as a PNG file.</summary>
    public void SavePng(string path)
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = this[x, y];
                bitmap.SetPixel(x, y, new SKColor((byte)(c >> 16), (byte)(c >> 8), (byte)c));
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    // A channel picked out by its mask, scaled to 8 bits.
    private static int Channel(uint value, uint mask)
    {
        var shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        var max = mask >> shift;
        return (int)(((value & mask) >> shift) * 255 / max);
    }
}
