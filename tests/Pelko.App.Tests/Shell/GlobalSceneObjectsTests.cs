/*
 * Builds a small UI tree, runs GlobalSceneObjects over it, and checks which fields were filled,
 * which stayed null and which objects ended up shown.
 */
using Pelko.App.Shell;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Shell;

public sealed class GlobalSceneObjectsTests : AppFixture
{
    [Fact]
    public void TheRootObjectsAreFoundByNameAndPathAndTheBackgroundStaysShown()
    {
        var root = Make("Pro");
        var ui = new SceneObject("UIRoot", root);
        var camera = new SceneObject("UICamera", ui).AddComponent<Camera>();
        var lightLine = new SceneObject("UICamera_lightLine", ui);
        var bg = new SceneObject("bg", new SceneObject("BG", new SceneObject("Light_line_image", ui)));
        // Hidden before the calls, so the closing ActiveSelf check passes only if they switch it
        // on.
        bg.SetActive(false);
        var objects = new GlobalSceneObjects();

        objects.Start(root);
        objects.SetUICamera_lightLine(false);

        Assert.Same(ui, objects.UIRoot);
        Assert.Same(camera, objects.UICamera);
        Assert.Same(bg, objects.tempBg);
        Assert.Null(objects.RTTCameraRoot);
        Assert.Null(objects.tempEffect);
        Assert.False(lightLine.ActiveSelf);
        Assert.True(bg.ActiveSelf);
    }
}
