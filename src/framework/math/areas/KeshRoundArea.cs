namespace Kesh;

/// <summary>A circle in the horizontal plane; z is ignored by the inside tests.</summary>
public class KeshRoundArea : KeshArea
{
    private float _radius2;

    public void Init(float radius)
    {
        _range = radius;
        _radius2 = radius * radius;
    }

    // Strictly inside: the rim is outside.
    public override bool InArea(KeshVector3 pos) => KeshMath2D.Length2(_center.x, _center.y, pos.x, pos.y) < _radius2;

    public override bool InArea(KeshVector3 pos, float range) =>
        KeshMath2D.Length(_center.x, _center.y, pos.x, pos.y) < _range + range;
}
