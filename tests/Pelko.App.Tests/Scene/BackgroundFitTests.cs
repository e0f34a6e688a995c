/*
 * Checks the pure placement arithmetic for backgrounds by calling the static methods with plain
 * numbers, so no scene or fixture is needed.
 */
using Pelko.App.Scenes;

namespace Pelko.App.Tests.Scene;

/// <summary>The cover fit of pictures and videos and the place of a scrolled space background, on a portrait screen of 1080 × 2400.</summary>
public sealed class BackgroundFitTests
{
    /// <summary>
    /// For 333 × 777 the ratios are 1080/333 = 3.243 and 2400/777 = 3.089; the larger one gives
    /// 1080 × 2520, which covers both axes.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 2400, 2400)]
    [InlineData(4000, 1000, 9600, 2400)]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(1000, 4000, 1080, 4320)]
    [InlineData(333, 777, 1080, 2520)]
    public void APictureCoversTheScreenAtTheLargerRatio(int width, int height, float expectedWidth, float expectedHeight)
    {
        var size = SceneSystem.CoverSize(1080f, 2400f, width, height);

        Assert.Equal((expectedWidth, expectedHeight), (size.X, size.Y));
    }

    /// <summary>
    /// Unturned, 1920 × 1080 is scaled by 2400/1080, and the width 4266.67 is cut to 4266. At 90 or
    /// 270 degrees the 1920 side lies along the height, so the factor is 2400/1920 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(0, 4266, 2400)]
    [InlineData(180, 4266, 2400)]
    [InlineData(90, 2400, 1350)]
    [InlineData(270, 2400, 1350)]
    public void AVideoCoversTheScreenAlongItsTurnedAxes(int rotation, float expectedWidth, float expectedHeight)
    {
        var size = PlayChoosedVideo.FitSize(1080f, 2400f, 1920f, 1080f, rotation);

        Assert.Equal((expectedWidth, expectedHeight), (size.X, size.Y));
    }

    /// <summary>
    /// The rows fit (0.5 - value) × 1920, so 0.25 gives 480.
    /// </summary>
    [Theory]
    [InlineData(0f, 960f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, -960f)]
    [InlineData(0.25f, 480f)]
    public void TheScrollValueMovesASpaceBackgroundAcrossItsWidth(float value, float expectedX)
    {
        Assert.Equal(expectedX, SceneSystem.SpaceX(value));
    }
}
