using Kesh;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Resources;

namespace Pelko.App.Bridge;

// The character: its actions, opacity, look-at, change and removal.
public sealed partial class DockingInterface
{
    public void setCharactersIdleActions(int[] codes, int[] mids, string actionCodeArray)
    {
        AvatarSystem.Instance?.SetCharacterActions(codes, mids);
        AndroidSettingSystem.Instance?.SetIdleActionArray(actionCodeArray);
    }

    /// <summary>Hides the remind text, then plays the action with the request id.</summary>
    public void playCharactersActions(int actionID, int onText, int mid)
    {
        EventManager.Send(new GeneralEvent<bool> { evevtID = EventValue.REMIND_UI_ACTIVE, data = false });
        AvatarSystem.Instance?.PlayCharacterAction(actionID, onText, mid);
    }

    public void StopCharactersIdleActions() => AvatarSystem.Instance?.StopCharactersFreeActions();

    /// <summary>A character that is to be seen is shown before it fades.</summary>
    public void setCharactersAlpha(float alpha, bool hasFocus, bool isSmooth, KeshDelegateAssisstant.Dele? done)
    {
        if (AvatarSystem.Instance is not { } avatars)
        {
            return;
        }
        if (alpha != 0f)
        {
            avatars.ActiveAvatar(true);
        }
        avatars.SetAvatarAlpha(alpha, hasFocus, isSmooth, done);
    }

    /// <summary>
    /// Seconds; -1 without a sealed action record of the code or without its action row (its character's
    /// configuration could not be read), 0 when the character lacks its clip.
    /// </summary>
    public float getAnimationClipTime(int code) =>
        ConfigManager.Instance?.getMusicActionData(code) is null ? -1f : AvatarSystem.Instance?.GetAnimClipLength(code) ?? -1f;

    /// <summary>
    /// Has the avatar system load the character; <paramref name="done"/> runs when it has, <paramref name="failed"/>
    /// when it could not (the old character stays).
    /// </summary>
    public void changeAvatar(int avatarCode, Action? done, KeshDelegateAssisstant.Dele? failed)
    {
        ListenForFailure();
        _changeCode = avatarCode;
        _changeFailed = failed;
        Action loaded = () =>
        {
            if (_changeCode == avatarCode)
            {
                _changeFailed = null;
            }
            done?.Invoke();
        };
        EventManager.Send(new GeneralEvent<int, Action> { evevtID = EventValue.CHANGE_AVATAR, data = avatarCode, value = loaded });
    }

    /// <summary>The bundle store drops the character's bundle in the group "pro".</summary>
    public void removeAvatarRes(int avatarCode) =>
        ResourceManagerInstance.Instance?.Remove(EngineAssisstant.GROUP_PRO, AvatarSystem.GetPathByID(avatarCode));

    public void LookAt(bool isLookAt) => AvatarSystem.Instance?.ActiveLookAt(isLookAt);

    // Once a character system exists, its failures reach this facade exactly once.
    private void ListenForFailure()
    {
        if (AvatarSystem.Instance is not { } avatars)
        {
            return;
        }
        _onAvatarFailed ??= OnAvatarFailed;
        avatars.LoadAvatarFailedCallback -= _onAvatarFailed;
        avatars.LoadAvatarFailedCallback += _onAvatarFailed;
    }

    private void OnAvatarFailed(int avatarCode, bool isChange)
    {
        if (isChange)
        {
            if (avatarCode == _changeCode)
            {
                KeshDelegateAssisstant.InvokeOnce(ref _changeFailed);
            }
            return;
        }
        KeshDelegateAssisstant.InvokeOnce(ref _envFailed);
    }
}
