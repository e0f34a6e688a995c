/*
 * Checks the window size chosen at the start and after the screen is turned.
 */
using Pelko.Desktop.Window;

namespace Pelko.Desktop.Tests.Window;

public class WindowSizeTests
{
    /// <summary>
    /// 85% of 1280 x 1024 is 1088 x 870.4. Portrait is bound by the height, 870.4 x 1080 / 2400 =
    /// 392 wide; landscape by the width. The last row shows that a side never rounds down to 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 1080, 2400, 392, 870)]
    [InlineData(1280, 1024, 2400, 1080, 1088, 490)]
    [InlineData(3840, 2160, 1080, 2400, 826, 1836)]
    [InlineData(1, 1, 1080, 2400, 1, 1)]
    public void The_first_window_keeps_the_aspect_within_85_percent_of_the_display(int usableWidth, int usableHeight, int logicalWidth, int logicalHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Initial(usableWidth, usableHeight, logicalWidth, logicalHeight));

    [Fact]
    public void A_turned_screen_keeps_the_area_and_stays_on_the_display()
    {
        var (width, height) = WindowSize.Reshaped(392, 870, 1280, 1024, 2400, 1080);
        Assert.Equal(2400f / 1080f, (float)width / height, 2);
        Assert.InRange(width * height, 392 * 870 * 0.98, 392 * 870 * 1.02);

        // A big portrait window turned on a small display is held to 85% of it.
        var (w, h) = WindowSize.Reshaped(1000, 2222, 1280, 1024, 2400, 1080);
        // The same area would need about 2222 x 1000, so the display limit wins over keeping the
        // area.
        Assert.True(w <= 1088 && h <= 490);
    }
}
