/*
 * Presses single keys on a running character and checks each key by the traces it leaves: played
 * actions, log records, host calls, host preferences and the fields of the scene singletons. The
 * constructor shows scene 10001 with avatar 20001, and xUnit builds a new instance per test, so
 * each test starts from that state. Where one key's trace could be mistaken for another's, the
 * test clears the records or takes a count first.
 */
using Pelko.App.Debug;
using Pelko.App.Shell;
using Pelko.Engine.Data;

namespace Pelko.App.Tests.Debug;

/// <summary>The keyboard shortcuts of the test module, pressed on the running character.</summary>
public sealed class ShortcutStoryTests : DebugFixture
{
    public ShortcutStoryTests() => ShowScene(10001, 20001);

    [Fact]
    public void D_plays_the_twelve_test_actions_in_turn_with_matching_host_ids_and_starts_over()
    {
        // Thirteen presses over twelve actions: the first twelve play 1001 to 1012 and the last
        // wraps to 1001, hence the extra 1001 in the expected list.
        for (var i = 0; i < 13; i++)
        {
            Press("D");
        }

        var expected = Enumerable.Range(1001, 12).Append(1001).Select(id => Text(id) + "/" + Text(id));
        Assert.Equal(expected, Played);
    }

    [Fact]
    public void E_steps_through_the_zoom_presets_from_the_half_figure()
    {
        // The zoom is read after each press, so the start value 0 shows up only at the third
        // press, when the steps wrap.
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Press("E");
            seen.Add(GlobalSceneObjects.Instance.presentZoom);
        }

        Assert.Equal([1, 2, 0], seen);
    }

    [Fact]
    public void P_and_L_send_the_environment_call_with_their_scene_and_I_and_C_reach_the_host()
    {
        // This entry gives the final check something to lose: without it, empty preferences would
        // not show that a key had cleared them.
        Host.Prefs["kept"] = Pelko.App.Bridge.HostValue.Int(1);
        var focus = new List<int>();
        Pelko.App.Bridge.AndroidSettingSystem.Instance!.focusReginUpdate += focus.Add;

        Press("P");
        Press("L");
        Press("I");
        Press("C");

        // The filter includes the opening brace but the cut does not, so the text handed to the
        // reader is still a whole JSON object.
        var sent = Records.Where(r => r.StartsWith("AndroidBridge -> initEnv: {", StringComparison.Ordinal))
            .Select(r => Json.Read<Pelko.App.Bridge.EnvData>(r["AndroidBridge -> initEnv: ".Length..])!).ToList();
        Assert.Equal([("10001", 1), ("10004", 1)], sent.Select(e => (e.sceneCode, e.mId)));
        Assert.All(sent, e => Assert.Null(e.avatarCode));
        Assert.Equal([1], focus);
        Assert.Empty(Host.Prefs);
    }

    [Fact]
    public void A_sets_the_idle_list_and_keys_without_an_action_of_their_own_do_nothing()
    {
        Press("A");
        Assert.Equal([1, 6], Avatars._actionFreeList);
        Assert.Equal([1, 1], Avatars._midFreeList);

        // Both counts are taken after A, so the comparison measures S, Q and W alone.
        var calls = Host.Calls.Count;
        var records = Records.Count;
        Press("S");
        Press("Q");
        Press("W");

        Assert.Equal(calls, Host.Calls.Count);
        Assert.Empty(Played);
        Assert.Equal(records, Records.Count);
    }

    [Fact]
    public void H_toggles_mute_R_G_and_T_set_their_wallpapers_and_O_saves_the_setting_scene()
    {
        // The application context is taken once a process; this host is a new one.
        Pelko.App.Bridge.AndroidTools.Reset();
        Pelko.App.Audio.AudioSystem.CreateInstance();
        try
        {
            var audio = Pelko.App.Audio.AudioSystem.Instance!;
            Press("H");
            // Copied before the second press, which flips the same flag back.
            var muted = audio.Manager!.SoundMuted;
            Press("H");
            Assert.True(muted);
            Assert.False(audio.Manager.SoundMuted);
        }
        finally
        {
            Pelko.App.Audio.AudioSystem.DestroyInstance();
            Pelko.App.Bridge.AndroidTools.Reset();
        }

        Press("R");
        Press("G");
        // R and G have already set wallpapers, so the records are emptied to make sure that the
        // line found below comes from T.
        Records.Clear();
        Press("T");
        var pictureShown = Records.Any(r => r.StartsWith("SceneSystem :: SetWallPaper=> reset = True", StringComparison.Ordinal));
        // The configuration is saved for the setting scene only.
        Scenes.sceneCode = 10003;
        Press("O");

        Assert.True(pictureShown, string.Join("\n", Records));
        Assert.Contains(Host.Calls, c => c.Contains(ConstDefine.SHARED_PREFS_SCENECONFIG + "10003", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("R", "never")]
    [InlineData("G", "D://tt.mp4")]
    public void R_and_G_hand_their_wallpaper_to_the_wallpaper_system(string key, string path)
    {
        Press(key);

        Assert.Contains("WallpaperSystem -> SetWallpaper _srcPath = " + path + ", reset:True", Records);
    }
}
