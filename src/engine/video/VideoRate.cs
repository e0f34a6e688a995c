using System.Globalization;

namespace Pelko.Engine.Video;

/// <summary>Frames a second as the exact fraction the file gives (30000/1001 for NTSC rates).</summary>
internal readonly record struct VideoRate(int Numerator, int Denominator)
{
    // What a file that names no usable rate is played at.
    public static readonly VideoRate Fallback = new(30, 1);

    // Above this a rate is taken as a container's time base rather than a frame rate.
    private const double MaximumFramesPerSecond = 240;

    public double FramesPerSecond => (double)Numerator / Denominator;

    /// <summary>Reads "num/den" or a plain number; false for a missing, zero or implausible rate.</summary>
    public static bool TryParse(string? text, out VideoRate rate)
    {
        rate = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var slash = text.IndexOf('/');
        var numberText = slash < 0 ? text : text[..slash];
        var denominatorText = slash < 0 ? "1" : text[(slash + 1)..];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var numerator)
            || !int.TryParse(denominatorText, NumberStyles.None, CultureInfo.InvariantCulture, out var denominator)
            || numerator <= 0 || denominator <= 0 || (double)numerator / denominator > MaximumFramesPerSecond)
        {
            return false;
        }

        rate = new VideoRate(numerator, denominator);
        return true;
    }
}
