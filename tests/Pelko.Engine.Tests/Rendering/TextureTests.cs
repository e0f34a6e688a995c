/*
 * Checks how encoded or raw pixels become a Texture: scaling under a size limit, and returning
 * null for data that cannot be used. Valid input comes from Picture, which renders and encodes a
 * real image, while PngHeader builds a PNG by hand, with Chunk and Crc32, so that it can announce
 * any size at little cost.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// The left half is red and the rest keeps the black background. The quality of 90 matters to
    /// JPEG, whose losses the tests allow for with a wider tolerance.
    /// </summary>
    private static byte[] Picture(int width, int height, SKEncodedImageFormat format)
    {
        using var image = FrameCapture.Render(width, height, painter => painter.FillRect(SKRect.Create(0, 0, width / 2f, height), new SKColor(255, 0, 0)))!;
        using var data = image.Image.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void Decoding_scales_down_and_keeps_the_original_size(SKEncodedImageFormat format)
    {
        var bytes = Picture(400, 200, format);

        using var texture = Texture.Decode(bytes, maxSize: 100, name: "wide");

        Assert.NotNull(texture);
        Assert.Equal((100, 50), (texture.Width, texture.Height));
        Assert.Equal((400, 200), (texture.OriginalWidth, texture.OriginalHeight));
        // Scaled to a quarter, red ends at x = 50. Probes at 10 and 90 keep clear of the blur that
        // scaling and JPEG leave there.
        PixelAssert.Near(new SKColor(255, 0, 0), PixelAssert.At(texture.Image, 10, 25), tolerance: 6);
        PixelAssert.Near(SKColors.Black, PixelAssert.At(texture.Image, 90, 25), tolerance: 6);
    }

    /// <summary>
    /// A limit of 0 means none, and a picture already under the limit is not enlarged. 1000 x 3
    /// under 100 would be 0.3 high and is held at 1; 2400 under 1200 halves both sides.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 0, 400, 200)]
    [InlineData(400, 200, 500, 400, 200)]
    [InlineData(1000, 3, 100, 100, 1)]
    [InlineData(1080, 2400, 1200, 540, 1200)]
    public void FitWithin_keeps_the_aspect_under_the_limit(int width, int height, int max, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), Texture.FitWithin(width, height, max));

    [Fact]
    public void Damaged_or_missing_data_gives_no_texture()
    {
        var png = Picture(8, 8, SKEncodedImageFormat.Png);

        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode([1, 2, 3, 4, 5, 6, 7, 8]));
        // Sixteen bytes hold the signature and the first chunk's length and type, but not yet the
        // picture's size.
        Assert.Null(Texture.Decode(png.AsSpan(0, 16)));
        // 4 x 4 pixels need 64 bytes, so 10 are too few.
        Assert.Null(Texture.FromPixels(4, 4, new byte[10]));
    }

    [Fact]
    public void A_picture_with_too_many_pixels_is_refused_before_it_is_decoded()
    {
        // A picture cut short is shown as far as it goes; one that announces too many pixels is not read at all.
        using var small = Texture.Decode(PngHeader(100, 100));
        Assert.Equal((100, 100), (small!.Width, small.Height));

        Assert.Null(Texture.Decode(PngHeader(9000, 9000)));
    }

    // A PNG that announces the given size and holds only its first row of pixels (all transparent).
    private static byte[] PngHeader(int width, int height)
    {
        // The five bytes after the size are depth, colour type, compression, filter and interlace;
        // the last three stay 0, the standard methods without interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        var rows = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, because that writes its last
        // block; leaveOpen keeps the stream usable afterwards.
        using (var zlib = new System.IO.Compression.ZLibStream(rows, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            // One filter byte, then four bytes per pixel.
            zlib.Write(new byte[1 + (4 * width)]);
        }

        var png = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", rows.ToArray());
        return [.. png];
    }

    /// <summary>
    /// The length counts the body alone, but the checksum covers the type and the body, which is
    /// why the two are joined first.
    /// </summary>
    private static void Chunk(List<byte> png, string type, byte[] body)
    {
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        var number = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        png.AddRange(number);
        png.AddRange(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.AddRange(number);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit from the lowest bit: it starts with all
    /// bits set and is inverted at the end. Decoders may reject a chunk whose sum is wrong.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
