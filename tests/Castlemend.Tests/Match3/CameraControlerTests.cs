/*
 * Checks where the camera stands and how much it shows for different board sizes and screen
 * shapes, and how its shake and stomp effects move it. The fitting tests read the camera after the
 * first frame; the effect tests start a coroutine on the CameraControler after that frame and
 * measure against the fitted values, (320, 570) and size 340 for seven by seven.
 */
using System.Collections;
using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class CameraControlerTests
{
    private static string[] Rows(int columns, int rows = 7) => Enumerable.Repeat(new string('?', columns), rows).ToArray();

    /// <summary>
    /// From six to nine columns x grows by 26 each, the picture's xCamOffset. From seven to nine
    /// columns y grows by 40 each, its yCamOffset, but six by seven and seven by eight are centred
    /// on their rows instead. The 1080 by 2340 screen adds 90 to the size in each pair.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 540, 960, 320, 570, 340)]
    [InlineData(7, 7, 1080, 2340, 320, 570, 430)]
    [InlineData(9, 7, 540, 960, 372, 650, 430)]
    [InlineData(9, 7, 1080, 2340, 372, 650, 520)]
    [InlineData(8, 9, 540, 960, 346, 610, 385)]
    [InlineData(7, 8, 540, 960, 320, 595.6f, 362.5f)]
    [InlineData(7, 8, 1080, 2340, 320, 595.6f, 452.5f)]
    [InlineData(6, 7, 540, 960, 294, 570, 340)]
    public void The_camera_fits_the_board_and_the_screen_shape(int columns, int rows, int screenWidth, int screenHeight,
        float x, float y, float size)
    {
        using var scene = new BoardScene(BoardScene.Picture(Rows(columns, rows)), screenWidth: screenWidth, screenHeight: screenHeight);
        scene.Host.Step();
        var camera = scene.World.MainCamera!;

        Assert.Equal((x, y, 0f), (camera.transform.position.X, camera.transform.position.Y, camera.transform.position.Z));
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(screenWidth == 1080 ? 1 : 0, scene.LogCount("Screen x: 1080 ; y: 2340 and proportion = "));
    }

    [Theory]
    [InlineData(7, 8)]
    [InlineData(7, 9)]
    [InlineData(6, 7)]
    [InlineData(5, 9)]
    public void A_board_tall_for_its_width_is_centred_in_a_view_that_holds_its_rows(int columns, int rows)
    {
        using var scene = new BoardScene(BoardScene.Picture(Rows(columns, rows)));
        scene.Host.Step();
        var camera = scene.World.MainCamera!;
        var board = scene.Board;
        float half = board.boardSizeCoef / 2;
        // CellPosition gives a cell's centre, so half a cell is added at both ends to reach the
        // board's edges.
        float bottom = board.CellPosition(0, 0).Y - half, top = board.CellPosition(0, rows - 1).Y + half;

        Assert.Equal((top + bottom) / 2, camera.transform.position.Y, 0.01f);
        // No more of the view than an eight by nine board fills, which leaves the level label and the spells clear.
        Assert.True((top - bottom) / 2 / camera.orthographicSize <= 0.6f, $"the board fills {(top - bottom) / 2 / camera.orthographicSize:0.00} of the view's height");
    }

    [Fact]
    public void A_shake_swings_right_and_up_then_left_then_settles()
    {
        using var scene = new BoardScene(BoardScene.Picture(Rows(7)));
        scene.Host.Step();
        var controler = scene.World.FindObjectOfType<CameraControler>()!;
        var positions = new List<(float, float)>();
        var t = controler.transform;

        controler.StartCoroutine(controler.CameraShake());
        for (int i = 0; i < 16; i++)
        {
            // The position is read before the step, so the first reading shows what StartCoroutine
            // did at once: 10 right and 5 up. The sixteenth reading, after fifteen steps, must be
            // back at rest.
            positions.Add((t.position.X, t.position.Y));
            scene.Host.Step();
        }

        Assert.Equal((330f, 575f), positions[0]);
        Assert.Contains((310f, 570f), positions);
        Assert.Equal((320f, 570f), positions[^1]);
    }

    [Fact]
    public void A_stomp_grows_the_view_by_one_and_back()
    {
        using var scene = new BoardScene(BoardScene.Picture(Rows(7)));
        scene.Host.Step();
        var controler = scene.World.FindObjectOfType<CameraControler>()!;
        var camera = scene.World.MainCamera!;

        IEnumerator stomp = controler.CameraStomp();
        controler.StartCoroutine(stomp);
        // The coroutine runs to its first yield inside StartCoroutine, so the larger view is there
        // before any frame has passed.
        Assert.Equal(341f, camera.orthographicSize);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(340f, camera.orthographicSize);
    }
}
