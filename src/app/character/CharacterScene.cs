using Pelko.App.Scenes;

namespace Pelko.App.Character;

/// <summary>The scene code that the character's placement and touch rules follow.</summary>
internal static class CharacterScene
{
    /// <summary>1 before the first scene load.</summary>
    public static int Code => SceneSystem.Instance?.sceneCode ?? 1;
}
