/*
 * Builds a test panel in code, clicks its buttons and compares what reaches the fake host, the
 * engine log and the application singletons with the expected lines. The constructor loads scene
 * 10001 with avatar 20001, then gives each public Button field of the panel a child object of its
 * own. Most tests run frames once so that the panel has had its first update, then go through
 * Click, which runs frames after the press as well. The sound tests also create the sound
 * singleton and drop it in a finally block, because it is static and would outlast the test.
 */
using System.Reflection;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Debug;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Debug;

/// <summary>The test panel's twenty buttons, each with its label, pressed on the running character.</summary>
public sealed class TestPanelStoryTests : DebugFixture
{
    private readonly TestScale _panel;

    public TestPanelStoryTests()
    {
        ShowScene(10001, 20001);
        var root = Make("TestPanel");
        // Filled before it is first active, as a template copy is.
        root.SetActive(false);
        _panel = root.AddComponent<TestScale>();
        // The buttons are found by reflection, so a Button field added to the panel gets its
        // object here without a change. Each one has an Image and a Label child whose text starts
        // as the field's name; the tests on labels check that the panel has replaced it.
        foreach (var field in typeof(TestScale).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Button)))
        {
            var button = new SceneObject(field.Name, root);
            button.AddComponent<Image>();
            new SceneObject("Label", button).AddComponent<Text>().Content = field.Name;
            field.SetValue(_panel, button.AddComponent<Button>());
        }
        root.SetActive(true);
    }

    [Fact]
    public void Place_copies_the_built_in_panel_with_its_buttons_wired_and_says_when_there_is_none()
    {
        var file = Root + "builtin-resources";
        // The template holds one button only. The field btnRemindText points at the component with
        // id 1, so the two numbers must stay equal for the copy to have its button connected.
        new BundleWriter().AddTemplate(TestScale.PANEL_RES, """
            { "name": "TestPanel", "components": [ { "type": "Pelko.App.Debug.TestScale", "fields": { "btnRemindText": { "$component": 1 } } } ],
              "children": [ { "name": "Remind", "components": [ { "type": "Pelko.Engine.UI.Image" }, { "id": 1, "type": "Pelko.Engine.UI.Button" } ] } ] }
            """).WriteTo(file);
        Assert.True(BuiltInResources.Open(file));
        try
        {
            var placed = TestScale.Place()!;
            // The copy gets its first frames before the press, so that its start-up has run by the
            // time the button is invoked.
            RunFrames();
            placed.GetComponent<TestScale>()!.btnRemindText!.OnClick.Invoke();
            RunFrames();
            Assert.Equal(TestScale.PANEL_RES, placed.Name);
            Assert.StartsWith("3 3 ", Assert.Single(Heard), StringComparison.Ordinal);
            SceneObject.DestroyImmediate(placed);
        }
        finally
        {
            // Closing serves two ends: the opened file is static state that other tests would see,
            // and the second Place below needs the resources gone to return null and log its
            // error.
            BuiltInResources.Close();
        }

        Assert.Null(TestScale.Place());
        Assert.Contains("TestScale.Place: the built-in resources hold no TestPanel", Errors);
    }

    /// <summary>
    /// Invokes the button directly, without pointer input, and runs frames so that work the handler
    /// leaves for a later update is done before the caller checks it. A null button fails the test
    /// here.
    /// </summary>
    private static void Click(Button? button)
    {
        button!.OnClick.Invoke();
        RunFrames();
    }

    [Fact]
    public void The_panel_has_twenty_buttons_and_its_first_update_writes_the_frame_rate_and_sync_labels()
    {
        // Set before the first frames, because the first update writes the label from the current
        // target; later it would still show the earlier rate.
        FrameRate.Target = 10;
        RunFrames();

        Assert.Equal(20, typeof(TestScale).GetFields().Count(f => f.FieldType == typeof(Button)));
        Assert.Equal("刷新率( 10 )", TestScale.Label(_panel.btnFrameRate30_60));
        Assert.Equal("垂直同步(OFF)", TestScale.Label(_panel.btnChangeSyncCount));
    }

    /// <summary>
    /// In these rows 60 goes down to 10, while both 30 and 10 go up to 60. The row with 30 shows
    /// that a rate outside the pair is brought back into it.
    /// </summary>
    [Theory]
    [InlineData(60, 10, "刷新率( 10 )")]
    [InlineData(30, 60, "刷新率( 60 )")]
    [InlineData(10, 60, "刷新率( 60 )")]
    public void The_frame_rate_button_switches_between_ten_and_sixty_and_relabels(int before, int after, string label)
    {
        RunFrames();
        FrameRate.Target = before;

        Click(_panel.btnFrameRate30_60);

        Assert.Equal(after, FrameRate.Target);
        Assert.Equal(label, TestScale.Label(_panel.btnFrameRate30_60));
        Assert.Contains("Log: 修改后 framRate: " + label, EngineLines);
    }

    [Fact]
    public void The_sync_button_toggles_vertical_sync_and_its_label_reads_with_spaces_afterwards()
    {
        // The first update writes the label without spaces, OFF in bare brackets, and a click
        // writes it with spaces. The expected strings therefore differ from those of the
        // first-update test on purpose.
        RunFrames();
        Click(_panel.btnChangeSyncCount);
        Assert.Equal(1, FrameRate.VSyncCount);
        Assert.Equal("垂直同步( ON )", TestScale.Label(_panel.btnChangeSyncCount));

        Click(_panel.btnChangeSyncCount);
        Assert.Equal(0, FrameRate.VSyncCount);
        Assert.Equal("垂直同步( OFF )", TestScale.Label(_panel.btnChangeSyncCount));
        Assert.Contains("Log: 当前 垂直同步: 1", EngineLines);
    }

    [Fact]
    public void Change_avatar_asks_for_the_next_of_four_avatars_and_the_scale_buttons_send_their_modes()
    {
        RunFrames();
        // The character on show is 20001, so the first click asks for 20002 and the fourth wraps
        // to 20001.
        for (var i = 0; i < 4; i++)
        {
            Click(_panel.btnChangeAvatar);
        }
        Click(_panel.btnSale1);
        Click(_panel.btnSale2);
        Click(_panel.btnSale3);

        Assert.Equal(["5 20002", "5 20003", "5 20004", "5 20001", "10000 1", "10000 2", "10000 3"], Heard);
    }

    [Fact]
    public void Zoom_starts_at_the_whole_figure_and_focus_starts_at_the_wallpaper()
    {
        RunFrames();
        var zooms = new List<int>();
        var focus = new List<int>();
        AndroidSettingSystem.Instance!.focusReginUpdate += focus.Add;
        // The first click yields 0 here, whereas the E key starts at 1, so four clicks are needed
        // to see the whole round 0, 1, 2 and the wrap to 0.
        for (var i = 0; i < 4; i++)
        {
            Click(_panel.btnSale4);
            RunFrames(60);
            zooms.Add(GlobalSceneObjects.Instance.presentZoom);
        }
        // Anything the zoom clicks may have reported is dropped, so the list holds just the two
        // clicks on the focus button.
        focus.Clear();
        Click(_panel.btnSale5);
        Click(_panel.btnSale5);

        Assert.Equal([0, 1, 2, 0], zooms);
        Assert.Equal([1, 0], focus);
    }

    [Fact]
    public void The_opacity_buttons_hide_and_show_the_character_and_store_it()
    {
        RunFrames(100);
        // Each button is pressed twice, hiding and then showing, so the second button also starts
        // from a stored opacity of 1. The bridge record is looked for only after the second
        // button's first press.
        Click(_panel.btnFadeAvatar);
        Assert.Equal(0f, StoredAlpha());
        Click(_panel.btnFadeAvatar);
        Assert.Equal(1f, StoredAlpha());

        Click(_panel.btnAvatarAlpha);
        Assert.Equal(0f, StoredAlpha());
        Assert.Contains(Records, r => r.StartsWith("AndroidBridge -> setCharactersAlpha", StringComparison.Ordinal) && r.Contains("\"alpha\":0", StringComparison.Ordinal));
        Click(_panel.btnAvatarAlpha);
        Assert.Equal(1f, StoredAlpha());
    }

    [Fact]
    public void The_log_buttons_send_the_host_log_control_and_write_one_line_of_each_kind()
    {
        RunFrames();
        Click(_panel.btnLog);
        Click(_panel.btnLogLevel);
        Click(_panel.btnLogLevel);
        // Only the lines of the last button should remain in these three lists. Heard is left
        // alone because the messages of the earlier clicks are checked below, and the engine lines
        // are not cleared either, which is why only their last three are compared.
        Records.Clear();
        Warnings.Clear();
        Errors.Clear();
        Click(_panel.btnLogTypeMsg);

        Assert.Equal(["9000 -1 -1/0", "9000 1 1/-1", "9000 2 2/-1"], Heard);
        // The two level clicks sent 1 and then 2, and the field now reads -1.
        Assert.Equal(-1, _panel.logLevel);
        Assert.Equal(["KeshDebuger Record"], Records);
        Assert.Equal(["KeshDebuger Warning"], Warnings);
        Assert.Equal(["KeshDebuger Error"], Errors);
        Assert.Equal(["Log: Debug Record", "Warning: Debug Warning", "Error: Debug Error"], EngineLines.TakeLast(3));
    }

    [Fact]
    public void The_remind_button_shows_one_of_the_samples_for_three_seconds_and_the_rest_reach_their_systems()
    {
        RunFrames();
        Click(_panel.btnRemindText);
        // The scene configuration is saved in the setting scene only.
        Scenes.sceneCode = 10003;
        Click(_panel.btnSaveScene);
        Click(_panel.btnResourceUpdate);
        Click(_panel.btnRemoveRes);
        Click(_panel.btnScreenCapture);

        // Five buttons were pressed, yet only the remind button may send a message to this list;
        // Single fails if another one does.
        var remind = Assert.Single(Heard);
        Assert.StartsWith("3 3 ", remind, StringComparison.Ordinal);
        // The first four characters are the prefix "3 3 " checked above, so the rest is the sample
        // text itself. It is looked up in the whole set because any sample may be shown.
        Assert.Contains(remind[4..], TestScale.RemindSamples);
        Assert.Contains(Host.Calls, c => c.Contains(ConstDefine.SHARED_PREFS_SCENECONFIG + "10003", StringComparison.Ordinal));
        Assert.Contains("Log: OnResourceUpdate path = " + Root + "UpdateFiles/", EngineLines);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row is traced in steps of five against a ceiling of 15. From 10 the volume goes to 15,
    /// stays at 15 and drops to 10; from 3 it goes to 8, 13 and back to 8, never meeting the
    /// ceiling.
    /// </summary>
    [Theory]
    [InlineData(10, 15, 15, 10)]
    [InlineData(3, 8, 13, 8)]
    [InlineData(2, 7, 12, 7)]
    public void The_sound_buttons_move_the_media_volume_by_five_steps_up_to_the_ceiling_and_down_to_zero(int start, int afterAdd, int afterSecondAdd, int afterSub)
    {
        // The application context is taken once a process; this host is a new one.
        AndroidTools.Reset();
        SystemSoundCtr.CreateInstance();
        try
        {
            RunFrames();
            Host.MediaVolume = start;

            Click(_panel.btnAddSound);
            Assert.Equal(afterAdd, Host.MediaVolume);
            Click(_panel.btnAddSound);
            Assert.Equal(afterSecondAdd, Host.MediaVolume);
            Click(_panel.btnSubSound);
            Assert.Equal(afterSub, Host.MediaVolume);
            // The largest value left here is 10, which two presses bring to 0. The other presses
            // show that the volume stays at 0 and does not turn negative.
            for (var i = 0; i < 4; i++)
            {
                Click(_panel.btnSubSound);
            }

            Assert.Equal(0, Host.MediaVolume);
            // The filter keeps both spellings since the first line has a capital S and the second
            // a small one. The first two matches belong to the first press on the add button, so
            // they carry the volume after one step.
            Assert.Equal(["Log: AddSoundValue", "Log: soundValue = " + Text(afterAdd)], EngineLines.Where(l => l.Contains("Sound", StringComparison.Ordinal) || l.Contains("sound", StringComparison.Ordinal)).Take(2));
            Assert.Equal("Log: soundValue = 0", EngineLines.Last(l => l.Contains("soundValue", StringComparison.Ordinal)));
            Assert.Empty(Errors);
        }
        finally
        {
            // The singleton goes first and the cached application context after it, even when an
            // assertion fails, so that the next test does not meet this test's host.
            SystemSoundCtr.DestroyInstance();
            AndroidTools.Reset();
        }
    }

    [Fact]
    public void The_sound_ceiling_is_scene_data()
    {
        // The application context is taken once a process; this host is a new one.
        AndroidTools.Reset();
        SystemSoundCtr.CreateInstance();
        try
        {
            RunFrames();
            // From 9 one step would reach 14, which the usual ceiling of 15 allows. Ending at 12
            // therefore shows that the field's value is what limits the volume.
            _panel.maxSoundValue = 12;
            Host.MediaVolume = 9;

            Click(_panel.btnAddSound);

            Assert.Equal(12, Host.MediaVolume);
        }
        finally
        {
            SystemSoundCtr.DestroyInstance();
            AndroidTools.Reset();
        }
    }
}
