/*
 * Starts character actions from two sources and passes their progress on. PlayCharacterAction
 * takes an action row ID from a request, while TriggerSpellCallback takes the touch id of a tapped
 * part and first weighs it against the row playing now. Both end in PlayInteractiveAnim. That
 * comparison relies on _spellID and _isFree, which UpdateSpellID and SetIsFreeCallback must keep
 * in step with the state machine. The last three methods hand start, completion and error reports
 * to GameCallbackManager.
 */
using Kesh;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Character;

public sealed partial class AvatarSystem
{
    /// <summary>The child of the character that holds its tappable parts.</summary>
    public const string TOUCH_COLLIDER = "TouchCollider";

    /// <summary>Plays action row <paramref name="actionID"/> at once, interrupting what plays; -1 returns to standby.</summary>
    public void PlayCharacterAction(int actionID, int onText, int mid)
    {
        var row = ConfigManager.Instance?.getMusicActionData(actionID);
        // Handled before the null check on the row, so returning to standby does not depend on a
        // row with ID -1.
        if (actionID == -1)
        {
            KeshDebuger.Record("_animControl = " + nameof(AnimatorControl));
            KeshDebuger.Record("----- PlayCharacterAction StopVoice，and SetStateFree -----");
            AudioSystem.Instance?.StopVoice();
            _animControl.SetStateFree();
            return;
        }
        // An unknown ID leaves the current voice and action running, since nothing has been
        // stopped yet.
        if (row is null)
        {
            KeshDebuger.Record("[ AvatarSystem PlayCharacterAction Function spell is Null ]");
            return;
        }
        var appoint = (int)SpellTrigger_Type.APPOINT;
        // The rule admits an APPOINT request over whatever type is playing, so the row playing now
        // is not consulted here.
        if (!SpellUtil.FilterConditionSpell(appoint, appoint, 0, 0, 0, 0))
        {
            ErrotSpellCallback(actionID, mid);
            return;
        }
        KeshDebuger.Record("PlayCharacterAction ->   actionID = " + AndroidBridge.Text(actionID) + ", onText = " + AndroidBridge.Text(onText)
            + ", mid =" + AndroidBridge.Text(mid));
        // Stopped before the new play, whose entry starts its own voice; the other order could
        // silence that one.
        AudioSystem.Instance?.StopVoice();
        // Set before the play because InteractiveState reads and clears it on entry when it sends
        // the remind text.
        onLabelText = onText == 1;
        _animControl.PlayInteractiveAnim(actionID, mid);
    }

    /// <summary>Seconds of the clip of a sealed action record; -1 without record, 0 without clip.</summary>
    public float GetAnimClipLength(int code) =>
        KeshSealedDB<SpellStruct>.GetData(code, false) is { } record ? AnimatorUtil.GetClipLength(_avatarAnim, record.Anim.AnimName) : -1f;

    /// <summary>Subscribes or unsubscribes the tap handler on every active part below "TouchCollider".</summary>
    public void _ListenerPartObjectCallback(bool isRelease)
    {
        if (EngineAssisstant.GetChild(Avatar, TOUCH_COLLIDER) is not { } parts)
        {
            return;
        }
        _partBuffer.Clear();
        parts.GetComponentsInChildren(_partBuffer);
        foreach (var part in _partBuffer)
        {
            if (!part.IsActiveAndEnabled)
            {
                continue;
            }
            // Removing first keeps a single subscription however often this is called, as removing
            // an absent handler does nothing. Two calls with false still give one callback per
            // tap.
            part.TouchedPardCallback -= _onPartTapped;
            if (!isRelease)
            {
                part.TouchedPardCallback += _onPartTapped;
            }
        }
    }

    /// <summary>A tapped part's touch id: plays its row when the trigger-type rule admits it over the row playing now.</summary>
    public void TriggerSpellCallback(int spellID, int count)
    {
        KeshDebuger.Record("[ AvatarSystem -> TriggerSpellCallback ]");
        KeshDebuger.Record("TriggerSpellCallback>>>>>>spellID" + AndroidBridge.Text(spellID));
        var config = ConfigManager.Instance;
        var tapped = config?.touchID_TO_spellID(spellID);
        // In standby the current id is the idle touch id; during an action it is the row ID.
        var current = _isFree ? config?.touchID_TO_spellID(_spellID) : config?.getMusicActionData(_spellID);
        KeshDebuger.Record("TriggerSpellCallback->_spellID" + AndroidBridge.Text(_spellID));
        if (tapped is null || current is null)
        {
            KeshDebuger.Record("spell is null , spellID = " + AndroidBridge.Text(spellID));
            return;
        }
        // With type 2 playing, a TOUCH tap is refused because 2 < 2 fails, while an ANGRYTOUCH tap
        // passes with 2 < 3.
        if (!SpellUtil.FilterConditionSpell(current.Trigger_Type, tapped.Trigger_Type, 0, 0, 0, 0))
        {
            return;
        }
        KeshDebuger.Record("AvatarSystem -> spellID = " + AndroidBridge.Text(spellID) + ", count = " + AndroidBridge.Text(count)
            + ", _sceneCode = " + AndroidBridge.Text(_sceneCode) + ", _currentAvatarCode = " + AndroidBridge.Text(_currentAvatarCode));
        // Reached only by an admitted tap, so a refused one leaves the weather running and reports
        // nothing to the bridge.
        WeatherManager._instance?.StopWeather();
        if (AndroidBridge.Instance is { } bridge)
        {
            bridge.userTriggeredAnimation(spellID, tapped.AnimName_Chinese, _sceneCode, _currentAvatarCode);
            bridge.colliderTouched(spellID, _currentAvatarCode, _sceneCode);
        }
        // Takes the row ID, whereas the bridge calls above get the touch id; the two numbers are
        // not interchangeable. No request id is given for a tap.
        _animControl.PlayInteractiveAnim(tapped.ID);
    }

    /// <summary>
    /// The number is a touch id in standby and a row ID during an action, so _isFree decides which
    /// table reads it. Changing one without the other makes TriggerSpellCallback look in the wrong
    /// table.
    /// </summary>
    public void UpdateSpellID(int spellID) => _spellID = spellID;

    public void SetIsFreeCallback(bool free)
    {
        _isFree = free;
        // Restarts the count on both changes, on becoming free and on becoming busy.
        _currentFreeTime = 0f;
    }

    public void StartSpellCallback(int actionID, float duration, int mid) => GameCallbackManager.Instance.StartPlayerAnimation(actionID, duration, mid);

    public void EndSpellCallback(int actionID, int mid) => GameCallbackManager.Instance.CompletePlayAnimation(actionID, mid);

    public void ErrotSpellCallback(int actionID, int mid) => GameCallbackManager.Instance.ErrorPlayAnimation(actionID, mid);
}
