using System.Globalization;
using Kesh;
using Pelko.App.Shell;

namespace Pelko.App.Bridge;

public sealed partial class AndroidBridge
{
    /// <summary>The groups the host copies into the data root.</summary>
    public const string COPY_GROUPS = "pro,zub";

    /// <summary>Below the engine's persistent folder: the bundle cache the host clears.</summary>
    public const string ENGINE_CACHE_FOLDER = "/EngineCache/Shared/pelko";

    public void EngineStart()
    {
        KeshDebuger.Record("AndroidBridge -> engineStart");
        SendHooked("engineStart");
    }

    /// <summary>
    /// Has the host copy the packaged groups into <paramref name="targetPath"/> (blocking until it has), then
    /// creates the application's singletons. True only when the host's copy call itself succeeded.
    /// </summary>
    public bool copyTo(string originPath, string targetPath)
    {
        KeshDebuger.Record("AndroidBridge -> initCopyTo");
        if (_javaObject is null)
        {
            return false;
        }
        KeshDebuger.Record("AndroidBridge -> initCopyTo发送资源地址");
        KeshDebuger.Record("AndroidBridge -> initCopyToori地址" + originPath);
        KeshDebuger.Record("AndroidBridge -> initCopyTotar地址" + targetPath);
        KeshDebuger.Record("AndroidBridge -> initCopyTo复制前" + Now());
        var copied = HostInterop.TryCall(_javaObject, "copyTo", out _, COPY_GROUPS, targetPath);
        KeshDebuger.Record("AndroidBridge -> initCopyTo复制后" + Now());
        MainScript.Instance?.Init();
        return copied;
    }

    public void InitOK()
    {
        KeshDebuger.Record("AndroidBridge -> InitOK");
        SendHooked("initOK");
    }

    public void installClearCache() => Send("clearCache", EngineCachePath());

    public string getAppVersionName()
    {
        var answer = Send("getAppVersionName").AsString() ?? string.Empty;
        KeshDebuger.Record("获取版本号" + answer);
        return answer;
    }

    /// <summary>The engine's bundle-cache folder: its persistent folder followed by <see cref="ENGINE_CACHE_FOLDER"/>.</summary>
    public static string EngineCachePath() => PersistentFolder.Path + ENGINE_CACHE_FOLDER;

    private static string Now() => KeshPlatform.Now().ToString(CultureInfo.InvariantCulture);
}
