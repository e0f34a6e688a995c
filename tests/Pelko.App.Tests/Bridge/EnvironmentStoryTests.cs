/*
 * Follows environment, avatar, zoom, opacity and scene-setting requests from the bridge through
 * the real game systems to the answers the host receives. The constructor supplies what those
 * systems use: scene table rows, a bundle loader, cameras, three zoom presets and a component that
 * updates the systems every frame. Tests write a scene bundle when a load should succeed, send
 * JSON and run frames until the loading has ended. Dispose takes down the systems first, then the
 * globals, tables and bundles they used.
 */
using Kesh;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Bridge;

/// <summary>
/// The environment request over the real systems as the boot makes them: scene bundles in the data root, the
/// scene loader, cameras and zoom presets; no character bundle, so a character load fails.
/// </summary>
public sealed class EnvironmentStoryTests : BridgeFixture
{
    public EnvironmentStoryTests()
    {
        // Registers the component types of the app assembly, so that they can be found by name.
        ComponentTypes.RegisterAssembly(typeof(SceneSystem).Assembly);
        // The rows cover the scene codes that tests here send to initEnv. The other codes are used
        // only by calls that load no scene.
        SealedTables.LoadScenes((10001, OrientationType.Portrait, 0, -28, 200), (10004, OrientationType.Portrait, 0, -28, 200),
            (10006, OrientationType.Portrait, 0, -28, 200));
        Make("Loader").AddComponent<ABload>();
        var globals = GlobalSceneObjects.Instance;
        globals.UICamera = Make("UICamera").AddComponent<Camera>();
        globals.RTTCameraRoot = Make("RTTCamera");
        globals.RTTCamera = globals.RTTCameraRoot.AddComponent<Camera>();
        globals.CameraTrans = Make("CameraTrans");
        // Makes three children under CameraTrans as zoom presets. The objects register themselves
        // with their parent, so the results are discarded.
        for (var i = 0; i < 3; i++)
        {
            _ = new SceneObject("Preset" + i, globals.CameraTrans);
        }
        // Created after the globals are filled in, so the systems find cameras and presets in
        // place from the start.
        GameSystem.CreateInstance();
        Make("Drive").AddComponent<SystemDrive>();
    }

    public override void Dispose()
    {
        GameSystem.DestroyInstance();
        var globals = GlobalSceneObjects.Instance;
        globals.UICamera = null;
        globals.RTTCamera = null;
        globals.RTTCameraRoot = null;
        globals.CameraTrans = null;
        KeshSealedDB<SceneStruct>.Clear();
        // Iterates over a copied array, because unloading can change the collection of loaded
        // bundles.
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        base.Dispose();
    }

    private List<string> EnvAnswers => Host.CallsOf("initEnvResult");

    [Fact]
    public void AMissingSceneIsAnsweredOnceTheLoadingViewGoesAndALaterRequestWorks()
    {
        // No file exists for scene 10004 yet, so the load fails and the answer carries 0 with the
        // request's mId 5.
        Bridge.initEnv("{\"sceneCode\":\"10004\",\"avatarCode\":\"1\",\"mId\":5}");
        RunFrames(3);

        Assert.Equal(["initEnvResult(int,int) 0 5"], EnvAnswers);
        // Event 2 goes to 1 when the loading view appears and to 0 when it goes. The failed load
        // must still send the 0.
        Assert.Equal(["2 1", "2 0"], Events.Where(e => e.StartsWith("2 ", StringComparison.Ordinal)));

        WriteScene(10004);
        Events.Clear();
        // Repeats the same scene code with a new mId, which shows that the failure did not block
        // the code for later requests.
        Bridge.initEnv("{\"sceneCode\":\"10004\",\"avatarCode\":\"1\",\"mId\":6}");
        RunFrames(3);

        // Without a character the scene's load is all there is to wait for.
        Assert.Contains("9", Events);
        Assert.Equal(["initEnvResult(int,int) 0 5", "initEnvResult(int,int) 1 6"], EnvAnswers);
        Assert.Equal("2 0", Events.Last(e => e.StartsWith("2 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACharacterThatCannotBeLoadedIsAnsweredOnce()
    {
        WriteScene(10001);

        Bridge.initEnv("{\"sceneCode\":\"10001\",\"avatarCode\":\"20009\",\"mId\":7}");
        RunFrames(5);
        // Two further completions would make up a full pair, yet they must not produce a second
        // answer for a request that has already failed.
        GameSystem.Instance!.LoadObjectCompleteCallback();
        GameSystem.Instance.LoadObjectCompleteCallback();

        Assert.Equal(["initEnvResult(int,int) 0 7"], EnvAnswers);
        Assert.Equal("2 0", Events.Last(e => e.StartsWith("2 ", StringComparison.Ordinal)));
        // The requested code is kept although its character could not be loaded.
        Assert.Equal(20009, Bridge.tempAvatarCode);
    }

    [Fact]
    public void ABadAvatarCodeInTheMallLoadsWithoutACharacterAndEveryLaterPairOfLoadsAnswersAgain()
    {
        WriteScene(10006);

        // "hero" is not a number, so the bridge warns, answers 0 and carries on with avatar code
        // 1, which stands for no character.
        Bridge.initEnv("{\"sceneCode\":\"10006\",\"avatarCode\":\"hero\",\"mId\":8,\"isShow\":0}");
        RunFrames(3);

        // Refused at once, then answered again once the mall is in without a character.
        Assert.Equal(["initEnvResult(int,int) 0 8", "initEnvResult(int,int) 1 8"], EnvAnswers);
        Assert.Equal(1, Bridge.tempAvatarCode);
        Assert.Contains("AndroidBridge -> initEnv (avatarCode): hero", Warnings);

        // Completions count in pairs: the first adds no answer, so the count stays at 2, and the
        // second brings the third answer, again with mId 8.
        GameSystem.Instance!.LoadObjectCompleteCallback();
        Assert.Equal(2, EnvAnswers.Count);
        GameSystem.Instance.LoadObjectCompleteCallback();

        Assert.Equal(["initEnvResult(int,int) 0 8", "initEnvResult(int,int) 1 8", "initEnvResult(int,int) 1 8"], EnvAnswers);
    }

    [Fact]
    public void AChangeOfAvatarThatCannotLoadIsAnsweredWithZeroAndTheOldCodeStays()
    {
        WriteScene(10001);
        Bridge.initEnv("{\"sceneCode\":\"10001\",\"avatarCode\":\"1\",\"mId\":1}");
        RunFrames(3);
        // Removes the calls made while the scene loaded, leaving only those of the avatar changes.
        Host.Calls.Clear();

        Bridge.changeAvatar("{\"avatarCode\":\"29999\",\"mId\":6}");
        RunFrames(3);
        // No frames are run after this call: code 1 is still the current one, so the answer comes
        // at once.
        Bridge.changeAvatar("{\"avatarCode\":\"1\",\"mId\":7}");

        Assert.Equal(
        [
            "completeChangeAvatar(String,int,String,int) 29999 0 0 6",
            "completeChangeAvatar(String,int,String,int) 1 1 0 7",
        ], Host.CallsOf("completeChangeAvatar"));
        Assert.Equal(1, Bridge.tempAvatarCode);
    }

    [Theory]
    [InlineData("10003", "zoomCharactersByRatioResult(int,int) 0 3")]
    [InlineData("10001", "zoomCharactersByRatioResult(int,int) 1 3")]
    public void ZoomIsForTheMainMallAndSpaceScenesOnly(string scene, string answer)
    {
        SceneSystem.Instance!.sceneCode = int.Parse(scene, System.Globalization.CultureInfo.InvariantCulture);

        Bridge.zoomCharactersByRatio("{\"zoomType\":1,\"mId\":3}");
        // Zoom type -1 is refused with 0 in both cases, even where zooming is allowed.
        Bridge.zoomCharactersByRatio("{\"zoomType\":-1,\"mId\":4}");

        Assert.Equal([answer, "zoomCharactersByRatioResult(int,int) 0 4"], Host.CallsOf("zoomCharactersByRatioResult"));
    }

    [Fact]
    public void OpacityAlreadyAppliedIsAnsweredAtOnceAndMinusOneAlwaysFades()
    {
        SceneSystem.Instance!.sceneCode = 10001;
        // Stores full opacity, against which the next request is compared.
        Host.Prefs["alpha"] = 1f;

        // 1.5 lies above full opacity and is treated as the stored 1, so the answer comes without
        // a frame.
        Bridge.setCharactersAlpha("{\"alpha\":1.5,\"mId\":2}");
        Assert.Equal(["setCharactersAlphaResult(int,int) 1 2"], Host.CallsOf("setCharactersAlphaResult"));

        Bridge.setCharactersAlpha("{\"alpha\":-1,\"isSmooth\":true,\"mId\":3}");
        // Still only the first answer: the request for -1 has set its target but is answered after
        // the fade has run in the frames below.
        Assert.Single(Host.CallsOf("setCharactersAlphaResult"));
        Assert.Equal(-1f, Pelko.App.Character.AvatarSystem.Instance!.targetAlpha);

        RunFrames(2);

        Assert.Equal("setCharactersAlphaResult(int,int) 1 3", Host.CallsOf("setCharactersAlphaResult")[^1]);
    }

    [Fact]
    public void ApplyScenesAnswersWithTheStoredTextUnderTheCodeAsReceived()
    {
        SceneSystem.Instance!.sceneCode = 10001;
        // The settings are stored under "SceneConfig" followed by the scene code.
        Host.Prefs["SceneConfig10001"] = "{\"avatarScale\":2}";

        Bridge.applyScenes("{\"scenesCode\":\"10001\",\"mId\":4}");
        Bridge.applyScenes("{\"scenesCode\":\"10002\",\"mId\":5}");
        Bridge.applyScenes("{\"scenesCode\":\"ten\",\"mId\":6}");

        // Three outcomes: stored text with 1, empty text with 1 when nothing is stored, and empty
        // text with 0 for a code that is not a number. The empty text shows as two spaces in a
        // row.
        Assert.Equal(
        [
            "applyScenesResult(String,int,int) {\"avatarScale\":2} 1 4",
            "applyScenesResult(String,int,int)  1 5",
            "applyScenesResult(String,int,int)  0 6",
        ], Host.CallsOf("applyScenesResult"));
        // Asking for the settings of scene 10002 must not store an entry for it.
        Assert.Null(Host.Prefs.GetValueOrDefault("SceneConfig10002").AsString());
    }

    [Fact]
    public void WeatherOutsideTheMainAndWallpaperScenesWritesOnlyItsFirstRecord()
    {
        SceneSystem.Instance!.sceneCode = 10003;
        Records.Clear();

        Bridge.weather("{\"weatherID\":4,\"runningTime\":10}");

        // The request is logged on entry and then dropped in scene 10003, with no warning and no
        // further record.
        Assert.Equal(["AndroidBridge ->weather   jsonStr = {\"weatherID\":4,\"runningTime\":10}"], Records);
        Assert.Empty(Warnings);
    }

    // Drives the systems every frame, as the main component does.
    private sealed class SystemDrive : Component
    {
        /// <summary>
        /// The null check lets a frame pass quietly when the game system does not exist.
        /// </summary>
        protected override void Update() => GameSystem.Instance?.Update();

        protected override void LateUpdate() => GameSystem.Instance?.LateUpdate();
    }

    // Bundle "scene/sceneNN" holding the object "SceneNN": collider, screen-camera canvas, child "BG" with an image.
    private void WriteScene(int code)
    {
        // Takes the last two digits of the code: 10004 gives "Scene04" and the file
        // pro/scene/scene04.
        var name = "Scene" + (code % 100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        // The name is put in with Replace because the JSON is full of braces, which an
        // interpolated string would need special handling for.
        new BundleWriter().AddTemplate(name, """
            { "name": "NAME",
              "components": [
                { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 10, "y": 10, "z": 0.1 } } },
                { "type": "Pelko.Engine.UI.Canvas", "fields": { "RenderMode": 1 } } ],
              "children": [ { "name": "BG", "components": [ { "type": "Pelko.Engine.UI.Image" } ] } ] }
            """.Replace("NAME", name, StringComparison.Ordinal)).WriteTo(Root + "pro/scene/" + name.ToLowerInvariant());
    }
}
