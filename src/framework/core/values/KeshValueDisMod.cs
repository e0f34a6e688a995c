namespace Kesh;

/// <summary>
/// An absorber in a chain that an integer amount passes through in order: each takes what it can
/// and passes the rest on. An exhausted absorber leaves its chain and tells its end subscribers.
/// </summary>
public abstract class KeshValueDisMod : KeshRefNode1<KeshValueDisMod>
{
    private readonly KeshEventList _endCallback = new();

    public KeshEventList EndCallback => _endCallback;

    // Absorbs part of iDmg and returns what passes on.
    public abstract int Mod(int iDmg);

    /// <summary>
    /// Passes iDamage through the chain from its head and returns what is left; the walk stops as
    /// soon as nothing is left. An absorber that ends inside its <c>Mod</c> leaves the chain and
    /// the walk goes on with the next one.
    /// </summary>
    public static int Mod(int iDamage, KeshRefList1<KeshValueDisMod> kList)
    {
        var amount = iDamage;
        kList.BeginIterator();
        while (!kList.IsEnd())
        {
            var node = kList.CurrentNode;
            kList.Next();
            var absorber = node as KeshValueDisMod;
            KeshDebuger.AssertError(absorber);
            if (absorber is null)
            {
                continue;
            }

            amount = absorber.Mod(amount);
            if (amount == 0)
            {
                kList.EndIterator();
                return 0;
            }
        }

        return amount;
    }

    // Unlinks first, so the end subscribers see the chain without this absorber.
    protected void _OnEnd()
    {
        Detach();
        _endCallback.Invoke(0);
    }
}
