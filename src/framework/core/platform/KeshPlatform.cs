using System.Diagnostics;

namespace Kesh;

/// <summary>
/// What the framework takes from the program around it: the integer random range, real time since
/// start-up, the global time scale, the local clock and the text writer of the log templates and the
/// demonstrations. Each is a settable callable with a plain .NET default; the application replaces them
/// at boot.
/// </summary>
public static class KeshPlatform
{
    private static readonly Stopwatch s_startWatch = Stopwatch.StartNew();
    private static float s_timeScale = 1f;
    private static TextWriter? s_out;

    /// <summary>An integer of [min, max); min when the range is empty.</summary>
    public static KeshDelegateAssisstant.RTDele<int, int, int> RandomRange { get; set; } = DefaultRandomRange;

    /// <summary>Seconds since start-up, not scaled.</summary>
    public static KeshDelegateAssisstant.RTDele<float> RealtimeSinceStartup { get; set; } =
        () => (float)s_startWatch.Elapsed.TotalSeconds;

    public static KeshDelegateAssisstant.RTDele<float> GetTimeScale { get; set; } = () => s_timeScale;

    public static KeshDelegateAssisstant.Dele<float> SetTimeScale { get; set; } = value => s_timeScale = value;

    public static KeshDelegateAssisstant.RTDele<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Standard output unless replaced; follows <see cref="Console.Out"/> while unset.</summary>
    public static TextWriter Out
    {
        get => s_out ?? Console.Out;
        set => s_out = value;
    }

    /// <summary>The engine's global time scale.</summary>
    public static float TimeScale
    {
        get => GetTimeScale();
        set => SetTimeScale(value);
    }

    /// <summary>Back to the .NET defaults; the writer follows standard output again.</summary>
    public static void Reset()
    {
        RandomRange = DefaultRandomRange;
        RealtimeSinceStartup = () => (float)s_startWatch.Elapsed.TotalSeconds;
        s_timeScale = 1f;
        GetTimeScale = () => s_timeScale;
        SetTimeScale = value => s_timeScale = value;
        Now = () => DateTime.Now;
        s_out = null;
    }

    private static int DefaultRandomRange(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);
}
