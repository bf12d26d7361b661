/*
 * Checks the messages the castle board floats over the menus scene, by calling the board directly
 * and reading the logged text one step later.
 */
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Board;

public class BoardMessagesTests
{
    /// <summary>
    /// Step 6 gets the message alone, while 7 is the first step that also opens the panel.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(51, true)]
    public void A_door_short_of_keys_opens_the_level_launch_from_the_seventh_tutorial_step_on(int step, bool launch)
    {
        using var scene = new MenusScene(save => save.tutorialStep = step);
        scene.RunUntilOpen();
        scene.Board.ShowDoorLockedText();
        scene.Host.Step();

        Assert.Equal(1, scene.Logged("Floating text: Win levels to get more keys!"));
        Assert.Equal(launch, scene.Menus.confirmPanel!.activeSelf);
    }

    [Fact]
    public void A_created_item_is_named_in_the_players_language_before_the_created_word()
    {
        using var scene = new MenusScene();
        // The argument is a text key, which is looked up and comes out as "Stool".
        scene.Board.ShowShopCreatedText("castle_chair_01_name");
        scene.Host.Step();
        Assert.Equal(1, scene.Logged("Floating text: Stool is in the castle!"));
    }
}
