/*
 * Checks the vertex positions and opacities a puppet computes when parameters drive its rotation
 * deformers, warp grids and drawable forms. Each test describes a small model as data, turns it
 * into a live puppet through Build, sets a parameter and steps by zero seconds, so the pose is
 * worked out without time passing. It then reads the drawable's Points, which hold x and y in turn
 * for each vertex, starting at the square's lower left corner.
 */
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Tests.Support;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class DeformationTests : PuppetFixture
{
    /// <summary>
    /// Scale and turn come before the move. In the fourth row (1, 0) doubles to (2, 0), turns 90
    /// degrees counter-clockwise to (0, 2) and then moves by 0.5 to (0.5, 2); a move that was
    /// itself scaled or turned would end elsewhere.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(-90f, 0f, 0f, 1f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, 0f, 1f, 2f, 1f, -2f, -1f)]
    [InlineData(90f, 0.5f, 0f, 2f, 1f, 0f, 0.5f, 2f)]
    [InlineData(30f, 0f, 0f, 1f, 1f, 0f, 0.8660254f, 0.5f)]
    public void A_rotation_deformer_turns_moves_and_scales_a_vertex_about_its_pivot(float angle, float moveX, float moveY, float scale, float x, float y, float expectedX, float expectedY)
    {
        // The vertex (x, y) of a square whose lower left corner it is; the pivot at the origin.
        var data = new PuppetModelData
        {
            Parameters = [TestRig.Parameter("Turn", 0, 0, 1)],
            Deformers = [new DeformerData { Id = "Spin", Kind = DeformerKind.Rotation, Keyforms = TestRig.Keys("Turn", [0, 1], [0, 0, 0, 1], [angle, moveX, moveY, scale]) }],
            Drawables = [TestRig.Square("Part", x, y, 0.1f, (0, 0, 1, 1), deformer: "Spin")],
            Idle = TestRig.Still(),
        };
        var puppet = Build(data);

        // The value 1 lies on the second key, so the second form applies in full, with no
        // blending.
        puppet.SetParameter("Turn", 1f);
        puppet.Step(0f);

        var points = puppet.FindDrawable("Part")!.Points;
        Assert.Equal(expectedX, points[0], 4);
        Assert.Equal(expectedY, points[1], 4);
    }

    [Fact]
    public void A_warp_bends_points_by_its_grid_and_is_the_identity_at_rest()
    {
        // One cell over (0, 0)-(2, 2); the top right grid point moves by (1, 0.5).
        var data = new PuppetModelData
        {
            Parameters = [TestRig.Parameter("Bend", 0, 0, 1)],
            Deformers =
            [
                new DeformerData
                {
                    // One cell has four grid points, so each form holds eight numbers, x before y,
                    // and the last pair belongs to the top right point.
                    Id = "Cloth",
                    Kind = DeformerKind.Warp,
                    Width = 2,
                    Height = 2,
                    Keyforms = TestRig.Keys("Bend", [0, 1], [0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 1, 0.5f]),
                },
            ],
            Drawables = [TestRig.Square("Part", 1, 1, 1, (0, 0, 1, 1), deformer: "Cloth")],
            Idle = TestRig.Still(),
        };
        var puppet = Build(data);
        // Taken once and read after both steps, so the test also needs each step to refresh this
        // same list in place.
        var points = puppet.FindDrawable("Part")!.Points;

        puppet.Step(0f);
        Assert.Equal([1f, 1f, 2f, 1f, 2f, 2f, 1f, 2f], points);

        puppet.SetParameter("Bend", 1f);
        puppet.Step(0f);

        // (1, 1) is the cell's centre: a quarter of the corner's move. (2, 2) is the corner itself.
        Assert.Equal(1.25f, points[0], 5);
        Assert.Equal(1.125f, points[1], 5);
        // Indexes 4 and 5 are the third vertex, (2, 2), which takes the whole move: 2 + 1 and 2 +
        // 0.5.
        Assert.Equal(3f, points[4], 5);
        Assert.Equal(2.5f, points[5], 5);
    }

    [Fact]
    public void Nested_deformers_apply_child_first_then_parent()
    {
        // "Arm" turns 90 degrees about (1, 0); the whole "Body" then moves up by 1 with no turn.
        var data = new PuppetModelData
        {
            Parameters = [TestRig.Parameter("Pose", 0, 0, 1)],
            Deformers =
            [
                new DeformerData { Id = "Body", Kind = DeformerKind.Rotation, Keyforms = TestRig.Keys("Pose", [0, 1], [0, 0, 0, 1], [0, 0, 1, 1]) },
                new DeformerData { Id = "Arm", Parent = "Body", Kind = DeformerKind.Rotation, PivotX = 1, Keyforms = TestRig.Keys("Pose", [0, 1], [0, 0, 0, 1], [90, 0, 0, 1]) },
            ],
            Drawables = [TestRig.Square("Hand", 2, 0, 0.1f, (0, 0, 1, 1), deformer: "Arm")],
            Idle = TestRig.Still(),
        };
        var puppet = Build(data);

        puppet.SetParameter("Pose", 1f);
        puppet.Step(0f);

        // The arm turns (2, 0) about (1, 0) to (1, 1), and the body lifts that to (1, 2). In the
        // other order the body would give (2, 1) and the arm (0, 1), so the result tells the two
        // orders apart.
        var points = puppet.FindDrawable("Hand")!.Points;
        Assert.Equal(1f, points[0], 4);
        Assert.Equal(2f, points[1], 4);
    }

    [Fact]
    public void Drawable_forms_move_vertices_and_scale_opacity()
    {
        var data = TestRig.Figure();
        data.Parameters.Add(TestRig.Parameter(PuppetParameterIds.MouthOpen, 0, 0, 1));
        var mouth = TestRig.Square("Mouth", 0, 0, 1, (0, 0, 1, 1));
        // Each form holds eight vertex offsets and then the opacity as a ninth number. The second
        // form lowers the two bottom vertices by 1 and raises the opacity from 0.5 to 1.
        mouth.Keyforms = TestRig.Keys(PuppetParameterIds.MouthOpen, [0, 1], [0, 0, 0, 0, 0, 0, 0, 0, 0.5f], [0, -1, 0, -1, 0, 0, 0, 0, 1]);
        data.Drawables.Add(mouth);
        var puppet = Build(data);
        var part = puppet.FindDrawable("Mouth")!;

        puppet.Step(0f);
        Assert.Equal(0.5f, part.FormOpacity);

        puppet.SetParameter(PuppetParameterIds.MouthOpen, 0.5f);
        puppet.Step(0f);
        // Halfway between the keys the bottom edge has dropped by 0.5, the top vertex stays at 1,
        // and the opacity is (0.5 + 1) / 2.
        Assert.Equal(-0.5f, part.Points[1], 5);
        Assert.Equal(1f, part.Points[5], 5);
        Assert.Equal(0.75f, part.FormOpacity, 5);
    }

    /// <summary>
    /// Also used by ParameterBlendingTests. It passes no atlas because its callers read computed
    /// values and draw nothing.
    /// </summary>
    internal static PuppetComponent Build(PuppetModelData data)
    {
        var root = new SceneObject("figure");
        return PuppetTree.Populate(root, TestRig.Compile(data), atlas: null);
    }
}
