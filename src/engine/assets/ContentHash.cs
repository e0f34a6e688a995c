using System.Globalization;
using System.Security.Cryptography;

namespace Pelko.Engine.Assets;

/// <summary>
/// A 128-bit content hash of a bundle file (its MD5). All zero means "no valid hash". The text form is
/// 32 lowercase hexadecimal digits.
/// </summary>
public readonly record struct ContentHash(UInt128 Value)
{
    public static readonly ContentHash None = default;

    public bool IsValid => Value != UInt128.Zero;

    public static ContentHash Of(ReadOnlySpan<byte> content)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(content, digest);
        return new ContentHash(System.Buffers.Binary.BinaryPrimitives.ReadUInt128BigEndian(digest));
    }

    /// <summary>Exactly 32 hexadecimal digits, either case; anything else gives false and <see cref="None"/>.</summary>
    public static bool TryParse(string? text, out ContentHash hash)
    {
        hash = None;
        if (text is null || text.Length != 32 || !UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        hash = new ContentHash(value);
        return true;
    }

    public override string ToString() => Value.ToString("x32", CultureInfo.InvariantCulture);
}
