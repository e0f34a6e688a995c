namespace Kesh;

/// <summary>An area shaped by a <see cref="KeshRotRect"/> at the area's center.</summary>
public class KeshRotRectArea : KeshArea
{
    private KeshRotRect _rotRect;

    // The outer radius is the corner distance.
    public void Init(float front, float halfWidth)
    {
        _rotRect.Front = front;
        _rotRect.HalfWidth = halfWidth;
        _range = KeshMath2D.Length(front, halfWidth);
    }

    public void SetDir(KeshVector3 dir) => _rotRect.Dir = dir;

    // The front direction turned by the yaw: (sin yaw, -cos yaw, 0).
    public void SetDir(float dir)
    {
        KeshMath2D.Rotate(KeshMath2D.FRONT_X, KeshMath2D.FRONT_Y, dir, out var x, out var y);
        _rotRect.Dir = new KeshVector3(x, y, 0f);
    }

    public override bool InArea(KeshVector3 pos) => _rotRect.In(_center, pos);

    public override bool InArea(KeshVector3 pos, float range) => _rotRect.In(_center, pos, range);

    public override float Distance(KeshVector3 pos) => _rotRect.Distance(_center, pos);
}
