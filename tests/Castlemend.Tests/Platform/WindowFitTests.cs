/*
 * Checks that WindowFit.Shrunk picks a smaller window of the same shape for a small screen, and
 * that the board camera needs no long-screen shift in such a window.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Tests.Match3;

namespace Castlemend.Tests.Platform;

public class WindowFitTests
{
    /// <summary>
    /// The shape 540 x 960 is 9 x 16, so shrunk sizes are whole multiples of it: 513 x 912 is 57
    /// times, 369 x 656 is 41 times. Null means no shrunk size, both when the full window fits and
    /// when the screen is tiny or zero.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960, null, null)]
    [InlineData(1280, 1024, 540, 960, 513, 912)]
    [InlineData(1366, 768, 540, 960, 369, 656)]
    [InlineData(400, 1200, 540, 960, 360, 640)]
    [InlineData(1280, 240, 540, 960, null, null)]
    [InlineData(0, 0, 540, 960, null, null)]
    public void A_small_screen_shrinks_the_window_in_whole_steps_of_its_shape(int screenWidth, int screenHeight, int width, int height,
        int? fitWidth, int? fitHeight)
    {
        var fit = WindowFit.Shrunk(screenWidth, screenHeight, width, height);
        Assert.Equal(fitWidth, fit?.Width);
        Assert.Equal(fitHeight, fit?.Height);
    }

    [Fact]
    public void Every_shrunk_window_keeps_the_exact_shape_that_the_board_camera_takes_for_a_plain_screen()
    {
        for (int screenHeight = 300; screenHeight < 1100; screenHeight++)
        {
            if (WindowFit.Shrunk(1920, screenHeight, 540, 960) is not { } fit) continue;
            // Cross-multiplying compares the shapes in whole numbers, with no rounding to hide a
            // pixel's difference: 540 * 912 equals 960 * 513.
            Assert.Equal(540L * fit.Height, 960L * fit.Width);
        }
        var (width, height) = WindowFit.Shrunk(1280, 1024, 540, 960)!.Value;
        using var scene = new BoardScene(BoardScene.Picture(Enumerable.Repeat("???????", 7).ToArray()), screenWidth: width, screenHeight: height);
        scene.Host.Step();
        Assert.Equal(0, scene.World.FindObjectOfType<CameraControler>()!.longScreenCameraDelta);
    }
}
