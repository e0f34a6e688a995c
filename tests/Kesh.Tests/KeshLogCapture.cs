namespace Kesh.Tests;

/// <summary>Collects errors and warnings logged while it is alive, then puts the log front back as it was.</summary>
internal sealed class KeshLogCapture : IDisposable
{
    private readonly KeshDebuger.OnPrintStringCallback? _oldError = KeshDebuger.ErrorCallback;
    private readonly KeshDebuger.OnPrintStringCallback? _oldWarning = KeshDebuger.WarningCallback;
    private readonly KeshLogLevel _oldLevel = KeshDebuger.LogLevel;

    public KeshLogCapture()
    {
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = Errors.Add;
        KeshDebuger.WarningCallback = Warnings.Add;
    }

    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Dispose()
    {
        KeshDebuger.ErrorCallback = _oldError;
        KeshDebuger.WarningCallback = _oldWarning;
        KeshDebuger.LogLevel = _oldLevel;
    }
}
