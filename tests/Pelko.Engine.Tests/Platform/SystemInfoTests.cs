/*
 * Tests how device facts are read from Linux system files and what replaces them when files are
 * missing or unreadable as numbers. Each test writes a small file tree under its own temporary
 * root with Write, then passes that root to DeviceFacts.Gather, so the results don't depend on the
 * real machine's files. The last test instead asks SystemInfo about the machine it runs on.
 */
using Pelko.Engine.Platform;

namespace Pelko.Engine.Tests.Platform;

public sealed class SystemInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the class once per test case, so each gets an empty root and no
    /// files carry over.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("pelko-device-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Facts_come_from_the_systems_files()
    {
        Write("proc/meminfo", "MemTotal:       16314796 kB\nMemFree:         1234 kB\n");
        // The second processor has another model name, so the test shows that the first one is
        // used.
        Write("proc/cpuinfo", "processor\t: 0\nvendor_id\t: GenuineIntel\nmodel name\t: Intel(R) Core(TM) i7-8565U CPU @ 1.80GHz\n\nprocessor\t: 1\nmodel name\t: other\n");
        Write("etc/os-release", "NAME=\"Debian GNU/Linux\"\nPRETTY_NAME=\"Debian GNU/Linux 13 (trixie)\"\n");
        Write("etc/machine-id", "0123456789abcdef0123456789abcdef\n");
        Write("sys/devices/virtual/dmi/id/sys_vendor", "LENOVO\n");
        Write("sys/devices/virtual/dmi/id/product_name", "ThinkPad X1\n");

        var facts = DeviceFacts.Gather(_root);

        // The file counts in kB: 16314796 / 1024 = 15932.4, cut to whole megabytes.
        Assert.Equal(15932, facts.MemoryMegabytes);
        Assert.Equal("Intel(R) Core(TM) i7-8565U CPU @ 1.80GHz", facts.Processor);
        // PRETTY_NAME wins over NAME and loses its quotes. Only the start is compared, as what
        // follows the bracket isn't fixed here.
        Assert.StartsWith("Debian GNU/Linux 13 (trixie) (", facts.OperatingSystem, StringComparison.Ordinal);
        Assert.Equal("LENOVO ThinkPad X1", facts.Model);
        // The identifier is a stable digest, never the machine's own id.
        Assert.Matches("^[0-9a-f]{32}$", facts.Identifier);
        // The machine id is itself 32 hex digits and would match the pattern above, so its
        // repeated half is looked for separately.
        Assert.DoesNotContain("0123456789abcdef", facts.Identifier, StringComparison.Ordinal);
        Assert.Equal(facts.Identifier, DeviceFacts.Gather(_root).Identifier);
    }

    [Fact]
    public void A_board_names_itself_in_the_device_tree_and_arm_cpus_by_hardware()
    {
        // Device tree strings end in a NUL character, which must not end up in the model. This
        // name also takes precedence over the product name written below.
        Write("proc/device-tree/model", "Raspberry Pi 4 Model B Rev 1.4\0");
        // There is no model name line here, so the processor has to come from Hardware.
        Write("proc/cpuinfo", "processor\t: 0\nBogoMIPS\t: 108.00\n\nHardware\t: BCM2835\n");
        Write("sys/devices/virtual/dmi/id/product_name", "ignored\n");

        var facts = DeviceFacts.Gather(_root);

        Assert.Equal("Raspberry Pi 4 Model B Rev 1.4", facts.Model);
        Assert.Equal("BCM2835", facts.Processor);
    }

    [Fact]
    public void Without_the_systems_files_every_fact_falls_back_to_something_sensible()
    {
        // The file exists but its value is not a number, which must lead to a positive fallback
        // rather than an exception or zero.
        Write("proc/meminfo", "MemTotal: lots\n");

        var facts = DeviceFacts.Gather(_root);

        Assert.Equal("PC", facts.Model);
        Assert.Equal(Environment.MachineName, facts.Name);
        Assert.False(string.IsNullOrWhiteSpace(facts.Processor));
        Assert.False(string.IsNullOrWhiteSpace(facts.OperatingSystem));
        Assert.True(facts.MemoryMegabytes > 0);
        // Holds without a machine-id file as well, so the identifier keeps its form whatever it is
        // made from.
        Assert.Matches("^[0-9a-f]{32}$", facts.Identifier);
    }

    [Fact]
    public void The_running_device_answers_every_fact()
    {
        // Real values differ from machine to machine, so only bounds are checked; the device type
        // does expect a desktop.
        Assert.True(SystemInfo.SystemMemorySize > 0);
        Assert.True(SystemInfo.ProcessorCount >= 1);
        Assert.Equal(DeviceKind.Desktop, SystemInfo.DeviceType);
        Assert.False(string.IsNullOrEmpty(SystemInfo.DeviceModel + SystemInfo.DeviceName + SystemInfo.OperatingSystem + SystemInfo.ProcessorType));
    }

    /// <summary>
    /// Creates the parent folders first, because the temporary root starts empty and WriteAllText
    /// doesn't make them. The text is written as given, including line ends and NUL characters.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
