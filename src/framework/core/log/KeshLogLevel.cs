namespace Kesh;

/// <summary>Levels of the debug log; a message passes while <see cref="KeshDebuger.LogLevel"/> is at least its level.</summary>
public enum KeshLogLevel
{
    NONE = 0,
    ERROR = 1,
    WARNING = 2,
    RECORD = 3,
    CRIT_OK = 4,
    OK = 5,
}
