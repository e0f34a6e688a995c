/*
 * Feeds touches through InputFeed, one per frame, and checks what ObjDragger and PlayerLimit do to
 * an object's position, scale and state flags. The constructor puts the program in the setting
 * scene first, since a dragger made in another scene switches itself off. Character builds the
 * usual subject, Touches and Lift play the gesture, and the tests compare the result in screen
 * pixels or in scale. Screen y counts up from the bottom edge. Tests that press fingers also lift
 * them at the end, so none is left down.
 */
using System.Numerics;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Input;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Character;

/// <summary>Draggers in the setting scene, with the opacity focus on and moving allowed; rays go through the render-to-texture camera.</summary>
public sealed class DragAndPinchTests : CharacterFixture
{
    public DragAndPinchTests()
    {
        // Must come before a dragger is added: the scene code decides whether the dragger stays
        // enabled.
        Scenes.sceneCode = ObjDragger.SETTING_SCENE;
        GlobalSceneObjects.Instance.RTTCamera!.IsMain = true;
        var settings = AndroidSettingSystem.Instance!;
        settings.alphaHasFocus = true;
        settings.isMoveFlag = true;
    }

    /// <summary>A character root "pelko" below "Avatar" at distance 2, with a body box and a head box, moved by its own callback.</summary>
    private ObjDragger Character(Vector3 position)
    {
        // The names and nesting matter. No test hands the head box to the dragger, yet
        // headBoxCollider is read from it later, so the dragger has to find "Head" below
        // "TouchCollider" by itself.
        var parent = Make(AvatarController.ROOT_NAME);
        var pelko = new SceneObject("pelko", parent);
        pelko.Transform.Position = position;
        pelko.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 0.1f);
        var head = new SceneObject("Head", new SceneObject("TouchCollider", pelko));
        head.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Flat, so that a shift at the character's depth moves the head box's corners by as many pixels.
        head.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0f);
        var dragger = pelko.AddComponent<ObjDragger>();
        dragger.SetEnableTouch(true);
        // The dragger reports the wanted position through this callback; the handler here does the
        // actual move, so the drag tests depend on it.
        dragger.updatePosition += (t, p) => t.Position = p;
        return dragger;
    }

    /// <summary>Each (finger, x, y) down at or moved to its point, one frame apiece.</summary>
    private static void Touches(params (int Finger, float X, float Y)[] steps)
    {
        // A frame after each step lets the dragger see the press and the later movement as
        // separate states; the last entry for a finger is where it stays.
        foreach (var (finger, x, y) in steps)
        {
            InputFeed.Touch(finger, x, y);
            RunFrames();
        }
    }

    private static void Lift(params int[] fingers)
    {
        foreach (var finger in fingers)
        {
            InputFeed.Lift(finger);
        }
        // The fingers go up together, and the frames that follow let the dragger notice the
        // release.
        RunFrames(2);
    }

    /// <summary>
    /// The strip ends at y 520: a press at 519 leaves isMove at 0, one at 520 sets it to 1.
    /// </summary>
    [Theory]
    [InlineData(519f, 0)]
    [InlineData(520f, 1)]
    public void APressInTheBottomStripStartsNoDrag(float y, int isMove)
    {
        var dragger = Character(new Vector3(0f, -0.9f, 2f));
        RunFrames();

        InputFeed.Touch(0, 540f, y);
        RunFrames();

        Assert.Equal(isMove, dragger.isMove);
        Lift(0);
    }

    [Fact]
    public void ADraggedCharacterFollowsTheFingerAndItsHeadStaysBelowTheTopEdge()
    {
        var dragger = Character(new Vector3(0f, 0f, 2f));
        RunFrames();
        InputFeed.Touch(0, 540f, 1200f);
        RunFrames();
        Assert.Equal(1, dragger.isMove);

        // A shift of (100, 100) pixels must carry the character's centre to the same pixel as the
        // finger, within half a pixel.
        InputFeed.Touch(0, 640f, 1300f);
        RunFrames();
        var camera = GlobalSceneObjects.Instance.RTTCamera!;
        var centre = camera.WorldToScreenPoint(dragger.Transform.Position);
        Assert.Equal(640f, centre.X, 0.5f);
        Assert.Equal(1300f, centre.Y, 0.5f);

        // Far enough up that following the finger fully would push the head past the top edge; the
        // drag has to stop with the head's upper corner on that edge.
        InputFeed.Touch(0, 640f, 2390f);
        RunFrames();

        var corners = new Vector3[4];
        HeadBox.Corners(dragger.headBoxCollider!, corners);
        // The corners are taken in whole pixels.
        Assert.InRange(corners[0].Y, Screen.Height - 1f, Screen.Height + 1f);
        Lift(0);
    }

    /// <summary>
    /// The fingers start 100 pixels apart and the scale starts at 1, so the wanted scale is the new
    /// distance over 100. At 900 that is 400 / 100 = 4, held to 3; at 510 it is 0.1, raised to 0.3;
    /// at 700 it is 2 and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(900f, 3f)]
    [InlineData(510f, 0.3f)]
    [InlineData(700f, 2f)]
    public void APinchOfTheCharacterStaysWithinItsLimits(float to, float scale)
    {
        var dragger = Character(new Vector3(0f, -0.9f, 2f));
        RunFrames();

        Touches((0, 500f, 1000f), (1, 600f, 1000f), (1, to, 1000f));

        Assert.Equal(new Vector3(scale), dragger.Transform.LocalScale);
        Lift(0, 1);
    }

    [Fact]
    public void AGestureThatBeginsOnAControlOfTheInterfaceLeavesTheCharacterAlone()
    {
        var dragger = Character(new Vector3(0f, 0f, 2f));
        // An overlay over the lower middle of the screen, as the chooser's list lies over the character.
        var overlay = Make("Overlay");
        overlay.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var list = new SceneObject("List", overlay);
        var rect = list.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1080f, 800f);
        list.AddComponent<Image>();
        list.AddComponent<Button>();
        RunFrames();
        var placed = (dragger.Transform.Position, dragger.Transform.LocalScale);

        // Finger 0 starts on the list and drags, then finger 1 joins and spreads from 60 to 360
        // pixels. Neither the move nor the pinch may reach the character, because the gesture
        // began on the button.
        Touches((0, 540f, 1000f), (0, 640f, 1500f), (1, 700f, 1500f), (1, 1000f, 1500f));
        Assert.Equal(0, dragger.isMove);
        Assert.Equal(placed, (dragger.Transform.Position, dragger.Transform.LocalScale));
        Lift(0, 1);

        // Once every finger is up, a press on the character beside the list drags it again.
        InputFeed.Touch(0, 540f, 1700f);
        RunFrames();
        Assert.Equal(1, dragger.isMove);
        Lift(0);
    }

    [Fact]
    public void TwoFingersOnOnePointLeaveTheScaleAsItIs()
    {
        var dragger = Character(new Vector3(0f, -0.9f, 2f));
        dragger.Transform.LocalScale = new Vector3(1.5f);
        RunFrames();

        // The starting distance is 0, so no ratio can be formed from it. Spreading to 200 pixels
        // afterwards must still leave 1.5, not an infinite or limit value.
        Touches((0, 500f, 1000f), (1, 500f, 1000f), (1, 700f, 1000f));

        Assert.Equal(new Vector3(1.5f), dragger.Transform.LocalScale);
        Lift(0, 1);
    }

    [Fact]
    public void TheScreenLimitPutsBackTheAxisOnWhichTheHeadLeftTheScreen()
    {
        var pelko = Character(new Vector3(0f, 0f, 2f)).Object;
        // With the dragger off, PlayerLimit alone is responsible for the position. The frame that
        // follows lets it take the on-screen position it will later return to.
        pelko.GetComponent<ObjDragger>()!.Enabled = false;
        var limit = pelko.AddComponent<PlayerLimit>();
        RunFrames();

        // Only y leaves the screen. The limit restores y to 0 but keeps the new x of 0.1, and its
        // pos then holds the corrected position.
        pelko.Transform.Position = new Vector3(0.1f, 5f, 2f);
        RunFrames();

        Assert.Equal(new Vector3(0.1f, 0f, 2f), pelko.Transform.Position);
        Assert.Equal(pelko.Transform.Position, limit.pos);
    }

    [Fact]
    public void OutsideTheSettingSceneADraggerSwitchesItselfOff()
    {
        Scenes.sceneCode = 10001;

        var dragger = Make("Wallpaper").AddComponent<ObjDragger>();

        // No frame has run, so the dragger must have switched itself off while being added.
        Assert.False(dragger.Enabled);
    }

    [Fact]
    public void AWallpaperReleasedBelowItsBaseScaleSpringsBack()
    {
        var wallpaper = Make("Wallpaper").AddComponent<ObjDragger>();
        wallpaper._focusType = TouchFocusReginType.Wallpaper;
        wallpaper.SetEnableTouch(true);
        var baseScale = SharedPrefsManager.BG_SCALE_PORTRAIT;
        wallpaper.Transform.LocalScale = new Vector3(baseScale);
        RunFrames();

        // The distance shrinks from 400 to 20 pixels, a ratio of 0.05, which is held at 0.3 of the
        // base scale. Being below the base also raises onWallpaperBackScale.
        Touches((0, 300f, 1000f), (1, 700f, 1000f), (1, 320f, 1000f));
        Assert.Equal(new Vector3(baseScale * 0.3f), wallpaper.Transform.LocalScale);
        Assert.True(wallpaper.onWallpaperBackScale);

        Lift(0, 1);
        // The spring back takes place over frames after the release; the flag clears once it has
        // ended, with the scale at or above the base.
        RunFrames(40);

        Assert.False(wallpaper.onWallpaperBackScale);
        Assert.True(wallpaper.Transform.LocalScale.X >= baseScale);
    }
}
