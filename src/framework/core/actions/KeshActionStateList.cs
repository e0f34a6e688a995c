namespace Kesh;

/// <summary>
/// Weighted states of which at most one is active. A reset request is carried out at the next
/// end-of-frame drain: the heaviest state that wants to take over becomes the active one.
/// </summary>
public class KeshActionStateList
{
    private readonly KeshFramEndCallback0 _asynResetNode = new();
    private bool _breakSameState;
    private KeshActionState? _activeState;

    // Heaviest first; of equal weights the one registered last comes first.
    private readonly List<KeshActionState> _stateList = new();

    // Made once, so that queueing a reset allocates nothing.
    private readonly KeshFramEndCallback0.Callback _onResetExec;

    public KeshActionStateList()
    {
        _onResetExec = _OnResetExec;
    }

    public KeshActionState? ActiveState => _activeState;

    public void Register(KeshActionState? state)
    {
        KeshDebuger.AssertError(state);
        if (state is null || _stateList.Contains(state))
        {
            return;
        }

        var at = _stateList.FindIndex(s => s.Weight <= state.Weight);
        _stateList.Insert(at < 0 ? _stateList.Count : at, state);
    }

    /// <summary>Requests before the drain give one reset, with the last flag.</summary>
    public void Reset(bool breakSameState)
    {
        _breakSameState = breakSameState;
        _asynResetNode.AsynExec(_onResetExec);
    }

    public void Clear()
    {
        if (_activeState is not null)
        {
            _activeState.OnDeactive();
            _activeState.SetActive(false);
            _activeState = null;
        }

        for (var i = 0; i < _stateList.Count; i++)
        {
            _stateList[i].OnClear();
        }

        _stateList.Clear();
        _asynResetNode.Detach();
    }

    private void _OnResetExec()
    {
        var active = _activeState;
        active?.OnPreReset();
        KeshActionState? next = null;
        // By index: a state's hooks may register further states.
        for (var i = 0; i < _stateList.Count; i++)
        {
            if (_stateList[i].Reset())
            {
                next = _stateList[i];
                break;
            }
        }

        if (next is null)
        {
            return;
        }

        if (!ReferenceEquals(next, active) || _breakSameState)
        {
            if (active is not null)
            {
                active.OnDeactive();
                active.SetActive(false);
            }

            _activeState = next;
            KeshDebuger.AssertError(!next.Active);
            next.SetActive(true);
            next.OnActive();
        }
        else
        {
            active!.OnReset();
        }
    }
}
