/*
 * Plays a won level and checks what the player sees and what is saved: the win panel, leftover
 * moves or seconds turned into line power-ups, the skip, the end screen and the progress on disk.
 * Tests build a scene with Winnable, start play, make the swap that meets the goal and then poll
 * frame by frame with RunUntil. Some set a skip, a language or a streak before that swap, so the
 * whole sequence runs under it. The last two start the board's power-up activation by hand instead
 * of winning.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Match3.Goals;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Goals;

public class WinSequenceTests
{
    /// <summary>
    /// The goal is three red crystals, which the one red line of the drawn board meets exactly. The
    /// winning swap costs a move, so the default counter of 10 shows 9 when the win begins.
    /// </summary>
    private static EndScene Winnable(GameType kind = GameType.Moves, int counter = 10) =>
        new(kind, counter, [new BlankGoal { matchValue = "CrystalRed", numberNeeded = 3 }], EndScene.OneRedLine);

    // The swap of the drawn board that makes its red line, and so meets the goal.
    private static void WinningSwap(EndScene end) => end.Scene.Swipe(2, 0, 1, 0);

    /// <summary>
    /// The time is an upper limit, not a wait: seconds become frames at 60 per second, so 2 allows
    /// 120 steps, and the test fails if the condition has not held by then.
    /// </summary>
    private static void RunUntil(EndScene end, Func<bool> condition, double seconds) =>
        Assert.True(end.Host.RunUntil(condition, (int)(seconds * 60)), "the moment never came");

    [Fact]
    public void The_win_plays_out_turns_the_moves_left_into_power_ups_and_ends_on_the_keys_and_the_bubble()
    {
        using var end = Winnable();
        var endGame = end.EndGame;
        end.StartPlay();
        WinningSwap(end);

        RunUntil(end, () => end.Board.currentState == GameState.win, 2);
        Assert.False(endGame.pauseButton!.activeSelf);
        Assert.True(endGame.tapToSkipAnimations!.activeSelf);
        Assert.Equal("9", end.Counter);

        // The panel's time on screen is measured between the frame it appears and the frame it
        // goes, so delays before it do not affect the 2.6 to 2.8 seconds allowed.
        RunUntil(end, () => endGame.winPanel!.activeSelf, 10);
        var shown = end.World.Time.Elapsed;
        RunUntil(end, () => !endGame.winPanel!.activeSelf, 5);
        Assert.InRange(end.World.Time.Elapsed - shown, 2.6, 2.8);

        // Nine moves left: nine line power-ups, row first, then column, and so on.
        var kinds = new List<bool>();
        // Add returns false for a piece already in the set, so a power-up that stays on the board
        // for many frames is listed once, in the order it first appeared.
        var seen = new HashSet<Dot>();
        RunUntil(end, () =>
        {
            foreach (var dot in end.World.FindObjectsOfType<Dot>())
            {
                if ((dot.isMatch4PowerUpRow || dot.isMatch4PowerUpColumn) && seen.Add(dot)) kinds.Add(dot.isMatch4PowerUpRow);
            }
            return endGame.tapToContinue!.activeSelf;
        }, 30);
        Assert.Equal("0", end.Counter);
        // Pieces are noted only while a polled frame shows their flag, and the check accepts eight
        // of the nine. The order check below therefore uses the number seen.
        Assert.True(kinds.Count >= 8, $"{kinds.Count} power-ups");
        // True stands for a row power-up, so even positions must be rows and odd ones columns:
        // true, false, true and so on.
        Assert.Equal(Enumerable.Range(0, kinds.Count).Select(i => i % 2 == 0), kinds);
        Assert.False(endGame.tapToSkipAnimations.activeSelf);
        Assert.True(endGame.goalsMoveUpAnimation!.GetComponent<Animator>()!.GetBool(WinSequence.GoalsEndParameter));
        Assert.Equal("x1", endGame.winKeysText!.text);
        Assert.True(endGame.youWinImage!.activeSelf);
        Assert.False(endGame.youWinText!.activeSelf);

        RunUntil(end, () => endGame.mageBubble!.activeSelf, 1.1);
        // By the time the bubble shows, the board has been shrunk to nothing.
        Assert.Equal(0, end.Board.transform.localScale.X, 3);
        Assert.Equal("WOW!", endGame.mageBubbleText!.text);
        end.Host.RunSeconds(5.1);
        Assert.Equal("You did GREAT!", endGame.mageBubbleText.text);
    }

    [Fact]
    public void Continuing_from_the_win_screen_records_the_win_once_and_returns_to_the_castle()
    {
        using var end = Winnable();
        end.State.level = 101;
        end.State.lives = 4;
        end.State.levelStatus = 1;
        // Asked for before play starts, the skip is already on when the win comes, so the end
        // screen is reached without the panel and the conversions.
        end.EndGame.ButtonSkipWinAnimations();
        end.StartPlay();
        WinningSwap(end);
        RunUntil(end, () => end.EndGame.tapToContinue!.activeSelf, 10);

        end.Host.ClickControl(end.EndGame.tapToContinue!);
        end.Host.Step();
        // The click has already finalized the win; this second call must change nothing. If it
        // counted again, the level would be saved as 103 and two events would be logged.
        end.EndGame.WinGameFinalize();
        end.Host.RunSeconds(0.3);

        Assert.False(end.EndGame.tapToContinue!.GetComponent<UIButton>()!.interactable);
        Assert.Equal(1, end.Events("level_complete"));
        // Read back from the file rather than from the state in memory, which proves the win was
        // written. Level goes 101 to 102, lives 4 to 5, status 1 to 2 and the streak 0 to 1.
        var saved = SaveFile.Decode(File.ReadAllBytes(end.Owner.SavePath))!;
        Assert.Equal((102, 5, 2, 1), (saved.level, saved.lives, saved.levelStatus, saved.levelChestWinStreak));
        RunUntil(end, () => end.World.Scenes.ActiveName == AppInitManager.CastleScene, 2);
    }

    [Theory]
    [InlineData(GameType.Moves)]
    [InlineData(GameType.Time)]
    public void The_move_or_second_that_uses_up_the_limit_and_meets_the_goals_wins(GameType kind)
    {
        // A clock takes its first second as play begins.
        using var end = Winnable(kind, counter: kind == GameType.Time ? 2 : 1);
        end.StartPlay();
        end.Host.Step();
        // Both kinds now stand at 1: the move counter started there, and the clock started at 2
        // and has lost its first second.
        Assert.Equal(1, end.EndGame.currentCounterValue);
        // The last second goes while the winning swap is still being checked.
        end.EndGame.timerSeconds = 0.2f;
        WinningSwap(end);

        RunUntil(end, () => end.EndGame.tapToContinue!.activeSelf, 15);
        Assert.Equal(0, end.EndGame.currentCounterValue);
        Assert.False(end.EndGame.losePanel!.activeSelf);
        Assert.Equal(0, end.Scene.LogCount("Level lost"));
    }

    [Fact]
    public void The_won_board_leaves_the_screen_in_one_piece()
    {
        // With a single move the winning swap leaves nothing to convert, so no new power-ups
        // disturb the pieces before the board is hidden.
        using var end = Winnable(counter: 1);
        end.StartPlay();
        WinningSwap(end);
        var board = end.Board.transform;
        RunUntil(end, () => board.localScale.X < 1, 20);
        // Positions are taken relative to the board, once it has begun to shrink. The board's own
        // scaling and movement leave them unchanged, so a difference later means a piece moved by
        // itself.
        var pieces = end.World.FindObjectsOfType<Dot>().Select(d => (d.transform, at: d.transform.localPosition)).ToList();
        Assert.NotEmpty(pieces);

        // Every frame of the hide each piece keeps its place on the board, which shrinks and moves them all together.
        while (board.localScale.X > 0.01f)
        {
            end.Host.Step();
            Assert.All(pieces, p => Assert.True(Vector3.Distance(p.transform.localPosition, p.at) < 0.01f,
                $"a piece moved on the board from {p.at} to {p.transform.localPosition}"));
        }
    }

    [Fact]
    public void A_win_with_25_seconds_left_turns_them_into_three_power_ups()
    {
        using var end = Winnable(GameType.Time, 100);
        var endGame = end.EndGame;
        end.StartPlay();
        endGame.currentCounterValue = 25;
        // A long time to the next tick keeps the clock from taking a second while the swap
        // resolves, so the conversion starts from 25.
        endGame.timerSeconds = 5;
        WinningSwap(end);

        var seen = new HashSet<Dot>();
        var counters = new List<string>();
        RunUntil(end, () =>
        {
            foreach (var dot in end.World.FindObjectsOfType<Dot>())
            {
                if (dot.isMatch4PowerUpRow || dot.isMatch4PowerUpColumn) seen.Add(dot);
            }
            // Records the counter only when its text changes. The first entry is the time before
            // any conversion and is skipped below; after it 25 falls by ten to 15 and 5, and the
            // last five seconds still make a third power-up.
            if (counters.Count == 0 || counters[^1] != end.Counter) counters.Add(end.Counter);
            return endGame.tapToContinue!.activeSelf;
        }, 30);

        Assert.Equal(["0:15", "0:05", "0:00"], counters.Skip(1));
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_skip_as_soon_as_it_shows_leaves_out_the_panel_the_sounds_and_the_power_ups()
    {
        using var end = Winnable();
        var endGame = end.EndGame;
        var sound = end.World.FindObjectOfType<SoundManager>()!;
        end.StartPlay();
        WinningSwap(end);
        RunUntil(end, () => endGame.tapToSkipAnimations!.activeSelf, 2);

        end.Host.ClickControl(endGame.tapToSkipAnimations!);
        // Twelve frames at most, far less than the win panel alone would take.
        RunUntil(end, () => endGame.tapToContinue!.activeSelf, 0.2);

        Assert.True(endGame.skipAnimationOn);
        Assert.False(endGame.winPanel!.activeSelf);
        Assert.Equal(0, end.Board.transform.localScale.X, 3);
        // The moves left stay at 9, because the skip passes over the conversion that would have
        // counted them down.
        Assert.Equal("9", end.Counter);
        Assert.False(sound.gameWin!.isPlaying);
        Assert.True(sound.gameplayMusic!.isPlaying);
        var skipShown = end.World.Time.Elapsed;
        RunUntil(end, () => endGame.mageBubble!.activeSelf, 1.2);
        Assert.InRange(end.World.Time.Elapsed - skipShown, 0.95, 1.1);
        Assert.DoesNotContain(end.World.FindObjectsOfType<Dot>(), d => d.isMatch4PowerUpRow || d.isMatch4PowerUpColumn);
    }

    /// <summary>
    /// Keys are one more than the streak before this win, up to three: a streak of 2 gives x3 and
    /// so does 3. The bubble changes its text from a streak of 1.
    /// </summary>
    [Theory]
    [InlineData(0, "x1", "WOW!")]
    [InlineData(1, "x2", "Win Streak!!!")]
    [InlineData(2, "x3", "Win Streak!!!")]
    [InlineData(3, "x3", "Win Streak!!!")]
    public void The_keys_and_the_first_bubble_follow_the_win_streak(int streak, string keys, string bubble)
    {
        using var end = Winnable();
        end.State.levelChestWinStreak = streak;
        end.EndGame.ButtonSkipWinAnimations();
        end.StartPlay();
        WinningSwap(end);
        RunUntil(end, () => end.EndGame.mageBubble!.activeSelf, 3);

        Assert.Equal((keys, bubble), (end.EndGame.winKeysText!.text, end.EndGame.mageBubbleText!.text));
    }

    [Fact]
    public void A_device_in_another_language_shows_the_title_as_text()
    {
        using var end = Winnable();
        end.Texts.CurrentLanguage = "de";
        end.EndGame.ButtonSkipWinAnimations();
        end.StartPlay();
        WinningSwap(end);
        RunUntil(end, () => end.EndGame.tapToContinue!.activeSelf, 2);

        Assert.False(end.EndGame.youWinImage!.activeSelf);
        Assert.True(end.EndGame.youWinText!.activeSelf);
    }

    [Fact]
    public void The_win_goes_on_when_no_crystal_can_take_a_power_up_and_none_is_left_to_fire()
    {
        using var end = Winnable();
        var endGame = end.EndGame;
        end.StartPlay();
        WinningSwap(end);
        RunUntil(end, () => endGame.winPanel!.activeSelf, 10);
        // Waxed pieces cannot be converted. They are marked while the panel still shows, before
        // the first conversion step looks for a crystal.
        foreach (var dot in end.World.FindObjectsOfType<Dot>()) dot.isWaxed = true;

        // 2.7 s of the win panel, then nine empty conversion steps of 0.5 s and the activation's 0.3 s.
        RunUntil(end, () => endGame.tapToContinue!.activeSelf, 9);
        // The counter is used up even though no step produced a power-up.
        Assert.Equal("0", end.Counter);
    }

    [Fact]
    public void The_win_activation_with_nothing_to_fire_says_so_at_once_and_resolves_nothing()
    {
        using var end = Winnable();
        end.StartPlay();
        // The state is set by hand, so the activation runs without the rest of the win sequence
        // around it.
        end.Board.currentState = GameState.win;

        end.Board.StartCoroutine(end.Board.ActivateAllPowerUps());

        // No frame has passed since the coroutine was started, so the flag must be set before its
        // first wait.
        Assert.True(end.EndGame.noNeedToWaitInWinAnimation);
        end.Host.RunSeconds(3);
        Assert.False(end.Board.isRefillFinished);
    }

    [Fact]
    public void The_win_activation_fires_the_line_power_ups_left_and_the_board_resolves_them()
    {
        using var end = Winnable();
        end.StartPlay();
        end.Board.StartCoroutine(end.Board.ReplaceMatch4PowerUpRow(0, 4));
        end.Board.StartCoroutine(end.Board.ReplaceMatch4PowerUpColumn(4, 0));
        // Gives both replacements time to put their power-ups on the board before the activation
        // looks for them.
        end.Host.RunSeconds(0.2);
        end.Board.currentState = GameState.win;

        end.Board.StartCoroutine(end.Board.ActivateAllPowerUps());

        Assert.False(end.EndGame.noNeedToWaitInWinAnimation);
        RunUntil(end, () => end.Board.isRefillFinished, 10);
        Assert.DoesNotContain(end.World.FindObjectsOfType<Dot>(), d => d.isMatch4PowerUpRow || d.isMatch4PowerUpColumn);
    }
}
