/*
 * Checks how TutorialManager reacts to the saved step on startup: which steps move on by
 * themselves and which menu buttons are grey. It uses a bare world with only the objects the
 * manager is given here, not the full castle. Every test passes a step, and sometimes a level, to
 * the nested Scene, whose constructor runs one frame; the asserts then read the save, the log or
 * the button images.
 */
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

public class TutorialManagerTests
{
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GameData GameData;
        public readonly GameStartManager Menus;
        public readonly TutorialManager Tutorial;

        /// <summary>
        /// The step and level go into the save before the manager exists, and the buttons are
        /// assigned before the single Host.Step, so that frame already sees all of them. The
        /// default level 101 stands for the first level not yet won; 102 means it was won.
        /// </summary>
        public Scene(int step, int level = 101)
        {
            GameData = Host.World.CreateObject("GameData").AddComponent<GameData>();
            GameData.saveData.tutorialStep = step;
            GameData.saveData.level = level;
            Menus = Host.World.CreateObject("GameStartManager").AddComponent<GameStartManager>();
            Menus.startButton = Button("Play");
            Menus.questsButton = Button("Quests");
            Menus.itemShopButton = Button("Shop");
            Menus.creaturesButton = Button("Creatures");
            Tutorial = Host.World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
            Tutorial.helpButton = Button("Help");
            Host.Step();
        }

        private GameObject Button(string name)
        {
            var button = Host.World.CreateObject(name);
            button.AddComponent<UIImage>();
            return button;
        }

        /// <summary>
        /// Reads only the alpha of the image: below 1 is grey, exactly 1 is not, whatever the
        /// colour.
        /// </summary>
        public bool Grey(GameObject? button) => button!.GetComponent<UIImage>()!.color.a < 1;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Step_seven_after_the_first_level_was_won_goes_on_to_eight_at_once()
    {
        using var scene = new Scene(7, level: 102);
        Assert.Equal(8, scene.GameData.saveData.tutorialStep);
        Assert.Contains(scene.Host.World.Log.Lines, l => l.Text == "Tutorial step complete: 8");
    }

    [Fact]
    public void Step_seven_waits_while_the_first_level_is_still_to_win()
    {
        using var scene = new Scene(7);
        Assert.Equal(7, scene.GameData.saveData.tutorialStep);
    }

    [Fact]
    public void Step_fifteen_finishes_the_tutorial()
    {
        // One frame takes the saved step from 15 straight to 51, with no stop at the numbers
        // between.
        using var scene = new Scene(15);
        Assert.Equal(51, scene.GameData.saveData.tutorialStep);
    }

    /// <summary>
    /// After the step, true means grey, in the order play, quests, shop, creatures, help. Step 11,
    /// for example, leaves just shop and help ungreyed. Buttons do not stay ungreyed from step to
    /// step: 7 frees play, and at 8 all five are grey again. From 12 on none is grey.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, true, true)]
    [InlineData(6, true, true, true, false, true)]
    [InlineData(7, false, true, true, true, true)]
    [InlineData(8, true, true, true, true, true)]
    [InlineData(9, true, false, true, true, true)]
    [InlineData(11, true, true, false, true, false)]
    [InlineData(12, false, false, false, false, false)]
    [InlineData(15, false, false, false, false, false)]
    [InlineData(16, false, false, false, false, false)]
    [InlineData(51, false, false, false, false, false)]
    [InlineData(100, false, false, false, false, false)]
    public void Menu_buttons_are_greyed_until_their_step(int step, bool play, bool quests, bool shop, bool creatures, bool help)
    {
        using var scene = new Scene(step);
        Assert.Equal(
            (play, quests, shop, creatures, help),
            (scene.Grey(scene.Menus.startButton), scene.Grey(scene.Menus.questsButton), scene.Grey(scene.Menus.itemShopButton),
                scene.Grey(scene.Menus.creaturesButton), scene.Grey(scene.Tutorial.helpButton)));
    }
}
