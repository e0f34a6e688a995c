/*
 * Plays one action row as a state of FSMSystem. SetAnimatorPlayID must store the ids before the
 * transition into this state, because DoBeforeEntering reads them to look up the row, start voice
 * and trigger, and report the start. DoUpdate then counts time and performs FREE when the action
 * is over, and DoBeforeLeaving reports the completion. The ids are copied on entry, so both
 * reports name the same action even if new ids are set while it runs.
 */
using Kesh;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>
/// The character plays one action row: trigger, voice, remind text and the start report on entry; the completion
/// report on leaving. It ends once the animator is back on the idle clip and the clip's length has passed.
/// </summary>
public sealed class InteractiveState : FSMState
{
    private readonly List<AnimatorClipInfo> _clips = new();
    private SceneObject? _avatar;
    /// <summary>
    /// Serves the clip length and the trigger; the end check in DoUpdate asks the avatar system's
    /// animator instead.
    /// </summary>
    private Animator? _anim;

    // Action row IDs and request ids; -1 is none.
    private int _spellID;
    private int _oldSpellID;
    private int _mid;
    private int _oldMid;

    // Seconds.
    private float _time;
    private float _currentTime;

    public KeshDelegateAssisstant.Dele<int>? UpdateSpellIDCallback;
    public KeshDelegateAssisstant.Dele<int, float, int>? StartSpellCallback;
    public KeshDelegateAssisstant.Dele<int, int>? EndSpellCallback;

    public InteractiveState(SceneObject? avatar, Animator? anim)
    {
        // Must be -1 and not the default 0, which the checks here would take for a real id; Init
        // does not set them.
        _spellID = _oldSpellID = _mid = _oldMid = -1;
        Init(avatar, anim);
    }

    public Animator? animator => _anim;

    public SceneObject? Avatar => _avatar;

    /// <summary>Ids, request ids and times keep their values.</summary>
    public void Init(SceneObject? avatar, Animator? anim)
    {
        stateID = StateID.Interactive;
        _avatar = avatar;
        _anim = anim;
    }

    /// <summary>The request id stays: a play without one is reported under the last one given.</summary>
    public void SetAnimatorPlayID(int animID)
    {
        _spellID = animID;
        // A zero length makes DoUpdate end the action at its next call, which is how an unknown
        // row or a missing clip gets back to standby.
        _time = _currentTime = 0f;
    }

    public void SetAnimatorPlayID(int animID, int mid)
    {
        _mid = mid;
        SetAnimatorPlayID(animID);
    }

    public override void DoBeforeEntering()
    {
        if (_spellID == -1)
        {
            // PerformTransition has already made this state current, so FREE is looked up in this
            // state's own transitions.
            fsm?.PerformTransition(Transition.FREE);
            return;
        }
        _oldSpellID = _spellID;
        _oldMid = _mid;
        if (ConfigManager.Instance?.getMusicActionData(_spellID) is not { } row)
        {
            return;
        }
        if (row.MusicID is not null)
        {
            AudioSystem.Instance?.PlayVoice(row);
        }
        _time = AnimatorUtil.GetClipLength(_anim, row.AnimName);
        if (!string.IsNullOrEmpty(row.AnimID))
        {
            _anim?.SetTrigger(row.AnimID);
        }
        KeshDelegateAssisstant.Invoke(UpdateSpellIDCallback, _spellID);
        if (_mid == -1)
        {
            return;
        }
        if (AvatarSystem.Instance is { onLabelText: true } avatars)
        {
            // Cleared on use, so one request shows its text once.
            avatars.onLabelText = false;
            EventManager.Send(new GeneralEvent<RemindData>
            {
                evevtID = EventValue.REMIND_UI,
                data = new RemindData { content = ConfigManager.Instance.getActionDesc(avatars.GetCurrentAvatarCode(), _spellID), time = _time },
            });
        }
        KeshDelegateAssisstant.Invoke(StartSpellCallback, _oldSpellID, _time, _oldMid);
    }

    /// <summary>
    /// Runs on whichever transition leaves the state, so an interrupted action is reported as
    /// completed too. With request 7 playing and 8 already set, this still reports 7.
    /// </summary>
    public override void DoBeforeLeaving()
    {
        if (_oldMid != -1)
        {
            KeshDelegateAssisstant.Invoke(EndSpellCallback, _oldSpellID, _oldMid);
            // Prevents a second report if the state is entered without an action and left again.
            _oldMid = -1;
        }
    }

    public override void DoUpdate()
    {
        if (_spellID == -1)
        {
            return;
        }
        if (_time == 0f)
        {
            if (fsm is not null && !fsm.CheckFreeState())
            {
                fsm.PerformTransition(Transition.FREE);
                _currentTime = 0f;
            }
            return;
        }
        if (AvatarSystem.Instance?.Animator is { } anim)
        {
            _clips.Clear();
            anim.GetCurrentClipInfo(_clips);
            // Both conditions are needed: the idle clip may still be current just after the
            // trigger, and the time alone does not show that the animator has returned.
            if (_clips.Count > 0 && _clips[0].ClipName == AvatarSystem.Instance.idleActionName && _currentTime >= _time)
            {
                fsm?.PerformTransition(Transition.FREE);
                _time = _currentTime = 0f;
            }
        }
        // Added after the check, so with a length of 2 and steps of 0.5 the fifth update is the
        // first that can end the action.
        _currentTime += Time.DeltaTime;
    }
}
