using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Scenes;

public class CastleMenusLayoutTests
{
    private static GameObject? TopButton(GameStartManager menus, string name) => name switch
    {
        "daily coins" => menus.dailyCoinsButton?.gameObject,
        "settings" => menus.settingsButton,
        "collection" => menus.collectionButton,
        "lives" => menus.livesPanel,
        "coins" => menus.coinsPanel,
        "gems" => menus.gemsPanel,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static bool IsWithin(GameObject? hit, GameObject control)
    {
        for (var at = hit?.transform; at is not null; at = at.parent)
            if (at.gameObject == control) return true;
        return false;
    }

    [Theory]
    [InlineData("daily coins")]
    [InlineData("settings")]
    [InlineData("collection")]
    [InlineData("lives")]
    [InlineData("coins")]
    [InlineData("gems")]
    public void A_top_button_takes_the_tap_while_the_top_hint_shows(string name)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        scene.RunUntilOpen();
        var tutorial = scene.Tutorial;
        // The merge hint's form: the banner with its picture and its close button.
        tutorial.tutorialHintPanel!.SetActive(true);
        tutorial.mergeHintImage!.SetActive(true);
        tutorial.tutorialCloseHintButton!.SetActive(true);
        var button = TopButton(scene.Menus, name)!;
        button.SetActive(true);
        scene.Host.Step();

        var hit = UiSystem.For(scene.World).Raycast(scene.Host.ScreenCenterOf(button));

        Assert.True(IsWithin(hit?.gameObject, button), name + " is covered by " + hit?.gameObject.name);
    }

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
