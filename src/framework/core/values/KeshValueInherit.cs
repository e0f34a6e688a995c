namespace Kesh;

/// <summary>
/// A value that follows a source as a fixed fraction of it, (int)(source × fraction) truncated.
/// Subclasses apply it somewhere through the three hooks, which do nothing here.
/// </summary>
public class KeshValueInherit : KeshRefNode1<KeshValueInherit>
{
    private int _inheritValue;
    private float _perc;
    private int _srcValue;

    public int Value => _inheritValue;

    // Sets up a node in no list; KeshValueInheritList.AttachBack links it afterwards.
    public void Init(float fPerc, int srcValue, bool bUpdate)
    {
        if (IsAttach())
        {
            return;
        }

        _srcValue = srcValue;
        _perc = fPerc;
        _inheritValue = (int)(srcValue * fPerc);
        _OnAttach(bUpdate);
    }

    // oldValue is not used: the last source value is kept here.
    public void Update(int oldValue, int newValue)
    {
        if (!IsAttach())
        {
            return;
        }

        var inherited = (int)(_perc * newValue);
        _srcValue = newValue;
        var old = _inheritValue;
        _inheritValue = inherited;
        _OnUpdated(old, inherited);
    }

    public void SetPerc(float fPerc)
    {
        _perc = fPerc;
        if (!IsAttach())
        {
            return;
        }

        _OnDetach(true);
        _inheritValue = (int)(_perc * _srcValue);
        _OnAttach(true);
    }

    // Leaves the fraction at 0, ready for another Init.
    public void Detach(bool bUpdate)
    {
        if (!IsAttach())
        {
            return;
        }

        Detach();
        _OnDetach(bUpdate);
        _perc = 0;
    }

    protected virtual void _OnUpdated(int oldInheritValue, int newInheritValue)
    {
    }

    protected virtual void _OnAttach(bool bUpdate)
    {
    }

    protected virtual void _OnDetach(bool bUpdate)
    {
    }
}
