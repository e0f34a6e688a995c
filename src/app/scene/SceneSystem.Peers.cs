using Pelko.App.Character;
using Pelko.App.Shell;

namespace Pelko.App.Scenes;

// What the scene system takes from the character, the backgrounds and the bridge's shop background.
public sealed partial class SceneSystem
{
    // The character's part of a saved configuration; without a character the stored values stay.
    private void FillAvatar(SceneConfigModel model)
    {
        if (AvatarSystem.Instance is { Avatar: not null } avatar)
        {
            model.avatarPosition = avatar.AvatarPosition;
            model.avatarScale = avatar.AvatarScale;
        }
        else if (_sceneConfig is { } stored)
        {
            model.avatarPosition = stored.avatarPosition;
            model.avatarScale = stored.avatarScale;
        }
    }

    // The background steps of a load, filled by the background part of this system where it is built:

    /// <summary>In <see cref="LoadScene"/>, right after the path is noted: the phone's wallpaper preload of scenes 10003 and 10004, then the release of the last preloaded picture.</summary>
    partial void PreloadBackground(int sceneCode, string bgPath);

    /// <summary>In <see cref="OnLoad"/>, after the drag wiring: the background parts, their fit, the initial background from the load's and the stored path, and the video's rotation.</summary>
    partial void ShowBackground();

    /// <summary>Last in a successful <see cref="LoadScene"/>: the wallpaper scene's selected space background.</summary>
    partial void RestoreSelectedBackground(int sceneCode);

    /// <summary>Last in <see cref="End"/>: the background parts are forgotten and the preloaded picture released.</summary>
    partial void ReleaseBackground();

    /// <summary>In <see cref="OnLoad"/> of the mall: the shop background of the current character.</summary>
    partial void ShowShopBackground();
}
