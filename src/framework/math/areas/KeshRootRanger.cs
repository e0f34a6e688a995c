namespace Kesh;

/// <summary>A 3-D range test around a root point, on squared distances.</summary>
public class KeshRootRanger
{
    private KeshVector3 _rootPos;
    private float _range2;

    public KeshVector3 Root
    {
        get => _rootPos;
        set => _rootPos = value;
    }

    public void SetRange(float fRange) => _range2 = fRange * fRange;

    // The rim counts as inside.
    public bool IsIn(KeshVector3 pos) => KeshVector3.Distance2(_rootPos, pos) <= _range2;
}
