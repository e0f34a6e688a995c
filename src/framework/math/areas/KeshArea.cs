namespace Kesh;

/// <summary>
/// A shape placed at a center that tells whether a position lies inside it (optionally widened by a
/// margin) and how far outside it lies. The base has no shape: nothing is inside it.
/// </summary>
public class KeshArea
{
    protected KeshVector3 _center;

    // The outer radius, set by the shape's Init.
    protected float _range;

    public KeshVector3 Center
    {
        get => _center;
        set => _center = value;
    }

    public float Range => _range;

    public virtual bool InArea(KeshVector3 pos) => false;

    public virtual bool InArea(KeshVector3 pos, float range) => false;

    // 3-D distance to the outer radius; 0 inside it.
    public virtual float Distance(KeshVector3 pos) => KeshMathDefine.Max(0f, KeshVector3.Distance(pos, _center) - _range);
}
