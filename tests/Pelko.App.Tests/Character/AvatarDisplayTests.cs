/*
 * Drives AvatarSystem through opacity changes, zoom presets, the touch region, focus and look-at,
 * on a small scene and character written as bundles. The constructor writes the bundles and
 * creates the system; Show then picks a character, loads a scene and runs frames until the figure
 * stands. Opacity tests mostly call Update by hand, so that one call is one counted frame, while
 * position tests let RunFrames carry a move to its end. AvatarSystem and FrameRate.Target are
 * shared static state, which Dispose puts back. Tests that skip Show cover the case without a
 * character.
 */
using System.Globalization;
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.App.Tests.Scene;
using Pelko.Engine.Loop;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Character;

/// <summary>
/// The character as the scene shows it: its opacity changed frame by frame, its zoom presets, the region answer
/// and the look-at switch. Scene and character are loaded from their bundles as the environment call does.
/// </summary>
public sealed class AvatarDisplayTests : SceneFixture
{
    /// <summary>
    /// The root collider spans x from -0.4 to 0.4 and y from -0.6 to 0.8, since its centre is 0.1
    /// up and its height 1.4; the region test relies on these edges. LookController starts
    /// disabled, so finding it enabled later proves that the look-at switch did it.
    /// </summary>
    private const string Character = """
        { "name": "pelko",
          "components": [
            { "type": "Pelko.Engine.Puppet.Puppet" },
            { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Center": { "x": 0, "y": 0.1, "z": 0 }, "Size": { "x": 0.8, "y": 1.4, "z": 0.2 } } },
            { "type": "Pelko.Engine.Puppet.LookController", "enabled": false },
            { "type": "Pelko.App.Character.CharBehaviour" } ],
          "children": [
            { "name": "TouchCollider", "children": [ { "name": "Head", "position": { "x": 0, "y": 0.5, "z": 0 },
              "components": [ { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 0.02, "y": 0.02, "z": 0.02 } } } ] } ] },
            { "name": "Drawables" } ] }
        """;

    public AvatarDisplayTests()
    {
        LoadSceneRows(
            (10001, OrientationType.Portrait, false, false, true),
            (10002, OrientationType.Landscape, false, false, true),
            (10004, OrientationType.Portrait, false, false, true),
            (10005, OrientationType.Portrait, false, false, true));
        foreach (var code in new[] { 10001, 10002, 10004, 10005 })
        {
            WriteScene(code);
        }
        foreach (var code in new[] { 20001, 20006, 20011, 20018 })
        {
            WriteBundle("character/" + code.ToString(CultureInfo.InvariantCulture) + "/pelko", "pelko", Character);
        }
        AvatarSystem.CreateInstance();
        // The opacity step depends on the frame rate, so the frame counts below hold for this
        // value unless a test sets another.
        FrameRate.Target = 60;
    }

    private static AvatarSystem Avatars => AvatarSystem.Instance!;

    /// <summary>
    /// The avatar system goes before the base fixture is torn down. The frame rate is static and
    /// would carry over into other tests if it were not set back to -1.
    /// </summary>
    public override void Dispose()
    {
        AvatarSystem.DestroyInstance();
        FrameRate.Target = -1;
        base.Dispose();
    }

    /// <summary>
    /// At 60 frames a second the change takes 18 steps, or 0.3 seconds. From 1 to 0.5 each step is
    /// 0.5 / 18, about 0.0278, so the first frame shows about 0.9722. Index 16 is the 17th frame
    /// and must not be there yet; index 17 must equal the target exactly, without a rounding
    /// remainder. The callback waits one frame more.
    /// </summary>
    [Fact]
    public void ASmoothChangeReachesItsTargetInThe18thFrameAt60AndRunsItsCallbackInThe19th()
    {
        var model = Show(10001, 20001);
        model.Opacity = 1f;
        var done = 0;

        Avatars.SetAvatarAlpha(0.5f, true, true, () => done++);
        var course = new List<float>();
        for (var frame = 1; frame <= 19; frame++)
        {
            Avatars.Update();
            course.Add(model.Opacity);
            Assert.Equal(frame == 19 ? 1 : 0, done);
        }

        Assert.Equal(1f - (0.5f / 18f), course[0], 5);
        Assert.NotEqual(0.5f, course[16]);
        Assert.Equal(0.5f, course[17]);
        // After the end both working values are back at their resting state, target 1 and current
        // 0, and do not keep the 0.5 just reached. The lasting record of the value is the stored
        // preference.
        Assert.Equal((1f, 0f), (Avatars.targetAlpha, Avatars.currentAlpha));
        Assert.Equal(0.5f, Host.Prefs["alpha"].AsFloat());
    }

    /// <summary>
    /// Rate -1 gives the same 19 frames as 60. Rate 0 gives no usable step count, and the change
    /// ends like one that is not smooth: value first, callback in the second frame. A target equal
    /// to the present opacity has nothing to change, so its callback comes in the first frame.
    /// </summary>
    [Theory]
    [InlineData(60, false, 0.5f, 2)]
    [InlineData(-1, true, 0.5f, 19)]
    [InlineData(0, true, 0.5f, 2)]
    [InlineData(60, true, 1f, 1)]
    public void TheStepFollowsTheFrameRateAndAChangeAtOnceEndsInItsSecondFrame(int rate, bool smooth, float target, int callbackFrame)
    {
        var model = Show(10001, 20001);
        model.Opacity = 1f;
        FrameRate.Target = rate;
        var doneAt = 0;
        // Declared outside the loop because the callback captures it: the lambda reads the number
        // of the frame in which it runs. The limit of 20 ends the loop if the callback does not
        // come.
        var frame = 0;

        Avatars.SetAvatarAlpha(target, true, smooth, () => doneAt = frame);
        for (frame = 1; frame <= 20 && doneAt == 0; frame++)
        {
            Avatars.Update();
        }

        Assert.Equal(callbackFrame, doneAt);
        Assert.Equal(target, model.Opacity);
    }

    /// <summary>
    /// The request -1 is stored as 0, and one Update is enough to hide the figure although a smooth
    /// change was asked for. Scene 10001 uses the plain key, while 10004 puts its code in front and
    /// also writes the record line, which still shows the -1 that was requested.
    /// </summary>
    [Theory]
    [InlineData(10001, "alpha", false)]
    [InlineData(10004, "10004alpha", true)]
    public void MinusOneIsStoredAsZeroUnderTheScenesKeyAndHidesTheFigureNextFrame(int scene, string key, bool noted)
    {
        var model = Show(scene, 20001);
        model.Opacity = 1f;

        Avatars.SetAvatarAlpha(-1f, true, true, null);
        Avatars.Update();

        Assert.Equal(0f, Host.Prefs[key].AsFloat());
        Assert.Equal(0f, model.Opacity);
        Assert.Equal(noted, Records.Contains("AndroidBridge -> 开始设置并储存: -1"));
        Assert.False(Avatars._startAlpha);
    }

    [Fact]
    public void ANewRequestReplacesARunningChangeAndTheReplacedOneHearsItsEnd()
    {
        Show(10001, 20001);
        var calls = new List<string>();

        Avatars.SetAvatarAlpha(0.2f, true, true, () => calls.Add("first"));
        Avatars.Update();
        Avatars.SetAvatarAlpha(0.8f, true, false, () => calls.Add("second"));
        // The first callback runs inside the second SetAvatarAlpha call, before another Update. A
        // caller waiting for its end is thus released even though 0.2 was not reached.
        Assert.Equal(["first"], calls);
        Avatars.Update();
        Avatars.Update();

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(0.8f, Avatars.Avatar!.GetComponent<Puppet>()!.Opacity);
    }

    /// <summary>
    /// The callback must be neither lost with the old character nor run again by the new one. The
    /// extra Update after Show would expose a second call.
    /// </summary>
    [Fact]
    public void AChangeCutShortByTheNextSceneHearsItsEndOnce()
    {
        Show(10001, 20001);
        var calls = 0;
        Avatars.SetAvatarAlpha(0.2f, true, true, () => calls++);
        Avatars.Update();

        Show(10001, 20006);
        Avatars.Update();

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Show is not called, so there is no figure to fade. The request must still store its value
    /// and answer its caller, and the three calls after it must return without throwing.
    /// </summary>
    [Fact]
    public void WithoutACharacterTheValueIsStoredAndTheChangeEndsInTheNextFrame()
    {
        var done = 0;

        Avatars.SetAvatarAlpha(0.3f, true, true, () => done++);
        Avatars.Update();

        Assert.Equal(1, done);
        Assert.Equal(0.3f, Host.Prefs["alpha"].AsFloat());
        Avatars.HideAvatar();
        Avatars.ChangeAvatarWithOnStage();
        Avatars.ChangeAvatarWithExit();
        Assert.False(Avatars._startAlpha);
    }

    // The fixture's head is a point, so each of these presets shows it whole and holds as it is.
    public static TheoryData<int, int, int, Vector3?> Presets => new()
    {
        { 10001, 20011, 2, new Vector3(-0.2f, -0.2f, 2.15f) },
        { 10001, 20018, 2, new Vector3(-0.1f, -0.25f, 2.15f) },
        { 10001, 20006, 0, new Vector3(0f, -0.3f, 2f) },
        { 10001, 20001, 2, null },
        { 10002, 20011, 1, null },
        { 10005, 20006, 0, new Vector3(-0.41f, -1.03f, 2f) },
    };

    /// <summary>
    /// A null expectation means that the zoom has no preset for this combination and the character
    /// stays where it stood before. The scene matters as well as the character: 20006 at zoom 0
    /// goes to x 0 in scene 10001 but to x -0.41 in 10005.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presets))]
    public void AZoomPutsSomeCharactersAtTheirPresetForTheScene(int scene, int avatar, int zoom, Vector3? expected)
    {
        Show(scene, avatar);
        var before = Avatars.AvatarPosition;

        SceneSystem().ZoomCharacterByRatio(zoom, false);
        RunFrames(60);

        var at = Avatars.AvatarPosition;
        var want = expected ?? before;
        Assert.True(Vector3.Distance(want, at) < 1e-4f, $"expected {want}, at {at}");
    }

    /// <summary>
    /// With a head 0.5 wide, the preset x of -0.9 or -0.41 would push its left side over the
    /// margin. Fitting may change x alone, which is why y and z are compared with the preset
    /// values.
    /// </summary>
    [Theory]
    [InlineData(10002, 0.5f, -0.9f)]
    [InlineData(10005, 0.5f, -0.41f)]
    public void APresetThatWouldCutTheHeadAtTheEdgeMovesInJustFarEnoughToShowIt(int scene, float head, float presetX)
    {
        Show(scene, 20006);
        var box = HeadBox.Find(Avatars.Avatar)!;
        // The box has to grow before the zoom, because the zoom fits the position to the head's
        // size.
        box.Size = new Vector3(head, head, 0.2f);

        SceneSystem().ZoomCharacterByRatio(0, false);
        RunFrames(60);

        // The preset's height and depth hold; it moves right until the head's left side is 3% of the width in.
        var at = Avatars.AvatarPosition;
        Assert.True(at.X > presetX, $"at {at}");
        Assert.Equal(scene == 10002 ? -0.4f : -1.03f, at.Y, 4);
        Assert.Equal(scene == 10002 ? 0.8f : 2f, at.Z, 4);
        var corners = new Vector3[4];
        HeadBox.Corners(box, corners);
        // Precision 0 compares rounded pixels, which leaves room for float error in the
        // projection. The next check keeps the right side inside the matching 3% margin, so the
        // shift must not overshoot.
        Assert.Equal(Screen.Width * 0.03f, corners[0].X, 0);
        Assert.InRange(corners[1].X, 0f, Screen.Width * 0.97f);
    }

    [Fact]
    public void TheRegionListsTheMoveCollidersScreenCornersFromTheTopInTheHostsOrder()
    {
        Show(10001, 20001);

        var json = Avatars.GetRoleRegional();

        var texts = Json.Read<AvatarTouchArea>(json)!.coordinate;
        Assert.Equal(4, texts.Count);
        // Each text is an "x,y" pair with a point as decimal sign, so it is parsed with the
        // invariant culture; a culture with decimal commas would misread it.
        var points = texts.Select(t => t.Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        // upper left, upper right, lower left, lower right, with y counted from the top.
        Assert.True(points[0][0] < points[1][0] && points[0][1] == points[1][1]);
        Assert.True(points[2][0] == points[0][0] && points[2][1] > points[0][1]);
        Assert.True(points[3][0] == points[1][0] && points[3][1] == points[2][1]);
        var camera = GlobalSceneObjects.Instance.RTTCamera!;
        // The point is the collider's upper left edge in local space: x 0 - 0.4, y 0.1 + 0.7, z
        // 0.1. WorldToScreenPoint counts y from the bottom and the region from the top, hence
        // Screen.Height minus y below.
        var expected = camera.WorldToScreenPoint(Avatars.Avatar!.Transform.TransformPoint(new Vector3(-0.4f, 0.8f, 0.1f)));
        Assert.Equal(expected.X, points[0][0], 2);
        Assert.Equal(Screen.Height - expected.Y, points[0][1], 2);
    }

    /// <summary>
    /// No character is loaded, so the corners fall back to zero. Zero from the bottom turns into
    /// 2400 from the top on this screen, and the host still gets four well-formed entries.
    /// </summary>
    [Fact]
    public void WithoutAMoveColliderTheRegionIsFourCornersAtTheBottomLeft()
    {
        var json = Avatars.GetRoleRegional();

        Assert.Equal("""{"coordinate":["0,2400","0,2400","0,2400","0,2400"]}""", json);
        Assert.Contains("AvatarSystem -> GetCornersForBoxCollider b is null", Records);
    }

    /// <summary>
    /// A movable character gives its touches to the move collider whatever the opacity focus says,
    /// as the third case shows. When it is not movable, the focus decides between the move collider
    /// and the parts, and the two are not on together.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, false)]
    public void TheFocusPicksWhichCollidersTakeTouches(bool movable, bool opacityFocus, bool moveCollider, bool parts)
    {
        Show(10001, 20001);
        var settings = AndroidSettingSystem.Instance!;
        settings.isMoveFlag = movable;
        var head = Avatars.Avatar!.Find("TouchCollider/Head")!.GetComponent<BoxCollider>()!;
        // The list is filled by hand so that the focus has a known part to switch. isMoveFlag is
        // set before UpdateFocus because that call is what applies it to the colliders.
        Avatars._avatarTouchCollider = [head];

        settings.UpdateFocus(opacityFocus);

        Assert.Equal(moveCollider, Avatars.avatarControl!.Enabled);
        Assert.Equal(parts, head.Enabled);
    }

    [Fact]
    public void LookAtSwitchesTheLookControllerOnceAndOutlivesAChangeOfCharacter()
    {
        Show(10001, 20001);
        var lines = new List<string>();
        EngineLog.MessageHandler onLog = (line, _, _) => lines.Add(line);
        EngineLog.MessageLogged += onLog;

        Avatars.ActiveLookAt(true);
        Avatars.ActiveLookAt(true);
        // The handler is removed before the assertions, so that a failing one does not leave it
        // attached for later tests.
        EngineLog.MessageLogged -= onLog;

        // The log line appears for both calls, but the record of the actual switch appears once: a
        // repeated request with the same value must not set the target up again.
        Assert.Equal(2, lines.Count(l => l == "AvatarController: ActiveLookAt -> isLookAt = True"));
        Assert.Single(Records, l => l == "AvatarController : SetLookAtTarget = True");
        var look = Avatars.Avatar!.GetComponent<LookController>()!;
        Assert.True(look.Enabled);
        var target = Assert.IsType<LookAtTarget>(look.Target);
        Assert.Equal(CharBehaviour.TARGET_NAME, target.Object.Name);
        Assert.True(target.IsActive);

        Show(10001, 20006);
        // The new character's controller starts disabled in its bundle and nobody calls
        // ActiveLookAt again, so the system must remember the setting and apply it on load. The
        // old target object goes away with the old character.
        Assert.True(Avatars.Avatar!.GetComponent<LookController>()!.Enabled);
        Assert.True(target.Object.IsDestroyed);
    }

    [Fact]
    public void WithoutAPointerTheTargetStandsHalfAUnitBelowTheHead()
    {
        Show(10001, 20001);
        Avatars.ActiveLookAt(true);
        var target = (LookAtTarget)Avatars.Avatar!.GetComponent<LookController>()!.Target!;

        // The offset follows the character's scale: 0.5 at scale 1, but 0.8 at scale 1.6.
        var expected = Avatars.AvatarHead!.Transform.Position - new Vector3(0f, 0.5f * Avatars.AvatarScale, 0f);
        Assert.Equal(expected, target.GetPosition());
    }

    private static Pelko.App.Scenes.SceneSystem SceneSystem() => Scenes;

    // Loads the scene and, through its events, the character; the figure's opacity control.
    private Puppet Show(int scene, int avatar)
    {
        // The code must be set before LoadScene, because the scene's events load whichever
        // character is current at that moment. Two frames then let the load finish before the
        // figure is read.
        Avatars.currentAvatarCode = avatar;
        Assert.True(Scenes.LoadScene(scene, ""));
        RunFrames(2);
        Assert.NotNull(Avatars.Avatar);
        return Avatars.Avatar!.GetComponent<Puppet>()!;
    }
}
