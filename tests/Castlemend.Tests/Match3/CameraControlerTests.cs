using System.Collections;
using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class CameraControlerTests
{
    private static string[] Rows(int columns) => Enumerable.Repeat(new string('?', columns), 7).ToArray();

    [Theory]
    [InlineData(7, 540, 960, 320, 570, 340)]
    [InlineData(7, 1080, 2340, 320, 570, 430)]
    [InlineData(9, 540, 960, 372, 650, 430)]
    [InlineData(9, 1080, 2340, 372, 650, 520)]
    [InlineData(6, 540, 960, 294, 530, 295)]
    public void The_camera_fits_the_column_count_and_the_screen_shape(int columns, int screenWidth, int screenHeight,
        float x, float y, float size)
    {
        using var scene = new BoardScene(BoardScene.Picture(Rows(columns)), screenWidth: screenWidth, screenHeight: screenHeight);
        scene.Host.Step();
        var camera = scene.World.MainCamera!;

        Assert.Equal((x, y, 0f), (camera.transform.position.X, camera.transform.position.Y, camera.transform.position.Z));
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(screenWidth == 1080 ? 1 : 0, scene.LogCount("Screen x: 1080 ; y: 2340 and proportion = "));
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
        Assert.Equal(341f, camera.orthographicSize);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(340f, camera.orthographicSize);
    }
}
