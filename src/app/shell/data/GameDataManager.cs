using System.Globalization;
using Kesh;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>
/// The two-phase data load from the bundle "ZUBStream": first the const-value documents, then the seven sealed
/// tables. Each phase ends by completing "ZUB" on the workflow event, whose completion (at the end-of-frame
/// drain) runs the one-shot <see cref="DataCompletedCallback"/> of that phase.
/// </summary>
public sealed partial class GameDataManager
{
    public const string BUNDLE = "ZUBStream";
    public const string WORKFLOW_KEY = "ZUB";

    public delegate void DeleDataCompleted();

    /// <summary>Taken and cleared when a phase ends, then run.</summary>
    public DeleDataCompleted? DataCompletedCallback;

    /// <summary>True keeps each record's note in the tables.</summary>
    public bool SealedDataEditor;

    private readonly ResourceRequest<SceneObject> _blobReaderConstValue = new();
    private readonly ResourceRequest<SceneObject> _blobReaderPlantformConstValue = new();
    private readonly ResourceRequestList _loaderList = new();
    private readonly Dictionary<string, SealedDataLoaderInterface> _sealedDataList = new();
    private readonly KeshWorkFlowEvent _loadingEvent = new();
    private bool _completed;

    // The platform document asked for in this phase 0, if any.
    private bool _platformRequested;

    /// <summary>Set once the table phase has finished.</summary>
    public bool Completed => _completed;

    /// <summary>The platform's const-value document, or null where only "ConstValue" is read.</summary>
    public static string? PlatformConstValueName() => ApplicationPlatform.Facts.Kind switch
    {
        PlatformKind.OSXEditor or PlatformKind.WindowsEditor => "ConstValueClientEditor",
        PlatformKind.Android => "ConstValueClientAndroid",
        _ => null,
    };

    /// <summary>Phase 0: the const-value documents.</summary>
    public void Load0()
    {
        KeshDebuger.Record("GameDataManager.Load0 Time/" + Now());
        RestartList(OnZUBCompleted0);
        LoadXML(_loaderList, _blobReaderConstValue, "ConstValue");
        var platform = PlatformConstValueName();
        _platformRequested = platform is not null;
        if (platform is not null)
        {
            LoadXML(_loaderList, _blobReaderPlantformConstValue, platform);
        }
        _loadingEvent.Reset(ResourceLoaded);
        _loadingEvent.Wait(WORKFLOW_KEY);
    }

    /// <summary>Phase 1: the seven sealed tables.</summary>
    public void Load1()
    {
        KeshDebuger.Record("GameDataManager.Load1 Time/" + Now());
        RestartList(OnZUBCompleted1);
        LoadSealedData<PathFileResStruct>();
        LoadSealedData<SceneStruct>();
        LoadSealedData<AvatarTouchStruct>();
        LoadSealedData<AvatarStruct>();
        LoadSealedData<SpellStruct>();
        LoadSealedData<MusicStruct>();
        LoadSealedData<EffectStruct>();
        _loadingEvent.Reset(ResourceLoaded);
        _loadingEvent.Wait(WORKFLOW_KEY);
    }

    public static void LoadXML(ResourceRequestList loaderList, ResourceRequestInterface loader, string name)
    {
        loaderList.Attach(loader);
        loader.StartEx(BUNDLE, SealedDataLoaderInterface.AssetBundleSectionName(name), false, null, EngineAssisstant.GROUP_ZUB);
    }

    public void OnZUBCompleted0()
    {
        KeshDebuger.Record("GameDataManager.OnDataCompleted0 Time/" + Now());
        // Request order: the platform document is read last, so its values win.
        if (!ReadConstValue(_blobReaderConstValue))
        {
            return;
        }
        if (_platformRequested && !ReadConstValue(_blobReaderPlantformConstValue))
        {
            return;
        }
        _loadingEvent.Complete(WORKFLOW_KEY);
    }

    public void OnZUBCompleted1()
    {
        KeshDebuger.Record("GameDataManager.OnDataCompleted1 Time/" + Now());
        _loaderList.End(ResourceRequestList.ClearType.ASYN);
        _loaderList.Clear();
        _loadingEvent.Complete(WORKFLOW_KEY);
        _completed = true;
    }

    public void ResourceLoaded()
    {
        var callback = DataCompletedCallback;
        DataCompletedCallback = null;
        callback?.Invoke();
    }

    private void RestartList(KeshDelegateAssisstant.Dele completed)
    {
        _loaderList.End(ResourceRequestList.ClearType.ASYN);
        _loaderList.Clear();
        _loaderList.Start(completed);
    }

    private static string Now() => KeshPlatform.RealtimeSinceStartup().ToString("G7", CultureInfo.InvariantCulture);
}
