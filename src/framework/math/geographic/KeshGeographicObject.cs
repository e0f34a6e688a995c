namespace Kesh;

/// <summary>
/// Base of positioned things: the concrete object supplies position, body radius and yaw; the
/// queries here work in the x-y plane with the framework's yaw convention (0 faces -y).
/// </summary>
public abstract partial class KeshGeographicObject : KeshGeographicInterface
{
    // Within this distance on both axes a direction counts as no direction.
    private const float DeadZone = 0.1f;

    public abstract KeshVector3 Position { get; set; }

    public abstract float BodyRadius { get; }

    // The concrete object's setter decides about normalising.
    public abstract float Yaw { get; set; }

    // Turns to face pos; returns the turn.
    public virtual float Aim(KeshVector3 pos)
    {
        var angle = GetAngleFromLocation(pos);
        Yaw += angle;
        return angle;
    }

    public virtual float Aim(KeshGeographicInterface? obj) =>
        obj is null || ReferenceEquals(obj, this) ? 0f : Aim(obj.Position);

    public virtual void TurnAngle(float deltaAngle) => Yaw += deltaAngle;

    public virtual float GetAngleFromLocation(KeshVector3 pos)
    {
        var position = Position;
        return GetAngleFromDirection(pos.x - position.x, pos.y - position.y);
    }

    // The turn in [-PI, PI) that would face the direction; 0 inside the dead zone around the object.
    public virtual float GetAngleFromDirection(float deltaX, float deltaY)
    {
        if (MathF.Abs(deltaX) < DeadZone && MathF.Abs(deltaY) < DeadZone)
        {
            return 0f;
        }

        return KeshAngle.Normalize(GetDirection(deltaX, deltaY) - Yaw);
    }

    // Strictly within a quarter turn either side; a point in the dead zone counts as in front.
    public virtual bool IsInFront(KeshVector3 pos)
    {
        var angle = GetAngleFromLocation(pos);
        return -KeshMathDefine.PI_HALF < angle && angle < KeshMathDefine.PI_HALF;
    }

    // From the body's rim, not below 0.
    public virtual float GetDistance(KeshVector3 pos) =>
        KeshMathDefine.Max(0f, GetHorizontalDistance(Position, pos) - BodyRadius);

    // Between the two rims, not below 0; 1 for a missing object.
    public virtual float GetDistance(KeshGeographicInterface? obj)
    {
        if (obj is null)
        {
            return 1f;
        }

        return KeshMathDefine.Max(0f, GetHorizontalDistance(Position, obj.Position) - BodyRadius - obj.BodyRadius);
    }

    public virtual KeshVector3 GetIntersectionPosByDist(KeshVector3 toPos, float distance) =>
        GetIntersectionPosByDist(Position, toPos, distance);

    // perc is not clamped; the height stays the object's.
    public virtual KeshVector3 GetIntersectionPosByPerc(KeshVector3 toPos, float perc)
    {
        var position = Position;
        return new KeshVector3(
            position.x + ((toPos.x - position.x) * perc),
            position.y + ((toPos.y - position.y) * perc),
            position.z);
    }

    // At `distance` in the facing turned by `angle`, at the object's height.
    public virtual KeshVector3 GetRoundPos(float angle, float distance)
    {
        GetRotate(Yaw + angle, out var dx, out var dy);
        return Position + new KeshVector3(dx * distance, dy * distance, 0f);
    }
}
