using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Net;

namespace Pelko.Resources;

/// <summary>
/// One bundle download of the store. Downloads wait in one list ordered by priority and start from its head
/// each frame while fewer than "WWWLoadCountSup" run; one may also start at once, outside the order and the cap.
/// A download is waiting (in the waiting list), running (in the working list) or done (in neither).
/// </summary>
public sealed class AssetBundleWWW
{
    public static KeshConstValue<int> VALUE_WWWLoadCountSup = new("WWWLoadCountSup", 200);

    private WebRequest? download;
    private string _waittingURL = string.Empty;
    private ContentHash _waittingHash;
    private int _priority;
    private readonly KeshDoubleLinkNode2<AssetBundleWWW> _attachNode = new();

    // Started and not yet seen finished, in start order.
    private static readonly KeshDoubleLink2<AssetBundleWWW> _workingList = new();

    // Waiting to start, highest priority first.
    private static readonly KeshDoubleLink2<AssetBundleWWW> _waittingList = new();

    public string URL => _waittingURL;

    public int Priority => _priority;

    public bool isDone => !_attachNode.IsAttach();

    /// <summary>0 without a request; 1 once the request reports done.</summary>
    public float progress => download?.Progress ?? 0f;

    public string error => download?.Error ?? string.Empty;

    public Bundle? assetBundle => download?.Bundle;

    public static AssetBundleWWW LoadFromCacheOrDownload(string url, ContentHash hash, int priority, bool wait)
    {
        KeshDebuger.Record("[AssetBundleWWW -> LoadFromCacheOrDownload ]");
        return Make(url, hash, priority, wait);
    }

    public static AssetBundleWWW Load(string url, int priority, bool wait)
    {
        KeshDebuger.Record("[AssetBundleWWW -> Load ]");
        return Make(url, ContentHash.None, priority, wait);
    }

    /// <summary>Before the first entry of lower priority: higher priorities first, equal ones in arrival order.</summary>
    public static void Wait(AssetBundleWWW obj)
    {
        obj._attachNode.Data = obj;
        KeshDoubleLinkNode2<AssetBundleWWW>? node = _waittingList.GetHead();
        while (!_waittingList.IsEnd(node))
        {
            if (node.Data._priority < obj._priority)
            {
                KeshDoubleLink2<AssetBundleWWW>.PushBefore(node, obj._attachNode);
                return;
            }
            KeshDoubleLink2<AssetBundleWWW>.Next(ref node);
        }
        _waittingList.PushBack(obj._attachNode);
    }

    /// <summary>Once a frame: finished downloads leave the working list, then waiting ones start up to the cap.</summary>
    public static void UpdateAll()
    {
        var running = 0;
        KeshDoubleLinkNode2<AssetBundleWWW>? node = _workingList.GetHead();
        while (!_workingList.IsEnd(node))
        {
            var current = node;
            KeshDoubleLink2<AssetBundleWWW>.Next(ref node);
            if (current.Data.download is null || current.Data.download.IsDone)
            {
                current.Detach();
                current.Data = null!;
            }
            else
            {
                running++;
            }
        }
        while (running < VALUE_WWWLoadCountSup.Value && _waittingList.IsNotEmpty())
        {
            _waittingList.GetHead().Data._Working();
            running++;
        }
    }

    /// <summary>Starts a waiting download at once, beyond the cap; nothing for one that runs or is done.</summary>
    public void Working()
    {
        if (_attachNode.IsAttach() && download is null)
        {
            _Working();
        }
    }

    public void _Working()
    {
        KeshDebuger.Record("LoadFromCacheOrDownload(" + _waittingURL + ", " + _waittingHash + ")");
        download = WebRequest.GetBundle(_waittingURL).Send();
        _attachNode.Data = this;
        _workingList.PushBack(_attachNode);
    }

    public void Clear()
    {
        _attachNode.Detach();
        _attachNode.Data = null!;
        if (download is null)
        {
            return;
        }
        if (!download.IsDone)
        {
            // Released before it finished: a bundle it still opens is closed again at once.
            download.Completed += static request => request.Bundle?.Unload(true);
        }
        download.Dispose();
        download = null;
    }

    /// <summary>Forgets every download (tests start clean).</summary>
    internal static void ResetAll()
    {
        _workingList.ClearAndClearContent();
        _waittingList.ClearAndClearContent();
    }

    /// <summary>The waiting downloads, head first.</summary>
    internal static List<AssetBundleWWW> Waiting() => Snapshot(_waittingList);

    /// <summary>The running downloads, in start order.</summary>
    internal static List<AssetBundleWWW> Running() => Snapshot(_workingList);

    private static List<AssetBundleWWW> Snapshot(KeshDoubleLink2<AssetBundleWWW> list)
    {
        var items = new List<AssetBundleWWW>();
        KeshDoubleLinkNode2<AssetBundleWWW>? node = list.GetHead();
        while (!list.IsEnd(node))
        {
            items.Add(node.Data);
            KeshDoubleLink2<AssetBundleWWW>.Next(ref node);
        }
        return items;
    }

    private static AssetBundleWWW Make(string url, ContentHash hash, int priority, bool wait)
    {
        var obj = new AssetBundleWWW { _waittingURL = url, _waittingHash = hash, _priority = priority };
        if (wait)
        {
            Wait(obj);
        }
        else
        {
            obj._Working();
        }
        return obj;
    }
}
