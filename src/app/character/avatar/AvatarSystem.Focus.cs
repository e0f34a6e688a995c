using Kesh;
using Pelko.App.Bridge;

namespace Pelko.App.Character;

// Which of the character's colliders take touches, and whether its eyes follow the pointer.
public sealed partial class AvatarSystem
{
    /// <summary>
    /// Where the scene may be moved or scaled, the dragger follows the focus region and only the move collider takes
    /// touches; elsewhere the opacity focus picks the part colliders (focus) or the move collider (no focus).
    /// </summary>
    partial void _UpdateFocus(int focus)
    {
        if (AndroidSettingSystem.Instance is not { } settings)
        {
            return;
        }
        if (settings.isMoveFlag || settings.isScaleFlag)
        {
            if (_avatarDrag is { IsDestroyed: false } drag)
            {
                drag.ResetPosition();
                drag.ResetFoucsType((TouchFocusReginType)focus);
                drag.SetEnableTouch(focus == (int)TouchFocusReginType.Avatar);
            }
            KeshDebuger.Record("[ move ]");
            _AvatarColliderEnable(true);
            _TouchColliderEnable(false);
            return;
        }
        _AvatarColliderEnable(!settings.alphaHasFocus);
        _TouchColliderEnable(settings.alphaHasFocus);
        KeshDebuger.Record("[ Don`t move ]");
    }

    public void _AvatarColliderEnable(bool enable)
    {
        if (_avatarMoveCollider is { IsDestroyed: false } collider)
        {
            collider.Enabled = enable;
        }
    }

    partial void _TouchColliderEnable(bool enable)
    {
        if (_avatarTouchCollider is null)
        {
            return;
        }
        foreach (var collider in _avatarTouchCollider)
        {
            if (collider is { IsDestroyed: false })
            {
                collider.Enabled = enable;
            }
        }
    }

    public void ActiveLookAt(bool isLookAt) => _avatarControl.ActiveLookAt(isLookAt);
}
