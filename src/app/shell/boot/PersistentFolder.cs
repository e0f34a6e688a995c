using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>The engine's persistent folder (the runtime's own files, not the data root), without a trailing "/".</summary>
public static class PersistentFolder
{
    /// <summary>As the host gave it to the engine, else as the platform facts name it; empty when neither does.</summary>
    public static string Path
    {
        get
        {
            var engine = Pelko.Engine.Platform.Application.PersistentDataPath;
            return engine.Length > 0 ? engine : ApplicationPlatform.Facts.WritableFolder ?? string.Empty;
        }
    }
}
