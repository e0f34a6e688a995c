using Pelko.App.Shell;

namespace Pelko.App.Scenes;

// The background steps of a scene load and of its end.
public sealed partial class SceneSystem
{
    partial void PreloadBackground(int sceneCode, string bgPath)
    {
        if (IsSettingOrWallpaper(sceneCode))
        {
            PreloadAndroidSystemBG(bgPath);
        }
        ReleaseBG();
    }

    partial void ShowBackground() => LoadInitialBackground();

    // Runs in the same call as the load, before the load's own pictures have arrived.
    partial void RestoreSelectedBackground(int sceneCode)
    {
        if (sceneCode == ConstDefine.SCENE_TYPE_WALLPAPER)
        {
            ResetSelectedBG(IsAndroidSystemBG, KbnType, ScrollbarValue, SelectedBGPath);
        }
    }

    partial void ReleaseBackground()
    {
        ForgetBackgroundParts();
        ReleaseBG();
    }
}
