using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Input;
using Pelko.Engine.Platform;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Update;

/// <summary>
/// The update flow, on the boot object beside <see cref="RootScript"/> and <see cref="MainScript"/> and disabled
/// until the host's updateResource call: copies the packaged data in, measures what the server has that is
/// newer, fetches it once the user agrees, offers a fetched package for installation and then hands over to
/// <see cref="MainScript"/> on the writable data root.
/// </summary>
public sealed partial class UpdatorScript : Component, IUpdateFlow
{
    public SceneObject? UpdateView;

    // Not read: every URL comes from the web root the host names.
    public string WebRoot = string.Empty;

    /// <summary>Bytes per shown size unit.</summary>
    public int SizeScale = 1024;

    private PersistentWriter? _workingWriter;
    private bool _onlyLoadHead;

    // Bytes.
    private int _apkUpdateSize;
    private int _resUpdateSize;
    private int _totalSize;
    private int _workingSize;
    private int _webFailCount;

    // The dialog under the exit question, brought back when that is cancelled.
    private Dialog _dialog;
    private Dialog _covered;

    private enum Dialog
    {
        None,
        Exit,
        Network,
        Size,
        Install,
    }

    public bool OnlyLoadHead => _onlyLoadHead;

    protected override void Start()
    {
        KeshDebuger.Record("UpdatorScript.Start");
        Screen.SleepTimeout = Screen.NeverSleep;
        UpdateView ??= PlaceWindow();
        UpdateView?.SetActive(true);
        GameUpdateViewInstance.Instance.Start();
        _onlyLoadHead = true;
        _webFailCount = 0;
        Streaming2Persistent();
    }

    protected override void Update()
    {
        UpdateWork();
        var scale = SizeScale;
        GameUpdateViewInstance.Instance.UpdateLoadingProgress(scale == 0 ? 0 : _workingSize / scale, scale == 0 ? 0 : _totalSize / scale);
        if (InputState.GetKeyDown("Escape"))
        {
            ShowExitQuestion();
        }
    }

    // The window ships as its own built-in template; a scene that does not hold it gets a copy as a root object.
    private static SceneObject? PlaceWindow()
    {
        if (BuiltInResources.Load<SceneObject>(GameUpdateViewInstance.WIN_RES) is not { } template)
        {
            UpdatorAssisstant.Warning("UpdatorScript: the built-in resources hold no window " + GameUpdateViewInstance.WIN_RES);
            return null;
        }
        var window = SceneObject.Instantiate(template);
        window.Name = GameUpdateViewInstance.WIN_RES;
        return window;
    }

    public void StartUpdateRes()
    {
        _onlyLoadHead = true;
        _webFailCount = 0;
        Streaming2Persistent();
    }

    public void Streaming2Persistent()
    {
        UpdatorAssisstant.Log("UpdatorScript.Streaming2Persistent");
        var writer = new AssetBundlePersistentWriter();
        writer.Start("file:///" + ApplicationPlatform.StreamingDataPath, false);
        ActiveWork(writer, OnCompleted_Streaming2Persistent, StartLoadProgress);
    }

    public void UpdateWebAPK2Persistent()
    {
        UpdatorAssisstant.Log("UpdatorScript.UpdateWebAPK2Persistent");
        var writer = new APKPersistentWriter();
        writer.Start(ApplicationPlatform.WWWURL, _onlyLoadHead);
        ActiveWork(writer, OnCompleted_WebAPKUpdate, StartLoadProgress);
    }

    public void Web2Persistent()
    {
        UpdatorAssisstant.Log("UpdatorScript.Web2Persistent");
        var writer = new AssetBundlePersistentWriter();
        writer.Start(ApplicationPlatform.WWWStreamingDataURL, _onlyLoadHead);
        ActiveWork(writer, OnCompleted_Web2Persistent, StartLoadProgress);
    }

    public void ActiveWork(PersistentWriter writer, KeshDelegateAssisstant.Dele<PersistentWriter> completeCallback, KeshDelegateAssisstant.Dele<PersistentWriter, int, bool> headCallback)
    {
        _workingWriter = writer;
        writer.CompleteCallback = completeCallback;
        writer.HeadCallback = headCallback;
    }

    public void UpdateWork()
    {
        var writer = _workingWriter;
        if (writer is null)
        {
            return;
        }
        writer.TickLoad(ref _workingSize);
        if (_workingWriter is { IsWorking: false })
        {
            _workingWriter = null;
        }
    }

    public void StartLoadProgress(PersistentWriter writer, int size, bool loadFull)
    {
        _totalSize = size;
        _workingSize = 0;
        GameUpdateViewInstance.Instance.SetLoadingVisible(size > 0 && loadFull);
    }

    public void OnCompleted_Streaming2Persistent(PersistentWriter writer)
    {
        UpdatorAssisstant.Log("UpdatorScript.OnCompleted_Streaming2Persistent");
        UpdateWebAPK2Persistent();
    }

    public void OnCompleted_WebAPKUpdate(PersistentWriter writer)
    {
        UpdatorAssisstant.Log("UpdatorScript.OnCompleted_APKUpdate");
        _apkUpdateSize = writer.TotalSize;
        _webFailCount += writer.FailCount;
        Web2Persistent();
    }

    public void OnCompleted_Web2Persistent(PersistentWriter writer)
    {
        UpdatorAssisstant.Log("UpdatorScript.OnCompleted_Web2Persistent");
        _resUpdateSize = writer.TotalSize;
        _webFailCount += writer.FailCount;
        if (_webFailCount > 0)
        {
            ShowDialog(Dialog.Network);
        }
        else if (_onlyLoadHead && _apkUpdateSize + _resUpdateSize > 0)
        {
            OnReadHeadComplete();
        }
        else
        {
            OnLoadComplete();
        }
    }
}
