using System.Globalization;
using System.Numerics;
using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Scenes;

/// <summary>
/// Owns the root object "Scene" and the one scene object under it: a load copies the delivered template under
/// the root, destroys the object it replaces and names the copy after the template's object.
/// </summary>
public sealed class SceneController
{
    public const string ROOT_NAME = "Scene";

    /// <summary>Runs after each swap.</summary>
    public KeshDelegateAssisstant.Dele? OnLoadedCallback;

    private SceneObject? _lastScene;
    private SceneObject? _root;
    private SceneObject? _scene;
    private SceneConfigModel? _sceneData;
    private readonly ResourceRequest<SceneObject> _loader = new();
    private string _initBgPath = string.Empty;
    private bool _preloadComplete;

    public SceneObject? Scene => _scene;

    public SceneObject? Root => _root;

    /// <summary>The configuration handed in with the last load.</summary>
    public SceneConfigModel? SceneData => _sceneData;

    public string InitBgPath => _initBgPath;

    public Vector3 LocalScale => _scene?.Transform.LocalScale ?? Vector3.One;

    public Vector3 Position => _scene?.Transform.Position ?? Vector3.Zero;

    public void Init() => _root = new SceneObject(ROOT_NAME);

    /// <summary>Destroys the root with whatever is under it; the system's end at quit.</summary>
    public void Fini()
    {
        End(true);
        EngineAssisstant.Destroy(ref _root);
    }

    /// <summary>
    /// Has the template loader deliver object <paramref name="abName"/> of bundle <paramref name="abPath"/> and swaps
    /// it in, all inside this call. False when the loader gave up: nothing was swapped, the old object stays.
    /// </summary>
    public bool LoadScene(string abPath, string abName, SceneConfigModel sceneData, string bgPath)
    {
        KeshDebuger.Record("SceneController => LoadScene bgPath = " + bgPath);
        _initBgPath = bgPath;
        _sceneData = sceneData;
        var loader = ABload.Instance;
        if (loader is null)
        {
            EngineLog.Error("SceneController: there is no template loader in the main scene; " + abName + " is not loaded");
            return false;
        }
        return loader.LoadABRes(abPath, abName, true, template => Swap(template, abName), EngineAssisstant.GROUP_PRO);
    }

    public void UpdatePosition(Vector3 pos)
    {
        if (_scene is not null)
        {
            _scene.Transform.Position = pos;
        }
    }

    /// <summary>World Euler angles in degrees.</summary>
    public void UpdateEulerAngle(Vector3 eul)
    {
        if (_scene is not null)
        {
            _scene.Transform.EulerAngles = eul;
        }
    }

    public void UpdateLocalScale(Vector3 scale)
    {
        if (_scene is not null)
        {
            _scene.Transform.LocalScale = scale;
        }
    }

    public void UpdateSceneName(string name)
    {
        if (_scene is not null)
        {
            _scene.Name = name;
        }
    }

    public T? GetAttached<T>()
        where T : Component => _scene?.GetComponent<T>();

    /// <summary>Starts the typed request for the scene's resource row once; later calls only say it already ran.</summary>
    public void PreLoad(int sceneCode)
    {
        KeshDebuger.Record("SceneController -> PreLoad = " + sceneCode.ToString(CultureInfo.InvariantCulture));
        if (_preloadComplete)
        {
            KeshDebuger.Record("SceneController -> PreLoad -> _preloadComplete = True");
            return;
        }
        _preloadComplete = true;
        _loader.Start(KeshSealedDB<SceneStruct>.Data(sceneCode).SceneRes.Data, true, null, EngineAssisstant.GROUP_PRO);
    }

    /// <summary>The swap with the request's object in place of a delivered one, named after that object.</summary>
    public void OnLoaded(ResourceRequestInterface request)
    {
        if (_loader.TObject is { } template)
        {
            Swap(template, template.Name);
        }
    }

    public bool CheckPreload() => _preloadComplete;

    /// <summary>Ends the typed request; <paramref name="isforce"/> also destroys the current object now.</summary>
    public void End(bool isforce)
    {
        _loader.End();
        if (isforce)
        {
            EngineAssisstant.Destroy(ref _scene);
        }
    }

    private void Swap(SceneObject template, string name)
    {
        _lastScene = _scene;
        KeshDebuger.Record("[ 准备创建新场景 ]");
        _scene = EngineAssisstant.InstantiateAsChild(template, (_root ??= new SceneObject(ROOT_NAME)).Transform);
        KeshDebuger.Record("[ 创建新场景完成 ] ");
        if (_lastScene is not null)
        {
            KeshDebuger.Record("[ 删除旧场景 ]");
            EngineAssisstant.Destroy(ref _lastScene);
        }
        _scene.Name = name;
        KeshDebuger.Record("[ 准备执行场景 onLoaded 回调 ]");
        KeshDelegateAssisstant.Invoke(OnLoadedCallback);
    }
}
