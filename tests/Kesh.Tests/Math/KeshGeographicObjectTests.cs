/*
 * Checks the geometry an object offers in the horizontal plane: angles and facing, aiming and
 * turning, distances, and points around it or along a line. Yaw 0 looks along -y and grows
 * counter-clockwise, so +x is a quarter turn and +y a half turn. Height plays no part in the
 * distances, and computed points take theirs from the starting position. Body supplies the
 * position, radius and yaw on which the inherited methods work.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshGeographicObjectTests
{
    private sealed class Body : KeshGeographicObject
    {
        private float _yaw;

        public Body(KeshVector3 position, float radius = 0f, float yaw = 0f)
        {
            Position = position;
            BodyRadius = radius;
            _yaw = yaw;
        }

        public override KeshVector3 Position { get; set; }

        public override float BodyRadius { get; }

        public override float Yaw
        {
            get => _yaw;
            // Only the setter wraps the angle; the constructor stores the yaw as given.
            set => _yaw = KeshAngle.Normalize(value);
        }
    }

    private static KeshVector3 V(float x, float y, float z = 0f) => new(x, y, z);

    private static void Near(KeshVector3 expected, KeshVector3 actual) =>
        Assert.True(KeshVector3.Distance(expected, actual) < 1E-05f, $"expected {expected} got {actual}");

    [Fact]
    public void Angles_seen_from_the_object()
    {
        var body = new Body(KeshVector3.ZERO);
        // Lowering the bit pattern of a positive float by one gives the next smaller float, so the
        // expected angle is one step below PI_HALF.
        var quarter = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(KeshMathDefine.PI_HALF) - 1);
        Assert.Equal(quarter, body.GetAngleFromLocation(V(1, 0)));
        Assert.True(body.IsInFront(V(1, 0)));
        Assert.True(body.IsInFront(V(0, -5)));
        Assert.False(body.IsInFront(V(0, 5)));
        // Exactly sideways counts as in front on both sides: the true quarter turn lies just inside PI_HALF.
        Assert.True(body.IsInFront(V(-1, 0)));
        Assert.False(body.IsInFront(V(-1, 0.01f)));
        // A point this close has no useful direction and counts as straight ahead, although it
        // lies diagonally behind; its height does not make it far.
        Assert.Equal(0f, body.GetAngleFromLocation(V(0.05f, 0.05f, 3)));
        Assert.True(body.IsInFront(V(0.05f, -0.05f)));

        // Facing +x, the point at +y lies a quarter turn further counter-clockwise.
        body.Yaw = KeshMathDefine.PI_HALF;
        Assert.Equal(KeshMathDefine.PI_HALF, body.GetAngleFromLocation(V(0, 1)), 5);
        Assert.True(body.IsInFront(V(3, 0.5f)));
    }

    [Fact]
    public void Aim_and_turn_change_the_yaw()
    {
        var body = new Body(V(1, 1));
        var turn = body.Aim(V(1, 5));
        // The returned turn is the raw angle, while the stored yaw went through the wrapping
        // setter, hence the two expectations.
        Assert.Equal(3.1415927f, turn);
        Assert.Equal(KeshAngle.Normalize(3.1415927f), body.Yaw);
        Assert.Equal(0f, body.GetAngleFromLocation(V(1, 5)), 5);

        var other = new Body(V(6, 1));
        // The cast picks the overload that takes an object. Null and the object itself both give a
        // turn of 0.
        Assert.Equal(0f, body.Aim((KeshGeographicInterface?)null));
        Assert.Equal(0f, body.Aim(body));
        body.Aim(other);
        Assert.Equal(0f, body.GetAngleFromLocation(other.Position), 5);

        body.Yaw = 0f;
        body.TurnAngle(0.5f);
        body.TurnAngle(0.25f);
        Assert.Equal(0.75f, body.Yaw);
    }

    [Fact]
    public void Distances_between_bodies_are_horizontal_from_the_rims()
    {
        var a = new Body(KeshVector3.ZERO, 1f);
        var b = new Body(V(3, 4, 100), 1f);
        // The centres are 5 apart in the plane and both radii come off: 5 - 1 - 1 = 3.
        Assert.Equal(3f, a.GetDistance(b));
        Assert.Equal(1f, a.GetDistance((KeshGeographicInterface?)null));
        // Overlapping rims would give 1 - 2 = -1, which is held at 0.
        Assert.Equal(0f, a.GetDistance(new Body(V(1, 0), 1f)));
        // A bare point has no radius, so only the own one is taken off: 5 - 1 = 4.
        Assert.Equal(4f, a.GetDistance(V(3, 4, -7)));
        Assert.Equal(0f, a.GetDistance(V(0.5f, 0)));

        Assert.Equal(5f, KeshGeographicObject.GetDistance(KeshVector3.ZERO, V(3, 4, 9)));
        Assert.Equal(5f, KeshGeographicObject.GetHorizontalDistance(KeshVector3.ZERO, V(3, 4, 9)));
        Assert.Equal(25f, KeshGeographicObject.GetDistance2(KeshVector3.ZERO, V(3, 4, 9)));
        Assert.Equal(25f, KeshGeographicObject.GetHorizontalDistance2(KeshVector3.ZERO, V(3, 4, 9)));
    }

    [Fact]
    public void Points_at_a_distance_fraction_or_angle()
    {
        // The direction (0.6, 0.8) times 10 gives (6, 8); a negative distance goes the opposite
        // way.
        Assert.True(V(6, 8, 2).Equals(KeshGeographicObject.GetIntersectionPosByDist(V(0, 0, 2), V(3, 4, 9), 10f)));
        Assert.True(V(-3, -4, 2).Equals(KeshGeographicObject.GetIntersectionPosByDist(V(0, 0, 2), V(3, 4, 9), -5f)));
        // The two points differ in height alone, so there is no direction to follow and the start
        // comes back.
        Assert.True(V(1, 1, 2).Equals(KeshGeographicObject.GetIntersectionPosByDist(V(1, 1, 2), V(1, 1, 9), 10f)));

        var body = new Body(V(1, 1, 1));
        Assert.True(V(4, 5, 1).Equals(body.GetIntersectionPosByDist(V(4, 5, 0), 5f)));
        // The fraction scales the whole way and may exceed 1: 1 + 2 * 3 = 7 and 1 + 2 * 4 = 9.
        Assert.True(V(7, 9, 1).Equals(body.GetIntersectionPosByPerc(V(4, 5, 0), 2f)));
        Near(V(1, -1, 1), body.GetRoundPos(0f, 2f));
        Near(V(2, 0, 0), new Body(KeshVector3.ZERO).GetRoundPos(KeshMathDefine.PI_HALF, 2f));
        // The angle is added to the yaw: two quarter turns from -y end at +y.
        Near(V(0, 2, 0), new Body(KeshVector3.ZERO, 0f, KeshMathDefine.PI_HALF).GetRoundPos(KeshMathDefine.PI_HALF, 2f));
    }

    [Fact]
    public void Directions_and_yaws_of_the_plane()
    {
        Assert.True(V(0, -1).Equals(KeshGeographicObject.FRONT));
        Assert.True(KeshVector3.UNIT_Z.Equals(KeshGeographicObject.VERTICAL));
        Assert.Equal(0f, KeshGeographicObject.GetDirection(0f, -1f));
        Assert.Equal((float)(System.Math.PI / 2), KeshGeographicObject.GetDirection(1f, 0f));
        KeshGeographicObject.GetRotate(KeshMathDefine.PI_HALF, out var x, out var y);
        Assert.Equal(1f, x, 6);
        Assert.Equal(0f, y, 6);
    }
}
