/*
 * Builds a labelled, multi-line report from the engine's SystemInfo values and returns it, leaving
 * its output to the caller.
 */
using System.Globalization;
using Kesh;
using Pelko.Engine.Platform;

namespace Pelko.App.Shell;

/// <summary>Describes the device as text.</summary>
public sealed class SystemInfoManager : KeshSingleton<SystemInfoManager>
{
    /// <summary>
    /// Reads the values anew on each call and caches nothing. Numbers are formatted with the
    /// invariant culture, so the device's language settings do not change them, and the text ends
    /// with a line break after the closing rule.
    /// </summary>
    public string Describe() =>
        "---------- engine system info ----------\ndeviceModel: " + SystemInfo.DeviceModel
        + "\ndeviceName：" + SystemInfo.DeviceName
        + "\ndeviceType: " + SystemInfo.DeviceType
        + "\ndeviceUniqueIdentifier: " + SystemInfo.DeviceUniqueIdentifier
        + "\nmemorySize: " + SystemInfo.SystemMemorySize.ToString(CultureInfo.InvariantCulture)
        + "\ngraphicsMemorySize: " + SystemInfo.GraphicsMemorySize.ToString(CultureInfo.InvariantCulture)
        + "\nos: " + SystemInfo.OperatingSystem
        + "\ncpu processorCount: " + SystemInfo.ProcessorCount.ToString(CultureInfo.InvariantCulture)
        + "\ncpu processorType: " + SystemInfo.ProcessorType
        + "\n---------- engine system info ----------\n";
}
