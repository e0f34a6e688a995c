/*
 * Holds one writable static release channel value, which starts as CN.
 */
namespace Pelko.Resources;

/// <summary>The release channel.</summary>
public static class ChannalSystem
{
    public enum ChannalKey
    {
        CN = 1,
        OTHER = 2,
    }

    public static ChannalKey Channal = ChannalKey.CN;
}
