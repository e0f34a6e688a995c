namespace Pelko.App.Character;

/// <summary>One state of an <see cref="FSMSystem"/>: its identity, its own outgoing transitions and its hooks.</summary>
public abstract class FSMState
{
    protected StateID stateID = StateID.NullStateID;
    protected readonly Dictionary<Transition, StateID> stateDic = new();

    /// <summary>The machine that registered the state; not owned.</summary>
    public FSMSystem? fsm;

    public StateID ID => stateID;

    /// <summary>Ignored for a null transition or state, or a transition already mapped.</summary>
    public void AddTransition(Transition trans, StateID id)
    {
        if (trans == Transition.NullTransition || id == StateID.NullStateID)
        {
            return;
        }
        stateDic.TryAdd(trans, id);
    }

    public void DeleteTransition(Transition trans) => stateDic.Remove(trans);

    public StateID GetOutputState(Transition trans) => stateDic.GetValueOrDefault(trans, StateID.NullStateID);

    public virtual void DoBeforeEntering()
    {
    }

    public virtual void DoBeforeLeaving()
    {
    }

    public abstract void DoUpdate();
}
