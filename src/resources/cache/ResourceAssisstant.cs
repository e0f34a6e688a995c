namespace Pelko.Resources;

/// <summary>Hooks of the resource layer.</summary>
public static class ResourceAssisstant
{
    /// <summary>A logging hook that writes nothing.</summary>
    public static void Log(string message)
    {
    }
}
