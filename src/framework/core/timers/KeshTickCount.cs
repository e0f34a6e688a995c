namespace Kesh;

/// <summary>
/// The timing unit of the wheels, one tick being 10 ms, and conversions between tick counts,
/// calendar units and dates.
/// </summary>
public static class KeshTickCount
{
    public static readonly long SECOND = 100;
    public static readonly long MINUTE = 60 * SECOND;
    public static readonly long HOUR = 60 * MINUTE;
    public static readonly long DAY = 24 * HOUR;
    public static readonly long WEEK = 7 * DAY;

    // No time zone attached.
    public static readonly DateTime time1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // Ticks since 1970-01-01 as a date.
    public static DateTime Date(long time) => time1970.AddTicks(time * 10 * TimeSpan.TicksPerMillisecond);

    public static long GetCount(int week, int day, int hour, int minute, int second) =>
        (week * WEEK) + GetCount(day, hour, minute, second);

    public static long GetCount(int day, int hour, int minute, int second) => (day * DAY) + GetCount(hour, minute, second);

    public static long GetCount(int hour, int minute, int second) => (hour * HOUR) + GetCount(minute, second);

    public static long GetCount(int minute, int second) => (minute * MINUTE) + GetCount(second);

    public static long GetCount(int second) => second * SECOND;

    // Each form adds half a second, so the seconds come out rounded to the nearest; the largest unit
    // asked for keeps what lies above it (a form that begins at day leaves whole weeks in day).
    public static void GetTime(long count, out int week, out int day, out int hour, out int minute, out int second)
    {
        count += SECOND / 2;
        week = Take(ref count, WEEK);
        day = Take(ref count, DAY);
        hour = Take(ref count, HOUR);
        minute = Take(ref count, MINUTE);
        second = Take(ref count, SECOND);
    }

    public static void GetTime(long count, out int day, out int hour, out int minute, out int second)
    {
        count += SECOND / 2;
        day = Take(ref count, DAY);
        hour = Take(ref count, HOUR);
        minute = Take(ref count, MINUTE);
        second = Take(ref count, SECOND);
    }

    public static void GetTime(long count, out int hour, out int minute, out int second)
    {
        count += SECOND / 2;
        hour = Take(ref count, HOUR);
        minute = Take(ref count, MINUTE);
        second = Take(ref count, SECOND);
    }

    public static void GetTime(long count, out int minute, out int second)
    {
        count += SECOND / 2;
        minute = Take(ref count, MINUTE);
        second = Take(ref count, SECOND);
    }

    public static void GetTime(long count, out int second)
    {
        count += SECOND / 2;
        second = Take(ref count, SECOND);
    }

    private static int Take(ref long count, long unit)
    {
        var units = count / unit;
        count -= units * unit;
        return (int)units;
    }
}
