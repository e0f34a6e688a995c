namespace Pelko.Resources;

/// <summary>
/// Data roots of the running platform with their URLs, the update server's web root, network texts, the
/// platform's name and the comparison of dotted versions. Every root ends in "/"; an unknown one is "NONE".
/// </summary>
public static class ApplicationPlatform
{
    public const string NONE = "NONE";

    public static string WWWURL = NONE;
    public static string WWWStreamingDataURL = NONE;
    public static string StreamingDataPath = NONE;
    public static string StreamingDataURL = NONE;
    public static string PersistentDataPath = NONE;
    public static string PersistentDataURL = NONE;

    static ApplicationPlatform() => Init();

    /// <summary>The facts the roots come from; set through <see cref="Use"/>.</summary>
    public static PlatformFacts Facts { get; private set; } = new();

    /// <summary>Takes the platform's facts and sets the roots from them again.</summary>
    public static void Use(PlatformFacts facts)
    {
        Facts = facts;
        Init();
    }

    public static void Init()
    {
        var facts = Facts;
        StreamingDataPath = NONE;
        PersistentDataPath = NONE;
        switch (facts.Kind)
        {
            case PlatformKind.OSXEditor:
            case PlatformKind.WindowsEditor:
            case PlatformKind.Android:
                StreamingDataPath = Folder(facts.PackagedDataFolder, "/");
                break;
            case PlatformKind.WindowsPlayer:
                StreamingDataPath = Folder(facts.ApplicationDataFolder, "/assetbundles/");
                break;
            case PlatformKind.IPhonePlayer:
                StreamingDataPath = Folder(facts.ApplicationDataFolder, "/Raw/");
                break;
        }
        switch (facts.Kind)
        {
            case PlatformKind.Android:
                PersistentDataPath = Folder(facts.HostDataFolder, "/");
                break;
            case PlatformKind.OSXEditor:
            case PlatformKind.WindowsEditor:
            case PlatformKind.WindowsPlayer:
            case PlatformKind.IPhonePlayer:
                PersistentDataPath = Folder(facts.WritableFolder, "/");
                break;
        }
        StreamingDataURL = GetURL(StreamingDataPath);
        PersistentDataURL = GetURL(PersistentDataPath);
    }

    public static string GetURL(string path) => path.Contains("file:", StringComparison.Ordinal) ? path : "file://" + path;

    public static void SetWebRoot(string path)
    {
        WWWURL = path;
        WWWStreamingDataURL = path + "StreamingAssets/";
    }

    /// <summary>
    /// True when dotted version <paramref name="left"/> is higher: more pieces wins outright; otherwise the first
    /// differing piece decides. Pieces are parsed only for equal counts, and a piece that is not a decimal 32-bit
    /// integer throws <see cref="FormatException"/> or <see cref="OverflowException"/> to the caller.
    /// </summary>
    public static bool VersionUpThan(string left, string right)
    {
        var leftPieces = left.Split('.');
        var rightPieces = right.Split('.');
        if (leftPieces.Length != rightPieces.Length)
        {
            return leftPieces.Length > rightPieces.Length;
        }
        for (var i = 0; i < leftPieces.Length; i++)
        {
            var l = int.Parse(leftPieces[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            var r = int.Parse(rightPieces[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            if (l != r)
            {
                return l > r;
            }
        }
        return false;
    }

    public static string MaxVersion(string version0, string version1) => VersionUpThan(version0, version1) ? version0 : version1;

    public static string NetDesc => Facts.Reachability() switch
    {
        NetReachability.Carrier => "3G/4G",
        NetReachability.LocalArea => "WiFi",
        _ => "无信号",
    };

    public static string NetType => Facts.Reachability() switch
    {
        NetReachability.Carrier => "Carrier",
        NetReachability.LocalArea => "WiFi",
        _ => NONE,
    };

    public static string Name() => Facts.Kind switch
    {
        PlatformKind.OSXEditor => "OSXEditor",
        PlatformKind.OSXPlayer => "OSXPlayer",
        PlatformKind.WindowsPlayer => "WindowsPlayer",
        PlatformKind.WindowsEditor => "WindowsEditor",
        PlatformKind.IPhonePlayer => "IPhonePlayer",
        PlatformKind.WebGLPlayer => "WebGLPlayer",
        _ => NONE,
    };

    public static bool HideMouseCursor => Facts.Kind is PlatformKind.OSXPlayer or PlatformKind.Android;

    private static string Folder(string? folder, string tail) => folder is null ? NONE : folder + tail;
}
