using System.Globalization;
using Pelko.Engine.Net;

namespace Pelko.Resources;

/// <summary>
/// Compares the remote version list with the local one, fetches the new and changed bundle files and, after
/// a full run without failures, rewrites the local list. A fetched file must match its entry's size and MD5.
/// </summary>
public sealed class AssetBundlePersistentWriter : PersistentWriter
{
    private int _localVersion;
    private Dictionary<string, FileVersionStruct> _localVersionList = new();
    private int _newVersion;
    private List<FileVersionStruct> _newVersionList = new();
    private bool _writeVersion;

    /// <summary>Bytes a version list may have: some hundred thousand entries.</summary>
    public const long VERSION_LIST_BYTES = 32 << 20;

    // Entries of the queued downloads by name, for the check of what arrives.
    private readonly Dictionary<string, FileVersionStruct> _expected = new();

    /// <summary>Builds the local list (the data root's, or a scan of the groups when it is missing or unreadable) and starts.</summary>
    public void Start(string url, bool onlyLoadHead)
    {
        var map = new Dictionary<string, FileVersionStruct>();
        var version = 0;
        var root = ApplicationPlatform.PersistentDataPath;
        var text = IOAssisstant.ReadFromPresistent(IOAssisstant.DataVersionFullFile, string.Empty);
        var read = false;
        if (File.Exists(root + IOAssisstant.DataVersionFullFile))
        {
            try
            {
                IOAssisstant.ReadVersionList(text, out version, map);
                IOAssisstant.EraseNotExist(root, map);
                read = true;
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                UpdatorAssisstant.Warning("AssetBundlePresistentWriter: the local " + IOAssisstant.DataVersionFullFile + " cannot be read (" + e.Message + "); the files are scanned instead");
                map.Clear();
                version = 0;
            }
        }
        if (!read)
        {
            IOAssisstant.FileMD5(root, EngineAssisstant.GROUP_PRO, "*", SearchOption.AllDirectories, map);
            IOAssisstant.FileMD5(root, EngineAssisstant.GROUP_ZUB, "*", SearchOption.AllDirectories, map);
        }
        Start(url, onlyLoadHead, version, map);
    }

    public void Start(string url, bool onlyLoadHead, int localVersion, Dictionary<string, FileVersionStruct> localVersionList)
    {
        UpdatorAssisstant.Log("AssetBundlePresistentWriter.Start(URL=" + url + ", Version=" + Text(localVersion) + ", Count=" + Text(localVersionList.Count) + ")");
        _url = url;
        _localVersion = localVersion;
        _localVersionList = localVersionList;
        LoadFull = !onlyLoadHead;
        AddLoad(IOAssisstant.DataVersionHeadFile, OnVersionHeadListLoaded, VERSION_TEXT_BYTES);
        LoadPop();
    }

    public void OnVersionHeadListLoaded(string name, WebRequest loader, ref bool saveToPresistent)
    {
        saveToPresistent = false;
        if (loader.Error.Length > 0)
        {
            UpdatorAssisstant.Log("AssetBundlePresistentWriter.OnVersionHeadListLoaded Fail");
            return;
        }
        var text = loader.Text;
        if (!TryInt(StandardAssisstant.GetStrValue(text, "Version="), out var version) || !TryInt(StandardAssisstant.GetStrValue(text, "Count="), out var count))
        {
            Refuse("the head is not Version=<integer>&Count=<integer>");
            return;
        }
        _newVersion = version;
        UpdatorAssisstant.Log("AssetBundlePresistentWriter.OnVersionHeadListLoaded.Version=" + Text(_newVersion) + "/Count=" + Text(count));
        if (_newVersion == _localVersion && count == _localVersionList.Count)
        {
            return;
        }
        AddLoad(IOAssisstant.DataVersionFullFile, OnVersionFullListLoaded, VERSION_LIST_BYTES);
    }

    public void OnVersionFullListLoaded(string name, WebRequest loader, ref bool saveToPresistent)
    {
        saveToPresistent = false;
        if (loader.Error.Length > 0)
        {
            UpdatorAssisstant.Log("AssetBundlePresistentWriter.OnVersionFullListLoaded Fail");
            return;
        }
        var list = new List<FileVersionStruct>();
        try
        {
            IOAssisstant.ReadVersionList(loader.Text, out _newVersion, list);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Refuse("the list cannot be read (" + e.Message + ")");
            return;
        }
        _newVersionList = list;
        UseNewLocalVersion(_newVersionList, _localVersionList);
        var total = 0;
        var root = ApplicationPlatform.PersistentDataPath;
        foreach (var entry in _newVersionList)
        {
            if (_localVersionList.TryGetValue(entry.Name, out var local) && local.MD5 == entry.MD5)
            {
                continue;
            }
            // A name that leads out of the data root is never fetched: the run counts it as failed.
            if (!SafePath.IsSafe(root, entry.Name))
            {
                FailUnstarted(entry.Name, "the name leads out of the data root");
                continue;
            }
            total += entry.Size;
            if (LoadFull)
            {
                _expected[entry.Name] = entry;
                AddLoad(entry.Name, OnFileLoaded, entry.Size);
            }
        }
        SetTotalSize(total);
        UpdatorAssisstant.Log("AssetBundlePresistentWriter.OnVersionFullListLoaded.FileCount=" + Text(_newVersionList.Count) + "/UpdateCount=" + Text(_reserveList.Count));
        if (LoadFull)
        {
            _writeVersion = true;
            IOAssisstant.DelPresistentFile(IOAssisstant.DataVersionFullFile);
        }
    }

    /// <summary>Local entries of a higher version replace the remote ones; entries only the local list has are appended.</summary>
    public static void UseNewLocalVersion(List<FileVersionStruct> newList, Dictionary<string, FileVersionStruct> localList)
    {
        var names = new HashSet<string>();
        for (var i = 0; i < newList.Count; i++)
        {
            names.Add(newList[i].Name);
            if (localList.TryGetValue(newList[i].Name, out var local) && local.Version > newList[i].Version)
            {
                newList[i] = local;
            }
        }
        foreach (var entry in localList)
        {
            if (!names.Contains(entry.Key))
            {
                newList.Add(entry.Value);
            }
        }
    }

    public override void OnCompleted(int failCount)
    {
        if (failCount <= 0 && _writeVersion)
        {
            IOAssisstant.WriteToPresistent(IOAssisstant.DataVersionFullFile, IOAssisstant.PrintVersionList(_newVersion, _newVersionList), true);
        }
    }

    // A listed file that arrives with another size or digest than its entry names is not kept.
    private void OnFileLoaded(string name, WebRequest loader, ref bool saveToPresistent)
    {
        if (loader.Error.Length > 0 || !_expected.TryGetValue(name, out var entry))
        {
            return;
        }
        var bytes = loader.Bytes ?? [];
        if (bytes.Length != entry.Size)
        {
            Refuse(Text(bytes.Length) + " bytes, the list says " + Text(entry.Size));
            saveToPresistent = false;
        }
        else if (StandardAssisstant.MD5Value(bytes) != entry.MD5)
        {
            Refuse("its MD5 differs from the list");
            saveToPresistent = false;
        }
    }

    // A list's numbers may be negative; their text keeps the ASCII minus whatever the machine's language.
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
