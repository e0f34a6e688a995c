using System.Numerics;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Animation;

namespace Pelko.App.Character;

// Where some characters stand for each camera zoom preset of some scenes; world units.
public sealed partial class AvatarSystem
{
    private static readonly Vector3 DynamicScenePosition = new(-0.9f, -0.4f, 0.8f);

    partial void OnResetPosition(GeneralEvent<int> evt)
    {
        if (evt.evevtID != EventValue.AVARAT_POSITION_OFFSET || Avatar is not { } avatar)
        {
            return;
        }
        var zoom = evt.data;
        switch (SceneSystem.Instance?.sceneCode)
        {
            case ConstDefine.SCENE_TYPE_DYNAMIC:
                if (_currentAvatarCode is 20005 or 20006 or 20007 or 20012)
                {
                    avatar.Transform.Position = DynamicScenePosition;
                }
                break;
            case ConstDefine.SCENE_TYPE_ALARM_CLOCK:
                if (AlarmClockPosition(_currentAvatarCode) is { } alarm)
                {
                    avatar.Transform.Position = alarm;
                }
                break;
            case ConstDefine.SCENE_TYPE_MAIN or ConstDefine.SCENE_TYPE_MALL:
                if (ZoomPosition(_currentAvatarCode, zoom) is { } target)
                {
                    Tweens.Move(avatar, target, avatarPosAnimationTime);
                }
                break;
        }
    }

    private static Vector3? AlarmClockPosition(int avatarCode) => avatarCode switch
    {
        20005 => new Vector3(-0.48f, -1.03f, 2f),
        20006 => new Vector3(-0.41f, -1.03f, 2f),
        20007 or 20012 => new Vector3(-0.3f, -1.03f, 2f),
        _ => null,
    };

    private Vector3? ZoomPosition(int avatarCode, int zoom) => (avatarCode, zoom) switch
    {
        (20005 or 20010, 0) => astronaut_1_InitPos,
        (20005 or 20010, 1) => new Vector3(-0.15f, -0.25f, 2f),
        (20005 or 20010, 2) => new Vector3(-0.25f, -0.25f, 2f),
        (20006 or 20011 or 20018, 0) => astronaut_2_InitPos,
        (20006 or 20011 or 20018, 1) => new Vector3(-0.05f, -0.25f, 2.05f),
        (20006 or 20011, 2) => new Vector3(-0.2f, -0.2f, 2.15f),
        (20018, 2) => new Vector3(-0.1f, -0.25f, 2.15f),
        (20007 or 20012, 0) => kartle_InitPos,
        (20007 or 20012, 1) => new Vector3(0f, -0.18f, 2.15f),
        (20007 or 20012, 2) => new Vector3(0f, -0.05f, 2.4f),
        _ => null,
    };
}
