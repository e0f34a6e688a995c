namespace Pelko.App.Character;

/// <summary>A small state machine: states registered by <see cref="StateID"/>, each with its own transitions.</summary>
public sealed class FSMSystem
{
    private readonly Dictionary<StateID, FSMState> states = new();
    private FSMState? currentState;

    // Never reset: neither Reset nor Start touches it, and CheckFreeState reads it across characters.
    private Transition currentTrans = Transition.NullTransition;

    public FSMState? CurrentState => currentState;

    public Transition CurrentTransition => currentTrans;

    /// <summary>Forgets the registered states; the current state and the last transition stay.</summary>
    public void Reset() => states.Clear();

    public void AddState(FSMState? state)
    {
        if (state is null || states.ContainsKey(state.ID))
        {
            return;
        }
        state.fsm = this;
        states[state.ID] = state;
    }

    public void DeleteState(FSMState? state)
    {
        if (state is not null)
        {
            states.Remove(state.ID);
        }
    }

    public bool CheckFreeState() => currentTrans == Transition.FREE;

    /// <summary>
    /// Moves along a transition the current state defines; anything else changes nothing. The new state is current
    /// before its enter hook runs, so a transition performed inside that hook starts from it.
    /// </summary>
    public void PerformTransition(Transition trans)
    {
        if (trans == Transition.NullTransition || currentState is null)
        {
            return;
        }
        var id = currentState.GetOutputState(trans);
        if (id == StateID.NullStateID || !states.TryGetValue(id, out var next))
        {
            return;
        }
        currentTrans = trans;
        currentState.DoBeforeLeaving();
        currentState = next;
        next.DoBeforeEntering();
    }

    /// <summary>Enters a registered state without a leave hook for the one before.</summary>
    public void Start(StateID id)
    {
        if (!states.TryGetValue(id, out var state))
        {
            return;
        }
        state.DoBeforeEntering();
        currentState = state;
    }
}
