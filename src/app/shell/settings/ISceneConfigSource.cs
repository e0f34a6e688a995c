namespace Pelko.App.Shell;

/// <summary>The live scene state that a saved scene configuration is taken from; the scene layer supplies it.</summary>
public interface ISceneConfigSource
{
    /// <summary>The scene code of the scene now shown; 1 before the first load.</summary>
    int CurrentSceneCode { get; }

    /// <summary>Sets the character's, the background's and the wallpaper's fields from what is shown now.</summary>
    void Fill(SceneConfigModel model);
}
