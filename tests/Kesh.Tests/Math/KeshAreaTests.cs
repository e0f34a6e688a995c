/*
 * Checks the shapes that decide whether a point lies within an area: the base area, circle,
 * sector, rotated rectangle and a spherical range. The circle and sector work in the x-y plane,
 * where yaw 0 points along -y and π/2 along +x. An optional last argument of the inside tests is a
 * margin that enlarges the shape. Sectors are set up with Init or SetAngle, then SetDir, and only
 * then queried.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshAreaTests
{
    private static KeshVector3 V(float x, float y, float z = 0f) => new(x, y, z);

    // The point at distance r from the origin in the direction of the yaw.
    private static KeshVector3 AtYaw(float yaw, float r = 1f) => V(MathF.Sin(yaw) * r, -MathF.Cos(yaw) * r);

    [Fact]
    public void The_base_area_holds_nothing_and_measures_to_its_center()
    {
        var area = new KeshArea { Center = V(1, 0) };
        // Even the center itself is outside, and a margin of 100 does not change that.
        Assert.False(area.InArea(V(1, 0)));
        Assert.False(area.InArea(V(1, 0), 100f));
        Assert.Equal(0f, area.Range);
        Assert.Equal(5f, area.Distance(V(4, 4)));
        Assert.Equal(0f, area.Distance(V(1, 0)));
    }

    [Fact]
    public void Round_area_is_strict_and_ignores_height()
    {
        var area = new KeshRoundArea();
        area.Init(2f);
        Assert.Equal(2f, area.Range);
        Assert.False(area.InArea(V(2, 0)));
        Assert.True(area.InArea(V(1, 1, 50)));
        // The margin extends the radius from 2 to 3, and the enlarged edge is still excluded.
        Assert.False(area.InArea(V(3, 0), 1f));
        Assert.True(area.InArea(V(2.9f, 0), 1f));
        // Distance is measured from the rim, 5 - 2 = 3, while the base area measures from the
        // center.
        Assert.Equal(3f, area.Distance(V(5, 0)));

        area.Center = V(10, 10, 10);
        Assert.True(area.InArea(V(11, 10)));
        Assert.False(area.InArea(V(1, 1)));
    }

    [Fact]
    public void Sector_bounds_are_ordered_by_adding_a_turn()
    {
        var sector = new KeshSectorArea();
        // From 2 through ±π to -2: the wide arc behind, not the narrow one in front.
        sector.Init(10f, 2f, -2f);
        sector.SetDir(0f);
        // The end bound -2 is below the start, so it gains a turn and becomes about 4.283. Yaw -3
        // then counts as 3.283 and is inside, and -1.95 counts as 4.333 and is outside.
        Assert.True(sector.InArea(AtYaw(3f)));
        Assert.True(sector.InArea(AtYaw(-3f)));
        Assert.True(sector.InArea(AtYaw(2.05f)));
        Assert.False(sector.InArea(AtYaw(0f)));
        Assert.False(sector.InArea(AtYaw(-1.95f)));

        // 4 and 5 are normalised first: 4 - 2π and 5 - 2π.
        sector.SetAngle(4f, 5f);
        sector.SetDir(0f);
        // The bounds are now about -2.283 and -1.283. The first yaw is about -1.783, between them;
        // 3.5 is the same direction as -2.783 and falls short.
        Assert.True(sector.InArea(AtYaw(4.5f - KeshMathDefine.PI_X2)));
        Assert.False(sector.InArea(AtYaw(3.5f)));
    }

    /// <summary>
    /// Each row is the sector's direction, the tested yaw and the expected answer. For direction 3
    /// and yaw -2.9, adding a turn gives 3.383, which is 0.383 past the direction and inside. 100
    /// less 16 turns is about -0.531, so the last two rows lie 0.2 and 0.7 past the direction.
    /// </summary>
    public static TheoryData<float, float, bool> SectorYaws => new()
    {
        // Sector [-0.5, 0.5) turned by dir: the test yaw is taken up to whole turns.
        { 0f, 0f, true },
        { 0f, 0.49f, true },
        { 0f, 0.51f, false },
        { 0f, -0.5f, true },
        { 3f, 3.4f, true },
        { 3f, -2.9f, true },
        { 3f, 2.4f, false },
        { 3f, 0f, false },
        { -10f, -10f + (2f * KeshMathDefine.PI_X2), true },
        { 100f, 100f - (16f * KeshMathDefine.PI_X2) + 0.2f, true },
        { 100f, 100f - (16f * KeshMathDefine.PI_X2) + 0.7f, false },
    };

    [Theory]
    [MemberData(nameof(SectorYaws))]
    public void A_turned_sector_holds_a_yaw_up_to_whole_turns(float dir, float yaw, bool inside)
    {
        var sector = new KeshSectorArea { Center = V(5, 5, 5) };
        sector.Init(3f, -0.5f, 0.5f);
        sector.SetDir(dir);
        Assert.Equal(inside, sector.InArea(sector.Center + AtYaw(yaw, 2f)));
        // At distance 3.5 only the margin brings the point within reach. It extends the radius
        // alone, not the angle: yaw 0.51 is about 0.035 beyond the side edge here and still
        // outside with a margin of 1.
        Assert.Equal(inside, sector.InArea(sector.Center + AtYaw(yaw, 3.5f), 1f));
    }

    [Fact]
    public void Sector_radius_tests_are_strict()
    {
        var sector = new KeshSectorArea();
        sector.Init(2f, -1f, 1f);
        sector.SetDir(0f);
        Assert.False(sector.InArea(V(0, -2)));
        Assert.True(sector.InArea(V(0, -1.99f, 40)));
        Assert.False(sector.InArea(V(0, -3), 1f));
        // Changing the radius keeps the bounds and the direction, so SetDir need not be called
        // again.
        sector.SetRadius(4f);
        Assert.True(sector.InArea(V(0, -3)));
    }

    [Fact]
    public void Sector_with_NaN_bounds_warns_and_holds_nothing()
    {
        using var log = new KeshLogCapture();
        var warnings = log.Warnings;
        var sector = new KeshSectorArea();
        sector.Init(2f, float.NaN, 1f);
        sector.SetDir(0f);
        Assert.False(sector.InArea(V(0, -1)));
        // The count is the total over Init, SetDir and InArea, so a warning added to or removed
        // from any of them breaks this test.
        Assert.Equal(new[] { "<WARNING>", "<WARNING>", "<WARNING>" }, warnings);
    }

    [Fact]
    public void Rotated_rectangle_inside_tests_and_distance()
    {
        // Setting Dir stores it with length 1, as the next check shows. The front and side edges
        // belong to the rectangle, unlike the rim of the circle.
        var rect = new KeshRotRect { Front = 10f, HalfWidth = 1f, Dir = V(0, -3) };
        Assert.True(V(0, -1).Equals(rect.Dir));
        var o = KeshVector3.ZERO;
        Assert.True(rect.In(o, V(0, -10)));
        Assert.True(rect.In(o, V(1, -5)));
        Assert.False(rect.In(o, V(0, 1)));
        Assert.False(rect.In(o, V(0, -10.5f)));
        // Height counts as sideways offset here: 1.5 along z is more than the half width of 1.
        Assert.False(rect.In(o, V(0, -5, 1.5f)));
        Assert.True(rect.In(o, V(0, 1), 1f));
        Assert.False(rect.In(o, V(2.5f, -5), 1f));

        Assert.Equal(20f, rect.Distance(o, V(0, -20)));
        Assert.Equal(MathF.Sqrt(34f) * 2f, rect.Distance(o, V(3, -5)), 4);
        Assert.Equal(0f, rect.Distance(o, V(0, 5)));
    }

    [Fact]
    public void Rotated_rectangle_area_uses_its_center_and_yaw()
    {
        var area = new KeshRotRectArea { Center = V(1, 1) };
        area.Init(3f, 4f);
        // The range reaches the farthest corner: 3 ahead and 4 to the side give √(9 + 16) = 5.
        Assert.Equal(5f, area.Range);

        // Yaw π/2 faces +x.
        area.SetDir(KeshMathDefine.PI_HALF);
        Assert.True(area.InArea(V(3.9f, 1)));
        Assert.False(area.InArea(V(0.5f, 1)));
        // Facing +x, this point is 0.1 ahead and 3.9 to the side, just within the half width of 4.
        Assert.True(area.InArea(V(1.1f, -2.9f)));
        Assert.True(area.InArea(V(4.5f, 1), 1f));
        Assert.Equal(0f, area.Distance(V(2, 1)));

        area.SetDir(V(0, 10));
        Assert.True(area.InArea(V(1, 3.5f)));
        Assert.False(area.InArea(V(1, 4.5f)));
    }

    [Fact]
    public void Root_ranger_is_inclusive_and_three_dimensional()
    {
        var ranger = new KeshRootRanger();
        ranger.SetRange(2f);
        Assert.True(ranger.IsIn(V(0, 0, 2)));
        Assert.False(ranger.IsIn(V(0, 0, 2.01f)));
        ranger.Root = V(5, 0, 0);
        // The offset from the root is (-1, 1, 1), about 1.73 long and so within 2, while the
        // origin is 5 away.
        Assert.True(ranger.IsIn(V(4, 1, 1)));
        Assert.False(ranger.IsIn(KeshVector3.ZERO));
    }
}
