/*
 * Follows a turn from the destruction of its pieces through the fall and refill to the moment the
 * board is handed back. TurnFixture builds a board from text with the top row first, so the last
 * string is row 0; StartTurn takes the matched cells and begins the turn, and stepping the host
 * carries it on. A cycle lasts three seconds, and a line made by the fall or refill starts another
 * while the board stays locked. The score rises by one per destroyed crystal here, which lets
 * tests tell exactly what went. Pieces that matter are fetched before StartTurn, because it
 * empties their cells at once.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;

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
        // Rows 3 to 5, bottom first, which is also the order in which they must arrive in rows 0
        // to 2.
        var above = new[] { f.PieceAt(2, 3), f.PieceAt(2, 4), f.PieceAt(2, 5) };
        double start = f.World.Time.Elapsed;

        f.StartTurn((2, 0), (2, 1), (2, 2));

        // The cells are empty as soon as StartTurn returns, whereas the objects are only checked
        // for being gone after a frame has passed.
        Assert.All(new[] { 0, 1, 2 }, r => Assert.Null(f.PieceAt(2, r)));
        f.Host.Step();
        Assert.All(line, piece => Assert.False(piece.IsAlive()));

        // Stops in the frame in which the top cell gets a piece other than its old one. The null
        // test matters, as the cell is empty between the fall and the refill.
        Assert.True(f.Host.RunUntil(() => f.PieceAt(2, 5) is { } top && top != above[2], 60));
        Assert.Equal(above, new[] { f.PieceAt(2, 0), f.PieceAt(2, 1), f.PieceAt(2, 2) });
        // New pieces stand stacked above the column, the lowest hole's piece lowest.
        for (int n = 0; n < 3; n++)
        {
            var fresh = f.PieceAt(2, 3 + n)!;
            // The position must be read in this very frame, before the new pieces drop. For n = 0
            // the piece stands at row offSet + 6, though its Dot already names row 3, the cell it
            // is bound for.
            Assert.Equal(f.CellPosition(2, f.Board.offSet + f.Height + n), new System.Numerics.Vector2(fresh.transform.position.X, fresh.transform.position.Y));
            Assert.Equal((2, 3 + n), (fresh.GetComponent<Dot>()!.column, fresh.GetComponent<Dot>()!.row));
        }

        // The board must still be locked at 2.9 s and free at 3.0 s. The 1e-4 absorbs rounding in
        // the summed frame times.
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

    /// <summary>
    /// The state is recorded in each frame, so a board freed for even one frame between the two
    /// cycles would be noticed. A player could otherwise swipe in the middle of a cascade.
    /// </summary>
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

        // The last entry is the boardAvailable that ended the wait, so it is left out.
        Assert.All(states.SkipLast(1), state => Assert.Equal(GameState.boardLocked, state));
        // 2 s to the line test of the first cycle, then a whole second cycle of 3 s.
        Assert.True(f.World.Time.Elapsed - start >= 5.0 - 1e-4, "a cascade takes a second cycle");
        // Three reds and three greens are certain; the random refill may add more.
        Assert.True(f.Score.missionScore >= 6);
        Assert.Empty(f.Matches.currentMatchesColor1);
        Assert.Empty(f.Matches.currentMatchesColor2);
        Assert.Null(f.Board.currentCrystal);
        Assert.False(f.Board.CheckMatchesDeadLock(), "the settled board holds no line");
        f.AssertConsistent();
    }

    /// <summary>
    /// The state is changed in mid-turn, and the turn's end must respect only some of the changes.
    /// Win and pause stay, while castingSpell and lose are replaced by boardAvailable. The refill
    /// is reported finished in the win case but not in the others.
    /// </summary>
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

        // Longer than the three seconds of a single cycle, so the turn's end has passed.
        f.Host.RunSeconds(3.5);

        Assert.Equal(after, f.Board.currentState);
        Assert.Equal(refillFinished, f.Board.isRefillFinished);
    }

    [Fact]
    public void The_turn_ends_with_the_spread_switches_set_again_and_the_colour_lists_empty()
    {
        using var f = new TurnFixture(VerticalLine);
        // Puts the three reds into the first colour list, so that there is something for the turn
        // to clear.
        f.Matches.FindAllMatches(true);
        Assert.Equal(3, f.Matches.currentMatchesColor1.Count);
        f.Board.makeSlime = f.Board.makeWax = f.Board.makeAmber = false;

        // Without cells the turn destroys nothing but still goes through its steps. The colour
        // list is emptied within this call, before a frame runs, while the spread switches come
        // back by the end of the turn.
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

        // Starts at (2, 0) and goes one row up. Row 1 then reads "RRRBG", and its three reds are
        // the only pieces scored.
        f.Swipe(2, 0, 0, 1);

        Assert.True(f.Host.RunUntil(() => f.Board.currentState == GameState.boardLocked, 10));
        Assert.True(f.RunUntilAvailable());
        Assert.Equal(3, f.Score.missionScore);
        // Index 5 is the bottom row. It lies below the line, so its first two pieces must not have
        // moved.
        Assert.Equal("BG", f.Drawing()[5][..2]);
        f.AssertConsistent();
    }

    [Fact]
    public void Each_destroyed_crystal_leaves_its_colour_effect_for_the_particle_time()
    {
        using var f = new TurnFixture(VerticalLine);
        // The template needs a ParticleEffect component, as the test finds the effects by that
        // type.
        f.World.Templates.Register("RedSpark", w =>
        {
            var spark = w.CreateObject("RedSpark");
            spark.AddComponent<ParticleEffect>();
            return spark;
        });
        f.Board.destroyRedFX = "RedSpark";
        f.Board.crystalParticleTime = 0.5f;
        // Positions are copied now, since the crystals are gone by the time the effects are
        // compared.
        var where = new[] { 0, 1, 2 }.Select(r => f.PieceAt(2, r)!.transform.position).ToArray();

        f.StartTurn((2, 0), (2, 1), (2, 2));
        f.Host.Step();

        var sparks = f.World.FindObjectsOfType<ParticleEffect>();
        // The comparison is ordered: one effect for each crystal, from row 0 upwards, where the
        // crystal stood.
        Assert.Equal(where, sparks.Select(s => s.transform.position));
        f.Host.RunSeconds(0.5);
        Assert.All(sparks, s => Assert.False(s.gameObject.IsAlive()));
    }

    /// <summary>
    /// Three reds ask for the missing template, yet only one warning may appear, and the turn must
    /// still reach its end.
    /// </summary>
    [Fact]
    public void A_missing_effect_template_is_logged_once_and_the_turn_goes_on()
    {
        using var f = new TurnFixture(VerticalLine);
        f.Board.destroyRedFX = "NoSuchEffect";

        f.StartTurn((2, 0), (2, 1), (2, 2));

        Assert.True(f.RunUntilAvailable());
        Assert.Single(f.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchEffect"));
        f.AssertConsistent();
    }

    /// <summary>
    /// With no colours there is nothing to refill with. The nine cells stay holes, drawn as "o",
    /// and the log names the cause once rather than once per cell.
    /// </summary>
    [Fact]
    public void A_level_without_crystal_kinds_leaves_its_holes_empty_and_still_ends_the_turn()
    {
        using var f = new TurnFixture(["???", "???", "???"], colours: 0, holdBuildShuffle: true);

        f.StartTurn();

        Assert.True(f.RunUntilAvailable());
        Assert.Equal(["ooo", "ooo", "ooo"], f.Drawing());
        Assert.Single(f.World.Log.Lines, l => l.Text.Contains("no crystal templates"));
        f.AssertConsistent();
    }

    /// <summary>
    /// The cover lies on (2, 2), the top red of the line: index 3 from the top is row 2. F is fog,
    /// H a chain and W wax.
    /// </summary>
    [Theory]
    [InlineData('F')]
    [InlineData('H')]
    [InlineData('W')]
    public void A_matched_piece_under_a_cover_stays_and_only_its_uncovered_partners_go(char cover)
    {
        using var f = new TurnFixture(VerticalLine, covers: ["     ", "     ", "     ", $"  {cover}  ", "     ", "     "]);
        var covered = f.PieceAt(2, 2);

        f.StartTurn((2, 0), (2, 1), (2, 2));

        Assert.Same(covered, f.PieceAt(2, 2));
        // The match mark must be taken off again, or the spared piece would count as matched in a
        // later cycle.
        Assert.False(covered!.GetComponent<Dot>()!.isMatched);
        Assert.True(f.RunUntilAvailable());
        Assert.Equal(2, f.Score.missionScore);
        f.AssertConsistent();
    }

    /// <summary>
    /// Here the cover is at (3, 2), right beside the line but not on it, so neither its piece nor
    /// the score of three may change.
    /// </summary>
    [Theory]
    [InlineData('H')]
    [InlineData('W')]
    public void A_covered_piece_that_is_not_matched_is_left_alone(char cover)
    {
        using var f = new TurnFixture(VerticalLine, covers: ["     ", "     ", "     ", "   " + cover + " ", "     ", "     "]);
        var covered = f.PieceAt(3, 2);

        f.StartTurn((2, 0), (2, 1), (2, 2));

        Assert.Same(covered, f.PieceAt(3, 2));
        Assert.False(covered!.GetComponent<Dot>()!.isMatched);
        // The score is already complete without a single frame run, as the crystals are counted
        // within StartTurn.
        Assert.Equal(3, f.Score.missionScore);
    }

    [Fact]
    public void A_crystal_template_that_makes_no_piece_is_logged_once_and_its_cells_stay_empty()
    {
        using var f = new TurnFixture(VerticalLine);
        f.World.Templates.Register("Pebble", w => w.CreateObject("Pebble"));
        // Set only after the board is built, so the pieces on it are real and just the refill
        // draws the useless template.
        f.Board.dots = ["Pebble"];

        f.StartTurn((2, 0), (2, 1), (2, 2));

        Assert.True(f.RunUntilAvailable());
        // The first three strings are rows 5 to 3, where column 2 has its holes after the fall.
        Assert.Equal("ooo", string.Concat(f.Drawing().Take(3).Select(row => row[2])));
        Assert.Single(f.World.Log.Lines, l => l.Text.Contains("'Pebble' makes no piece"));
        // The objects made in the attempt must not stay behind in the world.
        Assert.DoesNotContain(f.World.FindGameObjectsWithTag("Untagged"), o => o.name == "Pebble");
        f.AssertConsistent();
    }

    /// <summary>
    /// A refill avoids completing lines, but here it cannot: red finishes the left column over two
    /// reds, green the top row beside two greens. The search for a harmless colour has to give up
    /// and keep its last draw, or the turn would not end.
    /// </summary>
    [Fact]
    public void A_refill_that_can_only_complete_a_line_keeps_its_last_draw_and_the_cascade_clears_it()
    {
        // With only red and green left to draw, either completes a line at the top left corner.
        using var f = new TurnFixture(["oGG", "RBY", "RYB"], holdBuildShuffle: true);
        f.Board.dots = ["CrystalRed", "CrystalGreen"];
        var states = new List<GameState>();

        f.StartTurn();
        Assert.True(f.Host.RunUntil(() =>
        {
            states.Add(f.Board.currentState);
            return f.Board.currentState == GameState.boardAvailable;
        }, 60 * 60));

        Assert.True(f.Score.missionScore >= 3, "the line the refill made was destroyed");
        Assert.All(states.SkipLast(1), state => Assert.Equal(GameState.boardLocked, state));
        f.AssertConsistent();
    }

    /// <summary>
    /// These pieces are dead locked, so an ordinary turn would log it and deal them anew. The win
    /// is set after the start of the turn and must stop both.
    /// </summary>
    [Fact]
    public void A_turn_that_ends_in_a_won_level_neither_tests_for_a_dead_lock_nor_shuffles()
    {
        using var f = new TurnFixture(["BRG", "GRB", "GYY"], holdBuildShuffle: true);
        var drawing = f.Drawing();
        // Compared as a difference, so lines logged while the board was built do not count.
        int logged = f.LogCount("DEAD LOCK");
        f.StartTurn();
        f.Board.currentState = GameState.win;

        f.Host.RunSeconds(5);

        Assert.Equal(logged, f.LogCount("DEAD LOCK"));
        Assert.Equal(drawing, f.Drawing());
        Assert.True(f.Board.isRefillFinished);
    }

    [Fact]
    public void Every_fall_removes_the_idle_hint()
    {
        using var f = new TurnFixture(VerticalLine);
        var hint = f.Board.GetComponent<HintControler>()!;
        // The hinted piece is no part of the line, so its hint must be cleared by the fall and not
        // by the piece's own destruction.
        hint.currentHints = [f.Board.allDots[0, 0]!];

        f.StartTurn((2, 0), (2, 1), (2, 2));
        f.Host.Step();

        Assert.Empty(hint.currentHints);
    }
}
