namespace Kesh;

/// <summary>Two profiler hooks that forward to installable callbacks; they neither pair nor count calls.</summary>
public static class KeshProfiler
{
    public static KeshDelegateAssisstant.Dele<string>? BeginSampleCallback;
    public static KeshDelegateAssisstant.Dele? EndSampleCallback;

    public static void BeginSample(string name) => KeshDelegateAssisstant.Invoke(BeginSampleCallback, name);

    public static void EndSample() => KeshDelegateAssisstant.Invoke(EndSampleCallback);
}
