/*
 * Follows a character from the scene events to its place on stage, and through replacement,
 * removal and failed loads. Loading depends on two events, CREATE_SCENE_OBJ_COMPLETE and
 * LOAD_SCENE_COMPLETE; the set-up completes once both have arrived, in either order, and
 * Completions counts it. Some tests send these events by hand to look at the state in between,
 * others use ShowScene. CHANGE_AVATAR takes a separate path that swaps characters in the running
 * scene and must leave the old one working if the new one cannot load.
 */
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Character;

public sealed class AvatarLoadingTests : CharacterFixture
{
    public AvatarLoadingTests()
    {
        LoadSceneRows((10001, OrientationType.Portrait, false, false, true), (10005, OrientationType.Portrait, false, false, true));
    }

    [Fact]
    public void InAnOrdinarySceneTheCharacterStartsAtItsDefaultAndGrowsIntoTheStoredPlace()
    {
        WriteCharacter(20003);
        // The scene code is set directly and the events are sent by hand, so the test can stop
        // between them and inspect a character that is loaded but not yet set up.
        Scenes.sceneCode = 10001;
        Avatars.currentAvatarCode = 20003;
        EventManager.Send(new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE });
        RunFrames();

        // Loaded but waiting for the scene: at the default place, shrinking from the first scale rule.
        var avatar = Avatars.Avatar!;
        Assert.Equal("pelko", avatar.Name);
        Assert.Equal(AvatarController.ROOT_NAME, avatar.Parent!.Name);
        Assert.Equal(new Vector3(0f, 0f, 2f), avatar.Transform.Position);
        // The instance already exists here, but the load does not count as complete until the
        // scene reports that it is in.
        Assert.Equal(0, Completions);
        Assert.Contains("等待场景加载完成!!!!!", Records);

        EventManager.Send(new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true });
        RunFrames();

        Assert.Equal(1, Completions);
        // The position jumps to the stored place in one frame while the scale is still below 1.
        // The 30 frames after it let the growth run out at exactly 1.
        Assert.Equal(new Vector3(0f, -0.28f, 2f), avatar.Transform.Position);
        Assert.True(avatar.Transform.LocalScale.X < 1f);
        RunFrames(30);
        Assert.Equal(Vector3.One, avatar.Transform.LocalScale);
        Assert.Equal(StateID.Standby, Avatars.AnimControl.Machine!.CurrentState!.ID);
        Assert.True(Avatars._isFree);
        Assert.Equal(220, Avatars._spellID);
    }

    /// <summary>
    /// If the set-up hung on one event alone, one of the two orders would run it too early, twice
    /// or not at all. Three frames are enough for a second completion to show up in the count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSetUpRunsOnceWhicheverOfTheTwoSceneEventsComesFirst(bool completeFirst)
    {
        WriteCharacter(20003);
        Scenes.sceneCode = 10005;
        Avatars.currentAvatarCode = 20003;
        var created = new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE };
        var complete = new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true };
        if (completeFirst)
        {
            EventManager.Send(complete);
            EventManager.Send(created);
        }
        else
        {
            EventManager.Send(created);
            EventManager.Send(complete);
        }
        RunFrames(3);

        Assert.Equal(1, Completions);
        // Scene 10005 lowers the character by 0.03 and enlarges it by 1.6, at once.
        var avatar = Avatars.Avatar!;
        // The height is -0.28 - 0.03 = -0.31. The tolerance absorbs the float rounding of that
        // subtraction, while the scale is set outright and compared exactly.
        Assert.Equal(new Vector3(0f, -0.31f, 2f), avatar.Transform.Position, new Vector3Comparer(1e-6f));
        Assert.Equal(new Vector3(1.6f), avatar.Transform.LocalScale);
    }

    /// <summary>
    /// Avatar code 1 stands for no character here. Completion must still be announced once, after
    /// the second event, since whoever waits for it would otherwise hang. Both flags must be false
    /// again afterwards, or the next scene would start with half of its condition already met.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoCharacterCountsAsLoadedOnceTheSceneIsInWhicheverEventComesFirst(bool completeFirst)
    {
        Scenes.sceneCode = 10001;
        Avatars.currentAvatarCode = 1;
        void Created() => EventManager.Send(new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE });
        void Complete() => EventManager.Send(new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true });

        (completeFirst ? (Action)Complete : Created)();
        RunFrames();
        Assert.Equal(0, Completions);
        (completeFirst ? (Action)Created : Complete)();
        RunFrames();

        Assert.Equal(1, Completions);
        Assert.Null(Avatars.Avatar);
        Assert.False(Avatars.loadAvatar);
        Assert.False(Avatars.sceneComplete);
    }

    [Fact]
    public void ASecondLoadOfTheSameCharacterReadsNothingAndReplacesTheInstance()
    {
        WriteCharacter(20003);
        ShowScene(10001, 20003);
        var first = Avatars.Avatar!;
        // With the bundles gone from disk, the second load can succeed only from what is held in
        // memory. It must still build a new instance, destroy the first and leave a single child
        // under the root.
        Directory.Delete(Root + "pro/character", recursive: true);

        ShowScene(10001, 20003);

        Assert.Equal(2, Completions);
        Assert.NotSame(first, Avatars.Avatar);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, Avatars.Controller.Root!.ChildCount);
    }

    [Fact]
    public void FortyDrawablesOf20003AreHiddenForTheirFirstFifthOfASecond()
    {
        // The names run from ArtMesh224 to ArtMesh268, 45 in all. 40 of them must be hidden, so
        // the range also holds five that stay visible; three of those are checked by name.
        var drawables = Enumerable.Range(224, 45).Select(i => "ArtMesh" + Text(i)).ToArray();
        WriteCharacter(20003, drawables);
        ShowScene(10001, 20003);

        // Hiding is done by setting the scale to zero, so the test looks for that and not for a
        // disabled object. Showing a drawable again means setting its scale back to one.
        var hidden = drawables.Where(d => Avatars.Avatar!.Find("Drawables/" + d)!.Transform.LocalScale == Vector3.Zero).ToArray();
        Assert.Equal(40, hidden.Length);
        Assert.DoesNotContain("ArtMesh231", hidden);
        Assert.DoesNotContain("ArtMesh225", hidden);
        Assert.DoesNotContain("ArtMesh267", hidden);

        RunFrames(11);
        Assert.All(drawables, d => Assert.Equal(Vector3.One, Avatars.Avatar!.Find("Drawables/" + d)!.Transform.LocalScale));
    }

    /// <summary>
    /// The character is removed while the restoring of its part is still due. The 12 frames run
    /// past that moment, so a late write to the destroyed part would surface here.
    /// </summary>
    [Fact]
    public void ACharacterDestroyedWhileItsPartsAreHiddenIsLeftAlone()
    {
        WriteCharacter(20003, "ArtMesh226");
        ShowScene(10001, 20003);
        var part = Avatars.Avatar!.Find("Drawables/ArtMesh226")!;

        Avatars.RemoveAvatarByCode(20003);
        RunFrames(12);

        Assert.True(part.IsDestroyed);
        Assert.Null(Avatars.Avatar);
    }

    /// <summary>
    /// The bundle holds a bare root without colliders, parts or drawables. The touch list must then
    /// be empty and not null, and the tap and play at the end pass if they return without throwing.
    /// </summary>
    [Fact]
    public void ACharacterWithoutItsExpectedChildrenStillLoadsAndIsCounted()
    {
        WriteBundle("character/20009/pelko", "pelko", """{ "name": "pelko" }""");

        ShowScene(10001, 20009);
        RunFrames();

        Assert.Equal(1, Completions);
        Assert.NotNull(Avatars.Avatar);
        Assert.Empty(Avatars._avatarTouchCollider!);
        Avatars.TriggerSpellCallback(BellyTouchId, 1);
        Avatars.PlayCharacterAction(5, 1, 3);
    }

    /// <summary>
    /// No scene is shown, so each call meets a missing character and has to return quietly. A clip
    /// length of -1 marks that there is nothing to measure, as opposed to 0 for a clip that is not
    /// found.
    /// </summary>
    [Fact]
    public void WithoutACharacterPlaysTapsAndIdleListsDoNothing()
    {
        Avatars.SetCharacterActions([5, 6], [1]);
        Avatars.PlayCharacterAction(5, 1, 3);
        Avatars.PlayCharacterAction(-1, 0, 3);
        Avatars.TriggerSpellCallback(BellyTouchId, 1);
        Avatars._ListenerPartObjectCallback(false);
        Avatars.GameLoadedCallback();
        RunFrames(3);

        Assert.Null(Avatars.Avatar);
        Assert.Empty(Host.CallsOf("startPlayerAnimation"));
        Assert.Equal(-1f, Avatars.GetAnimClipLength(5));
    }

    /// <summary>
    /// The second value passed to the failure callback tells the two paths apart: false for a load
    /// with the scene, true for a failed change of avatar.
    /// </summary>
    [Fact]
    public void ACodeWithoutBundleShowsTheSceneWithoutCharacterAndCountsNothing()
    {
        var failed = new List<(int, bool)>();
        Avatars.LoadAvatarFailedCallback += (code, change) => failed.Add((code, change));

        ShowScene(10001, 20008);

        Assert.Null(Avatars.Avatar);
        Assert.Equal(0, Completions);
        Assert.Equal([(20008, false)], failed);
    }

    [Fact]
    public void AChangeOfAvatarLoadsAtOnceThenDropsTheOldOneAndAnswersTheHost()
    {
        WriteCharacter(20003);
        WriteCharacter(20004);
        ShowScene(10001, 20003);
        var old = Avatars.Avatar!;
        var answered = 0;

        // A change needs no new scene events, as the scene is already in. The host's action runs
        // once after the new character stands, and the default spell moves to that of 20004.
        EventManager.Send(new GeneralEvent<int, Action> { evevtID = EventValue.CHANGE_AVATAR, data = 20004, value = () => answered++ });
        RunFrames();

        Assert.Equal(20004, Avatars.currentAvatarCode);
        Assert.Equal(2, Completions);
        Assert.Equal(1, answered);
        Assert.True(old.IsDestroyed);
        Assert.Equal(310, Avatars._defatultSpellID);
    }

    /// <summary>
    /// 20008 has no bundle. A failed change must put the current code back to 20003 and must not
    /// run the host's action, since that would report success. The old character also has to keep
    /// its callbacks and touch list; if they were cleared ahead of the load, it would stay visible
    /// but ignore touches.
    /// </summary>
    [Fact]
    public void AChangeOfAvatarThatCannotLoadKeepsTheOldCharacterCurrentAndWired()
    {
        WriteCharacter(20003);
        ShowScene(10001, 20003);
        var old = Avatars.Avatar!;
        var belly = old.Find("TouchCollider/Belly")!.GetComponent<PartObject>()!;
        var failed = new List<(int, bool)>();
        Avatars.LoadAvatarFailedCallback += (code, change) => failed.Add((code, change));
        var answered = 0;

        EventManager.Send(new GeneralEvent<int, Action> { evevtID = EventValue.CHANGE_AVATAR, data = 20008, value = () => answered++ });
        RunFrames();

        Assert.Equal([(20008, true)], failed);
        Assert.Equal(0, answered);
        Assert.Equal(20003, Avatars.currentAvatarCode);
        Assert.Same(old, Avatars.Avatar);
        Assert.False(old.IsDestroyed);
        Assert.NotNull(belly.TouchedPardCallback);
        Assert.NotNull(Avatars._avatarDrag!.updatePosition);
        Assert.Single(Avatars._avatarTouchCollider!, c => c.Name == "Belly");
    }

    [Fact]
    public void AChangeThatFailsWhileThePartsAreSwitchedOffKeepsThemForTheNextFocus()
    {
        WriteCharacter(20003);
        ShowScene(10001, 20003);
        var settings = AndroidSettingSystem.Instance!;
        var belly = Avatars.Avatar!.Find("TouchCollider/Belly")!.GetComponent<BoxCollider>()!;
        settings.UpdateFocus(false);
        Assert.False(belly.Enabled);

        EventManager.Send(new GeneralEvent<int, Action> { evevtID = EventValue.CHANGE_AVATAR, data = 20008 });
        RunFrames();

        // The focus is applied again: still off, the move collider takes the touches.
        Assert.False(belly.Enabled);
        Assert.True(Avatars.avatarControl!.Enabled);
        // The disabled collider must remain in the list, because the next UpdateFocus can switch
        // on just those parts that the list still holds.
        Assert.Contains(belly, Avatars._avatarTouchCollider!);
        settings.UpdateFocus(true);
        Assert.True(belly.Enabled);
        Assert.False(Avatars.avatarControl!.Enabled);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal but would normally hash differently. A
        /// constant keeps the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
