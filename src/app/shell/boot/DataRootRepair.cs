using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Assets;
using Pelko.Engine.Files;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>
/// A file of the data root that is there but cannot be read as what it must be (cut short, overwritten, zeroed)
/// is damage that no later start mends by itself, since a start checks only the "pro" folder and the stored
/// version. So the stored version is forgotten: the next start finds none and has the host copy the packaged
/// groups into the data root again, as after a start that never finished loading its data. Said once a run.
/// </summary>
public static class DataRootRepair
{
    // The bridge of the run that has already asked: a new run (a new bridge) asks again.
    private static AndroidBridge? _askedBy;

    /// <summary>
    /// A bundle file that could not be opened, for <paramref name="error"/>: damage when it is there and not
    /// already open (a second open of the same file is refused, and a missing file is no damage).
    /// </summary>
    public static void Refused(string file, string error)
    {
        if (LocalFile.KindOf(file) != FileKind.Missing && !Bundle.IsOpen(file))
        {
            Damaged(file, error);
        }
    }

    /// <summary>
    /// Reports <paramref name="file"/> of the data root as damaged, for <paramref name="reason"/>. Only where the
    /// boot fills the data root from the package, and only for files inside it.
    /// </summary>
    public static void Damaged(string file, string reason)
    {
        var bridge = AndroidBridge.Instance;
        var root = ResourceManager.DataPath;
        if (bridge is null || ReferenceEquals(_askedBy, bridge) || ApplicationPlatform.Facts.Kind != PlatformKind.Android
            || string.IsNullOrEmpty(root) || !Path.GetFullPath(file).StartsWith(Path.GetFullPath(root), StringComparison.Ordinal))
        {
            return;
        }
        _askedBy = bridge;
        KeshDebuger.Warning("MainScript: the data root holds a damaged file (" + reason + "); the next start restores the data root from the package");
        bridge.removes(ConstDefine.SHARED_PREFS_APP_VERSION);
    }
}
