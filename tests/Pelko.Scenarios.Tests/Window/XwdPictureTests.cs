/*
 * Tests XwdPicture.Parse on X window dumps built in memory. Dump writes the header, colour table
 * and pixels by hand, so the expected colours don't depend on the parser. The theory varies byte
 * order, pixel size and channel masks over the same six colours, and the fact damages one good
 * dump in three ways.
 */
using System.Buffers.Binary;

namespace Pelko.Scenarios.Tests.Window;

public sealed class XwdPictureTests
{
    // A 3 x 2 dump with a one-entry colour table and rows padded to 16 bytes.
    private static byte[] Dump(bool lsbFirst, int bitsPerPixel, uint redMask = 0xff0000, uint greenMask = 0xff00, uint blueMask = 0xff)
    {
        // The 25 fields below take 100 bytes and the name 8. A row of 16 bytes is longer than
        // three pixels need (12 or 9), so a reader that ignores the row length gets the second row
        // wrong.
        const int HeaderBytes = 100 + 8, RowBytes = 16, Width = 3, Height = 2;
        var file = new byte[HeaderBytes + 12 + (RowBytes * Height)];
        uint[] fields =
        [
            HeaderBytes, 7, 2, 24, Width, Height, 0, lsbFirst ? 0u : 1u, 32, 0, 32, (uint)bitsPerPixel, RowBytes, 4,
            redMask, greenMask, blueMask, 8, 256, 1, Width, Height, 0, 0, 0,
        ];
        for (var i = 0; i < fields.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(i * 4), fields[i]);
        }

        "pelko\0\0\0"u8.CopyTo(file.AsSpan(100));
        uint[] pixels = [0x102030, 0xff0000, 0x00ff00, 0x0000ff, 0xffffff, 0x000000];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Dividing a mask by 0xff gives the place of its lowest bit, so the product moves the
            // channel there. With red at 0xff and blue at 0xff0000, 0x102030 is stored as
            // 0x302010. This holds for unbroken 8-bit masks.
            var value = ((pixels[i] >> 16) * (redMask / 0xff)) | (((pixels[i] >> 8) & 0xff) * (greenMask / 0xff)) | ((pixels[i] & 0xff) * (blueMask / 0xff));
            // Pixel 4 at 24 bits is row 1, column 1: 120 + 16 + 3 = byte 139.
            var at = HeaderBytes + 12 + ((i / Width) * RowBytes) + ((i % Width) * bitsPerPixel / 8);
            for (var b = 0; b < bitsPerPixel / 8; b++)
            {
                var shift = lsbFirst ? b * 8 : ((bitsPerPixel / 8) - 1 - b) * 8;
                file[at + b] = (byte)(value >> shift);
            }
        }

        return file;
    }

    [Theory]
    [InlineData(true, 32, 0xff0000u, 0xff00u, 0xffu)]
    [InlineData(false, 32, 0xff0000u, 0xff00u, 0xffu)]
    [InlineData(true, 24, 0xff0000u, 0xff00u, 0xffu)]
    [InlineData(false, 24, 0xffu, 0xff00u, 0xff0000u)]
    public void Reads_pixels_through_byte_order_masks_table_and_row_padding(bool lsbFirst, int bitsPerPixel, uint red, uint green, uint blue)
    {
        var picture = XwdPicture.Parse(Dump(lsbFirst, bitsPerPixel, red, green, blue));

        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal([0x102030, 0xff0000, 0x00ff00, 0x0000ff, 0xffffff, 0x000000], [picture[0, 0], picture[1, 0], picture[2, 0], picture[0, 1], picture[1, 1], picture[2, 1]]);
        Assert.Equal(6, picture.DistinctColours(0, 0, 3, 2));
    }

    [Fact]
    public void Refuses_short_and_foreign_dumps()
    {
        var whole = Dump(true, 32);
        Assert.Throws<InvalidDataException>(() => XwdPicture.Parse(whole[..^1]));
        Assert.Throws<InvalidDataException>(() => XwdPicture.Parse(whole[..50]));
        var bitmap = (byte[])whole.Clone();
        // Byte 8 is the third field, which Dump sets to 2.
        BinaryPrimitives.WriteUInt32BigEndian(bitmap.AsSpan(8), 1);
        Assert.Throws<InvalidDataException>(() => XwdPicture.Parse(bitmap));
    }
}
