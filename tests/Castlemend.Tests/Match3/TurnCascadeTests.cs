using Castlemend.Match3;
using Castlemend.Platform.Engine;

namespace Castlemend.Tests.Match3;

public class TurnCascadeTests
{
    // Column 2 holds a red line on rows 0 to 2; nothing else lines up before or after the fall.
    private static readonly string[] VerticalLine =
    [
        "GYBSG",
        "BSYGB",
        "YGSYS",
        "SBRGY",
        "GYRBG",
        "BGRSB",
    ];

    [Fact]
    public void A_vertical_line_falls_three_rows_refills_from_its_start_heights_and_gives_the_board_back_at_three_seconds()
    {
        using var f = new TurnFixture(VerticalLine);
        var line = new[] { f.PieceAt(2, 0), f.PieceAt(2, 1), f.PieceAt(2, 2) };
        var above = new[] { f.PieceAt(2, 3), f.PieceAt(2, 4), f.PieceAt(2, 5) };
        double start = f.World.Time.Elapsed;

        f.StartTurn((2, 0), (2, 1), (2, 2));

        Assert.All(new[] { 0, 1, 2 }, r => Assert.Null(f.PieceAt(2, r)));
        f.Host.Step();
        Assert.All(line, piece => Assert.False(piece.IsAlive()));

        Assert.True(f.Host.RunUntil(() => f.PieceAt(2, 5) is { } top && top != above[2], 60));
        Assert.Equal(above, new[] { f.PieceAt(2, 0), f.PieceAt(2, 1), f.PieceAt(2, 2) });
        // New pieces stand stacked above the column, the lowest hole's piece lowest.
        for (int n = 0; n < 3; n++)
        {
            var fresh = f.PieceAt(2, 3 + n)!;
            Assert.Equal(f.CellPosition(2, f.Board.offSet + f.Height + n), new System.Numerics.Vector2(fresh.transform.position.X, fresh.transform.position.Y));
            Assert.Equal((2, 3 + n), (fresh.GetComponent<Dot>()!.column, fresh.GetComponent<Dot>()!.row));
        }

        Assert.True(f.Host.RunUntil(() => f.World.Time.Elapsed - start >= 2.9 - 1e-4, 400));
        Assert.Equal(GameState.boardLocked, f.Board.currentState);
        Assert.True(f.RunUntilAvailable(60));
        Assert.InRange(f.World.Time.Elapsed - start, 3.0 - 1e-4, 3.0 + 1e-4);
        Assert.Equal(3, f.Score.missionScore);
        f.AssertConsistent();
    }

    // The green at (2, 3) falls into row 0 beside two greens: a second line with no input.
    private static readonly string[] FallMakesLine =
    [
        "SYBSG",
        "BSYGB",
        "YBGYS",
        "SYRGY",
        "BSRBG",
        "GGRSB",
    ];

    [Fact]
    public void A_line_made_by_the_fall_is_resolved_in_a_further_cycle_with_the_board_locked_throughout()
    {
        using var f = new TurnFixture(FallMakesLine);
        double start = f.World.Time.Elapsed;

        f.StartTurn((2, 0), (2, 1), (2, 2));
        var states = new List<GameState>();
        Assert.True(f.Host.RunUntil(() =>
        {
            states.Add(f.Board.currentState);
            return f.Board.currentState == GameState.boardAvailable;
        }, 60 * 30));

        Assert.All(states.SkipLast(1), state => Assert.Equal(GameState.boardLocked, state));
        // 2 s to the line test of the first cycle, then a whole second cycle of 3 s.
        Assert.True(f.World.Time.Elapsed - start >= 5.0 - 1e-4, "a cascade takes a second cycle");
        Assert.True(f.Score.missionScore >= 6);
        Assert.Empty(f.Matches.currentMatchesColor1);
        Assert.Empty(f.Matches.currentMatchesColor2);
        Assert.Null(f.Board.currentCrystal);
        Assert.False(f.Board.CheckMatchesDeadLock(), "the settled board holds no line");
        f.AssertConsistent();
    }

    [Theory]
    [InlineData(GameState.win, GameState.win, true)]
    [InlineData(GameState.pause, GameState.pause, false)]
    [InlineData(GameState.castingSpell, GameState.boardAvailable, false)]
    [InlineData(GameState.lose, GameState.boardAvailable, false)]
    public void The_end_of_a_turn_leaves_win_and_pause_standing(GameState during, GameState after, bool refillFinished)
    {
        using var f = new TurnFixture(VerticalLine);
        f.StartTurn((2, 0), (2, 1), (2, 2));
        f.Board.currentState = during;

        f.Host.RunSeconds(3.5);

        Assert.Equal(after, f.Board.currentState);
        Assert.Equal(refillFinished, f.Board.isRefillFinished);
    }

    [Fact]
    public void The_turn_ends_with_the_spread_switches_set_again_and_the_colour_lists_empty()
    {
        using var f = new TurnFixture(VerticalLine);
        f.Matches.FindAllMatches(true);
        Assert.Equal(3, f.Matches.currentMatchesColor1.Count);
        f.Board.makeSlime = f.Board.makeWax = f.Board.makeAmber = false;

        f.StartTurn();

        Assert.Empty(f.Matches.currentMatchesColor1);
        Assert.True(f.RunUntilAvailable());
        Assert.True(f.Board.makeSlime && f.Board.makeWax && f.Board.makeAmber);
    }

    [Fact]
    public void A_swipe_that_makes_a_line_runs_the_whole_turn_and_hands_the_board_back()
    {
        // Swapping the red at (2, 0) up with the yellow at (2, 1) lines up three reds on row 1.
        using var f = new TurnFixture(
        [
            "GYBSG",
            "BSYGB",
            "YGSYS",
            "SBGRY",
            "RRYBG",
            "BGRSB",
        ]);
        f.Board.currentState = GameState.boardAvailable;

        f.Swipe(2, 0, 0, 1);

        Assert.True(f.Host.RunUntil(() => f.Board.currentState == GameState.boardLocked, 10));
        Assert.True(f.RunUntilAvailable());
        Assert.Equal(3, f.Score.missionScore);
        Assert.Equal("BG", f.Drawing()[5][..2]);
        f.AssertConsistent();
    }
}
