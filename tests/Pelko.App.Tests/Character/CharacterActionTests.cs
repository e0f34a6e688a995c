/*
 * Plays actions on a loaded character and checks what the host is told, in which order and under
 * which request id. Plays come from three sides: explicit calls, taps on a body part, and the idle
 * list that runs after a spell of standby. All of them end in the same start and complete reports,
 * which Host.Calls collects and Reports filters. The constructor leaves the character in standby
 * with an empty call list, so the reports in a test stem from that test.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Shell;

namespace Pelko.App.Tests.Character;

/// <summary>Character 20003 in scene 10001 with its idle row and three actions: a touch wave, an angry bow, and one whose clip is missing.</summary>
public sealed class CharacterActionTests : CharacterFixture
{
    private const int Wave = 301;
    private const int Bow = 302;
    private const int NoClip = 303;
    /// <summary>
    /// Matches the TouchColliderID of the bow row, so a callback with this number is a tap that
    /// asks for action 302.
    /// </summary>
    private const int BowTouchId = 7002;

    private readonly List<RemindData> _reminds = new();
    /// <summary>
    /// Kept in a field because Dispose has to hand the very same delegate to RemoveListener.
    /// </summary>
    private readonly EventManager.EventDelegate<GeneralEvent<RemindData>> _onRemind;

    public CharacterActionTests()
    {
        LoadSceneRows((10001, OrientationType.Portrait, false, false, true));
        WriteCharacter(20003);
        WriteConfig(20003, """
            [ { "ID": 300, "AnimName": "c-qel-action-21", "AnimID": "Rest", "TouchColliderID": 220 },
              { "ID": 301, "AnimName": "wave", "AnimID": "Wave", "TouchColliderID": 7001, "Trigger_Type": 2, "AnimName_Chinese": "挥手" },
              { "ID": 302, "AnimName": "bow", "AnimID": "Bow", "TouchColliderID": 7002, "Trigger_Type": 3, "AnimName_Chinese": "鞠躬" },
              { "ID": 303, "AnimName": "gone", "AnimID": "Gone", "TouchColliderID": 7003 } ]
            """, """[ { "type": 2, "actionTitle": "t", "actionGroup": [ { "actionId": 301, "desc": "hello" } ] } ]""");
        // The rows must be on disk before this call, and the character must be loaded before its
        // Animator can be given a controller. The idle clip passed there has the AnimName of row
        // 300, so the character can be recognised as back in standby.
        ConfigManager.CreateInstance();
        ShowScene(10001, 20003);
        Avatars.Animator!.Controller = Actions("c-qel-action-21");
        _onRemind = e => _reminds.Add(e.data);
        EventManager.AddListener(_onRemind);
        // Loading the scene makes host calls of its own; they are dropped so that they do not mix
        // with the reports.
        Host.Calls.Clear();
    }

    /// <summary>
    /// Both PlayAnimation and startPlayer are needed: "startPlayerAnimation" does not contain
    /// "PlayAnimation", while "completePlayAnimation" does. ToList takes a snapshot, so later
    /// frames do not alter a result already read.
    /// </summary>
    private List<string> Reports => Host.Calls.Where(c => c.Contains("PlayAnimation", StringComparison.Ordinal) || c.StartsWith("startPlayer", StringComparison.Ordinal)
        || c.StartsWith("userTriggered", StringComparison.Ordinal) || c.StartsWith("colliderTouched", StringComparison.Ordinal)).ToList();

    private static string Start(int id, string seconds, int mid) => "startPlayerAnimation(int,float,int) " + Text(id) + " " + seconds + " " + Text(mid);

    private static string Complete(int id, int mid) => "completePlayAnimation(int,int) " + Text(id) + " " + Text(mid);

    [Fact]
    public void AnExplicitPlayIsReportedAtItsStartAndWhenTheAnimatorIsBackOnTheIdleClip()
    {
        // The 1 as second argument brings up the reminder, with the action list's text and the
        // clip's length as its time. Plays with 0 there leave _reminds empty, as the next test
        // shows.
        Avatars.PlayCharacterAction(Wave, 1, 7);
        RunFrames();

        Assert.Equal([Start(Wave, "1.0", 7)], Reports);
        Assert.False(Avatars._isFree);
        Assert.Equal("hello", Assert.Single(_reminds).content);
        Assert.Equal(1f, _reminds[0].time);

        RunFrames(60);

        Assert.Equal([Start(Wave, "1.0", 7), Complete(Wave, 7)], Reports);
        Assert.Equal(StateID.Standby, Avatars.AnimControl.Machine!.CurrentState!.ID);
        Assert.Equal(220, Avatars._spellID);
    }

    [Fact]
    public void ASecondPlayCompletesTheFirstBeforeItStarts()
    {
        // Five frames are far less than the one-second clip, so the wave is cut off. Its
        // completion must come before the bow starts, and both are reported inside the call,
        // without waiting for a frame.
        Avatars.PlayCharacterAction(Wave, 0, 7);
        RunFrames(5);
        Avatars.PlayCharacterAction(Bow, 0, 8);

        Assert.Equal([Start(Wave, "1.0", 7), Complete(Wave, 7), Start(Bow, "1.0", 8)], Reports);
        Assert.Empty(_reminds);
    }

    [Fact]
    public void PlaysWithoutRequestIdOrWithoutRowReportNothing()
    {
        // Request id -1 means that nobody waits for an answer: the action may play, but neither
        // reports nor a reminder go out. 999 has no row and -1 is no action, so those two start
        // nothing.
        Avatars.PlayCharacterAction(Wave, 1, -1);
        RunFrames(60);
        Avatars.PlayCharacterAction(999, 0, 4);
        Avatars.PlayCharacterAction(-1, 0, 4);
        RunFrames(2);

        Assert.Empty(Reports);
        Assert.Empty(_reminds);
        Assert.Equal(StateID.Standby, Avatars.AnimControl.Machine!.CurrentState!.ID);
        Assert.Equal(-1f, Avatars.GetAnimClipLength(0));
    }

    /// <summary>
    /// The controller has no clip named "gone", so the length is 0. The host still gets a matched
    /// start and complete pair, one frame apart, and is not left waiting.
    /// </summary>
    [Fact]
    public void AnActionWhoseClipIsMissingStartsWithLengthZeroAndCompletesAFrameLater()
    {
        Avatars.PlayCharacterAction(NoClip, 0, 5);
        Assert.Equal([Start(NoClip, "0.0", 5)], Reports);

        RunFrames();

        Assert.Equal([Start(NoClip, "0.0", 5), Complete(NoClip, 5)], Reports);
    }

    [Fact]
    public void ATapInStandbyPlaysThePartsRowAndTellsTheHostUnderTheLastRequestId()
    {
        // This play serves to leave 9 behind as the last request id. A tap has no id of its own,
        // so its start is reported under that 9.
        Avatars.PlayCharacterAction(NoClip, 0, 9);
        RunFrames(2);
        Host.Calls.Clear();

        Avatars.Avatar!.Find("TouchCollider/Belly")!.GetComponent<PartObject>()!.Tap();

        Assert.Equal(
        [
            "userTriggeredAnimation(String,String,String,String) 7001 挥手 10001 20003",
            "colliderTouched(int,int,int) 7001 20003 10001",
            Start(Wave, "1.0", 9),
        ], Reports);
    }

    [Fact]
    public void TheTriggerTypeDecidesWhetherATapInterruptsTheActionPlaying()
    {
        Avatars.PlayCharacterAction(Bow, 0, 1);
        Host.Calls.Clear();

        // A touch does not interrupt an angry touch.
        Avatars.TriggerSpellCallback(BellyTouchId, 1);
        // The bow has trigger type 3 and the tapped wave type 2, so the tap is refused and not
        // even the touch is reported.
        Assert.Empty(Reports);

        // An explicit play is not held to the trigger types: the wave replaces the bow although
        // its type is lower.
        Avatars.PlayCharacterAction(Wave, 0, 2);
        Host.Calls.Clear();

        // An angry touch interrupts a touch.
        Avatars.TriggerSpellCallback(BowTouchId, 1);
        // The tap is reported first, then the wave is completed, then the bow starts. Both carry
        // id 2, as the tap takes over the last request id.
        Assert.Equal(["userTriggeredAnimation(String,String,String,String) 7002 鞠躬 10001 20003", "colliderTouched(int,int,int) 7002 20003 10001",
            Complete(Wave, 2), Start(Bow, "1.0", 2)], Reports);
        Assert.Equal(Bow, Avatars._spellID);
    }

    /// <summary>
    /// Replacing the character drops the running action without a completion report. The 60 frames
    /// outlast the one-second clip, so a late one would be seen.
    /// </summary>
    [Fact]
    public void ACharacterLoadedWhileAnActionPlaysStartsInStandbyWithoutCompletingIt()
    {
        Avatars.PlayCharacterAction(Wave, 0, 7);

        ShowScene(10001, 20003);
        RunFrames(60);

        Assert.Equal([Start(Wave, "1.0", 7)], Reports);
        Assert.Equal(StateID.Standby, Avatars.AnimControl.Machine!.CurrentState!.ID);
        Assert.True(Avatars._isFree);
    }

    [Fact]
    public void ClipLengthsMatchTheClipNameExactly()
    {
        var animator = Avatars.Animator;

        Assert.Equal(1f, AnimatorUtil.GetClipLength(animator, "wave"));
        Assert.Equal(0f, AnimatorUtil.GetClipLength(animator, "WAVE"));
        Assert.Equal(0f, AnimatorUtil.GetClipLength(null, "wave"));
    }

    [Fact]
    public void ASteadyFrameOfAnActingCharacterAllocatesNothing()
    {
        Avatars.SetCharacterActions([Wave], [1]);
        Avatars.PlayCharacterAction(Wave, 0, 7);
        // The first frames may allocate while the action starts, so they run before counting
        // begins. The counter covers the current thread, which keeps tests on other threads out of
        // the result.
        RunFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Avatars.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheIdleListPlaysItsNextEntryAfterTenSecondsOfStandbyAndWraps()
    {
        Avatars.SetCharacterActions([Wave, Bow, NoClip], [1, 2, 3]);

        // The ten seconds end between frame 495 and 505, so a frame is about 0.02 seconds. The
        // first idle action is the second entry, Bow, reported with the id at the same index.
        RunFrames(495);
        Assert.Empty(Reports);
        RunFrames(10);
        Assert.Equal([Start(Bow, "1.0", 2)], Reports);

        // Two more waits of about 500 frames plus the bow's clip fit into 1700 frames, with room
        // for a fourth start. That is why the order is checked on the first three: Bow, NoClip,
        // then back to Wave.
        RunFrames(1700);

        var starts = Reports.Where(r => r.StartsWith("start", StringComparison.Ordinal)).ToList();
        Assert.Equal([Start(Bow, "1.0", 2), Start(NoClip, "0.0", 3), Start(Wave, "1.0", 1)], starts.Take(3));
    }

    [Fact]
    public void AfterASceneChangeTheIdleListWaitsForTheHostAgain()
    {
        Avatars.SetCharacterActions([Wave], [1]);
        ShowScene(10001, 20003);
        Host.Calls.Clear();

        // 600 frames exceed the ten-second wait, so a list that survived the scene change would
        // have played by now.
        RunFrames(600);

        Assert.Empty(Reports);
        Assert.False(Avatars._isSetFreeAction);
    }

    [Fact]
    public void TheTextFormReplacesOnlyTheActionIdsAndRefusesABadPiece()
    {
        Avatars.SetCharacterActions([Wave, Bow], [1, 2]);

        // Empty pieces between the separators are skipped, so this reads as 303 and 301. The
        // request ids keep their earlier values.
        Avatars._SetCharacterActions("&303&&301&");
        Assert.Equal([NoClip, Wave], Avatars._actionFreeList);
        Assert.Equal([1, 2], Avatars._midFreeList);

        // One bad piece refuses the whole text: 302 is valid but is not taken over, and the former
        // list stays in force.
        Avatars._SetCharacterActions("302&x");
        Assert.Equal([NoClip, Wave], Avatars._actionFreeList);
        Assert.Contains("AvatarSystem._SetCharacterActions actionCodeArray: 302&x", Errors);
    }

    public override void Dispose()
    {
        // The listener goes first, since EventManager would otherwise keep calling into a test
        // that is over.
        EventManager.RemoveListener(_onRemind);
        base.Dispose();
    }
}
