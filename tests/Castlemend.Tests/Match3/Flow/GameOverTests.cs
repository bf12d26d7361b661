/*
 * Runs the end-of-level coroutine for a win and for a loss, and compares the game state in memory
 * with the save file on disk. Each test builds a level scene, sets the state as a launched level
 * would leave it, and starts the coroutine on the end-game component. It then steps the clock to
 * fixed moments, because the state changes a little after the start and the castle scene loads
 * later still.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Flow;

public class GameOverTests
{
    /// <summary>
    /// Sets status 1, the value a running level has here; a win turns it into 2, while a loss
    /// leaves it at 1.
    /// </summary>
    private static void Launched(SaveData state, int level, int lives, int streak)
    {
        state.level = level;
        state.lives = lives;
        state.levelStatus = 1;
        state.levelChestWinStreak = streak;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void A_win_moves_the_level_on_gives_the_life_back_and_raises_the_streak_up_to_three(int streak, int expected)
    {
        using var flow = new FlowScene();
        // Past the new game's first write and its hold, a save request writes at once.
        flow.PlayStarts();
        Launched(flow.State, level: 101, lives: 4, streak);
        flow.Scene.EndGame.StartCoroutine(flow.FadeIn.GameOver(true));

        flow.Host.RunSeconds(0.05);
        // At 0.05 s the win is not booked yet; by 0.15 s it is, both in memory and on disk.
        Assert.Equal(101, flow.State.level);
        flow.Host.RunSeconds(0.1);
        Assert.Equal((102, 5, 2, expected), (flow.State.level, flow.State.lives, flow.State.levelStatus, flow.State.levelChestWinStreak));
        var saved = SaveFile.Decode(File.ReadAllBytes(flow.Owner.SavePath))!;
        Assert.Equal((102, 5, 2, expected), (saved.level, saved.lives, saved.levelStatus, saved.levelChestWinStreak));
        Assert.Equal(1, flow.Scene.LogCount("Level won = 101 , and lives are = 5"));
    }

    [Fact]
    public void A_win_advances_the_saved_level_past_the_one_the_board_played()
    {
        using var flow = new FlowScene();
        // The state's level is set apart from the one the board was built with, which shows that
        // the win adds one to the state's number: 331 becomes 332.
        Launched(flow.State, level: 331, lives: 2, streak: 0);
        flow.Scene.EndGame.StartCoroutine(flow.FadeIn.GameOver(true));

        flow.Host.RunSeconds(0.2);
        Assert.Equal(332, flow.State.level);
    }

    [Fact]
    public void A_loss_writes_nothing_and_both_close_the_clouds_before_the_castle_loads()
    {
        using var flow = new FlowScene();
        flow.PlayStarts();
        Launched(flow.State, level: 101, lives: 3, streak: 2);
        var before = File.ReadAllBytes(flow.Owner.SavePath);
        double start = flow.Seconds;
        flow.Scene.EndGame.StartCoroutine(flow.FadeIn.GameOver(false));

        flow.Host.RunSeconds(0.15);
        Assert.True(flow.FadeIn.cloudPanelBlocker!.activeSelf);
        Assert.Equal(1, flow.Scene.LogCount("Level lost 101 lives are now 3"));

        // 0.1 s before the clouds close, 0.8 s for them to close.
        Assert.InRange(flow.TimeWhen(() => flow.World.Scenes.ActiveName == "MainMenu") - start, 0.9, 0.95);
        Assert.Equal((101, 3, 1, 2), (flow.State.level, flow.State.lives, flow.State.levelStatus, flow.State.levelChestWinStreak));
        // Equal bytes show that the loss did not touch the file, even after the castle has loaded.
        Assert.Equal(before, File.ReadAllBytes(flow.Owner.SavePath));
    }
}
