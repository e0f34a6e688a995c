/*
 * Checks what a scene load leaves behind: the object under its parent, the events and callback,
 * cameras, screen direction, canvas mode and stored configuration. The constructor gives five
 * codes a row and a bundle, and 10004 gets neither, so it stands for the load that fails. Stored
 * configuration sits in Host.Prefs under "SceneConfig" plus the code and has to be there before
 * LoadScene is called. Most results are asserted straight after the load; the tests of events,
 * completions and layout run frames first. The global scene objects and the setting system are
 * reached through their Instance and show the effects on the shared cameras and flags.
 */
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Physics;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Scene;

/// <summary>A scene is loaded by its code from its bundle, swapped in under "Scene", placed, and announced by events.</summary>
public sealed class SceneLoadingTests : SceneFixture
{
    public SceneLoadingTests()
    {
        // The first two flags of a row come back as the scale and move flags of the setting system
        // and the third as its toucher flag, so 10003 is the one scene here that may be moved.
        // 10002 is the one landscape scene.
        LoadSceneRows(
            (10001, OrientationType.Portrait, false, false, true),
            (10002, OrientationType.Landscape, false, false, true),
            (10003, OrientationType.Portrait, true, true, false),
            (10005, OrientationType.Portrait, false, false, true),
            (10006, OrientationType.Portrait, false, false, true));
        foreach (var code in new[] { 10001, 10002, 10003, 10005, 10006 })
        {
            WriteScene(code);
        }
    }

    /// <summary>
    /// The setting is the payload of the closing event 13: "1" for the movable scene 10003 and "0"
    /// for 10001.
    /// </summary>
    [Theory]
    [InlineData(10003, "1")]
    [InlineData(10001, "0")]
    public void ALoadSwapsTheSceneInAndAnnouncesItsStagesInOrder(int code, string setting)
    {
        var completions = 0;
        Scenes.LoadSceneCompleteCallback += () => completions++;

        Assert.True(Scenes.LoadScene(code, ""));
        RunFrames();

        // The whole list is compared, so a missing, extra or swapped event fails the test. Event 4
        // is also sent by a load that fails, while 9, 10 and 13 follow a load that succeeds.
        Assert.Equal(["4 False", "9", "10 True", "13 " + setting], Events);
        var scene = Scenes.SceneController.Scene!;
        // The name is built from the last two digits of the code: 10003 % 100 is 3, which "D2"
        // writes as "03", giving "Scene03".
        Assert.Equal("Scene" + (code % 100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture), scene.Name);
        Assert.Equal(SceneController.ROOT_NAME, scene.Parent!.Name);
        Assert.Equal(code, Scenes.sceneCode);
        Assert.Equal(1, completions);
        var canvas = scene.GetComponent<Canvas>()!;
        Assert.Same(GlobalSceneObjects.Instance.UICamera, canvas.WorldCamera);
        Assert.Equal(2f, canvas.PlaneDistance);
        Assert.NotNull(Scenes.BgImage);
        var settings = AndroidSettingSystem.Instance!;
        Assert.Equal((code == 10003, code == 10003, code != 10003), (settings.isScaleFlag, settings.isMoveFlag, settings.isToucherFlag));
    }

    [Fact]
    public void TheStoredConfigurationPlacesTheSceneAndFillsItsBackgroundState()
    {
        // The values differ from the place and scale a load gives without an entry, so the
        // assertions can't pass on defaults.
        Host.Prefs["SceneConfig10001"] = """{"bgPosition":{"x":0.5,"y":-1,"z":2},"bgScale":0.001,"isAndroidSystemBG":false,"scrollbarValue":0.25,"kbnType":2,"selectedBGPath":"a.png"}""";

        Scenes.LoadScene(10001, "");

        Assert.Equal(new Vector3(0.5f, -1f, 2f), Scenes.BgPosition);
        Assert.Equal(0.001f, Scenes.BgScale);
        Assert.Equal((false, 0.25f, 2, "a.png"), (Scenes.IsAndroidSystemBG, Scenes.ScrollbarValue, Scenes.KbnType, Scenes.SelectedBGPath));
    }

    [Fact]
    public void LoadingTheSameSceneAgainMakesAFreshObjectFromTheCachedTemplate()
    {
        Scenes.LoadScene(10001, "");
        var first = Scenes.SceneController.Scene!;
        // With the bundle file gone, the second load can only succeed from what the first one kept
        // in memory.
        File.Delete(Root + "pro/scene/scene01");

        Assert.True(Scenes.LoadScene(10001, ""));

        var second = Scenes.SceneController.Scene!;
        Assert.NotSame(first, second);
        // No frame runs between the load and this check, so the old object has to be destroyed
        // within LoadScene itself and not at the end of a frame.
        Assert.True(first.IsDestroyed);
        Assert.Equal("Scene01", second.Name);
        Assert.Equal(1, Scenes.SceneController.Root!.ChildCount);
    }

    [Fact]
    public void ASceneThatCannotBeLoadedLeavesTheOldObjectAndCountsNothing()
    {
        Scenes.LoadScene(10001, "");
        RunFrames();
        // The first load filled the list; it is emptied so that what follows belongs to the
        // failing load alone. The completion counter is attached after that first load for the
        // same reason.
        Events.Clear();
        var old = Scenes.SceneController.Scene!;
        var completions = 0;
        Scenes.LoadSceneCompleteCallback += () => completions++;

        Assert.False(Scenes.LoadScene(10004, ""));
        RunFrames();

        // The old scene may be removed only once the new one is known to be usable, otherwise a
        // failed load would leave the screen without a scene.
        Assert.Same(old, Scenes.SceneController.Scene);
        Assert.False(old.IsDestroyed);
        Assert.Equal(["4 False"], Events);
        Assert.Equal(0, completions);
        Assert.Contains(EngineErrors, line => line.StartsWith("二次AB加载异常", StringComparison.Ordinal));
    }

    [Fact]
    public void ACodeOfOneDigitNamesNoBundleAndEndsBeforeTheRequest()
    {
        Assert.False(Scenes.LoadScene(7, ""));

        Assert.Null(Scenes.SceneController.Scene);
        // ABobj stays empty and the complaint goes to Errors, whereas the failing 10004 is
        // reported through EngineErrors: the code is turned down before any bundle is asked for.
        Assert.Empty(Loader.ABobj);
        Assert.Contains(Errors, line => line.Contains("names no scene bundle", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(10005, CameraClear.Color)]
    [InlineData(10001, CameraClear.DepthOnly)]
    public void OnlyTheAlarmClockClearsBothCamerasToTransparentBlack(int code, CameraClear clear)
    {
        var globals = GlobalSceneObjects.Instance;
        // The camera is moved off the origin first, since otherwise the zero position checked
        // below would hold even if the load never reset it.
        globals.UICamera!.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        Scenes.LoadScene(code, "");

        foreach (var camera in new[] { globals.UICamera, globals.RTTCamera! })
        {
            Assert.Equal(clear, camera.ClearMode);
            Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
        }
        // The background colour matters only to a camera that clears to a colour, so the
        // depth-only case leaves it unchecked.
        if (clear == CameraClear.Color)
        {
            Assert.Equal(new Color(0, 0, 0, 0), globals.RTTCamera!.BackgroundColor);
        }
    }

    [Fact]
    public void TheMallSceneHangsUnderTheUICameraKeepingItsWorldPosition()
    {
        // The camera stands off the origin so that keeping the world place and keeping the local
        // place give different results: a local z of 2 under an unturned camera at -1 would end at
        // world z 1, not at the expected 2.
        GlobalSceneObjects.Instance.UICamera!.Transform.Position = new Vector3(0f, 0f, -1f);

        Scenes.LoadScene(10006, "");

        var mall = Scenes.SceneController.Scene!;
        Assert.Same(GlobalSceneObjects.Instance.UICamera.Object, mall.Parent);
        Assert.Equal(new Vector3(0f, 0f, 2f), mall.Transform.Position);
    }

    /// <summary>
    /// The widths are those of one 1080 by 2400 screen, upright and on its side. Each orientation
    /// also permits its own reversed position and forbids the other's.
    /// </summary>
    [Theory]
    [InlineData(10002, OrientationType.Landscape, 2400)]
    [InlineData(10001, OrientationType.Portrait, 1080)]
    public void TheScreenTurnsToTheScenesOrientation(int code, OrientationType orientation, int width)
    {
        Scenes.LoadScene(code, "");

        Assert.Equal(width, Screen.Width);
        Assert.Equal(orientation == OrientationType.Landscape, Screen.AutorotateToLandscapeRight);
        Assert.Equal(orientation == OrientationType.Portrait, Screen.AutorotateToPortraitUpsideDown);
    }

    [Theory]
    [InlineData(10002, SharedPrefsManager.BG_SCALE_LANDSCAPE)]
    [InlineData(10001, 0.5f)]
    public void ALandscapeSceneReturnsToItsDefaultScaleInTheNextFrameAPortraitOneKeepsItsNewScale(int code, float expected)
    {
        Scenes.LoadScene(code, "");
        // The scale is changed after the load, so the single Update below is what decides: it puts
        // the landscape scene back to BG_SCALE_LANDSCAPE and leaves the portrait one at 0.5.
        Scenes.DragUpdateScale(Scenes.SceneController.Scene!.Transform, new Vector3(0.5f));

        Scenes.Update();

        Assert.Equal(new Vector3(expected), Scenes.SceneController.LocalScale);
    }

    [Fact]
    public void AZoomAtOnceMovesBothCamerasAnAnimatedOneApproachesThePresetFrameByFrame()
    {
        var globals = GlobalSceneObjects.Instance;
        Scenes.LoadScene(10001, "");
        RunFrames();
        Events.Clear();
        // Presets are the children of CameraTrans, and the ratio is the child's index, so ratio 2
        // has to end at the position of child 2.
        var preset = globals.CameraTrans!.GetChild(2).Transform.Position;

        Scenes.ZoomCharacterByRatio(2, false);
        RunFrames();

        Assert.Equal((preset, preset), (globals.RTTCameraRootPosition, globals.UICameraPosition));
        Assert.Equal(["12 2"], Events);
        Assert.Equal(2, globals.presentZoom);

        Scenes.ZoomCharacterByRatio(0, true);
        // The distance from the origin measures the progress. It has to shrink in each of three
        // updates, which shows a gradual approach and rules out a jump in the first frame.
        var distances = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Scenes.Update();
            distances.Add(globals.UICameraPosition.Length());
        }
        Assert.True(distances[0] < preset.Length() && distances[1] < distances[0] && distances[2] < distances[1]);
        Assert.Equal(0, globals.presentZoom);

        // End stops the running approach: the update after it must leave the camera exactly where
        // it stood.
        Scenes.End(false);
        var stopped = globals.UICameraPosition;
        Scenes.Update();
        Assert.Equal(stopped, globals.UICameraPosition);
    }

    [Fact]
    public void ASteadyFrameOfALandscapeSceneWithAMovingCameraAllocatesNothing()
    {
        Scenes.LoadScene(10002, "");
        Scenes.ZoomCharacterByRatio(1, true);
        // One update runs before the measurement so that work done once, such as compiling the
        // method, isn't counted. The landscape scale reset and the animated zoom are both active,
        // so both paths are measured.
        Scenes.Update();

        // The counter covers the current thread alone, so allocations on other threads don't
        // disturb the result. A single byte in any of the hundred updates fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Scenes.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AZoomWithoutSuchAPresetChangesNothing()
    {
        // No scene is loaded here, and index 5 has no preset. The call has to return without event
        // 12 and without touching presentZoom.
        Scenes.ZoomCharacterByRatio(5, false);
        RunFrames();

        Assert.Empty(Events);
        Assert.Equal(0, GlobalSceneObjects.Instance.presentZoom);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    public void TheFocusRegionDrivesTheScenesDraggingAndColliderOnlyWhereTheSceneMayMove(bool movable, int focus, bool enabled)
    {
        Scenes.LoadScene(movable ? 10003 : 10001, "");
        var scene = Scenes.SceneController.Scene!;
        var collider = scene.GetComponent<BoxCollider>()!;
        // The collider starts opposite to the requested state. For the movable scene it must flip;
        // for 10001 with focus 1 it starts disabled and must remain so, although the focus asks
        // for enabled.
        collider.Enabled = !enabled;

        AndroidSettingSystem.Instance!.FocusRegin(focus);

        Assert.Equal(movable ? enabled : !enabled, collider.Enabled);
        if (movable)
        {
            Assert.Equal(enabled, Scenes.SceneDrag!._isEnableTouch);
            Assert.Equal((TouchFocusReginType)focus, Scenes.SceneDrag._focusType);
        }
    }

    [Fact]
    public void TheCanvasTurnsWorldSpaceOnlyOnceItStandsAtItsPlaneDistance()
    {
        // A z of 1.5 keeps the scene away from the plane distance of 2, so the explicit request
        // below is refused and the canvas stays in screen-camera mode.
        Host.Prefs["SceneConfig10001"] = """{"bgPosition":{"x":0,"y":0,"z":1.5}}""";
        Scenes.LoadScene(10001, "");
        Scenes.SetCanvasWorldSpace();
        Assert.Equal((int)CanvasRenderMode.ScreenSpaceCamera, Scenes.GetCanvasWorldSpace());

        // The layout step places the screen-camera canvas at its plane distance in front of the camera.
        RunFrames();
        // Moving the scene to z 2 brings the change of mode about by itself; SetCanvasWorldSpace
        // isn't called again by the test.
        Scenes.UpdatePosition(new Vector3(0f, 0f, 2f));

        Assert.Equal((int)CanvasRenderMode.WorldSpace, Scenes.GetCanvasWorldSpace());
    }

    [Fact]
    public void ACanvasTurnedWorldSpaceDuringItsLoadKeepsTheScreensSize()
    {
        // The stored place is at the plane distance, so the load itself turns the canvas before any layout step.
        Scenes.LoadScene(10001, "");
        Assert.Equal((int)CanvasRenderMode.WorldSpace, Scenes.GetCanvasWorldSpace());
        RunFrames();

        // The casts drop fractions, so rounding in the layout doesn't matter. A canvas that never
        // had a layout step in screen mode must still end with the full screen size.
        var rect = Scenes.SceneController.Scene!.GetComponent<RectTransform>()!.Rect;
        Assert.Equal((Screen.Width, Screen.Height), ((int)rect.Width, (int)rect.Height));
    }

    [Fact]
    public void TheSavedSettingSceneTakesTheLiveSceneWallpaperAndSpaceState()
    {
        Scenes.LoadScene(10003, "");
        Scenes.UpdatePosition(new Vector3(0.25f, 0f, 2f));
        Scenes.SpaceBgs.Add("s1.png");
        var wallpaper = WallpaperSystem.Instance;
        // Type 3 shows neither background and reads nothing.
        wallpaper.SetWallpaper("wall.png", 3, 90, false);

        // Position, space pictures and wallpaper were changed in the live objects only. Saving
        // scene 10003 has to collect them from there and write the same text under the keys of
        // both 10003 and 10004.
        SharedPrefsManager.Instance.SaveSceneConfig(10003, null);
        SceneObject.DestroyImmediate(wallpaper.Object);

        var saved = Json.Read<SceneConfigModel>(Host.Prefs["SceneConfig10004"].AsString()!)!;
        Assert.Equal(new Vector3(0.25f, 0f, 2f), saved.bgPosition);
        Assert.Equal(("wall.png", 3, 90), (saved.bgSrcPath, saved.bgType, saved.rotation));
        Assert.Equal(["s1.png"], saved.spaceBgs);
        Assert.Equal(Host.Prefs["SceneConfig10004"], Host.Prefs["SceneConfig10003"]);
    }
}
