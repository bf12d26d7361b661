using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Scenes;

public class CastleMenusLayoutTests
{
    [Fact]
    public void The_back_button_of_a_full_screen_panel_points_to_the_left()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        scene.RunUntilOpen();
        scene.Menus.OpenCreaturesPanel();
        scene.Host.Step();
        var back = scene.Menus.backButton!.GetComponent<UIRect>()!.screenRect;

        var arrow = Assert.Single(UiSystem.For(scene.World).DrawList(), e => e.Sprite == "ui_arrow" && back.Contains(e.Pivot));

        // The arrow picture's tip is at its bottom edge; turned counter-clockwise by the drawn rotation.
        double turn = arrow.Rotation * Math.PI / 180;
        var tip = (X: Math.Round(Math.Sin(turn), 3), Y: Math.Round(-Math.Cos(turn), 3));
        Assert.Equal((-1.0, 0.0), tip);
    }
}
