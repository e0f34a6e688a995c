using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Pelko.Engine.Platform;

/// <summary>The facts of <see cref="SystemInfo"/>, read under a root folder ("/" for the real device).</summary>
internal sealed record DeviceFacts(string Model, string Name, string Identifier, string OperatingSystem, string Processor, int MemoryMegabytes)
{
    private const long Megabyte = 1024 * 1024;

    // Salt of the device digest: another program's digest of the same machine differs.
    private const string IdentifierSalt = "pelko device ";

    public static DeviceFacts Gather(string root)
    {
        var name = Environment.MachineName;
        if (string.IsNullOrWhiteSpace(name))
        {
            name = FirstLine(Read(root, "etc/hostname")) ?? "localhost";
        }
        var machineId = FirstLine(Read(root, "etc/machine-id")) ?? FirstLine(Read(root, "var/lib/dbus/machine-id")) ?? name;
        return new DeviceFacts(
            ModelOf(root),
            name,
            Digest(machineId),
            OperatingSystemOf(Read(root, "etc/os-release")),
            ProcessorOf(Read(root, "proc/cpuinfo")) ?? RuntimeInformation.ProcessArchitecture.ToString(),
            MemoryOf(Read(root, "proc/meminfo")) ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte));
    }

    /// <summary>"PRETTY_NAME" of an os-release text with the kernel's description, else the description alone.</summary>
    internal static string OperatingSystemOf(string? osRelease)
    {
        var kernel = RuntimeInformation.OSDescription;
        var pretty = Value(osRelease, "PRETTY_NAME", '=');
        return pretty is null ? kernel : pretty + " (" + kernel + ")";
    }

    /// <summary>The processor's model name from a cpuinfo text (x86 "model name", ARM "Hardware" or "Processor").</summary>
    internal static string? ProcessorOf(string? cpuinfo) =>
        Value(cpuinfo, "model name", ':') ?? Value(cpuinfo, "Hardware", ':') ?? Value(cpuinfo, "Processor", ':');

    /// <summary>Megabytes of "MemTotal" in a meminfo text (given in kB).</summary>
    internal static int? MemoryOf(string? meminfo)
    {
        var total = Value(meminfo, "MemTotal", ':');
        if (total is null)
        {
            return null;
        }
        var digits = total.AsSpan();
        var end = digits.IndexOf(' ');
        if (end >= 0)
        {
            digits = digits[..end];
        }
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes) ? (int)Math.Min(kilobytes / 1024, int.MaxValue) : null;
    }

    internal static string Digest(string machineId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(IdentifierSalt + machineId.Trim())))[..32];

    private static string ModelOf(string root)
    {
        // Boards without firmware tables name themselves in the device tree, NUL-terminated.
        var tree = Read(root, "proc/device-tree/model")?.TrimEnd('\0', '\n', ' ');
        if (!string.IsNullOrEmpty(tree))
        {
            return tree;
        }
        var vendor = FirstLine(Read(root, "sys/devices/virtual/dmi/id/sys_vendor"));
        var product = FirstLine(Read(root, "sys/devices/virtual/dmi/id/product_name"));
        if (product is null)
        {
            return vendor ?? "PC";
        }
        return vendor is null || product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? product : vendor + " " + product;
    }

    // The first "key<separator>value" line's value, trimmed and unquoted; null when absent or empty.
    private static string? Value(string? text, string key, char separator)
    {
        if (text is null)
        {
            return null;
        }
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var at = line.IndexOf(separator);
            if (at <= 0 || !line[..at].Trim().Equals(key, StringComparison.Ordinal))
            {
                continue;
            }
            var value = line[(at + 1)..].Trim().Trim('"').Trim();
            return value.IsEmpty ? null : value.ToString();
        }
        return null;
    }

    private static string? FirstLine(string? text)
    {
        if (text is null)
        {
            return null;
        }
        var end = text.IndexOf('\n');
        var line = (end >= 0 ? text[..end] : text).Trim();
        return line.Length == 0 ? null : line;
    }

    private static string? Read(string root, string relative)
    {
        try
        {
            var path = Path.Combine(root, relative);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
