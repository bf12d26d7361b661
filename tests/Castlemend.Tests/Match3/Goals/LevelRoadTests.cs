/*
 * Plays shipped level 101 through to the castle and checks what ends up in the save file. Launched
 * starts the level and sets the player's state to known values, a GreedyPlayer makes the moves,
 * and the end screen is clicked away. SavedInTheCastle then waits for the castle and decodes the
 * file, so the checks cover what was written and not just what is in memory.
 */
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Goals;

/// <summary>The first story level played to its end by a plain player, and back in the castle.</summary>
public class LevelRoadTests
{
    private static (HeadlessHost Host, SaveData State, string SavePath) Launched(int streak, int seed = 5)
    {
        var host = ShippedLevelsTests.Play(101, seed);
        var owner = host.World.FindObjectOfType<GameData>()!;
        // As the castle leaves it when it launches the level.
        owner.saveData.lives = 4;
        owner.saveData.levelStatus = 1;
        owner.saveData.levelChestWinStreak = streak;
        owner.saveData.coins = 100;
        owner.saveData.levelKeys = 0;
        return (host, owner.saveData, owner.SavePath);
    }

    /// <summary>
    /// The three seconds after the castle appears give it time to settle the level's result and
    /// save; reading earlier could find the old state.
    /// </summary>
    private static SaveData SavedInTheCastle(HeadlessHost host, string savePath)
    {
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveName == AppInitManager.CastleScene, 60 * 3), "the castle never came back");
        host.RunSeconds(3);
        return SaveFile.Decode(File.ReadAllBytes(savePath))!;
    }

    [Fact]
    public void A_greedy_player_wins_the_first_level_and_the_castle_pays_coins_and_a_key()
    {
        var (host, _, savePath) = Launched(streak: 0);
        using var _host = host;
        var goals = ShippedLevelsTests.Shipped(101).levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded);
        var player = new GreedyPlayer(host, goals);

        // A result of 0 or more means won, and -1 means that the moves ran out.
        Assert.True(player.PlayUntilWonOrOutOfMoves() >= 0, player.Describe());
        var endGame = host.World.FindObjectOfType<EndGameControler>()!;
        Assert.True(host.RunUntil(() => endGame.tapToContinue!.activeSelf, 60 * 40), "the win screen never showed");
        host.ClickControl(endGame.tapToContinue!.GetComponent<UIButton>()!);

        var saved = SavedInTheCastle(host, savePath);
        // From the launch values, the win moves level 101 to 102, gives the life back (4 to 5),
        // clears the status and raises the streak from 0 to 1.
        Assert.Equal((102, 5, 0, 1), (saved.level, saved.lives, saved.levelStatus, saved.levelChestWinStreak));
        // 30 coins on top of 100, and the first key.
        Assert.Equal((130, 1), (saved.coins, saved.levelKeys));
    }

    [Fact]
    public void Giving_up_when_the_moves_run_out_comes_back_to_the_castle_with_the_streak_reset()
    {
        var (host, state, savePath) = Launched(streak: 2);
        using var _host = host;
        // The level's story has been read on an earlier try.
        state.dialogs[101] = true;
        var endGame = host.World.FindObjectOfType<EndGameControler>()!;
        var board = host.World.FindObjectOfType<Board>()!;
        Assert.True(host.RunUntil(() => board.currentState == GameState.boardAvailable, 60 * 10));
        // One move against a goal of 1000 reds makes the player run out at once.
        endGame.currentCounterValue = 1;
        var player = new GreedyPlayer(host, new Dictionary<string, int> { ["CrystalRed"] = 1000 });

        Assert.Equal(-1, player.PlayUntilWonOrOutOfMoves());
        Assert.True(host.RunUntil(() => endGame.losePanel!.activeSelf, 60));
        host.ClickControl(endGame.loseOKButton!);

        var saved = SavedInTheCastle(host, savePath);
        // The level stays at 101, the life is not given back and the streak falls from 2 to 0.
        Assert.Equal((101, 4, 0, 0), (saved.level, saved.lives, saved.levelStatus, saved.levelChestWinStreak));
    }
}
