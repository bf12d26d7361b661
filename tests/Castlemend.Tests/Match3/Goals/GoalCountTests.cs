/*
 * Checks how reports of collected pieces turn into goal counts, panel texts and the win. A test
 * builds an EndScene with its own goals, calls GoalCompare once for each piece reported, then
 * UpdateGoals, which brings the panels up to date and decides whether the level is won. Panels
 * stand in the order of the goals, so both are compared by index.
 */
using Castlemend.Match3;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Goals;

public class GoalCountTests
{
    private static BlankGoal Goal(string tag, int needed, int collected = 0) => new() { matchValue = tag, numberNeeded = needed, numberCollected = collected };

    [Fact]
    public void Each_goal_gets_an_intro_and_an_in_game_panel_showing_what_it_needs_and_counts_from_nothing()
    {
        // The first goal is handed in with 5 already collected, and the level has to start it from
        // 0, showing the full 12.
        using var end = new EndScene(GameType.Moves, 20, [Goal("CrystalRed", 12, collected: 5), Goal("BellTile", 3)]);

        Assert.Equal(2, end.Goals.goalIntroParent!.transform.childCount);
        Assert.Equal(["12", "3"], end.Goals.currentGoals.Select(p => p.Text));
        Assert.All(end.Goals.levelGoals, g => Assert.Equal(0, g.numberCollected));
        Assert.All(end.Goals.currentGoals, p => Assert.False(p.checkMark!.activeSelf));
    }

    [Fact]
    public void A_report_counts_for_every_goal_of_exactly_its_tag()
    {
        using var end = new EndScene(GameType.Moves, 20, [Goal("CrystalRed", 5), Goal("CrystalRed", 8), Goal("CrystalGreen", 5)]);

        end.Goals.GoalCompare("CrystalRed");
        // Tags are compared by case, so this report counts for no goal and both red goals stay at
        // 1.
        end.Goals.GoalCompare("crystalred");
        end.Goals.UpdateGoals();

        Assert.Equal([1, 1, 0], end.Goals.levelGoals.Select(g => g.numberCollected));
        Assert.Equal(["4", "7", "5"], end.Goals.currentGoals.Select(p => p.Text));
    }

    [Fact]
    public void A_met_goal_is_checked_off_and_stays_so_while_the_others_count_on()
    {
        using var end = new EndScene(GameType.Moves, 20, [Goal("CrystalRed", 1), Goal("CrystalGreen", 3)]);
        var sound = end.World.FindObjectOfType<SoundManager>()!;

        end.Goals.GoalCompare("CrystalRed");
        end.Goals.UpdateGoals();
        var red = end.Goals.currentGoals[0];
        Assert.Equal(GoalPanel.DoneText, red.Text);
        Assert.True(red.checkMark!.activeSelf);
        Assert.False(sound.goalComplete!.isPlaying);
        // The sound follows the check mark after a delay: silent right after the update, playing
        // 0.55 s later.
        end.Host.RunSeconds(0.55);
        Assert.True(sound.goalComplete.isPlaying);

        // One more red after the goal is met must not bring a number back in place of the done
        // text.
        end.Goals.GoalCompare("CrystalRed");
        end.Goals.GoalCompare("CrystalGreen");
        end.Goals.UpdateGoals();
        Assert.Equal([GoalPanel.DoneText, "2"], end.Goals.currentGoals.Select(p => p.Text));
        Assert.NotEqual(GameState.win, end.Board.currentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_needing_nothing_or_a_level_without_goals_is_won_at_the_first_report(bool withGoal)
    {
        using var end = new EndScene(GameType.Moves, 20, withGoal ? [Goal("CrystalRed", 0)] : []);
        end.StartPlay();

        // No goal has this tag, so the win comes from UpdateGoals finding nothing left to collect,
        // not from a count.
        end.Goals.GoalCompare("CrystalBrightBlue");
        end.Goals.UpdateGoals();

        Assert.Equal(GameState.win, end.Board.currentState);
    }
}
