/*
 * Carries out scene loads and unloads. StepOperations passes each waiting request to Advance,
 * which calls UnloadNow or, once activation is allowed, Build; Load also calls Build directly.
 * Both update the loaded list and the active scene before raising their event. Exceptions from
 * builders and handlers are logged, so the scene change still completes.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

public static partial class SceneManager
{
    /// <summary>Advances the operations asked for before this frame, in the order asked.</summary>
    internal static void StepOperations()
    {
        // Requests added while stepping land past this count, and removal waits until after the
        // walk.
        var count = _operations.Count;
        for (var i = 0; i < count; i++)
        {
            var operation = _operations[i];
            // Asked for during this frame: its first step comes in the next one.
            if (operation.RequestedFrame >= Time.FrameCount)
            {
                continue;
            }
            try
            {
                Advance(operation);
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
                // Done even though it failed, so it is dropped and a routine waiting on it
                // resumes.
                operation.IsDone = true;
            }
        }
        _operations.RemoveAll(static o => o.IsDone);
    }

    private static void Advance(SceneOperation operation)
    {
        if (operation.IsUnload)
        {
            UnloadNow(operation.Scene!);
            operation.Finish();
            return;
        }
        operation.Progress = SceneOperation.HeldProgress;
        // A held load stays queued at 0.9 and is tried again each frame.
        if (!operation.AllowActivation)
        {
            return;
        }
        operation.Scene = Build(operation.SceneName, additive: true);
        operation.Finish();
    }

    private static Scene Build(string name, bool additive)
    {
        var scene = new Scene(name);
        _loaded.Add(scene);
        if (ActiveScene is null)
        {
            ChangeActive(scene);
        }
        _building.Push(scene);
        SceneWorld.BeginBuild();
        try
        {
            _builders[name](scene);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
        finally
        {
            // Must come before the sync below: SyncComponent skips the creation steps while the
            // scene counts as being built.
            SceneWorld.EndBuild();
            _building.Pop();
        }
        // Creation steps for the whole scene, now that all of it exists.
        for (var i = 0; i < scene.RootCount; i++)
        {
            SceneWorld.SyncSubtree(scene.GetRoot(i));
        }
        try
        {
            SceneLoaded?.Invoke(scene, additive);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
        return scene;
    }

    private static void UnloadNow(Scene scene)
    {
        // When one scene is queued for unloading twice, the second request stops here and still
        // finishes.
        if (!scene.IsLoaded)
        {
            return;
        }
        while (scene.RootCount > 0)
        {
            SceneWorld.Destroy(scene.GetRoot(scene.RootCount - 1));
        }
        // Disable and destroy steps run here, while the scene still counts as loaded.
        SceneWorld.FlushDestroyed();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            // Falls back to the first scene left in the list, or to none.
            ChangeActive(_loaded.Count > 0 ? _loaded[0] : null);
        }
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    private static void ChangeActive(Scene? scene)
    {
        if (ActiveScene == scene)
        {
            return;
        }
        var old = ActiveScene;
        // Set before the event, so handlers reading ActiveScene see the new one.
        ActiveScene = scene;
        try
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }
}
