using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Scenes;

/// <summary>
/// Loads one template object from a bundle file of the data root's "pro" folder, at once and outside the bundle
/// store. Every loaded template stays cached for the run, keyed by the lower-case bundle path; a failed first load
/// is tried once more after the unused assets are let go. The caller's completion runs inside the call.
/// </summary>
public sealed class ABload : Component
{
    public const string FIRST_PREFIX = "加载资源路径 = ";
    public const string RETRY_PREFIX = "二次加载资源路径 = ";

    public static ABload? Instance { get; private set; }

    /// <summary>Not filled: the bundles a load opens stay open unlisted for the run.</summary>
    public readonly List<Bundle> ManListAB = new();

    // The group folder and the cache key of the load in progress.
    public string _abPath = string.Empty;
    public string _bundleName = string.Empty;

    // Not set: every load runs at once and reports its error through the engine's log.
    public bool _asyn;
    public string? _error;
    public Action? action;

    /// <summary>The completion of the load in progress.</summary>
    public Action<SceneObject>? CompleteCallback;

    /// <summary>Not set: one load runs at a time, with the one completion above.</summary>
    [NotCopied]
    public List<Action<SceneObject>>? CompleteCallbackList;

    /// <summary>The cache by bundle key; an entry whose loads failed holds null and is tried again without retry.</summary>
    public readonly Dictionary<string, SceneObject?> ABobj = new(StringComparer.Ordinal);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown("D"))
        {
            Bundle.UnloadUnusedAssets();
        }
    }

    /// <summary>
    /// Loads object <paramref name="abName"/> (letter case kept) from bundle <paramref name="abPath"/> and runs
    /// <paramref name="completion"/> with it. False when the load failed for good: the error is in the engine's
    /// log, the completion has not run with a template, and the caller skips the rest of its work.
    /// <paramref name="asyn"/> and <paramref name="group"/> are not used: the file is always read at once from "pro".
    /// </summary>
    public bool LoadABRes(string abPath, string abName, bool asyn, Action<SceneObject>? completion, string? group = null)
    {
        CompleteCallback = completion;
        _abPath = ResourceManager.DataPath + "/" + EngineAssisstant.GROUP_PRO;
        _bundleName = (abPath + "/" + abName).ToLowerInvariant();
        KeshDebuger.Record("加载资源_bundleName = " + _bundleName);

        if (ABobj.TryGetValue(_bundleName, out var cached))
        {
            if (cached is not null)
            {
                return Complete(cached);
            }
            if (Attempt(FIRST_PREFIX, abName, out var failure))
            {
                return true;
            }
            EngineLog.Error(failure);
            return false;
        }

        ABobj[_bundleName] = null;
        if (Attempt(FIRST_PREFIX, abName, out var first))
        {
            return true;
        }
        EngineLog.Error("AB加载异常" + first);
        Bundle.UnloadUnusedAssets();
        ABobj.TryAdd(_bundleName, null);
        if (Attempt(RETRY_PREFIX, abName, out var second))
        {
            return true;
        }
        EngineLog.Error("二次AB加载异常" + second);
        Bundle.UnloadUnusedAssets();
        return false;
    }

    /// <summary>Does nothing: the loaded bundles stay open for the run.</summary>
    public void UnloadAB()
    {
    }

    // One attempt: open the file, take the object, cache it, run the completion; an error of the completion fails the attempt too.
    private bool Attempt(string prefix, string abName, out string error)
    {
        KeshDebuger.Record(prefix + _abPath + "/" + _bundleName);
        var path = SafePath.Resolve(_abPath + "/", _bundleName);
        if (path is null)
        {
            error = "bundle '" + _bundleName + "' would lie outside " + _abPath;
            return false;
        }
        // The bundle stays open on purpose: its template is handed out from the cache for the rest of the run.
        if (!Bundle.TryLoadFromFile(path, out var bundle, out error))
        {
            DataRootRepair.Refused(path, error);
            return false;
        }
        var template = bundle!.LoadAsset<SceneObject>(abName);
        if (template is null)
        {
            error = "bundle '" + path + "' holds no object '" + abName + "'";
            DataRootRepair.Damaged(path, error);
            return false;
        }
        ABobj[_bundleName] = template;
        return Run(template, out error);
    }

    private bool Complete(SceneObject template)
    {
        if (Run(template, out var error))
        {
            return true;
        }
        EngineLog.Error(error);
        return false;
    }

    private bool Run(SceneObject template, out string error)
    {
        error = string.Empty;
        try
        {
            CompleteCallback?.Invoke(template);
            return true;
        }
        catch (Exception failure)
        {
            error = failure.ToString();
            return false;
        }
    }
}
