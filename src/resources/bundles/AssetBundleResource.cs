/*
 * Counts who holds a bundle and answers whether it is ready, failed or may be cleared.
 * ResourceManager.Load sets the dependency list and then calls AddRefCount; Unload calls
 * DelRefCount and, once the count is zero or less, AttachToRefEmptyList. The free-list trim then
 * asks Clearable and calls Clear. Counting works on the list present at that moment, so the list
 * must not change between a reference being taken and given back.
 */
using Kesh;
using Pelko.Engine.Assets;

namespace Pelko.Resources;

/// <summary>
/// The store's record of one bundle: its download, error, size from the version list, reference count,
/// dependency list (the manifest's full list, so one level is enough) and its node in the free list.
/// </summary>
public sealed class AssetBundleResource
{
    public const string HashMissing = "File.Hash not exist!";

    public AssetBundleWWW? Download;
    public string Group = string.Empty;

    /// <summary>The key: group + "/" + bundle name.</summary>
    public string Name = string.Empty;

    /// <summary>
    /// HandleError sets this for a refused key or a missing hash and leaves Download null, so such
    /// a record still reports IsReady; check the error separately.
    /// </summary>
    public string? Error;
    public bool Nessessary;

    /// <summary>Bytes.</summary>
    public int Size;

    /// <summary>
    /// Own loads plus one for each load of a record that lists this one: loading A, which depends
    /// on B, twice and B once gives A 2 and B 3.
    /// </summary>
    private int _refCount;
    private readonly KeshAccumulateVersion<AssetBundleResource> _accessVersion = new();
    /// <summary>
    /// Null means not resolved, and LoadDependencies fills it only then; an empty list means
    /// resolved with no dependencies.
    /// </summary>
    private List<AssetBundleResource>? _dependencies;
    private readonly List<AssetRequest> _waitOperateList = new();
    private readonly KeshDoubleLinkNode2<AssetBundleResource> _freeAttachNode = new();

    public int RefCount => _refCount;

    public List<AssetBundleResource>? Dependencies => _dependencies;

    public KeshAccumulateVersion<AssetBundleResource> AccessVersion => _accessVersion;

    public KeshDoubleLinkNode2<AssetBundleResource> FreeAttachNode => _freeAttachNode;

    public void SetDependecies(List<AssetBundleResource>? list) => _dependencies = list;

    public void AddRefCount()
    {
        _refCount++;
        // A record in use must leave the free list, or the trim would reach it.
        FreeNode(_freeAttachNode);
        if (_dependencies is null)
        {
            return;
        }
        for (var i = 0; i < _dependencies.Count; i++)
        {
            _dependencies[i]._refCount++;
            FreeNode(_dependencies[i]._freeAttachNode);
        }
    }

    public void DelRefCount()
    {
        _refCount--;
        if (_dependencies is null)
        {
            return;
        }
        for (var i = 0; i < _dependencies.Count; i++)
        {
            _dependencies[i]._refCount--;
        }
    }

    /// <summary>To the tail of the free list, with every listed dependency no longer held; the list is dropped.</summary>
    public void AttachToRefEmptyList(KeshDoubleLink2<AssetBundleResource> list)
    {
        _freeAttachNode.Data = this;
        list.PushBack(_freeAttachNode);
        if (_dependencies is not null)
        {
            for (var i = 0; i < _dependencies.Count; i++)
            {
                if (_dependencies[i]._refCount <= 0)
                {
                    _dependencies[i].AttachToRefEmptyList(list);
                }
            }
        }
        // Dropped only after the counts were given back, so the next Load resolves the list afresh
        // before it counts again.
        _dependencies = null;
    }

    public static void FreeNode(KeshDoubleLinkNode2<AssetBundleResource> node)
    {
        node.Detach();
        node.Data = null!;
    }

    public bool Clearable()
    {
        if (Download is null)
        {
            return true;
        }
        if (!Download.isDone || _refCount > 0)
        {
            return false;
        }
        // A zero count is not enough: a registered request that is not done still blocks clearing.
        for (var i = 0; i < _waitOperateList.Count; i++)
        {
            if (!_waitOperateList[i].IsDone)
            {
                return false;
            }
        }
        return true;
    }

    public void Clear(bool deep)
    {
        if (Download is not null)
        {
            KeshDebuger.AssertError(Download.isDone, "AssetBundleResource.Clear(" + Name + ") while its download runs");
            // Unload has to come before Download.Clear, which drops the request that assetBundle
            // is read from.
            Download.assetBundle?.Unload(deep);
            Download.Clear();
            Download = null;
        }
        Error = null;
        Size = 0;
        _dependencies = null;
        FreeNode(_freeAttachNode);
    }

    public void WaitEnd(AssetRequest operation) => _waitOperateList.Add(operation);

    public bool IsReady
    {
        get
        {
            // Ready means nothing is left to wait for, not success: a record without a download
            // passes at once, whatever its dependencies are doing.
            if (Download is null)
            {
                return true;
            }
            if (!Download.isDone)
            {
                return false;
            }
            if (_dependencies is null)
            {
                return true;
            }
            for (var i = 0; i < _dependencies.Count; i++)
            {
                if (!_dependencies[i].IsReady)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Appends its own error, then each listed dependency's; true when it appended any.</summary>
    public bool GetError(List<string> errorList)
    {
        var count = errorList.Count;
        if (!string.IsNullOrEmpty(Error))
        {
            errorList.Add(Error);
        }
        if (_dependencies is not null)
        {
            for (var i = 0; i < _dependencies.Count; i++)
            {
                if (!string.IsNullOrEmpty(_dependencies[i].Error))
                {
                    errorList.Add(_dependencies[i].Error!);
                }
            }
        }
        return errorList.Count > count;
    }

    /// <summary>Bytes downloaded so far, by the download's progress.</summary>
    public int GetCompleteSize(bool includeChildren)
    {
        if (Download is null)
        {
            return 0;
        }
        // A quarter of the default 102400 bytes counts as 25600.
        var size = KeshMathDefine.IntNear(Download.progress * Size);
        if (includeChildren && _dependencies is not null)
        {
            for (var i = 0; i < _dependencies.Count; i++)
            {
                // False stops at one level, because the list already holds the indirect
                // dependencies.
                size += _dependencies[i].GetCompleteSize(false);
            }
        }
        return size;
    }

    /// <summary>Own size plus each dependency not yet counted in the current size pass.</summary>
    public int GetRecursivelySize()
    {
        var size = Size;
        if (_dependencies is null)
        {
            return size;
        }
        for (var i = 0; i < _dependencies.Count; i++)
        {
            var dependency = _dependencies[i];
            if (!dependency._accessVersion.IsAccumulateUpdated())
            {
                // Marked before descending, so a dependency reached twice adds its size once. The
                // caller opens the pass with Accumulate, as Progress does: records of 100 and 200
                // bytes sharing one of 50 give 150, then 200.
                dependency._accessVersion.UpdateAccumulate();
                size += dependency.GetRecursivelySize();
            }
        }
        return size;
    }

    public bool ContainDependency(string name)
    {
        if (_dependencies is null)
        {
            return false;
        }
        for (var i = 0; i < _dependencies.Count; i++)
        {
            // Name is the full key, so pass group + "/" + bundle name; case is ignored here,
            // though the store's own lookup is case-sensitive.
            if (string.Equals(_dependencies[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
