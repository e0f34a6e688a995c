namespace Kesh;

/// <summary>
/// The main global timer: one wheel with a local clock since its start and a clock in ticks since
/// 1970-01-01. Its owner starts it and advances it each frame; until then its clock reads 0 and
/// nodes armed on it wait.
/// </summary>
public static partial class KeshTimerInstance
{
    public const long ERROR_TIME = -1;

    private static readonly KeshTimer _timer = new();

    // Wheel time at the start; ERROR_TIME until the first Start.
    private static long _startAccumulateTime = ERROR_TIME;

    // Ticks since 1970 at the start.
    private static long _startTime1970;

    // Seconds and ticks advanced since the start.
    private static double _fLocalAccumulateTime;
    private static long _iLocalAccumulateTime;

    // Ticks subtracted before counting days.
    private static int _dayOffset;

    public static KeshTimer Timer => _timer;

    public static long Time => _timer.Time;

    public static long Time1970 => _startTime1970 + _iLocalAccumulateTime;

    public static double LocalTime => _fLocalAccumulateTime;

    // True from the first Start on; End does not change it.
    public static bool IsRunning => _startAccumulateTime != ERROR_TIME;

    public static long StartTime => _startAccumulateTime;

    public static void Start(long time1970, long accumulateTime, uint span, uint rollSize0, uint rollSize1)
    {
        _timer.End();
        _SetStart(time1970, accumulateTime);
        _timer.Start(accumulateTime, span, rollSize0, rollSize1);
    }

    public static void ResetTime(long time1970, long accumulateTime)
    {
        _SetStart(time1970, accumulateTime);
        _timer.ResetTime(accumulateTime);
    }

    public static void End() => _timer.End();

    // Sets the local clock only; the wheel is not advanced.
    public static void SetTime(long accumulateTime)
    {
        _iLocalAccumulateTime = accumulateTime - _startAccumulateTime;
        _fLocalAccumulateTime = _iLocalAccumulateTime * 0.01;
    }

    // Seconds.
    public static void Update(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        _fLocalAccumulateTime += deltaTime;
        _iLocalAccumulateTime = (long)(_fLocalAccumulateTime * 100);
        _timer.Update(_startAccumulateTime + _iLocalAccumulateTime);
    }

    // Ticks.
    public static void Update(long deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        _iLocalAccumulateTime += deltaTime;
        _fLocalAccumulateTime = _iLocalAccumulateTime * 0.01;
        _timer.Update(_startAccumulateTime + _iLocalAccumulateTime);
    }

    // Stretches a pending node's remaining time by oldFreq / newFreq.
    public static void SetFreq(KeshTimeNodeInterface node, float oldFreq, float newFreq) => _timer._SetFreq(node, oldFreq, newFreq);

    // Shifts a pending node by deltaTime ticks, not below 0.
    public static void Modify(KeshTimeNodeInterface node, long deltaTime) => _timer._Modify(node, deltaTime);

    public static int GetDayNumber(long time1970, int dayOffset) => (int)((time1970 - dayOffset) / KeshTickCount.DAY);

    public static int GetDayNumber(long time1970) => GetDayNumber(time1970, _dayOffset);

    public static int GetDayNumber() => GetDayNumber(Time1970);

    public static void SetDayOffset(int value) => _dayOffset = value;

    public static long TimeToTime1970(long iTime) => iTime + Time1970 - Time;

    public static long Time1970ToTime(long iTime1970) => iTime1970 + Time - Time1970;

    private static void _SetStart(long time1970, long accumulateTime)
    {
        _fLocalAccumulateTime = 0;
        _iLocalAccumulateTime = 0;
        _startAccumulateTime = accumulateTime;
        _startTime1970 = time1970;
    }
}
