namespace Kesh;

/// <summary>Maps an integer change by a scale onto a target index; products and quotients are truncated.</summary>
public class KeshValueMapping : KeshRefNode1<KeshValueMapping>
{
    private uint _destIdx;
    private float _scale = 1f;

    public uint DestIdx => _destIdx;

    public float Scale => _scale;

    // A scale of 0 counts as 1.
    public void Init(uint destIdx, float scale)
    {
        _scale = scale == 0f ? 1f : scale;
        _destIdx = destIdx;
    }

    public int Value(int deltaValue) => (int)(_scale * deltaValue);

    public int RevertValue(int deltaValue)
    {
        KeshDebuger.AssertError(_scale != 0f);
        return (int)(deltaValue / _scale);
    }

    // Only the head of the list counts; false, with 0 and 0, for an empty list.
    public static bool GetValue(int deltaValue, KeshRefList1<KeshValueMapping> list, out int detalValue, out uint idx)
    {
        detalValue = 0;
        idx = 0;
        if (list.IsEmpty())
        {
            return false;
        }

        var head = list.GetHead() as KeshValueMapping;
        KeshDebuger.AssertError(head);
        if (head is null)
        {
            return false;
        }

        idx = head._destIdx;
        detalValue = head.Value(deltaValue);
        return true;
    }
}
