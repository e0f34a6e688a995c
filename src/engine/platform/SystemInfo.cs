namespace Pelko.Engine.Platform;

/// <summary>
/// Facts about the device, gathered once on first use from the class library and, where they exist,
/// the system's own files (/proc, /sys, /etc); each fact has a plain fallback. The graphics memory is
/// told by the host's drawing surface when it knows it.
/// </summary>
public static class SystemInfo
{
    private static DeviceFacts? _facts;

    public static string DeviceModel => Facts.Model;

    public static string DeviceName => Facts.Name;

    public static DeviceKind DeviceType => DeviceKind.Desktop;

    /// <summary>A stable identifier of this device for this application: a digest, never the machine's own id.</summary>
    public static string DeviceUniqueIdentifier => Facts.Identifier;

    public static string OperatingSystem => Facts.OperatingSystem;

    public static string ProcessorType => Facts.Processor;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Megabytes of main memory.</summary>
    public static int SystemMemorySize => Facts.MemoryMegabytes;

    /// <summary>Megabytes of graphics memory; 0 until the host's drawing surface tells it.</summary>
    public static int GraphicsMemorySize { get; set; }

    /// <summary>False: textures are drawn clamped, and no mirrored wrap is offered.</summary>
    public static bool SupportsTextureWrapMirrorOnce => false;

    private static DeviceFacts Facts => _facts ??= DeviceFacts.Gather("/");

    internal static void Reset()
    {
        _facts = null;
        GraphicsMemorySize = 0;
    }

    internal static void Use(DeviceFacts facts) => _facts = facts;
}
