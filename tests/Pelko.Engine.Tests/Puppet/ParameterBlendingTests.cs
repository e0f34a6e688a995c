/*
 * Checks how parameter values become blended keyforms, and which models are refused before that.
 * The first tests cover a single parameter through a whole puppet, then a two-parameter grid
 * compiled and blended directly. Others cover the difference between set values and one-frame
 * additions, and a table of small breakages that must each stop a model from compiling.
 */
using Pelko.Engine.Puppet;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class ParameterBlendingTests : PuppetFixture
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(15f, 15f)]
    [InlineData(-7.5f, -7.5f)]
    [InlineData(30f, 30f)]
    [InlineData(45f, 30f)]
    [InlineData(-100f, -30f)]
    public void Keyforms_interpolate_between_keys_and_clamp_to_the_range(float set, float expectedAngle)
    {
        var puppet = DeformationTests.Build(TestRig.Figure());

        puppet.SetParameter(PuppetParameterIds.HeadTurnX, set);
        puppet.Step(0f);

        // The face's lower left corner (-0.2, 0.5) lies level with the pivot (0, 0.5), 0.2 to its left.
        var points = puppet.FindDrawable("Face")!.Points;
        // Measures the direction from the corner to the pivot, which is 0 at rest. At 30 degrees
        // the corner is near (-0.173, 0.4), and Atan2(0.1, 0.173) gives 30 again.
        var angle = MathF.Atan2(0.5f - points[1], -points[0]) * 180f / MathF.PI;
        Assert.Equal(expectedAngle, angle, 3);
        // The stored value is clamped too, not just the pose: setting 45 reads back as 30.
        Assert.Equal(Math.Clamp(set, -30f, 30f), puppet.GetParameter(PuppetParameterIds.HeadTurnX));
    }

    /// <summary>
    /// At (0.5, 0.5) the result is the mean of the four forms, 11 / 4 = 2.75. At (0.25, 1) it lies
    /// a quarter of the way from 3 to 5. The corner value 5 is not 2 + 3 - 1, so merely adding the
    /// two parameters' effects would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0f, 1f, 3f)]
    [InlineData(1f, 1f, 5f)]
    [InlineData(0.5f, 0.5f, 2.75f)]
    [InlineData(0.25f, 1f, 3.5f)]
    public void Two_parameter_grids_blend_bilinearly(float x, float y, float expected)
    {
        // Forms at (0,0), (1,0), (0,1), (1,1): the first parameter varies fastest.
        var data = new KeyformData { Parameters = ["X", "Y"], Keys = [[0, 1], [0, 1]], Forms = [[1], [2], [3], [5]] };
        // The lambda maps a parameter name to its index in the values given to Blend, with -1 for
        // an unknown name. The error text doubles as the assertion message.
        Assert.True(KeyformGrid.TryCompile(data, 1, [0f], id => id == "X" ? 0 : id == "Y" ? 1 : -1, out var grid, out var error), error);

        Span<float> result = stackalloc float[1];
        grid.Blend([x, y], result);

        Assert.Equal(expected, result[0], 5);
    }

    [Fact]
    public void Additions_last_one_frame_and_stack_on_the_set_value()
    {
        var puppet = DeformationTests.Build(TestRig.Figure());
        var turn = puppet.ParameterIndex(PuppetParameterIds.HeadTurnX);
        puppet.SetParameter(turn, 10f);

        // 10 + 5 + 25 is 40, which the final value clamps to 30. The next step has no additions
        // and falls back to 10, and the set value stays at 10 throughout.
        puppet.AddParameter(turn, 5f);
        puppet.AddParameter(turn, 25f);
        puppet.Step(0f);
        var first = puppet.GetFinalParameter(turn);
        puppet.Step(0f);

        Assert.Equal((30f, 10f, 10f), (first, puppet.GetFinalParameter(turn), puppet.GetParameter(turn)));
    }

    [Theory]
    [MemberData(nameof(BrokenModels))]
    public void A_model_that_does_not_hold_together_is_refused_with_its_name_and_fault(string fault, Action<PuppetModelData> breakIt)
    {
        // A new figure for each row, so a breakage cannot leak into the next one.
        var data = TestRig.Figure();
        breakIt(data);

        Assert.Null(PuppetModel.FromData(data));
        Assert.Contains(LogLines, line => line.Contains("\"figure\"") && line.Contains(fault));
    }

    /// <summary>
    /// Each row pairs a piece of the expected log message with one change to the model. Keep to a
    /// single change in a row, or another fault may be reported first.
    /// </summary>
    public static TheoryData<string, Action<PuppetModelData>> BrokenModels() => new()
    {
        { "unknown parameter", d => d.Deformers[0].Keyforms!.Parameters[0] = "Nope" },
        { "names vertex 7", d => d.Drawables[0].Triangles[2] = 7 },
        { "3 forms", d => d.Deformers[0].Keyforms!.Keys[0].Add(60) },
        { "not a deformer listed before it", d => d.Drawables[1].Deformer = "Neck" },
        { "repeated", d => d.Drawables[1].Id = "Body" },
        { "default outside", d => d.Parameters[0].Default = 99 },
        { "not ascending", d => d.Deformers[0].Keyforms!.Keys[0].Reverse() },
    };
}
