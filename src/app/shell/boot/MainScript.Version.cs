using Kesh;
using Pelko.App.Bridge;
using Pelko.Resources;

namespace Pelko.App.Shell;

public sealed partial class MainScript
{
    /// <summary>
    /// The data root holds the packaged groups of the host's current version, or the host refills it. The
    /// version is stored only after a copy that succeeded, so a failed copy is tried again at the next start.
    /// </summary>
    private void CheckVersion()
    {
        var bridge = AndroidBridge.Instance;
        if (bridge is null || !bridge.HasHook)
        {
            // Without the host nothing can be checked or copied, and no singleton is made.
            KeshDebuger.Error("MainScript: the host gave no hook object; the boot stops here");
            return;
        }
        var hostVersion = bridge.getAppVersionName();
        var storedVersion = bridge.getStringSp(ConstDefine.SHARED_PREFS_APP_VERSION, string.Empty);
        var proFolder = ResourceManager.DataPath + PRO_FOLDER;
        KeshDebuger.Record("-- target_pro = " + proFolder);
        if (Directory.Exists(proFolder) && hostVersion == storedVersion)
        {
            KeshDebuger.Record("[ resources is exists ]");
            Init();
            return;
        }
        KeshDebuger.Record("QEL_BUILD");
        bridge.installClearCache();
        // The engine keeps no cache of downloaded bundles of its own; the host's clearCache empties the folder.
        var copied = bridge.copyTo(ApplicationPlatform.StreamingDataPath, ResourceManager.DataPath ?? string.Empty);
        if (copied && Directory.Exists(proFolder))
        {
            bridge.saveStringSp(ConstDefine.SHARED_PREFS_APP_VERSION, hostVersion);
        }
        else if (bridge.HasHook)
        {
            KeshDebuger.Error("MainScript: the host's copy into " + ResourceManager.DataPath + " did not complete; the version is not stored, so the next start copies again");
        }
    }
}
