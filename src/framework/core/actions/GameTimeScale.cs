namespace Kesh;

/// <summary>
/// The global time scale: the visual scale of the heaviest named request times the logic scale, applied
/// to the platform's time scale on every change. Also measures the real frame time (seconds) and a logic
/// catch-up factor against the main timer's clock (ticks of 10 ms).
/// </summary>
public static class GameTimeScale
{
    // Single-precision 0.99 and 0.1 of the catch-up table.
    private const float CatchUpLimit = 0.99f;
    private const float CatchUpFloor = 0.1f;

    private static readonly KeshPriorityValue<float> _visualScale = new(1f);
    private static float _logicScale = 1f;
    private static long _logicTimeStamp;
    private static int _logicTimespan;
    private static float _logicTimeStampScale = 1f;
    private static float _LastRealTime = KeshPlatform.RealtimeSinceStartup();
    private static float _deltaRealTime;

    public static float Scale => _visualScale.Value * _logicScale;

    public static float LogicScale => _logicScale;

    public static float RealDeltaTime => _deltaRealTime;

    public static float DeltaTime => RealDeltaTime * _logicScale;

    public static float VisualDeltaTime => RealDeltaTime * _visualScale.Value;

    public static float LogicDeltaTime
    {
        get
        {
            if (!KeshTimerInstance.IsRunning)
            {
                return 0f;
            }

            return TimeScale(KeshTimerInstance.Time, _logicTimeStamp, _logicTimespan) * _logicTimeStampScale
                * (RealDeltaTime * _logicScale);
        }
    }

    /// <summary>Measures the real time since the last call.</summary>
    public static void Update()
    {
        var now = KeshPlatform.RealtimeSinceStartup();
        _deltaRealTime = now - _LastRealTime;
        _LastRealTime = now;
    }

    public static void SetLogic(float value)
    {
        _logicScale = value;
        Apply();
    }

    public static void AddVisual(string name, int weight, float value)
    {
        _visualScale.Add(name, weight, value);
        Apply();
    }

    public static void DelVisual(string name)
    {
        _visualScale.Del(name);
        Apply();
    }

    /// <summary>The visual scale while no request is made.</summary>
    public static void SetVisual(float value)
    {
        _visualScale.DefaultValue = value;
        Apply();
    }

    /// <summary>The logic should have caught up <paramref name="span"/> ticks after <paramref name="time"/>.</summary>
    public static void UpdateLogicTime(long time, int span)
    {
        _logicTimeStamp = time + span;
        _logicTimespan = span;
        var late = (float)(KeshTimerInstance.Time - time) / span;
        _logicTimeStampScale = KeshMathDefine.Sqrt(1f - KeshMathDefine.Min(late, 1f));
    }

    /// <summary>Above 1 while the logic lags far behind <paramref name="timeStamp"/>, down to 0.1 once past it.</summary>
    public static float TimeScale(long time, long timeStamp, int span)
    {
        var x = (float)(time - timeStamp) / span;
        if (x < -1f)
        {
            return KeshMathDefine.Sqrt(-x);
        }

        if (x < 0f)
        {
            return 1f;
        }

        if (x < CatchUpLimit)
        {
            return KeshMathDefine.Sqrt(1f - x);
        }

        return CatchUpFloor;
    }

    private static void Apply() => KeshPlatform.TimeScale = Scale;
}
