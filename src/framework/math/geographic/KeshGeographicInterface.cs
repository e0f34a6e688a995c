namespace Kesh;

/// <summary>Anything with a position, a body radius and a yaw, with its horizontal-plane queries.</summary>
public interface KeshGeographicInterface
{
    KeshVector3 Position { get; set; }

    float BodyRadius { get; }

    // Radians; yaw 0 faces -y.
    float Yaw { get; set; }

    float Aim(KeshVector3 pos);

    float Aim(KeshGeographicInterface? obj);

    void TurnAngle(float deltaAngle);

    float GetAngleFromLocation(KeshVector3 pos);

    float GetAngleFromDirection(float deltaX, float deltaY);

    bool IsInFront(KeshVector3 pos);

    float GetDistance(KeshVector3 pos);

    float GetDistance(KeshGeographicInterface? obj);

    KeshVector3 GetIntersectionPosByDist(KeshVector3 toPos, float distance);

    KeshVector3 GetIntersectionPosByPerc(KeshVector3 toPos, float perc);

    KeshVector3 GetRoundPos(float angle, float distance);
}
