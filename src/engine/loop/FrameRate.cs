namespace Pelko.Engine.Loop;

/// <summary>Frame-rate settings that the pacer follows.</summary>
public static class FrameRate
{
    public const int DefaultRate = 60;

    /// <summary>Frames a second asked for; 0 or less means <see cref="DefaultRate"/>. Starts at -1, the platform's default.</summary>
    public static int Target { get; set; } = -1;

    /// <summary>Vertical-sync count: 0 off, 1 every refresh. The window applies it where the display allows.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>The rate actually paced to.</summary>
    public static int Effective => Target > 0 ? Target : DefaultRate;

    /// <summary>Seconds of one frame at the effective rate.</summary>
    public static double FrameSeconds => 1.0 / Effective;

    internal static void Reset()
    {
        Target = -1;
        VSyncCount = 0;
    }
}
