using Pelko.Engine.Loop;

namespace Pelko.Engine.Platform;

/// <summary>
/// The running application as the engine sees it. It always presents itself as Android; the host fills
/// in its version, its folders, the network state and the locale before the first frame. Folders are
/// kept without a trailing separator; an unset folder reads as the empty text.
/// </summary>
public static partial class Application
{
    /// <summary>The version before the host sets one: the program's default version.</summary>
    public const string DefaultVersion = "1.0.0";

    private static string _version = DefaultVersion;
    private static string _persistentDataPath = string.Empty;

    public static RuntimePlatform Platform => RuntimePlatform.Android;

    /// <summary>Always false: nothing here runs inside an editor.</summary>
    public static bool IsEditor => false;

    /// <summary>The application's version text, as the host gives it from the program's version.</summary>
    public static string Version
    {
        get => _version;
        set => _version = string.IsNullOrWhiteSpace(value) ? DefaultVersion : value.Trim();
    }

    /// <summary>The host's writable folder for the runtime's own files.</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath;
        set => _persistentDataPath = Folder(value);
    }

    /// <summary>How the device reaches the internet, as the host last answered; via the local network until it does.</summary>
    public static Reachability InternetReachability { get; set; } = Reachability.LocalNetwork;

    /// <summary>True once <see cref="Quit"/> was asked; the host ends its frame loop when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the host to end the frame loop after the current frame. The components' quit steps run when
    /// the host then ends the engine.
    /// </summary>
    public static void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        EngineLog.Log("Application: quit asked");
    }

    internal static void Reset()
    {
        _version = DefaultVersion;
        _persistentDataPath = string.Empty;
        InternetReachability = Reachability.LocalNetwork;
        QuitRequested = false;
        ResetUrlOpener();
    }

    private static string Folder(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }
        // "/" alone is a root folder and stays as it is.
        var trimmed = value.TrimEnd('/', '\\');
        return trimmed.Length == 0 ? value[..1] : trimmed;
    }
}
