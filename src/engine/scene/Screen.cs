using System.Globalization;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

/// <summary>
/// The logical screen: always 1080 x 2400 pixels, or 2400 x 1080 while the orientation is a landscape
/// one; origin bottom left. The window shows a scaled, letterboxed view of it.
/// </summary>
public static class Screen
{
    public const int ShortSide = 1080;
    public const int LongSide = 2400;

    /// <summary>Values of <see cref="SleepTimeout"/>.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    private static ScreenOrientation _orientation = ScreenOrientation.Portrait;
    private static ScreenOrientation _requested = ScreenOrientation.Portrait;

    /// <summary>Raised with the new orientation when it changes between portrait and landscape kinds or within them.</summary>
    public static event Action<ScreenOrientation>? OrientationChanged;

    public static int Width => IsLandscape ? LongSide : ShortSide;

    public static int Height => IsLandscape ? ShortSide : LongSide;

    public static bool IsLandscape => _orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>
    /// The orientation asked for. Setting a fixed one turns the screen at once; <see cref="ScreenOrientation.AutoRotation"/>
    /// keeps the current one when it is allowed, else turns to the first allowed one.
    /// </summary>
    public static ScreenOrientation Orientation
    {
        get => _requested;
        set
        {
            _requested = value;
            Apply(value == ScreenOrientation.AutoRotation ? AutoTarget() : value);
        }
    }

    public static bool AutorotateToPortrait { get; set; } = true;

    public static bool AutorotateToPortraitUpsideDown { get; set; } = true;

    public static bool AutorotateToLandscapeLeft { get; set; } = true;

    public static bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>Seconds of no input before the display sleeps, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>The size and rate as text, "1080 x 2400 @ 60Hz".</summary>
    public static string DescribeResolution() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height} @ {FrameRate.Effective}Hz");

    internal static void Reset()
    {
        _orientation = ScreenOrientation.Portrait;
        _requested = ScreenOrientation.Portrait;
        AutorotateToPortrait = true;
        AutorotateToPortraitUpsideDown = true;
        AutorotateToLandscapeLeft = true;
        AutorotateToLandscapeRight = true;
        SleepTimeout = SystemSetting;
        OrientationChanged = null;
    }

    private static ScreenOrientation AutoTarget()
    {
        if (Allowed(_orientation))
        {
            return _orientation;
        }
        for (var candidate = ScreenOrientation.Portrait; candidate <= ScreenOrientation.LandscapeRight; candidate++)
        {
            if (Allowed(candidate))
            {
                return candidate;
            }
        }
        return _orientation;
    }

    private static bool Allowed(ScreenOrientation orientation) => orientation switch
    {
        ScreenOrientation.Portrait => AutorotateToPortrait,
        ScreenOrientation.PortraitUpsideDown => AutorotateToPortraitUpsideDown,
        ScreenOrientation.LandscapeLeft => AutorotateToLandscapeLeft,
        ScreenOrientation.LandscapeRight => AutorotateToLandscapeRight,
        _ => false,
    };

    private static void Apply(ScreenOrientation orientation)
    {
        if (orientation == _orientation)
        {
            return;
        }
        _orientation = orientation;
        try
        {
            OrientationChanged?.Invoke(orientation);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }
}
