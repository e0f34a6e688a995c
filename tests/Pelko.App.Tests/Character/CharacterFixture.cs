using System.Globalization;
using System.Text;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.App.Tests.Scene;
using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Character;

/// <summary>
/// The scene fixture with the delayed-callback runner and the avatar system, character bundles and per-character
/// configuration texts written into the data root as needed, and the load completions counted.
/// </summary>
public abstract class CharacterFixture : SceneFixture
{
    /// <summary>Touch id of the tappable part "Belly" of every fixture character.</summary>
    protected const int BellyTouchId = 7001;

    protected CharacterFixture()
    {
        // As the boot registers them: numbers may stand for texts and numeric texts for integers.
        JsonMapper.RegisterConverter(new IntegerToTextConverter());
        JsonMapper.RegisterConverter(new TextToIntegerConverter());
        Make("Timers").AddComponent<WaitTimeManager>();
        AvatarSystem.CreateInstance();
        // The frame drive of the avatar system, which the game system does in the program.
        Make("Drive").AddComponent<Drive>();
        Avatars.LoadAvatarCompleteCallback += () => Completions++;
    }

    protected static AvatarSystem Avatars => AvatarSystem.Instance!;

    /// <summary>Character loads that ran to the end.</summary>
    protected int Completions { get; private set; }

    /// <summary>
    /// Bundle "character/CODE/pelko" holding "pelko": a box collider, a dragger and an animator on the root; below
    /// "TouchCollider" the head box and the tappable "Belly"; below "Drawables" the given drawables.
    /// </summary>
    protected void WriteCharacter(int code, params string[] drawables)
    {
        var children = new StringBuilder();
        foreach (var name in drawables.Length == 0 ? ["Face", "Body", "Arm", "Leg"] : drawables)
        {
            children.Append(children.Length == 0 ? "" : ", ").Append("{ \"name\": \"").Append(name).Append("\" }");
        }
        WriteBundle("character/" + Text(code) + "/pelko", "pelko", """
            { "name": "pelko",
              "components": [
                { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 0.6, "y": 1.2, "z": 0.1 } } },
                { "type": "Pelko.App.Character.ObjDragger" },
                { "type": "Pelko.Engine.Animation.Animator" } ],
              "children": [
                { "name": "TouchCollider", "children": [
                  { "name": "Head", "position": { "x": 0, "y": 0.4, "z": 0 },
                    "components": [ { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 0.3, "y": 0.3, "z": 0.1 } } } ] },
                  { "name": "Belly", "position": { "x": 0, "y": -0.2, "z": -0.05 },
                    "components": [
                      { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 0.2, "y": 0.2, "z": 0.1 } } },
                      { "type": "Pelko.App.Character.PartObject", "fields": { "TouchTriggerID": TOUCH, "MaxCount": 3 } } ] } ] },
                { "name": "Drawables", "children": [ DRAWABLES ] } ] }
            """.Replace("TOUCH", Text(BellyTouchId), StringComparison.Ordinal).Replace("DRAWABLES", children.ToString(), StringComparison.Ordinal));
    }

    /// <summary>The action rows "cfg/CODE" and, when given, the action list "config/CODE_info" of a character folder.</summary>
    protected void WriteConfig(int code, string rows, string? actionList = null)
    {
        var folder = Root + "pro/character/" + Text(code);
        Directory.CreateDirectory(folder + "/cfg");
        new BundleWriter().AddText(Text(code), rows).WriteTo(folder + "/cfg/" + Text(code));
        if (actionList is not null)
        {
            Directory.CreateDirectory(folder + "/config");
            new BundleWriter().AddText(Text(code) + "_info", actionList).WriteTo(folder + "/config/" + Text(code) + "_info");
        }
    }

    /// <summary>Announces a scene as the scene system does: created, then complete.</summary>
    protected void ShowScene(int sceneCode, int avatarCode)
    {
        Scenes.sceneCode = sceneCode;
        Avatars.currentAvatarCode = avatarCode;
        EventManager.Send(new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE });
        EventManager.Send(new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true });
        RunFrames();
    }

    /// <summary>
    /// A looping idle clip and the one-second clips "wave" and "bow", started by the triggers "Wave" and "Bow" and
    /// back to idle by themselves; "Rest" goes to idle.
    /// </summary>
    protected static AnimatorController Actions(string idleClip) => AnimatorController.FromData(new AnimatorControllerData
    {
        Name = "actions",
        DefaultState = "Idle",
        States =
        [
            new AnimatorStateData { Name = "Idle", Clip = idleClip },
            new AnimatorStateData { Name = "Wave", Clip = "wave", Next = "Idle", ExitFade = 0f },
            new AnimatorStateData { Name = "Bow", Clip = "bow", Next = "Idle", ExitFade = 0f },
        ],
        Transitions =
        [
            new TransitionData { Trigger = "Wave", To = "Wave", Fade = 0f },
            new TransitionData { Trigger = "Bow", To = "Bow", Fade = 0f },
            new TransitionData { Trigger = "Rest", To = "Idle", Fade = 0f },
        ],
        Clips =
        [
            new AnimationClipData { Name = idleClip, Length = 2f, Loop = true },
            new AnimationClipData { Name = "wave", Length = 1f },
            new AnimationClipData { Name = "bow", Length = 1f },
        ],
    })!;

    private sealed class Drive : Component
    {
        protected override void Update() => AvatarSystem.Instance?.Update();
    }

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public override void Dispose()
    {
        var root = Avatars.Controller.Root;
        AvatarSystem.DestroyInstance();
        ConfigManager.DestroyInstance();
        SceneObject.DestroyImmediate(root);
        base.Dispose();
    }
}
