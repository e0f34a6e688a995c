using System.Globalization;
using Pelko.Engine.Net;
using Pelko.Engine.Platform;

namespace Pelko.Resources;

/// <summary>
/// Compares the server's package version with the local one, fetches the package when it is newer and, after
/// a full run without failures, records its version in the data root. The package must have the announced size.
/// </summary>
public sealed class APKPersistentWriter : PersistentWriter
{
    private string _localVersion = string.Empty;
    private bool _writeVersion;

    // Bytes the server's version file announced for the package.
    private int _packageSize;

    /// <summary>Starts from the higher of the recorded package version and the application's own.</summary>
    public void Start(string url, bool onlyLoadHead)
    {
        var stored = IOAssisstant.LocalVersion(Application.Version);
        Start(url, onlyLoadHead, SafeMax(stored, Application.Version));
    }

    public void Start(string url, bool onlyLoadHead, string localVersion)
    {
        UpdatorAssisstant.Log("APKPersistentWriter.Start(" + url + ", " + localVersion + ")");
        _url = url;
        _localVersion = localVersion;
        LoadFull = !onlyLoadHead;
        AddLoad(IOAssisstant.APKVersionFile, OnVersionLoaded, VERSION_TEXT_BYTES);
        LoadPop();
    }

    public void OnVersionLoaded(string name, WebRequest loader, ref bool saveToPresistent)
    {
        saveToPresistent = false;
        if (loader.Error.Length > 0)
        {
            UpdatorAssisstant.Log("APKPersistentWriter.OnVersionLoaded Fail");
            return;
        }
        var text = loader.Text;
        UpdatorAssisstant.Log("APKPersistentWriter.OnVersionLoaded.VersionStr=" + text + "/LocalVersion=" + _localVersion);
        var version = StandardAssisstant.GetStrValue(text, "Version=");
        bool newer;
        try
        {
            newer = ApplicationPlatform.VersionUpThan(version, _localVersion);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Refuse("the version '" + version + "' is not a dotted version");
            return;
        }
        if (!newer)
        {
            SetTotalSize(0);
            return;
        }
        if (!int.TryParse(StandardAssisstant.GetStrValue(text, "Size="), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var size) || size < 0)
        {
            Refuse("the package size is not a whole number of bytes");
            return;
        }
        _localVersion = version;
        _packageSize = size;
        SetTotalSize(size);
        if (!LoadFull)
        {
            return;
        }
        AddLoad(IOAssisstant.APKFile, OnAPKLoaded, size);
        _writeVersion = true;
        IOAssisstant.DelPresistentFile(IOAssisstant.APKVersionFile);
    }

    public void OnAPKLoaded(string name, WebRequest loader, ref bool saveToPresistent)
    {
        saveToPresistent = false;
        if (loader.Error.Length > 0)
        {
            UpdatorAssisstant.Log("APKPersistentWriter.OnAPKLoaded Fail");
            return;
        }
        var bytes = loader.Bytes ?? [];
        if (bytes.Length != _packageSize)
        {
            Refuse(bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes, the version file says " + _packageSize.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UpdatorAssisstant.Log("APKPersistentWriter.OnAPKLoaded.NewVersion=" + _localVersion);
        IOAssisstant.WriteToPresistent(IOAssisstant.APKFile, bytes, false);
    }

    public override void OnCompleted(int failCount)
    {
        if (failCount <= 0 && _writeVersion)
        {
            IOAssisstant.WriteToPresistent(IOAssisstant.APKVersionFile, _localVersion, true);
        }
    }

    // A recorded version that is not dotted numbers loses to the application's own.
    private static string SafeMax(string stored, string application)
    {
        try
        {
            return ApplicationPlatform.MaxVersion(stored, application);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            UpdatorAssisstant.Warning("APKPersistentWriter: the recorded version '" + stored + "' is not a dotted version");
            return application;
        }
    }
}
