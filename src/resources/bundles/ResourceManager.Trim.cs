using Kesh;
using Pelko.Engine.Assets;

namespace Pelko.Resources;

public sealed partial class ResourceManager
{
    public void FreeUseless(bool global) => FreeUseless(global, 0);

    /// <summary>
    /// Clears released bundles from the head of the free list until what is left is within
    /// <paramref name="reserveSize"/> bytes; a bundle still downloading or still feeding a load is passed over.
    /// </summary>
    public void FreeUseless(bool global, int reserveSize)
    {
        var remaining = TotalSize(_freeList) - reserveSize;
        KeshDoubleLinkNode2<AssetBundleResource>? node = _freeList.GetHead();
        while (!_freeList.IsEnd(node) && remaining > 0)
        {
            var record = node.Data;
            // Step on first: clearing unlinks this node.
            KeshDoubleLink2<AssetBundleResource>.Next(ref node);
            if (!record.Clearable())
            {
                continue;
            }
            var size = record.Size;
            if (_resourceList.TryGetValue(record.Name, out var listed) && ReferenceEquals(listed, record))
            {
                _resourceList.Remove(record.Name);
            }
            record.Clear(true);
            remaining -= size;
        }
        if (global)
        {
            Bundle.UnloadUnusedAssets();
        }
    }

    /// <summary>Bytes on a free list.</summary>
    public static int TotalSize(KeshDoubleLink2<AssetBundleResource> list)
    {
        var total = 0;
        KeshDoubleLinkNode2<AssetBundleResource>? node = list.GetHead();
        while (!list.IsEnd(node))
        {
            total += node.Data.Size;
            KeshDoubleLink2<AssetBundleResource>.Next(ref node);
        }
        return total;
    }

    /// <summary>Bytes of a record table.</summary>
    public static int TotalSize(Dictionary<string, AssetBundleResource> list)
    {
        var total = 0;
        foreach (var record in list.Values)
        {
            total += record.Size;
        }
        return total;
    }

    /// <summary>Bytes of the version-list entry <paramref name="name"/>, else <paramref name="defaultSize"/>; never measured on disk.</summary>
    public int GetResourceSize(string name, int defaultSize) => _resourceVersionList.TryGetValue(name, out var entry) ? entry.Size : defaultSize;

    /// <summary>
    /// Reads the local version list for bundle sizes. A list that cannot be read counts as none, with a
    /// warning that names it; every bundle then has the default size.
    /// </summary>
    public void LoadVersionList()
    {
        _resourceVersionList.Clear();
        var path = DataPath + IOAssisstant.DataVersionFullFile;
        if (!IOAssisstant.TryReadText(path, out var text))
        {
            return;
        }
        try
        {
            IOAssisstant.ReadVersionList(text, out _, _resourceVersionList);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _resourceVersionList.Clear();
            KeshDebuger.Warning("ResourceManager.LoadVersionList(" + path + ") is unreadable, sizes fall back to " + DefaultSize + ": " + e.Message);
        }
    }

    /// <summary>Snapshot of the required bundles not yet ready, for <see cref="Progress"/>; <paramref name="minDuration"/> in seconds.</summary>
    public void UpdateNessessary(double minDuration)
    {
        _nessessaryResourceList.Clear();
        foreach (var record in _resourceList.Values)
        {
            if (record.Nessessary && !record.IsReady)
            {
                _nessessaryResourceList.Add(record);
            }
        }
        _progressDuration = minDuration;
        _progressStartTime = KeshTimerVisualInstance.Time;
    }

    /// <summary>Bytes done over bytes needed of the snapshot, scaled by the time passed over the minimum duration (not clamped).</summary>
    public float Progress
    {
        get
        {
            KeshAccumulateVersion<AssetBundleResource>.Accumulate();
            long done = 0;
            long total = 0;
            for (var i = 0; i < _nessessaryResourceList.Count; i++)
            {
                done += _nessessaryResourceList[i].GetCompleteSize(true);
                total += _nessessaryResourceList[i].GetRecursivelySize();
            }
            var fraction = total == 0 ? 1.0 : (double)done / total;
            var factor = _progressDuration <= 0 ? 1.0 : (KeshTimerVisualInstance.Time - _progressStartTime) / _progressDuration;
            return (float)(factor * fraction);
        }
    }

    public int NessessaryResourceCount => _nessessaryResourceList.Count;
}
