/*
 * Follows the start scene as it loads the main scene, shows its progress text and then disappears.
 * Both scenes are registered with small builders, so GameStart runs without real scene data. One
 * frame is enough for the label, and the change of scene gets ten more.
 */
using Pelko.App.Shell;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Shell;

public sealed class FirstSceneTests : AppFixture
{
    [Fact]
    public void TheFirstSceneLoadsTheMainSceneBesideItThenLeavesIt()
    {
        Text? label = null;
        SceneManager.Register(GameStart.FIRST_SCENE, _ =>
        {
            var root = new SceneObject("Start");
            label = new SceneObject("Progress", root).AddComponent<Text>();
            root.AddComponent<GameStart>().progressLabel = label;
        });
        SceneManager.Register(GameStart.MAIN_SCENE, _ => new SceneObject("Root"));
        try
        {
            SceneManager.Load(GameStart.FIRST_SCENE);
            RunFrames();
            Assert.Equal("Loading...", label!.Content);

            RunFrames(10);

            Assert.Null(SceneManager.GetSceneByName(GameStart.FIRST_SCENE));
            Assert.Equal(GameStart.MAIN_SCENE, SceneManager.ActiveScene!.Name);
            Assert.NotNull(SceneManager.ActiveScene.FindRoot("Root"));
        }
        finally
        {
            SceneManager.Unload(GameStart.MAIN_SCENE);
            // Gives the unload a frame to finish before the next test.
            RunFrames();
        }
    }
}
