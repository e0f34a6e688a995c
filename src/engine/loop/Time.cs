namespace Pelko.Engine.Loop;

/// <summary>The frame clock. The loop hands it each frame's length; nothing here reads the wall clock.</summary>
public static class Time
{
    /// <summary>Seconds of one physics step (50 a second).</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Largest scaled frame length, in seconds, that physics steps try to catch up on.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _deltaTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Seconds of this frame as handed to the loop, before the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses scaled time. Negative values read as 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scaled seconds since start, as of the beginning of this frame.</summary>
    public static double SinceStart { get; private set; }

    /// <summary>Unscaled seconds since start, as of the beginning of this frame.</summary>
    public static double UnscaledSinceStart { get; private set; }

    /// <summary>Scaled seconds since start at the current physics step.</summary>
    public static double FixedSinceStart { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float unscaledSeconds)
    {
        if (!(unscaledSeconds > 0f) || !float.IsFinite(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        _deltaTime = unscaledSeconds * _timeScale;
        UnscaledSinceStart += unscaledSeconds;
        SinceStart += _deltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _deltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        SinceStart = 0;
        UnscaledSinceStart = 0;
        FixedSinceStart = 0;
        InFixedStep = false;
    }
}
