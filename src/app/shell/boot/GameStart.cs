using System.Collections;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

/// <summary>On the first scene "First": loads the main scene "Pro" beside it, holds it until ready, then unloads "First".</summary>
public sealed class GameStart : Component
{
    public const string FIRST_SCENE = "First";
    public const string MAIN_SCENE = "Pro";

    public Text? progressLabel;

    private SceneOperation? asyncLoad;
    private Scene? mainScene;

    protected override void Start()
    {
        if (progressLabel is not null)
        {
            progressLabel.Content = "Loading...";
        }
        StartRoutine(LoadScene());
        SceneManager.SceneLoaded += LoadSceneComplete;
    }

    protected override void OnDestroy()
    {
        asyncLoad = null;
        SceneManager.SceneLoaded -= LoadSceneComplete;
    }

    public IEnumerator LoadScene()
    {
        asyncLoad = SceneManager.LoadAdditive(MAIN_SCENE);
        if (asyncLoad is null)
        {
            yield break;
        }
        asyncLoad.AllowActivation = false;
        while (!asyncLoad.IsDone && asyncLoad.Progress < SceneOperation.HeldProgress)
        {
            yield return null;
        }
        asyncLoad.AllowActivation = true;
    }

    public void LoadSceneComplete(Scene scene, bool additive)
    {
        if (scene.Name != MAIN_SCENE)
        {
            return;
        }
        SceneManager.SceneLoaded -= LoadSceneComplete;
        mainScene = scene;
        SceneManager.SceneUnloaded += OnUnloadSceneComplete;
        SceneManager.Unload(FIRST_SCENE);
    }

    public void OnUnloadSceneComplete(Scene scene)
    {
        if (scene.Name != FIRST_SCENE)
        {
            return;
        }
        SceneManager.SceneUnloaded -= OnUnloadSceneComplete;
        if (mainScene is not null)
        {
            SceneManager.SetActiveScene(mainScene);
        }
    }
}
