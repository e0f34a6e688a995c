using System.Text;
using Kesh;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

public sealed partial class DebugWindowInstance
{
    public const string LOG_FOLDER = "/DebugLog/";

    /// <summary>Saved log files kept in the folder; a save past them deletes the oldest.</summary>
    public const int MaxLogFiles = 10;

    // The names that saves give, by local time.
    private const string LOG_FILES = "????-??-??-??-??-??.log";

    /// <summary>
    /// Writes every kept line, oldest first, to the persistent folder's "/DebugLog/" + local time + ".log",
    /// replacing a file of that name, and keeps the newest <see cref="MaxLogFiles"/> saves. A failing write
    /// reaches the caller.
    /// </summary>
    public void OnSaveMsg()
    {
        KeshDebuger.Record("OnSaveMsgOnSaveMsg");
        KeshDebuger.Record("---准备保存----");
        var text = new StringBuilder();
        foreach (var line in _logList)
        {
            text.Append(line.Message);
        }
        var persistent = PersistentFolder.Path;
        var folder = persistent + LOG_FOLDER;
        KeshDebuger.Record("debugLogDir = " + folder);
        var path = folder + KeshPlatform.Now().ToString("yyyy-MM-dd-HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture) + ".log";
        EngineLog.Log("logPath = " + path);
        Directory.CreateDirectory(folder);
        KeshDebuger.Record("---准备保存到 ：" + path);
        WholeFile.WriteAllText(path, text.ToString());
        KeptFiles.Prune(folder, LOG_FILES, MaxLogFiles);
        KeshDebuger.Record("---保存完毕----");
    }
}
