/*
 * Checks the coin, gem, mana and heart fly-ins of the castle menus: how many icons appear, under
 * which layer, and when the counter text catches up with the save. Each test builds a MenusScene,
 * waits for it to open, changes the save and then asks the menus for the animation, so the counter
 * starts out showing the older value. Time is advanced through scene.Host, and the seconds chosen
 * sit just before and just after the moment a change is due.
 */
using System.Globalization;
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Menus;

public class FlyInsTests
{
    /// <summary>
    /// Looks at direct children only, by exact name, and skips destroyed ones. A null layer throws,
    /// so a missing panel fails the test instead of counting as zero icons.
    /// </summary>
    private static int Icons(GameObject? layer, string name) =>
        layer!.transform.children.Count(c => c.gameObject.name == name && c.gameObject.IsAlive());

    /// <summary>
    /// The rows fix a range of 1 to 15 icons: 500 coins still give 15, and an amount of 0 still
    /// gives one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(15, 15)]
    [InlineData(500, 15)]
    [InlineData(0, 1)]
    public void A_coin_fly_in_shows_one_icon_per_coin_up_to_fifteen(int amount, int icons)
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        scene.Menus.ShowCoinsAnimation(new Vector2(500, 500), amount, true);
        // After a quarter of a second all the icons must exist and none may have landed yet, or
        // the count would fall short.
        scene.Host.RunSeconds(0.25);
        Assert.Equal(icons, Icons(scene.Menus.mainUIPanel, "FlyingCoin"));
    }

    [Fact]
    public void Icons_land_on_their_counter_pulse_it_and_the_counter_moves_after_one_point_seven_seconds()
    {
        using var scene = new MenusScene(s => s.coins = 10);
        scene.RunUntilOpen();
        var menus = scene.Menus;
        // The save jumps to 40 before the animation starts, yet the text must still read 10 after
        // 1.6 seconds and 40 after 2.4.
        scene.Save.coins = 40;
        menus.ShowCoinsAnimation(new Vector2(270, 100), 30, true);
        scene.Host.RunSeconds(1.6);
        Assert.Equal("10", menus.coinsText!.text);
        scene.Host.RunSeconds(0.8);
        Assert.Equal("40", menus.coinsText.text);
        Assert.True(scene.Host.RunUntil(() => Icons(menus.mainUIPanel, "FlyingCoin") == 0, 600));
        Assert.True(scene.Sounds.mana!.isPlaying);
    }

    [Theory]
    [InlineData("basket")]
    [InlineData("creature merge")]
    public void Under_the_cutscene_stripes_no_score_icons_fly_and_the_counter_still_ends_on_the_saved_score(string opening)
    {
        using var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            // The basket case needs only the tutorial step. The creature case also needs three
            // creatures of one tag side by side, in columns 30, 31 and 32 of row 30.
            if (opening != "creature merge") return;
            save.isFirstLoad = false;
            for (int i = 0; i < 3; i++)
            {
                save.creatureTag[i] = "Mage01_01";
                (save.creatureColumn[i], save.creatureRow[i], save.creatureActionPoints[i]) = (30 + i, 30, 3);
            }
        });
        scene.RunUntilOpen();
        var menus = scene.Menus;
        var stripes = menus.cinematicManager!.cinematicStripes!;
        int before = scene.Save.scoreCastle;
        if (opening == "basket")
        {
            // OpenMoveableChest works on the selected item, so the basket has to be put in
            // itemToMove first.
            scene.Board.itemToMove = scene.Board.CreateNewMoveableNear(33, 23, "Basket_Eggs",
                isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
            scene.Host.Step();
            menus.OpenMoveableChest();
        }
        else scene.Board.NewCreatureAnimation(scene.Board.creatures![0]);

        bool striped = false;
        // The |= remembers that the stripes were seen, so the wait ends only after they have
        // appeared and gone again. Testing for hidden stripes alone could succeed before the
        // cutscene began.
        Assert.True(scene.Host.RunUntil(() => (striped |= stripes.activeSelf) && !stripes.activeSelf, 3000));
        scene.Host.RunSeconds(3);
        Assert.Equal(0, Icons(menus.flyingCurrencyTarget, "FlyingMana"));
        // Without this check the text comparison below would also pass if no score had been
        // earned.
        Assert.True(scene.Save.scoreCastle > before);
        Assert.Equal(scene.Save.scoreCastle.ToString(CultureInfo.InvariantCulture), menus.manaText!.text);
        // The basket writes its score with its items; the creature's score rides on the next save.
        if (opening == "basket") Assert.Equal(scene.Save.scoreCastle, scene.SavedFile().scoreCastle);
    }

    [Fact]
    public void A_fly_in_waits_for_an_open_panel_to_close()
    {
        using var scene = new MenusScene(s => s.hardCurrency = 35);
        scene.RunUntilOpen();
        var menus = scene.Menus;
        menus.OpenTreasury();
        scene.Save.hardCurrency = 45;
        menus.ShowGemsAnimation(new Vector2(300, 300), 10, true);
        // Three seconds is longer than a whole fly-in needs to move its counter, so zero icons and
        // the old text mean it is held back, not slow.
        scene.Host.RunSeconds(3);
        Assert.Equal((0, "35"), (Icons(menus.mainUIPanel, "FlyingGem"), menus.hardCurrencyText!.text));
        menus.BackButton();
        // The icons start between 0.15 and 0.30 seconds after the panel closes. From there the
        // usual timing holds: 35 at 1.6 seconds, 45 at 2.4.
        scene.Host.RunSeconds(0.15);
        Assert.Equal(0, Icons(menus.mainUIPanel, "FlyingGem"));
        scene.Host.RunSeconds(0.15);
        Assert.Equal(10, Icons(menus.mainUIPanel, "FlyingGem"));
        scene.Host.RunSeconds(1.3);
        Assert.Equal("35", menus.hardCurrencyText.text);
        scene.Host.RunSeconds(0.8);
        Assert.Equal("45", menus.hardCurrencyText.text);
    }

    [Fact]
    public void A_world_fly_in_starts_from_the_castle_point_under_the_world_layer()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var menus = scene.Menus;
        // With false as the last argument the icons go under flyingCurrencyTarget; the coin and
        // gem calls pass true and use mainUIPanel.
        menus.ShowManaAnimation(Vector3.Zero, 3, false);
        scene.Host.RunSeconds(0.25);
        Assert.Equal(3, Icons(menus.flyingCurrencyTarget, "FlyingMana"));
        Assert.Equal(0, Icons(menus.mainUIPanel, "FlyingMana"));
    }

    [Fact]
    public void A_world_point_is_turned_into_the_screen_point_the_camera_shows_it_at()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var menus = scene.Menus;
        // The camera's own position stands for "no point", so the icon starts in the middle of the screen.
        menus.ShowManaAnimation(Vector3.Zero, 1, false);
        scene.Host.RunSeconds(0.25);
        // Single throws unless there is exactly one such child, which is why the amount is 1.
        var icon = menus.flyingCurrencyTarget!.transform.children.Single(c => c.gameObject.name == "FlyingMana").gameObject;
        var middle = Castlemend.Menus.ScreenPlaces.Of(menus.mainUIPanel);
        Assert.True(Vector2.Distance(middle, Castlemend.Menus.ScreenPlaces.Of(icon)) < 1, $"{Castlemend.Menus.ScreenPlaces.Of(icon)} vs {middle}");
    }

    [Fact]
    public void A_mana_fly_in_under_the_cutscene_stripes_shows_nothing()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var menus = scene.Menus;
        // The stripes are switched on by hand, so this covers the stripes alone, without a
        // cutscene running.
        menus.cinematicManager!.cinematicStripes!.SetActive(true);
        menus.ShowManaAnimation(new Vector3(2, 3, 0), 5, false);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(0, Icons(menus.flyingCurrencyTarget, "FlyingMana"));
    }

    [Fact]
    public void A_heart_fly_in_ends_on_the_lives_counter()
    {
        using var scene = new MenusScene(s => s.lives = 3);
        scene.RunUntilOpen();
        scene.Save.lives = 4;
        scene.Menus.ShowHeartsAnimation(new Vector2(400, 400), 1, true);
        scene.Host.RunSeconds(2.5);
        Assert.Equal("4", scene.Menus.livesText!.text);
    }
}
