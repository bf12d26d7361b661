/*
 * Follows the way from the level button through the confirm panel into the level scene: the life
 * spent, the boosters chosen or bought, the notification scheduled and the moment the save is
 * written. Most tests begin with OpenPanel, which opens the castle, presses play and runs one
 * step, and then call the confirm panel directly. Play changes the save in memory at once, but the
 * file is written and the scene changed only after the cloud transition, so the tests look at both
 * sides of that delay.
 */
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Tutorial;

namespace Castlemend.Tests.Menus;

public class LevelLaunchTests
{
    /// <summary>
    /// The arrange action edits the save before the scene starts. The caller owns the returned
    /// scene and must dispose it. The panel may still be closed on return, because PlayGame can
    /// refuse; the tests of locked steps rely on that.
    /// </summary>
    private static MenusScene OpenPanel(Action<SaveData>? arrange = null)
    {
        var scene = new MenusScene(arrange);
        scene.RunUntilOpen();
        scene.Menus.PlayGame();
        scene.Host.Step();
        return scene;
    }

    // At the step that teaches play the story of the door comes first, with the menus hidden.
    private static MenusScene OpenPanelAfterTheDoorStory()
    {
        var scene = new MenusScene(s => s.tutorialStep = 7);
        TutorialPlay.TapThroughDialog(scene.Host);
        // activeInHierarchy also turns false when a parent is hidden, so this waits until the
        // menus can really be seen. Pressing play earlier would meet the story instead of the
        // button.
        Assert.True(scene.Host.RunUntil(() => scene.Menus.mainUIPanel!.activeInHierarchy, 60 * 10));
        scene.Menus.PlayGame();
        scene.Host.Step();
        return scene;
    }

    [Fact]
    public void Play_spends_a_life_stores_the_level_and_saves_only_when_the_clouds_have_closed()
    {
        using var scene = OpenPanel(s => s.notificationsConcent = GameData.ConsentGranted);
        Assert.True(scene.Confirm.gameObject.activeSelf);
        Assert.True(scene.Menus.isUIOpen);
        // The file is copied before Play, so that any early write shows up as a difference in
        // bytes.
        var before = File.ReadAllBytes(scene.GameData.SavePath);

        scene.Confirm.Play();
        // Memory changes at once: four lives are left and the level status is 1, which stands for
        // a level under way.
        Assert.Equal((4, 1), (scene.Save.lives, scene.Save.levelStatus));
        Assert.Equal(101, scene.World.Settings.GetInt("CurrentLevel"));
        Assert.Contains(scene.Notifications.scheduled, n => n.id == 2 && n.delaySeconds == 1800);
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "level_start level=101");
        // The change falls between 1.0 and 1.2 seconds after Play. At 1.0 the file is still byte
        // for byte the same and the castle is active; at 1.2 the level is active and the file
        // holds the new values.
        scene.Host.RunSeconds(1.0);
        Assert.Equal(before, File.ReadAllBytes(scene.GameData.SavePath));
        Assert.Equal("MainMenu", scene.World.Scenes.ActiveName);

        scene.Host.RunSeconds(0.2);
        Assert.Equal("Gameplay", scene.World.Scenes.ActiveName);
        var saved = scene.SavedFile();
        Assert.Equal((4, 1), (saved.lives, saved.levelStatus));
    }

    /// <summary>
    /// Play takes a life first, and each life missing from five adds 1800 seconds. Starting with 5
    /// leaves 4, one missing, so 1800; starting with 1 leaves 0, five missing, so 5 * 1800 = 9000.
    /// </summary>
    [Theory]
    [InlineData(5, 1800)]
    [InlineData(1, 9000)]
    public void The_lives_notification_waits_for_the_lives_still_to_come_back(int lives, int delay)
    {
        using var scene = OpenPanel(s => (s.lives, s.notificationsConcent) = (lives, GameData.ConsentGranted));
        scene.Confirm.Play();
        // Comparing the whole list also proves that just one notification with id 2 was scheduled.
        Assert.Equal([delay], scene.Notifications.scheduled.Where(n => n.id == 2).Select(n => n.delaySeconds));
    }

    [Fact]
    public void Without_consent_no_lives_notification_is_scheduled()
    {
        using var scene = OpenPanel();
        scene.Confirm.Play();
        Assert.DoesNotContain(scene.Notifications.scheduled, n => n.id == 2);
    }

    [Fact]
    public void A_second_press_on_play_during_the_transition_spends_no_second_life_and_starts_no_second_transition()
    {
        using var scene = OpenPanel();
        // The real button is clicked twice through the pointer, and then Play is called directly,
        // so both ways in have to refuse the repeat.
        var play = scene.Menus.confirmPanel!.transform.Find("Body")!.Find("PlayButton")!.gameObject;
        scene.Host.ClickControl(play);
        scene.Host.RunFrames(3);
        scene.Host.ClickControl(play);
        scene.Host.RunFrames(3);
        scene.Confirm.Play();
        Assert.Equal(4, scene.Save.lives);
        scene.Host.RunSeconds(2);
        // Two seconds is well past the transition, so a second one would have logged another load
        // by now.
        Assert.Equal(1, scene.Logged("Scene Gameplay loaded"));
        Assert.Equal(4, scene.Save.lives);
    }

    [Fact]
    public void The_panel_cannot_be_closed_once_play_has_started_the_clouds()
    {
        using var scene = OpenPanel();
        scene.Confirm.Play();
        scene.Host.Step();
        scene.Confirm.ButtonCancel();
        Assert.True(scene.Confirm.gameObject.activeSelf);
        // Ignoring the cancel must not stop the transition either: the level still has to load.
        Assert.True(scene.Host.RunUntil(() => scene.World.Scenes.ActiveName == "Gameplay", 120));
    }

    [Fact]
    public void Chosen_boosters_are_stored_for_the_level_and_taken_from_their_counts()
    {
        // Level 104 has the boosters open, and two of each are owned, so a count that drops shows
        // which one was used. The first button is the row booster and the second the area one,
        // stored under BombPowerUp.
        using var scene = OpenPanel(s => (s.level, s.powerUpRow, s.powerUpColumn, s.powerUpArea) = (104, 2, 2, 2));
        scene.Confirm.PowerUp1Button();
        scene.Confirm.PowerUp2Button();
        Assert.Equal(new Color(0, 1, 0, 0.8f), scene.Confirm.powerUpRowBackGround!.GetComponent<UIImage>()!.color);
        scene.Confirm.Play();
        var settings = scene.World.Settings;
        // A booster that was not chosen leaves no key at all, not a key with 0, hence HasKey for
        // the column.
        Assert.Equal((1, 1, false), (settings.GetInt("RowPowerUp"), settings.GetInt("BombPowerUp"), settings.HasKey("ColumnPowerUp")));
        Assert.Equal((1, 2, 1), (scene.Save.powerUpRow, scene.Save.powerUpColumn, scene.Save.powerUpArea));
    }

    [Fact]
    public void A_booster_chosen_twice_is_dropped_again()
    {
        using var scene = OpenPanel(s => (s.level, s.powerUpRow) = (104, 1));
        scene.Confirm.PowerUp1Button();
        scene.Confirm.PowerUp1Button();
        // White is the unchosen background, against the green tint of a chosen booster.
        Assert.Equal(Color.White, scene.Confirm.powerUpRowBackGround!.GetComponent<UIImage>()!.color);
        scene.Confirm.Play();
        Assert.False(scene.World.Settings.HasKey("RowPowerUp"));
    }

    [Fact]
    public void At_level_103_only_the_row_booster_is_open()
    {
        // The counts differ on purpose: five area boosters are owned and no column ones, yet both
        // must look the same, because the lock comes before the count.
        using var scene = OpenPanel(s => (s.level, s.powerUpRow, s.powerUpColumn, s.powerUpArea) = (103, 1, 0, 5));
        var confirm = scene.Confirm;
        string Picture(GameObject? o) => o!.GetComponent<UIImage>()!.sprite;
        Assert.Equal(("1", false), (confirm.numberPowerUpRow!.text, confirm.powerUpRowAdd!.activeSelf));
        Assert.NotEqual(confirm.lockTexture, Picture(confirm.powerUpRowTexture));
        Assert.Equal((confirm.lockTexture, confirm.lockTexture), (Picture(confirm.powerUpAreaTexture), Picture(confirm.powerUpColumnTexture)));
        // A locked booster shows neither a number nor the add sign, even at a count of zero, where
        // an open one would offer more.
        Assert.Equal(("", "", false, false), (confirm.numberPowerUpArea!.text, confirm.numberPowerUpColumn!.text, confirm.powerUpAreaAdd!.activeSelf, confirm.powerUpColumnAdd!.activeSelf));
        confirm.PowerUp2Button();
        confirm.PowerUp3Button();
        // Pressing a locked booster neither chooses it nor opens its offer. The row booster
        // pressed next shows that the buttons do react.
        Assert.False(confirm.usePowerUpArea || confirm.usePowerUpColumn || confirm.notEnoughPowerUp5!.activeSelf || confirm.notEnoughPowerUp4Column!.activeSelf);
        confirm.PowerUp1Button();
        Assert.True(confirm.usePowerUpRow);
    }

    [Fact]
    public void A_booster_with_none_owned_offers_three_and_buying_them_chooses_it()
    {
        // The area offer costs 150 gems, so 160 leaves 10. With none owned, the button opens the
        // offer instead of choosing the booster.
        using var scene = OpenPanel(s => (s.level, s.hardCurrency, s.powerUpArea) = (104, 160, 0));
        var confirm = scene.Confirm;
        Assert.True(confirm.powerUpAreaAdd!.activeSelf);
        confirm.PowerUp2Button();
        Assert.True(confirm.notEnoughPowerUp5!.activeSelf);
        confirm.BuyPowerUpM5();
        Assert.Equal((3, 10), (scene.Save.powerUpArea, scene.Save.hardCurrency));
        Assert.True(confirm.usePowerUpArea);
        Assert.False(confirm.notEnoughPowerUp5.activeSelf);
        // The bought booster is chosen but still counted, since boosters are taken off only when
        // Play is pressed.
        Assert.Equal("3", confirm.numberPowerUpArea!.text);
        // The event is compared as one text, so the order and spelling of its parameters matter
        // too.
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "item_spent currency=soft context=level_start amount=150 itemId=gold");
    }

    [Fact]
    public void Buying_a_booster_without_the_gems_closes_the_panel_and_opens_the_bank()
    {
        // At 99 gems the row offer is refused. Both the offer and the confirm panel must close
        // before the bank shows, with no gems or boosters changed.
        using var scene = OpenPanel(s => (s.level, s.hardCurrency, s.powerUpRow) = (104, 99, 0));
        scene.Confirm.PowerUp1Button();
        scene.Confirm.BuyPowerUpM4Row();
        Assert.False(scene.Confirm.gameObject.activeSelf);
        Assert.False(scene.Confirm.notEnoughPowerUp4Row!.activeSelf);
        Assert.Equal((99, 0), (scene.Save.hardCurrency, scene.Save.powerUpRow));
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
    }

    [Fact]
    public void The_panel_closes_with_its_cross_except_at_the_tutorial_step_that_teaches_play()
    {
        // Two separate using blocks, so the first scene is disposed before the second one starts.
        using (var scene = OpenPanel())
        {
            scene.Confirm.ButtonCancel();
            Assert.False(scene.Confirm.gameObject.activeSelf);
            Assert.False(scene.Menus.isUIOpen);
        }
        using (var scene = OpenPanelAfterTheDoorStory())
        {
            scene.Confirm.ButtonCancel();
            Assert.True(scene.Confirm.gameObject.activeSelf);
            var arrow = scene.Tutorial.tutorialArrowConfirmPopup!;
            Assert.True(arrow.activeSelf);
            // The arrow is measured after one more step, when its centre must lie within 0.01 of
            // the confirm button's.
            scene.Host.Step();
            Assert.InRange(System.Numerics.Vector2.Distance(scene.Host.ScreenCenterOf(scene.Tutorial.confirmLevelButton!), Tutorial.ArrowTips.Place(arrow)), 0, 0.01f);
            Tutorial.ArrowTips.AssertPointsAt(arrow, scene.Tutorial.confirmLevelButton);
        }
    }

    /// <summary>
    /// Steps 7 and 12 open the panel, while 5 and 11 answer with the locked text. At step 12
    /// without lives the step is allowed, so the lives pop-up appears instead of the locked text.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(11, 5, false)]
    [InlineData(7, 5, true)]
    [InlineData(12, 5, true)]
    [InlineData(12, 0, false)]
    public void The_level_button_opens_the_panel_only_at_its_steps_and_with_a_life(int step, int lives, bool opens)
    {
        using var scene = OpenPanel(s => (s.tutorialStep, s.lives) = (step, lives));
        Assert.Equal(opens, scene.Confirm.gameObject.activeSelf);
        Assert.Equal(step is 7 or >= 12 ? 0 : 1, scene.Logged("Floating text: Locked"));
        Assert.Equal(lives == 0 && step >= 12, scene.Menus.notEnoughLivesPopup!.activeSelf);
        if (lives == 0) Assert.False(scene.Menus.isUIOpen);
    }

    [Fact]
    public void The_panel_shows_the_label_and_level_of_the_level_button()
    {
        using var scene = OpenPanel(s => s.level = 117);
        Assert.Equal(117, scene.Confirm.level);
        Assert.Equal(scene.Menus.levelText!.text, scene.Confirm.levelText!.text);
        // Level 117 is labelled 17. The space in the expected ending matters, since a label ending
        // in 117 would pass without it.
        Assert.EndsWith(" 17", scene.Confirm.levelText.text);
    }
}
