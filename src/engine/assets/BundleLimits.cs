namespace Pelko.Engine.Assets;

/// <summary>
/// How large a bundle or a picture may be before it is refused as oversized. A damaged or hostile file cannot make the
/// reader allocate more than these. Bytes unless named otherwise.
/// </summary>
public sealed record BundleLimits
{
    public static readonly BundleLimits Default = new();

    // The file as stored.
    public long MaxFileBytes { get; init; } = 512L << 20;

    public int MaxEntries { get; init; } = 16384;

    // One entry after decompression.
    public long MaxEntryBytes { get; init; } = 256L << 20;

    // All entries after decompression.
    public long MaxTotalBytes { get; init; } = 1L << 30;

    // Pixels of one decoded picture (width times height).
    public long MaxPicturePixels { get; init; } = 8192L * 8192L;

    // A picture file as stored: no encoding of the largest picture allowed needs more than its raw pixels.
    public long MaxPictureFileBytes { get; init; } = 8192L * 8192L * 4;
}
