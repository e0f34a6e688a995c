/*
 * Each log call compares its own level with the shared threshold, then invokes that level's
 * callback on the caller's thread before returning. The assertions test a condition or a reference
 * and, on failure, go through the same error or warning path, so the threshold and a missing
 * callback silence them too. Callers such as the list classes still need their own null check or
 * early return after an assertion.
 */
namespace Kesh;

/// <summary>
/// The one log front of the program. It writes nothing itself: a message that passes
/// <see cref="LogLevel"/> goes unchanged to the callback of its level, or nowhere when none is set.
/// Assertions never throw; callers rely on going on after a failed one.
/// </summary>
public static class KeshDebuger
{
    public delegate void OnPrintStringCallback(string msg);

    public static OnPrintStringCallback? NoteCallback { get; set; }
    public static OnPrintStringCallback? CritOKCallback { get; set; }
    public static OnPrintStringCallback? WarningCallback { get; set; }
    public static OnPrintStringCallback? RecordCallback { get; set; }
    public static OnPrintStringCallback? ErrorCallback { get; set; }

    /// <summary>
    /// A message passes when this is at or above its level: at RECORD (3), errors, warnings and
    /// records pass, while CritOK (4) and Note (5) are dropped. The initial OK lets all five
    /// through.
    /// </summary>
    public static KeshLogLevel LogLevel = KeshLogLevel.OK;

    public static void Error(string log) => _Error(log);

    public static void Warning(string log) => _Warning(log);

    public static void Record(string log)
    {
        if (LogLevel >= KeshLogLevel.RECORD)
        {
            RecordCallback?.Invoke(log);
        }
    }

    public static void CritOK(string log)
    {
        if (LogLevel >= KeshLogLevel.CRIT_OK)
        {
            CritOKCallback?.Invoke(log);
        }
    }

    public static void Note(string log)
    {
        if (LogLevel >= KeshLogLevel.OK)
        {
            NoteCallback?.Invoke(log);
        }
    }

    /// <summary>
    /// The string is built by the caller before the level is tested, so a dropped message still
    /// costs its formatting.
    /// </summary>
    public static void _Error(string log)
    {
        if (LogLevel >= KeshLogLevel.ERROR)
        {
            ErrorCallback?.Invoke(log);
        }
    }

    public static void _Warning(string log)
    {
        if (LogLevel >= KeshLogLevel.WARNING)
        {
            WarningCallback?.Invoke(log);
        }
    }

    /// <summary>
    /// The fixed text does not say which check failed; use the overload with a log string where
    /// that matters.
    /// </summary>
    public static void AssertError(bool bCondition)
    {
        if (!bCondition)
        {
            _Error("<ERROR>");
        }
    }

    public static void AssertError(bool bCondition, string log)
    {
        if (!bCondition)
        {
            _Error(log);
        }
    }

    /// <summary>
    /// Chosen for reference arguments, as in AssertError(node._next), while a bool binds to the
    /// overload above. The "is null" test ignores any overloaded equality operator.
    /// </summary>
    public static void AssertError<T>(T? obj)
        where T : class
    {
        if (obj is null)
        {
            _Error("<ERROR>");
        }
    }

    public static void AssertError<T>(T? obj, string log)
        where T : class
    {
        if (obj is null)
        {
            _Error(log);
        }
    }

    public static void AssertWarning(bool bCondition)
    {
        if (!bCondition)
        {
            _Warning("<WARNING>");
        }
    }

    public static void AssertWarning(bool bCondition, string log)
    {
        if (!bCondition)
        {
            _Warning(log);
        }
    }

    /// <summary>
    /// Differs from the error form only in level: at ERROR (1) a null here goes unreported.
    /// </summary>
    public static void AssertWarning<T>(T? obj)
        where T : class
    {
        if (obj is null)
        {
            _Warning("<WARNING>");
        }
    }

    public static void AssertWarning<T>(T? obj, string log)
        where T : class
    {
        if (obj is null)
        {
            _Warning(log);
        }
    }
}
