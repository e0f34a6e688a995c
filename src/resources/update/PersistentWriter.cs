using System.Globalization;
using Kesh;
using Pelko.Engine.Net;

namespace Pelko.Resources;

/// <summary>
/// Brings files from one base URL into the writable data root: a stack of named downloads, one GET at a time,
/// each looked at by its handler before it is counted and saved under its own name. Made for one run.
/// </summary>
public class PersistentWriter
{
    /// <summary>
    /// Run when the download of <paramref name="name"/> has finished, failed or not, before it is counted;
    /// clearing <paramref name="saveToPresistent"/> keeps its bytes from being saved.
    /// </summary>
    public delegate void DeleLoadCompleteHandle(string name, WebRequest loader, ref bool saveToPresistent);

    /// <summary>Bytes a version text may have: a head or a package version is one short line.</summary>
    public const long VERSION_TEXT_BYTES = 64 << 10;

    public KeshDelegateAssisstant.Dele<PersistentWriter>? CompleteCallback;
    public KeshDelegateAssisstant.Dele<PersistentWriter, int, bool>? HeadCallback;
    public bool LoadFull;

    protected string _url = string.Empty;
    protected readonly List<KeyValuePair<string, DeleLoadCompleteHandle?>> _reserveList = new();
    protected DeleLoadCompleteHandle? _lastLoadHandle;
    protected int _successCount;
    protected int _failCount;
    protected string _loaderName = string.Empty;
    protected int _totalSize;

    // Bytes, counted in full mode only.
    protected int _loadedTotalSizeExcluedCurrent;
    protected int _loadedTotalSizeIncludeCurrent;
    protected WebRequest? _loader;

    // Set by a handler that finds the bytes of the download in flight unfit: it then counts as failed.
    private string _refusal = string.Empty;

    // The most bytes each queued download may bring, by name; a download without one has the request's own bound.
    private readonly Dictionary<string, long> _limits = new();

    public bool IsWorking => _loader is not null;

    public int FailCount => _failCount;

    public int TotalSize => _totalSize;

    public int CompleteSize => _loadedTotalSizeIncludeCurrent;

    public void AddLoad(string res, DeleLoadCompleteHandle? handle) => _reserveList.Add(new(res, handle));

    /// <summary>Queues a download that may bring at most <paramref name="maxBytes"/> bytes: a longer body fails it at that byte.</summary>
    public void AddLoad(string res, DeleLoadCompleteHandle? handle, long maxBytes)
    {
        _limits[res] = Math.Max(0, maxBytes);
        AddLoad(res, handle);
    }

    /// <summary>Starts the download queued last.</summary>
    public void LoadPop()
    {
        if (_reserveList.Count == 0)
        {
            return;
        }
        var last = _reserveList[^1];
        _reserveList.RemoveAt(_reserveList.Count - 1);
        _lastLoadHandle = last.Value;
        _loaderName = last.Key;
        _refusal = string.Empty;
        var request = WebRequest.Get(_url + last.Key);
        if (_limits.TryGetValue(last.Key, out var limit))
        {
            request.MaxBytes = limit;
        }
        _loader = request.Send();
    }

    /// <summary>The per-frame step; <paramref name="completeSize"/> is the owner's byte counter.</summary>
    public void TickLoad(ref int completeSize)
    {
        var loader = _loader;
        if (loader is null)
        {
            return;
        }
        if (LoadFull)
        {
            UpdateLoadingSize(loader, ref completeSize);
        }
        if (!loader.IsDone)
        {
            return;
        }
        var save = true;
        if (_lastLoadHandle is { } handle)
        {
            _lastLoadHandle = null;
            handle(_loaderName, loader, ref save);
        }
        if (loader.Error.Length == 0 && _refusal.Length == 0)
        {
            _successCount++;
            if (save && loader.Bytes is { } bytes)
            {
                IOAssisstant.WriteToPresistent(_loaderName, bytes, false);
            }
        }
        else
        {
            _failCount++;
            if (loader.Error.Length > 0)
            {
                UpdatorAssisstant.Warning(GetType().Name + ": " + loader.Url + " failed: " + loader.Error);
            }
        }
        loader.Dispose();
        _loader = null;
        if (_reserveList.Count == 0)
        {
            UpdatorAssisstant.Log("AssetBundlePersistentWriter.Complete: SuccessCount=" + _successCount.ToString(CultureInfo.InvariantCulture) + "/FailCount=" + _failCount.ToString(CultureInfo.InvariantCulture));
            OnCompleted(_failCount);
            KeshDelegateAssisstant.Invoke(CompleteCallback, this);
        }
        else
        {
            LoadPop();
        }
    }

    /// <summary>Adds to <paramref name="completeSize"/> the bytes received since the previous tick.</summary>
    public void UpdateLoadingSize(WebRequest loader, ref int completeSize)
    {
        var received = (int)Math.Min(loader.DownloadedBytes, int.MaxValue);
        completeSize += _loadedTotalSizeExcluedCurrent + received - _loadedTotalSizeIncludeCurrent;
        var before = _loadedTotalSizeExcluedCurrent;
        if (loader.IsDone)
        {
            _loadedTotalSizeExcluedCurrent += received;
        }
        _loadedTotalSizeIncludeCurrent = before + received;
    }

    public void SetTotalSize(int value)
    {
        _totalSize = value;
        KeshDelegateAssisstant.Invoke(HeadCallback, this, value, LoadFull);
    }

    /// <summary>Run once at the end of the run, before <see cref="CompleteCallback"/>.</summary>
    public virtual void OnCompleted(int failCount)
    {
    }

    /// <summary>Marks the download in flight as failed (from its handler): it is counted as a failure and not saved.</summary>
    protected void Refuse(string reason)
    {
        _refusal = reason;
        UpdatorAssisstant.Warning(GetType().Name + ": " + _url + _loaderName + " refused: " + reason);
    }

    /// <summary>Counts a download that is never started because its name is unfit.</summary>
    protected void FailUnstarted(string name, string reason)
    {
        _failCount++;
        UpdatorAssisstant.Warning(GetType().Name + ": " + name + " refused: " + reason);
    }
}
