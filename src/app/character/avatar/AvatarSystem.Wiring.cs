/*
 * Connects the current character to the drag, settings and animation callbacks, and takes it down
 * again. WireEvents needs _avatarDrag set and earlier subscriptions released, since a second +=
 * makes a handler run twice. End clears the character's fields and idle list, releases handlers,
 * cancels the opacity change and then ends the controller's character.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.Resources;

namespace Pelko.App.Character;

public sealed partial class AvatarSystem
{
    public void End()
    {
        _ResetProperty();
        _ReleaseEvent();
        _startAlpha = false;
        _isSmooth = false;
        _targetAlpha = 1f;
        _currentAlpha = 0f;
        _distanceSpeedTime = 0f;
        // Runs after the opacity fields are reset, so a callback that calls SetAvatarAlpha keeps
        // its new target instead of having it overwritten.
        AnswerPendingAlpha();
        _avatarControl.End();
    }

    /// <summary>
    /// Leaves _currentAvatarCode, _sceneConfig and the two load flags alone. The idle timer stays
    /// off until SetCharacterActions supplies a list and _isFree is set again.
    /// </summary>
    public void _ResetProperty()
    {
        _defatultSpellID = ConfigManager.DEFAULT_TOUCH_ID;
        _spellID = 0;
        _isFree = false;
        _isSetFreeAction = false;
        _avatarRenderControl = null;
        _midFreeList.Clear();
        _actionFreeList.Clear();
        _currentFreeIndex = 0;
        _avatarAnim = null;
        _loadCallback = null;
        _avatarTouchCollider = null;
        _avatarMoveCollider = null;
        _currentFreeTime = 0f;
        _freeMaxTime = 10f;
        _avatarDrag = null;
    }

    /// <summary>Removes what <see cref="WireEvents"/> and the part taps added; removing what is not there does nothing.</summary>
    public void _ReleaseEvent()
    {
        if (_avatarDrag is not null)
        {
            _avatarDrag.updatePosition -= _onDragPosition;
            _avatarDrag.updateLocalScale -= _onDragScale;
        }
        _animControl.UpdateSpellIDCallback -= _onSpellID;
        _animControl.StartSpellCallback -= _onStartSpell;
        _animControl.EndSpellCallback -= _onEndSpell;
        _animControl.IsFreeCallback -= _onFree;
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.focusReginUpdate -= _onFocus;
            settings.touchUpdate -= _onTouchEnable;
        }
        _ListenerPartObjectCallback(true);
    }

    /// <summary>
    /// The code serves the log and the lookup, while Remove is not given it. Fields and
    /// subscriptions here stay; End clears those.
    /// </summary>
    public void RemoveAvatarByCode(int avatarCode)
    {
        KeshDebuger.Record("AvatarSystem -> RemoveAvatarByCode = " + AndroidBridge.Text(avatarCode));
        KeshSealedDB<PathFileResStruct>.Data(avatarCode);
        _avatarControl.Remove(0f);
    }

    // The subscriptions of a wired character, and its part colliders.
    private void WireEvents()
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.focusReginUpdate += _onFocus;
            settings.touchUpdate += _onTouchEnable;
        }
        if (_avatarDrag is not null)
        {
            _avatarDrag.updatePosition += _onDragPosition;
            _avatarDrag.updateLocalScale += _onDragScale;
        }
        // Every part collider, on or off: the focus switches them, and one switched off now must come back later.
        _colliderBuffer.Clear();
        EngineAssisstant.GetChild(Avatar, TOUCH_COLLIDER)?.GetComponentsInChildren(_colliderBuffer, includeInactive: true);
        // A copy, because the buffer is reused. Without a TOUCH_COLLIDER child the array is empty,
        // and _TouchColliderEnable has nothing to switch.
        _avatarTouchCollider = _colliderBuffer.ToArray();
        _animControl.UpdateSpellIDCallback += _onSpellID;
        _animControl.StartSpellCallback += _onStartSpell;
        _animControl.EndSpellCallback += _onEndSpell;
        _animControl.IsFreeCallback += _onFree;
    }
}
