namespace Pelko.Desktop.Host;

/// <summary>The host's writable folder: preferences, the engine's data root and the persistent files.</summary>
internal static class HomeFolder
{
    public const string DataRoot = "engine";
    public const string Persistent = "files";

    /// <summary>Makes the folder and its parts and proves it can be written; false with the reason otherwise.</summary>
    public static bool Prepare(string home, out string problem)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(home, DataRoot));
            Directory.CreateDirectory(Path.Combine(home, Persistent));
            var probe = Path.Combine(home, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
