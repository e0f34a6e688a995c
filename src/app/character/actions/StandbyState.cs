using Kesh;
using Pelko.Engine.Animation;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>The character stands idle on its idle clip; entering reports the idle id and that it is free.</summary>
public sealed class StandbyState : FSMState
{
    private SceneObject? _avatar;
    private Animator? _anim;

    /// <summary>The idle touch id: the touch collider ID of the idle row.</summary>
    private int _defaultSpellID;

    public KeshDelegateAssisstant.Dele<int>? UpdateSpellIDCallback;

    /// <summary>Never raised by this state.</summary>
    public KeshDelegateAssisstant.Dele<int, float, int>? StartSpellCallback;

    /// <summary>Never raised by this state.</summary>
    public KeshDelegateAssisstant.Dele<int, int>? EndSpellCallback;

    public KeshDelegateAssisstant.Dele<bool>? IsFreeCallback;

    /// <param name="duration">Not kept.</param>
    public StandbyState(SceneObject? avatar, float duration, Animator? anim, int defatultSpellID) => Init(avatar, duration, anim, defatultSpellID);

    public SceneObject? Avatar => _avatar;

    public int DefaultSpellID => _defaultSpellID;

    /// <summary>Callbacks and transitions stay as they are.</summary>
    public void Init(SceneObject? avatar, float duration, Animator? anim, int defatultSpellID)
    {
        stateID = StateID.Standby;
        _avatar = avatar;
        _anim = anim;
        _defaultSpellID = defatultSpellID;
    }

    public void PlayFirst()
    {
    }

    public override void DoBeforeEntering()
    {
        KeshDelegateAssisstant.Invoke(UpdateSpellIDCallback, _defaultSpellID);
        KeshDelegateAssisstant.Invoke(IsFreeCallback, true);
        var nameStr = ConfigManager.Instance?.touchID_TO_spellID(_defaultSpellID)?.AnimID;
        if (string.IsNullOrEmpty(nameStr))
        {
            KeshDebuger.Record("StandbyState.DoBeforeEntering nameStr is null");
            return;
        }
        KeshDebuger.Record("-- nameStr = " + nameStr);
        _anim?.SetTrigger(nameStr);
    }

    public override void DoBeforeLeaving() => KeshDelegateAssisstant.Invoke(IsFreeCallback, false);

    public override void DoUpdate()
    {
    }
}
