/*
 * Covers what a level's limit does, from the first counter text to the trip back to the castle,
 * for moves, time and coin levels. Tests reach the limit by playing swaps, by running the clock,
 * or by writing currentCounterValue directly, and then press the end panel's buttons by calling
 * their handlers. The results are read from the panels, the player's saved state, the analytics
 * events and the log.
 */
using Castlemend.Match3;
using Castlemend.Match3.Goals;
using Castlemend.Menus;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Goals;

public class LevelLimitTests
{
    [Fact]
    public void A_moves_level_counts_matching_swaps_shows_the_sign_at_five_and_offers_a_continue_when_they_run_out()
    {
        using var end = new EndScene(GameType.Moves, 12);
        end.StartPlay();
        Assert.Equal("12", end.Counter);

        // Seven matching swaps take 12 down to 5, the count at which the sign comes up.
        for (int i = 0; i < 7; i++) end.Play(matching: true);
        Assert.Equal("5", end.Counter);
        Assert.True(end.EndGame.fiveTurnsLeft!.activeSelf);

        // A swap that makes no line slides back and costs nothing.
        end.Play(matching: false);
        Assert.Equal("5", end.Counter);

        for (int i = 0; i < 5; i++) end.Play(matching: true);
        Assert.Equal("0", end.Counter);
        Assert.True(end.Host.RunUntil(() => end.EndGame.losePanel!.activeSelf, 60));
        Assert.Equal(GameState.lose, end.Board.currentState);
        Assert.Equal("100", end.EndGame.keepPlayingPrice!.text);

        end.State.hardCurrency = 250;
        end.EndGame.LoseBuyButton();
        // The price of 100 leaves 150 of 250 gems, and the five moves bought are added to a
        // counter of 0.
        Assert.Equal((150, 5, "5"), (end.State.hardCurrency, end.EndGame.currentCounterValue, end.Counter));
        Assert.False(end.EndGame.losePanel!.activeSelf);
        Assert.Equal(GameState.boardAvailable, end.Board.currentState);
        var spent = Assert.Single(end.Analytics.events, e => e.Name == "item_spent");
        Assert.Equal(("keep_playing", 100, "gold"), ((string)spent["context"]!, (int)spent["amount"]!, (string)spent["itemId"]!));

        // The five moves bought run out again: the sign stays the one of before and the price has risen.
        end.EndGame.fiveTurnsLeft.SetActive(false);
        for (int i = 0; i < 5; i++) end.Play(matching: true);
        Assert.True(end.Host.RunUntil(() => end.EndGame.losePanel.activeSelf, 60));
        Assert.False(end.EndGame.fiveTurnsLeft.activeSelf);
        // The second continue of the same level costs 200, up from 100.
        Assert.Equal("200", end.EndGame.keepPlayingPrice.text);
    }

    [Fact]
    public void Gems_short_of_the_price_open_the_not_enough_gems_popup_and_leave_the_lose_panel_up()
    {
        using var end = new EndScene(GameType.Moves, 1);
        end.StartPlay();
        end.Play(matching: true);
        Assert.True(end.Host.RunUntil(() => end.EndGame.losePanel!.activeSelf, 60));
        // One gem short of the price of 100, the closest case that has to be refused.
        end.State.hardCurrency = 99;

        end.EndGame.LoseBuyButton();

        Assert.True(end.World.FindObjectOfType<Spells>()!.notEnoughGoldPopup!.activeSelf);
        Assert.True(end.EndGame.losePanel!.activeSelf);
        Assert.Equal((99, 0), (end.State.hardCurrency, end.EndGame.currentCounterValue));
    }

    [Fact]
    public void Giving_up_is_taken_once_and_sends_the_level_fail_before_the_castle()
    {
        using var end = new EndScene(GameType.Moves, 1);
        end.StartPlay();
        end.Play(matching: true);
        Assert.True(end.Host.RunUntil(() => end.EndGame.losePanel!.activeSelf, 60));

        end.EndGame.LoseOKButton();
        // The first press settles the matter: a second one must not send another level_fail, and a
        // late purchase must not revive the level.
        end.EndGame.LoseOKButton();
        end.EndGame.LoseBuyButton();

        Assert.False(end.EndGame.loseOKButton!.interactable);
        // Checked before the host runs on, which shows that the event went out ahead of the scene
        // change.
        Assert.Equal(1, end.Events("level_fail"));
        Assert.Equal(BoardScene.LevelNumber, (int)end.Analytics.events.Single(e => e.Name == "level_fail")["level"]!);
        Assert.True(end.Host.RunUntil(() => end.World.Scenes.ActiveName == AppInitManager.CastleScene, 120));
        Assert.Equal(1, end.Scene.LogCount("Level lost"));
    }

    [Fact]
    public void A_swipe_on_a_moves_level_with_no_move_left_is_refused()
    {
        using var end = new EndScene(GameType.Moves, 12);
        end.StartPlay();
        // Emptying the counter directly, without a turn, leaves the board free with no move left,
        // so the swipe itself meets the limit.
        end.EndGame.currentCounterValue = 0;
        var (c, r, dx, dy) = end.FindSwap(matching: true)!.Value;
        // The piece is held by reference, so its column and row tell afterwards whether it moved.
        var piece = end.Scene.At(c, r)!;

        end.Scene.Swipe(c, r, dx, dy);

        // The refused swipe gives the board back, and with no move left that ends the level.
        Assert.Equal((c, r), (piece.column, piece.row));
        Assert.Equal(GameState.lose, end.Board.currentState);
        Assert.True(end.EndGame.losePanel!.activeSelf);
    }

    [Fact]
    public void A_time_level_reads_its_clock_before_play_takes_the_first_second_as_play_begins_and_is_lost_at_once_at_zero()
    {
        using var end = new EndScene(GameType.Time, 90);
        Assert.Equal("1:30", end.Counter);
        Assert.True(end.EndGame.timeLabel!.activeSelf);
        Assert.False(end.EndGame.movesLabel!.activeSelf);

        end.StartPlay();
        // One frame is enough for 1:30 to become 1:29: the first second goes when play begins, not
        // a second later.
        end.Host.Step();
        Assert.Equal("1:29", end.Counter);

        var endGame = end.EndGame;
        // Shortens the wait: from 2 the clock has to reach zero within the three seconds allowed.
        endGame.currentCounterValue = 2;
        Assert.True(end.Host.RunUntil(() => end.Scene.LogCount("Level lost") == 1, 60 * 3));
        Assert.Equal("0:00", end.Counter);
        // Unlike a moves level, a time level offers no continue: no panel, no lose state and no
        // level_fail event, just the way back to the castle.
        Assert.False(endGame.losePanel!.activeSelf);
        Assert.Equal(GameState.boardAvailable, end.Board.currentState);
        Assert.Equal(0, end.Events("level_fail"));
        Assert.True(end.Host.RunUntil(() => end.World.Scenes.ActiveName == AppInitManager.CastleScene, 60 * 2));
    }

    [Fact]
    public void The_clock_stops_in_pause()
    {
        using var end = new EndScene(GameType.Time, 90);
        end.StartPlay();
        end.Host.Step();
        // The state is set without the pause panel, so this tests the clock's own check of it; a
        // running clock would read about 1:26 after three seconds.
        end.Board.currentState = GameState.pause;

        end.Host.RunSeconds(3);

        Assert.Equal("1:29", end.Counter);
    }

    /// <summary>
    /// Minutes are not padded and seconds are: 5 gives 0:05, and 600 gives 10:00.
    /// </summary>
    [Theory]
    [InlineData(90, "1:30")]
    [InlineData(5, "0:05")]
    [InlineData(600, "10:00")]
    [InlineData(0, "0:00")]
    public void Seconds_read_as_minutes_and_two_digit_seconds(int seconds, string text) => Assert.Equal(text, LevelLimit.NiceTime(seconds));

    /// <summary>
    /// Starting at five is not the same as counting down to it: the first swap goes to 4 and the
    /// sign stays hidden.
    /// </summary>
    [Fact]
    public void A_moves_level_of_five_never_shows_the_sign()
    {
        using var end = new EndScene(GameType.Moves, 5);
        end.StartPlay();
        end.Play(matching: true);
        Assert.Equal("4", end.Counter);
        Assert.False(end.EndGame.fiveTurnsLeft!.activeSelf);
    }

    [Theory]
    [InlineData(37, 3, 111)]
    [InlineData(12, 1, 12)]
    public void A_coin_level_shows_its_coins_times_the_treasury_and_stores_them_for_the_castle(int coins, int treasury, int total)
    {
        using var end = new EndScene(GameType.CoinsTime, 3, [new BlankGoal { numberNeeded = 100, matchValue = "CoinBoard" }]);
        Assert.True(end.EndGame.rewardsLabel!.activeSelf);
        Assert.False(end.EndGame.goalsLabel!.activeSelf);
        end.State.treasuryLevel = treasury;
        end.StartPlay();
        // One coin is left for a real report to add, so 37 is reached as 36 + 1 and the panel text
        // comes from UpdateGoals.
        end.Goals.levelGoals[0].numberCollected = coins - 1;
        end.Goals.GoalCompare("CoinBoard");
        end.Goals.UpdateGoals();
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), end.Goals.currentGoals[0].Text);

        Assert.True(end.Host.RunUntil(() => end.EndGame.coinLevelPopup!.activeSelf, 60 * 5));

        Assert.Equal((coins.ToString(System.Globalization.CultureInfo.InvariantCulture), $"x{treasury}", total.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (end.EndGame.coinCollected!.text, end.EndGame.coinBonus!.text, end.EndGame.coinTotal!.text));
        // The castle gets the multiplied total, 37 x 3 = 111, not the bare count.
        Assert.Equal(total, end.World.Settings.GetInt(SettingKeys.CoinsAfterLevel));
        Assert.Equal(GameState.pause, end.Board.currentState);
    }

    [Fact]
    public void A_coin_level_without_goals_counts_nothing_and_its_ok_is_taken_once()
    {
        // With no goal there is no coin count to read, so the popup must show 0 rather than fail,
        // and 0 x 3 stays 0.
        using var end = new EndScene(GameType.CoinsTime, 1, []);
        end.State.treasuryLevel = 3;
        end.StartPlay();
        Assert.True(end.Host.RunUntil(() => end.EndGame.coinLevelPopup!.activeSelf, 60 * 3));
        Assert.Equal(("0", "0"), (end.EndGame.coinCollected!.text, end.EndGame.coinTotal!.text));
        Assert.Equal(0, end.World.Settings.GetInt(SettingKeys.CoinsAfterLevel));

        end.EndGame.CoinPopupOKButton();
        end.EndGame.CoinPopupOKButton();

        Assert.False(end.EndGame.coinPopupOKButton!.interactable);
        Assert.True(end.Host.RunUntil(() => end.World.Scenes.ActiveName == AppInitManager.CastleScene, 120));
        // A single log line shows that the second press did not leave the level again.
        Assert.Equal(1, end.Scene.LogCount("Level lost"));
    }
}
