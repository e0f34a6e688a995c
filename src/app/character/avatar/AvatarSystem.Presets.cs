using System.Numerics;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Scene;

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
                    avatar.Transform.Position = HeadInView(avatar, DynamicScenePosition);
                }
                break;
            case ConstDefine.SCENE_TYPE_ALARM_CLOCK:
                if (AlarmClockPosition(_currentAvatarCode) is { } alarm)
                {
                    avatar.Transform.Position = HeadInView(avatar, alarm);
                }
                break;
            case ConstDefine.SCENE_TYPE_MAIN or ConstDefine.SCENE_TYPE_MALL:
                if (ZoomPosition(_currentAvatarCode, zoom) is { } target)
                {
                    Tweens.Move(avatar, HeadInView(avatar, target), avatarPosAnimationTime);
                }
                break;
        }
    }

    // Screen share kept clear between the head and an edge.
    private const float HeadMargin = 0.03f;

    /// <summary>
    /// <paramref name="position"/>, moved just enough that the character's head box, at the scale the load gives
    /// it and seen from where the camera's zoom is taking it, lies inside the screen: these presets were made for
    /// figures of other proportions, and ours would stand half off the edge. A position that already shows the
    /// whole head stays as it is; a head larger than the screen is centred.
    /// </summary>
    private Vector3 HeadInView(SceneObject avatar, Vector3 position)
    {
        if (HeadBox.Find(avatar) is not { } box || (GlobalSceneObjects.Instance.RTTCamera ?? Camera.Main) is not { } camera
            || !Matrix4x4.Invert(avatar.Transform.WorldMatrix, out var toAvatar))
        {
            return position;
        }

        // The box's face toward the camera as it will stand: its place on the figure, the figure at its loaded scale
        // and at the preset.
        var scale = (_sceneConfig?.avatarScale ?? 1f) * (SceneSystem.Instance?.sceneCode == ConstDefine.SCENE_TYPE_ALARM_CLOCK ? 1.6f : 1f);

        // A camera on its way to a zoom preset is seen there: the box moves the other way by what is left of the way.
        var globals = GlobalSceneObjects.Instance;
        var cameraLeft = SceneSystem.Instance?.cameraTargetTrans is { } zoomTarget ? zoomTarget.Transform.Position - globals.RTTCameraRootPosition : Vector3.Zero;
        var placed = box.Transform.WorldMatrix * toAvatar * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position - cameraLeft);
        var half = box.Size * 0.5f;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, half.Z);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(local, placed));
            (left, right) = (MathF.Min(left, screen.X), MathF.Max(right, screen.X));
            (bottom, top) = (MathF.Min(bottom, screen.Y), MathF.Max(top, screen.Y));
        }

        // Pixels a world unit at the box's depth, then the smallest move that brings each side in.
        var face = Vector3.Transform(box.Center + new Vector3(0f, 0f, half.Z), placed);
        var unit = camera.WorldToScreenPoint(face + Vector3.UnitX).X - camera.WorldToScreenPoint(face).X;
        if (!(unit > 0f))
        {
            return position;
        }
        var (width, height) = ((float)Screen.Width, (float)Screen.Height);
        var moveX = Inward(left, right, width * HeadMargin, width * (1f - HeadMargin));
        var moveY = Inward(bottom, top, height * HeadMargin, height * (1f - HeadMargin));
        return position + new Vector3(moveX / unit, moveY / unit, 0f);
    }

    // Pixels to move [low, high] into [min, max]; a span wider than the room is centred on it.
    private static float Inward(float low, float high, float min, float max) =>
        high - low > max - min ? ((min + max) / 2f) - ((low + high) / 2f)
        : low < min ? min - low
        : high > max ? max - high
        : 0f;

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
