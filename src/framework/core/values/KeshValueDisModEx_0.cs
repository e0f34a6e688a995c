namespace Kesh;

/// <summary>An absorber that takes up to a fixed amount in all, then ends.</summary>
public class KeshValueDisModEx_0 : KeshValueDisMod
{
    // What the absorber can still take.
    private int _disValue;

    public int DisValue => _disValue;

    public void SetDisValue(int iValue) => _disValue = iValue;

    // An amount equal to what is left ends the absorber and passes 0 on.
    public override int Mod(int iDmg)
    {
        if (iDmg < _disValue)
        {
            _disValue -= iDmg;
            return 0;
        }

        var taken = _disValue;
        _disValue = 0;
        _OnEnd();
        return iDmg - taken;
    }
}
