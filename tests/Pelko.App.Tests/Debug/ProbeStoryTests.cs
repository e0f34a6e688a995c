/*
 * Follows the Test component that a loaded character carries, through the host calls, records and
 * stored opacity it leaves behind. Most tests show the scene, clear the recorded calls, let
 * simulated time pass with RunSeconds and then read AlphaSaves. The automatic nudge comes about a
 * second after loading, so what a test does before that moment decides whether it happens.
 */
using Pelko.App.Debug;
using Pelko.Engine.Puppet;

namespace Pelko.App.Tests.Debug;

/// <summary>The probe that every loaded character carries: its records and its opacity nudge after loading.</summary>
public sealed class ProbeStoryTests : DebugFixture
{
    /// <summary>
    /// Keeps the text after the last space of each saved "alpha" entry, which is the value as the
    /// host received it, such as "0.99".
    /// </summary>
    private List<string> AlphaSaves => Host.Calls.Where(c => c.StartsWith("saveFloatSp", StringComparison.Ordinal) && c.Contains(" alpha ", StringComparison.Ordinal))
        .Select(c => c[(c.LastIndexOf(' ') + 1)..]).ToList();

    [Fact]
    public void The_probe_sits_on_the_fourth_drawable_and_nudges_the_opacity_to_almost_one_and_back_after_a_second()
    {
        ShowScene(10001, 20001);
        var probe = Avatars.Avatar!.Find(Puppet.DrawablesChild + "/Leg")!.GetComponent<Test>();
        Assert.NotNull(probe);
        Host.Calls.Clear();

        // The nudge must not have come by 0.9 seconds, but both of its saves must be done by 1.3.
        RunSeconds(0.9f);
        Assert.Empty(AlphaSaves);
        RunSeconds(0.4f);

        Assert.Equal(["0.99", "1.0"], AlphaSaves);
        Assert.Equal(1f, StoredAlpha());
    }

    [Fact]
    public void An_opacity_the_host_sets_right_after_loading_is_kept()
    {
        ShowScene(10001, 20001);
        RunSeconds(0.5f);
        Host.Calls.Clear();

        // Comes half a second after loading, while the nudge is still pending. The only save may
        // be this 0; a nudge running afterwards would put the opacity back to 1.
        Bridge().setCharactersAlpha("{\"alpha\":0,\"hasFocus\":true,\"isSmooth\":false,\"mId\":3}");
        RunSeconds(2f);

        Assert.Equal(["0.0"], AlphaSaves);
        Assert.Equal(0f, StoredAlpha());
        // The fixture's character has no Puppet component, so the check falls back to the avatar
        // system's own value.
        Assert.Equal(0f, Avatars.Avatar!.GetComponent<Puppet>()?.Opacity ?? Avatars.currentAlpha);
    }

    [Fact]
    public void An_opacity_asked_for_after_loading_is_kept_even_when_it_is_the_one_stored()
    {
        ShowScene(10001, 20001);
        RunSeconds(0.5f);
        Host.Calls.Clear();
        var answered = 0;

        // Nothing stored yet reads as 1, and 1 is what is asked for.
        Avatars.SetAvatarAlpha(1f, true, true, () => answered++);
        // Asking for 1 changes no value, yet it has to cancel the nudge: exactly one save, no
        // 0.99, and the callback answered once.
        RunSeconds(2f);

        Assert.Equal(["1.0"], AlphaSaves);
        Assert.Equal(1, answered);
    }

    [Fact]
    public void A_change_toward_one_half_running_at_the_first_update_schedules_no_nudge()
    {
        ShowScene(10001, 20001);
        // Set directly, without SetAvatarAlpha, so the running target alone is what holds the
        // nudge back.
        Avatars.targetAlpha = 0.5f;
        Host.Calls.Clear();

        RunSeconds(2f);

        Assert.Empty(AlphaSaves);
    }

    [Fact]
    public void Every_five_seconds_it_records_opacity_position_and_scale_and_key_4_nudges_by_hand()
    {
        ShowScene(10001, 20001);
        // Keeps the automatic nudge away, so that the saves seen further down come from the key.
        Avatars.targetAlpha = 0.5f;
        RunFrames();
        Records.Clear();

        // Long enough for one five-second record and too short for a second, hence exactly three
        // lines.
        RunSeconds(5.1f);
        var lines = Records.Where(r => r.StartsWith("无头测试", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("无头测试透明度", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^无头测试位置\(-?[\d.]+, -?[\d.]+, -?[\d.]+\)$", lines[1]);
        Assert.Equal("无头测试大小(1, 1, 1)", lines[2]);

        Host.Calls.Clear();
        // Each press does one half of the nudge: the first goes to 0.99, the second back to 1.
        Press("4");
        Press("4");
        Assert.Equal(["0.99", "1.0"], AlphaSaves);
    }

    [Fact]
    public void Its_opacity_record_reads_what_the_figures_renderer_draws_its_part_at()
    {
        WriteBundle("character/20009/pelko", "pelko", """
            { "name": "pelko",
              "components": [ { "type": "Pelko.Engine.Puppet.Puppet" }, { "type": "Pelko.Engine.Physics.BoxCollider" } ],
              "children": [ { "name": "Drawables", "children": [
                { "name": "Face" }, { "name": "Body" }, { "name": "Arm" },
                { "name": "Leg", "components": [ { "type": "Pelko.Engine.Puppet.PuppetDrawable" } ] } ] } ] }
            """);
        ShowScene(10001, 20009);
        var leg = Avatars.Avatar!.Find(Puppet.DrawablesChild + "/Leg")!;
        var probe = leg.GetComponent<Test>()!;
        Assert.Same(Avatars.Avatar.GetComponent<Puppet>(), probe.MeshRenderer);
        Assert.Same(leg.GetComponent<PuppetDrawable>(), probe.modelRenderer);

        // The part's 0.5 is multiplied by the figure's 0.6, which gives the 0.3 expected in both
        // the record and the shared property block.
        leg.GetComponent<PuppetDrawable>()!.Opacity = 0.5f;
        Avatars.SetAvatarAlpha(0.6f, true, false, null);
        RunFrames(3);
        Records.Clear();
        RunSeconds(5.1f);

        Assert.Contains("无头测试透明度0.3", Records);
        Assert.Equal(0.3f, Test.SharedPropertyBlock.GetFloat(Test.OPACITY_PROPERTY));
    }

    private static Pelko.App.Bridge.AndroidBridge Bridge() => Pelko.App.Bridge.AndroidBridge.Instance!;

    /// <summary>
    /// Rounds to the nearest whole frame; plain truncation could lose a frame when the division
    /// lands just below a whole number.
    /// </summary>
    private static void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));
}
