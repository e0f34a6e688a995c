/*
 * Checks that settings reach the host's preferences with the right types, that scene
 * configurations are saved and read back, and that the settings model and its callbacks react to
 * host calls. The store is a shared instance and talks to the in-memory host, which the
 * constructor connects before loading two scene records. Those records supply the defaults when no
 * configuration is stored or the stored one cannot be read. Saving takes its content from
 * LiveState, which a test must set first and Dispose clears again along with the records.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;

namespace Pelko.App.Tests.Shell;

public sealed class SettingsStoreTests : AppFixture
{
    private readonly SharedPrefsManager _store = SharedPrefsManager.Instance;

    public SettingsStoreTests()
    {
        MakeBridge();
        // The last three numbers are a position in hundredths: (0, -30, 200) is read back as (0,
        // -0.3, 2) and (10, 0, 150) as (0.1, 0, 1.5).
        SealedTables.LoadScenes((ConstDefine.SCENE_TYPE_SETTING, OrientationType.Portrait, 0, -30, 200), (ConstDefine.SCENE_TYPE_WALLPAPER, OrientationType.Landscape, 10, 0, 150));
    }

    public override void Dispose()
    {
        SharedPrefsManager.LiveState = null;
        KeshSealedDB<SceneStruct>.Clear();
        base.Dispose();
    }

    [Fact]
    public void KeysAreWrittenWithTheirOwnHostTypesAndReadWithTheirDefaults()
    {
        Assert.Equal(1f, _store.getSp(ConstDefine.SHARED_PREFS_VOLUME, 1f));
        Assert.Equal(0, _store.getSp(ConstDefine.SHARED_PREFS_IS_MUTE, 0));
        Assert.Equal(60, _store.getSp(ConstDefine.SHARED_PREFS_FPS, 60));

        _store.saveSp(ConstDefine.SHARED_PREFS_VOLUME, 0.5f);
        _store.saveSp(ConstDefine.SHARED_PREFS_IS_SET_VOLUME, 1);
        _store.saveSp(ConstDefine.SHARED_PREFS_APP_VERSION, "3.2");
        // Unlike the three saves before it, a bool leaves no entry under its key, as the contain
        // check below shows.
        _store.saveSp(ConstDefine.SHARED_PREFS_IS_MUTE, true);

        Assert.Equal(
        [
            "saveFloatSp(String,float) volume 0.5",
            "saveIntSp(String,int) issetvolume 1",
            "saveStringSp(String,String) appV 3.2",
        ], Host.CallsOf("saveFloatSp").Concat(Host.CallsOf("saveIntSp")).Concat(Host.CallsOf("saveStringSp")));
        Assert.False(_store.contain(ConstDefine.SHARED_PREFS_IS_MUTE));
        Assert.Equal(0.5f, _store.getSp(ConstDefine.SHARED_PREFS_VOLUME, 1f));
        Assert.Equal("3.2", _store.getSp(ConstDefine.SHARED_PREFS_APP_VERSION, ""));

        _store.remove(ConstDefine.SHARED_PREFS_VOLUME);
        Assert.Equal(1f, _store.getSp(ConstDefine.SHARED_PREFS_VOLUME, 1f));
        _store.clear();
        Assert.Equal("", _store.getSp(ConstDefine.SHARED_PREFS_APP_VERSION, ""));
        Assert.True(_store.getSp("other", true));
    }

    [Fact]
    public void AFreshSceneConfigurationComesFromTheSceneRecord()
    {
        var setting = _store.GetSceneConfig(ConstDefine.SCENE_TYPE_SETTING);
        var wallpaper = _store.GetSceneConfig(ConstDefine.SCENE_TYPE_WALLPAPER);

        Assert.Equal(SharedPrefsManager.BG_SCALE_PORTRAIT, setting.bgScale);
        AssertNear(new(0f, -0.3f, 2f), setting.avatarPosition);
        Assert.Equal(SharedPrefsManager.BG_SCALE_LANDSCAPE, wallpaper.bgScale);
        AssertNear(new(0.1f, 0f, 1.5f), wallpaper.avatarPosition);
        Assert.True(setting.isAndroidSystemBG);
        // Building the defaults must not store them; otherwise a later change to the scene record
        // would no longer show.
        Assert.Empty(Host.CallsOf("saveStringSp"));
    }

    [Fact]
    public void TheSettingSceneIsSavedUnderItsOwnKeyAndTheWallpaperScenes()
    {
        var live = new LiveScene(ConstDefine.SCENE_TYPE_SETTING);
        SharedPrefsManager.LiveState = live;
        var done = 0;

        _store.SaveSceneConfig(ConstDefine.SCENE_TYPE_SETTING, () => done++);
        _store.SaveSceneConfig(ConstDefine.SCENE_TYPE_MAIN, () => done++);
        // The source has to report the scene being saved as the current one, so its code moves
        // along before the wallpaper save.
        live.Code = ConstDefine.SCENE_TYPE_WALLPAPER;
        _store.SaveSceneConfig(ConstDefine.SCENE_TYPE_WALLPAPER, () => done++);

        Assert.Equal(3, done);
        // A recorded call reads "signature key value" and the signature has no spaces, so element
        // 1 after the split is the key.
        Assert.Equal(["SceneConfig10003", "SceneConfig10004", "SceneConfig10001"], Host.CallsOf("saveStringSp").Select(c => c.Split(' ')[1]));
        var back = _store.GetSceneConfig(ConstDefine.SCENE_TYPE_WALLPAPER);
        Assert.Equal(new(1f, 2f, 3f), back.avatarPosition);
        Assert.Equal(["a.png", "b.png"], back.spaceBgs);
        Assert.Equal("/pictures/sea.jpg", back.bgSrcPath);
        // Pins the stored JSON format: whole floats are written without decimals, and a vector
        // holds just x, y and z.
        Assert.StartsWith("{\"avatarPosition\":{\"x\":1,\"y\":2,\"z\":3},\"avatarScale\":1.25,", Host.Prefs["SceneConfig10003"].AsString());
    }

    [Fact]
    public void AStoredConfigurationThatCannotBeReadGivesTheDefaults()
    {
        // Put straight into the host's preferences, bypassing the store, because the store itself
        // would write valid JSON.
        Host.Prefs["SceneConfig10003"] = "{ not json";

        var config = _store.GetSceneConfig(ConstDefine.SCENE_TYPE_SETTING);

        AssertNear(new(0f, -0.3f, 2f), config.avatarPosition);
        Assert.Contains(Warnings, w => w.Contains("SceneConfig10003 cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void TheModelTakesOnlyVoiceValuesOfTheUnitRange()
    {
        var settings = new AndroidSettingSystem();
        var model = _store.pelkoModel!;
        model.voiceValue = 0.4f;

        settings.SetVoice(1.2f);
        settings.SetVoice(-0.1f);
        // Both ends were overstepped, by 1.2 and -0.1, and the value from before stays; nothing is
        // clamped. The 1 set next is still inside the range.
        Assert.Equal(0.4f, model.voiceValue);
        settings.SetVoice(1f);
        settings.SetMute(true);
        settings.SetFrameRate(30);
        settings.SetIdleActionArray("1,2");

        Assert.Equal(1f, model.voiceValue);
        Assert.True(_store.GetIsMute());
        Assert.Equal(30, _store.GetFramerate());
        Assert.Equal("1,2", _store.GetIdleActionArray());
        // These setters change only the model in memory; none of them, nor the getters above,
        // calls the host.
        Assert.Empty(Host.Calls);
        // The model outlives the test through the shared store, so the mute is taken back.
        settings.SetMute(false);
    }

    [Fact]
    public void HostDrivenFlagsAreAnnouncedThroughTheirCallbacks()
    {
        var settings = new AndroidSettingSystem();
        var heard = new List<string>();
        settings.focusReginUpdate += regin => heard.Add("focus " + regin);
        settings.touchUpdate += on => heard.Add("touch " + on);
        settings.moveUpdate += on => heard.Add("move " + on);

        settings.FocusRegin(5);
        settings.UpdateFocus(false);
        settings.isMoveFlag = true;
        settings.UpdateCanMove();
        settings.UpdateCanScale();
        settings.UpdateCanTouch();

        // Losing focus repeats the last region, hence "focus 5" twice. The scale update reaches
        // none of the three callbacks, and touch reports False because nothing switched it on.
        Assert.Equal(["focus 5", "focus 5", "move True", "touch False"], heard);
        Assert.False(settings.alphaHasFocus);
        Assert.Equal((TouchFocusReginType)5, settings._touchType);
    }

    // Hundredths times 0.01 in single precision.
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-6f, expected + " != " + actual);

    private sealed class LiveScene(int code) : ISceneConfigSource
    {
        /// <summary>
        /// Settable, so one source can stand for different scenes in turn.
        /// </summary>
        public int Code { get; set; } = code;

        public int CurrentSceneCode => Code;

        public void Fill(SceneConfigModel model)
        {
            model.avatarPosition = new(1f, 2f, 3f);
            model.avatarScale = 1.25f;
            model.bgSrcPath = "/pictures/sea.jpg";
            model.spaceBgs = ["a.png", "b.png"];
        }
    }
}
