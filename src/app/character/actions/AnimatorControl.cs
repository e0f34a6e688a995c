/*
 * Connects the avatar system to a two-state machine, standby and interactive. AnimControl_Init
 * stores the avatar system and wires the machine, FSMStart then enters a state, and
 * AnimControl_Update drives whichever state is current. Playing an action hands its id to the
 * interactive state and fires TOUCHDOWN; SetStateFree fires FREE, which is wired from interactive
 * back to standby. Reports travel the other way, from a state through a private relay to the
 * public callback fields.
 */
using Kesh;
using Pelko.Engine.Animation;

namespace Pelko.App.Character;

/// <summary>
/// Builds the action machine for the loaded character, relays its states' reports through four callbacks and
/// plays actions or returns to standby. One lives as long as the avatar system; the machine and its two states
/// are made by the first <see cref="_FSMInit"/> and re-initialised by later ones.
/// </summary>
public sealed class AnimatorControl
{
    private FSMSystem? _fsm;
    private StandbyState? _standbyState;
    private InteractiveState? _interactiveState;

    /// <summary>
    /// The states hold these relays, not the public callbacks. Each relay reads its public field
    /// when it fires, so a callback can be replaced at any time without rewiring the states.
    /// </summary>
    private readonly KeshDelegateAssisstant.Dele<int> _updateRelay;
    private readonly KeshDelegateAssisstant.Dele<int, float, int> _startRelay;
    private readonly KeshDelegateAssisstant.Dele<int, int> _endRelay;
    private readonly KeshDelegateAssisstant.Dele<bool> _freeRelay;

    public KeshDelegateAssisstant.Dele<int>? UpdateSpellIDCallback;
    public KeshDelegateAssisstant.Dele<int, float, int>? StartSpellCallback;
    public KeshDelegateAssisstant.Dele<int, int>? EndSpellCallback;
    public KeshDelegateAssisstant.Dele<bool>? IsFreeCallback;

    /// <summary>Not owned.</summary>
    public AvatarSystem? _avatarSys;

    public AnimatorControl()
    {
        _updateRelay = _UpdateSpellID;
        _startRelay = _StartSpellCallback;
        _endRelay = _EndSpellCallback;
        _freeRelay = _IsFreeCallback;
    }

    public FSMSystem? Machine => _fsm;

    /// <summary>
    /// The avatar system must be stored first, because _FSMInit reads the root, animator and idle
    /// id from it.
    /// </summary>
    public void AnimControl_Init(AvatarSystem avatar)
    {
        _avatarSys = avatar;
        _FSMInit();
    }

    /// <summary>
    /// Run again after the character changes, since the states work on the root and animator handed
    /// to them here. It only wires the machine; entering a state is left to FSMStart.
    /// </summary>
    public void _FSMInit()
    {
        _fsm ??= new FSMSystem();
        _fsm.Reset();
        var root = _avatarSys?.Avatar;
        var animator = _avatarSys?.Animator;
        // DEFAULT_TOUCH_ID stands in when no avatar system is set. The same id goes to the avatar
        // system and to standby, so both agree on the idle action.
        var idle = _avatarSys?.GetIdleIDByAvatarCode() ?? ConfigManager.DEFAULT_TOUCH_ID;
        if (_avatarSys is not null)
        {
            _avatarSys._defatultSpellID = idle;
        }
        if (_standbyState is { } standby)
        {
            // A reused state still carries the relays from the previous run; without removing
            // them, each report would arrive once more after every re-initialisation.
            standby.UpdateSpellIDCallback -= _updateRelay;
            standby.StartSpellCallback -= _startRelay;
            standby.EndSpellCallback -= _endRelay;
            standby.IsFreeCallback -= _freeRelay;
            standby.DeleteTransition(Transition.TOUCHDOWN);
            standby.Init(root, 30f, animator, idle);
        }
        else
        {
            _standbyState = standby = new StandbyState(root, 30f, animator, idle);
        }
        standby.UpdateSpellIDCallback += _updateRelay;
        standby.StartSpellCallback += _startRelay;
        standby.EndSpellCallback += _endRelay;
        // Only standby gets the free relay, so IsFreeCallback hears nothing from the interactive
        // state.
        standby.IsFreeCallback += _freeRelay;
        standby.AddTransition(Transition.TOUCHDOWN, StateID.Interactive);

        if (_interactiveState is { } interactive)
        {
            interactive.UpdateSpellIDCallback -= _updateRelay;
            interactive.StartSpellCallback -= _startRelay;
            interactive.EndSpellCallback -= _endRelay;
            interactive.DeleteTransition(Transition.FREE);
            interactive.Init(root, animator);
        }
        else
        {
            _interactiveState = interactive = new InteractiveState(root, animator);
        }
        interactive.UpdateSpellIDCallback += _updateRelay;
        interactive.StartSpellCallback += _startRelay;
        interactive.EndSpellCallback += _endRelay;
        interactive.AddTransition(Transition.FREE, StateID.Standby);
        // The transition to itself lets a new action be requested while the interactive state is
        // already current.
        interactive.AddTransition(Transition.TOUCHDOWN, StateID.Interactive);

        _fsm.AddState(standby);
        _fsm.AddState(interactive);
    }

    public void FSMStart(StateID state) => _fsm?.Start(state);

    public void PlayFirst() => _standbyState?.PlayFirst();

    public void PlayInteractiveAnim(int id)
    {
        // The id is set before the transition, so the interactive state already holds the new
        // action when TOUCHDOWN fires.
        UpdateInteractiveAnimId(id);
        _fsm?.PerformTransition(Transition.TOUCHDOWN);
    }

    public void PlayInteractiveAnim(int id, int mid)
    {
        UpdateInteractiveAnimId(id, mid);
        _fsm?.PerformTransition(Transition.TOUCHDOWN);
    }

    public void UpdateInteractiveAnimId(int id) => _interactiveState?.SetAnimatorPlayID(id);

    public void UpdateInteractiveAnimId(int id, int mid) => _interactiveState?.SetAnimatorPlayID(id, mid);

    public void SetStateFree()
    {
        KeshDebuger.Record("_fsm = " + (_fsm is null ? string.Empty : nameof(FSMSystem)));
        _fsm?.PerformTransition(Transition.FREE);
    }

    /// <summary>
    /// Does nothing before the first _FSMInit or while the machine has no current state.
    /// </summary>
    public void AnimControl_Update() => _fsm?.CurrentState?.DoUpdate();

    public Animator? GetInteractiveAnimator() => _interactiveState?.animator;

    /// <summary>Seconds of the clip of the sealed action record; 0 without record or clip.</summary>
    public float GetAnimationClipLength(int id) =>
        KeshSealedDB<SpellStruct>.GetData(id, false) is { } record ? AnimatorUtil.GetClipLength(GetInteractiveAnimator(), record.Anim.AnimName) : 0f;

    /// <summary>
    /// Works out to twice the clip length: 1.5 gives 1.5 / 30 * 60 = 3, and a missing record or
    /// clip stays 0.
    /// </summary>
    public float GetAnimationStopFrameTime(int id) => GetAnimationClipLength(id) / 30f * 60f;

    public void _UpdateSpellID(int id) => KeshDelegateAssisstant.Invoke(UpdateSpellIDCallback, id);

    public void _StartSpellCallback(int actionID, float duration, int mid) => KeshDelegateAssisstant.Invoke(StartSpellCallback, actionID, duration, mid);

    public void _EndSpellCallback(int actionID, int mid) => KeshDelegateAssisstant.Invoke(EndSpellCallback, actionID, mid);

    public void _IsFreeCallback(bool t0) => KeshDelegateAssisstant.Invoke(IsFreeCallback, t0);
}
