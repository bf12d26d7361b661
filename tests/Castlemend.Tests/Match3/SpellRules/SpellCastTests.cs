/*
 * Casts spells on a running level and checks what they take, count, spend and leave behind. Most
 * tests build a SpellBoard with five of each spell and a save counter reset to zero, so a count of
 * 4 afterwards means one was spent. Cast clicks the button, taps a cell and steps frames until the
 * board is available again; tests that need a pause, a refusal or a win make those calls
 * themselves, because Cast would wait for a state they do not reach. Pieces are noted before a
 * cast and compared by reference afterwards, since the refill puts new ones in the same cells.
 */
using Castlemend.Match3;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Match3.Obstacles;

namespace Castlemend.Tests.Match3.SpellRules;

public class SpellCastTests
{
    /// <summary>
    /// The centre of the plain board, which is 7 wide and 5 high: the row and column cases of the
    /// first test rest on those sizes.
    /// </summary>
    private const int C = 3, R = 2;

    // The cells whose pieces a spell aimed at (C, R) takes, by spell number.
    private static IEnumerable<(int Column, int Row)> Covered(Board board, int spell) => spell switch
    {
        2 => [(C, R)],
        3 => Enumerable.Range(0, board.width).Select(c => (c, R)),
        4 => Enumerable.Range(0, board.height).Select(r => (C, r)),
        _ => PowerUpBlasts.AreaCells(board, C, R),
    };

    /// <summary>
    /// The second value is how many cells the spell covers from (3, 2): one for spell 2, the
    /// board's width of 7 for spell 3, its height of 5 for spell 4, and the 21 cells of AreaCells
    /// for spell 5. A plain layout of another size needs new numbers here.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 7)]
    [InlineData(4, 5)]
    [InlineData(5, 21)]
    public void Each_aimed_spell_takes_its_cells_counts_them_for_the_goals_and_gives_the_board_back(int spell, int cells)
    {
        // With all the crystal colours as goals, a taken piece is counted whatever its colour.
        using var s = new SpellBoard(goalTags: [.. BoardScene.AllCrystals]);
        // The list has to be filled before the cast, because afterwards these cells hold the
        // pieces that fell or were refilled.
        var taken = Covered(s.Board, spell).Select(p => s.Board.allDots[p.Column, p.Row]!).ToList();
        Assert.Equal(cells, taken.Count);

        s.Cast(spell, C, R);

        Assert.All(taken, piece => Assert.False(piece.IsAlive()));
        // The sum may exceed the spell's own cells, as the fall and refill can line up further
        // crystals that count too.
        Assert.True(BoardScene.AllCrystals.Sum(s.Obstacles.Counted) >= cells);
        Assert.Equal(4, s.Count(spell));
        Assert.Equal("4", s.NumberText(spell));
        Assert.Equal(0, s.Spells.spellSelectedNumber);
        // The darkening hides with a delay, so it gets 0.4 s before it must be gone.
        s.Run(0.4);
        Assert.False(s.Darkened);
        Assert.Equal(0, s.Obstacles.CountOf((c, r) => s.Board.allDots[c, r] is null));
    }

    /// <summary>
    /// Aiming at the corner (0, 0) rather than the centre shows that the target cell has no bearing
    /// on a shuffle.
    /// </summary>
    [Fact]
    public void The_shuffle_deals_the_pieces_anew_wherever_it_is_aimed_and_spends_one()
    {
        using var s = new SpellBoard();
        var before = Pieces(s.Board);

        s.Cast(1, 0, 0);

        Assert.Equal(4, s.Count(1));
        // The old pieces must still live, which tells a new deal from a refill with fresh
        // crystals.
        Assert.All(before, p => Assert.True(p.Value.IsAlive()));
        // One changed cell is enough, since a random deal may put some pieces back where they
        // were.
        Assert.Contains(before, p => s.Board.allDots[p.Key.Column, p.Key.Row] != p.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_spell_plays_its_own_sound_once(int spell)
    {
        using var s = new SpellBoard();
        var sound = s.Obstacles.Sound;
        var own = spell switch
        {
            1 => sound.spellShuffle,
            2 => sound.spellLightning,
            3 => sound.spellDragon,
            4 => sound.spellStar,
            _ => sound.spellFireballCast,
        };
        // The difference from this count is tested, so plays from before the cast do not matter.
        int before = s.Obstacles.Played(own);

        s.Cast(spell, C, R);

        Assert.Equal(1, s.Obstacles.Played(own) - before);
        // The click on the spell button has its own sound, apart from the spell's.
        Assert.True(s.Obstacles.Played(sound.buttonSound) >= 1);
    }

    /// <summary>
    /// PauseGame works as a toggle: the first call pauses in mid-cast, the second resumes. Spell 1
    /// covers the shuffle and spell 2 a cast that destroys.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pause_during_a_cast_gives_the_board_back_when_it_ends(int spell)
    {
        using var s = new SpellBoard();
        var pause = s.Scene.World.FindObjectOfType<PauseManager>()!;
        s.Click(spell);
        s.Scene.Tap(C, R);
        pause.PauseGame();

        // Eight seconds leave the cast time to finish under the pause, and its end must not
        // overwrite the pause state. The board then has only 0.1 s after the resume to come free.
        s.Run(8);
        Assert.Equal(GameState.pause, s.Board.currentState);
        pause.PauseGame();
        s.Run(0.1);

        Assert.Equal(GameState.boardAvailable, s.Board.currentState);
        Assert.Equal(4, s.Count(spell));
    }

    [Fact]
    public void Lightning_on_a_chained_crystal_breaks_only_the_chain_and_no_fog_spreads_after_it()
    {
        // The chain lies on the target and the fog in a far corner, out of the lightning's reach,
        // so a change in the fog count could only come from spreading.
        using var s = new SpellBoard(obstacles: [ObstacleBoard.At(C, R, TileType.chain01), ObstacleBoard.At(0, 0, TileType.fog)]);
        var crystal = s.Board.allDots[C, R];
        int fog = s.Obstacles.CountOf((c, r) => s.Board.slimeTiles[c, r].IsAlive());

        s.Cast(2, C, R);

        Assert.False(s.Board.lockedTiles[C, R].IsAlive());
        // The chain takes the hit in the crystal's place, so the very same piece must still be in
        // the cell.
        Assert.Same(crystal, s.Board.allDots[C, R]);
        Assert.Equal(4, s.Count(2));
        Assert.Equal(fog, s.Obstacles.CountOf((c, r) => s.Board.slimeTiles[c, r].IsAlive()));
        // The spread switch must be on again once the turn is over, or fog would also stay still
        // after the next ordinary move.
        Assert.True(s.Board.makeSlime);
    }

    [Fact]
    public void Dragon_breath_hits_a_blocker_once_the_fog_once_and_takes_the_plain_crystals_of_the_row()
    {
        var rows = ObstacleBoard.PlainWith((0, R, '?'));
        using var s = new SpellBoard(rows: rows, obstacles: [ObstacleBoard.At(0, R, TileType.box02), ObstacleBoard.At(5, R, TileType.fog)]);
        var fogged = s.Board.allDots[5, R];
        // Columns 1 to 4 hold the plain crystals between the blocker in column 0 and the fog in
        // column 5.
        var plain = Enumerable.Range(1, 4).Select(c => s.Board.allDots[c, R]!).ToList();

        s.Cast(3, C, R);

        // One hit point left means the blocker still stands; a second hit from the same breath
        // would have lowered it further.
        Assert.Equal(1, s.Obstacles.TileOf(s.Board.concreteTiles[0, R])!.hitPoints);
        Assert.False(s.Board.slimeTiles[5, R].IsAlive());
        // Fog shields what lies under it: the cover goes and the crystal stays.
        Assert.Same(fogged, s.Board.allDots[5, R]);
        Assert.All(plain, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void A_spell_that_reaches_a_line_power_up_sets_it_off_beyond_its_own_cells()
    {
        using var s = new SpellBoard(rows: ObstacleBoard.PlainWith((5, R, '?')), obstacles: [ObstacleBoard.At(5, R, TileType.powerUpColumn)]);
        // Row R is left out because the lightning strikes that cell itself. The other pieces of
        // column 5 can only go if the power-up fires.
        var column = Enumerable.Range(0, s.Board.height).Where(r => r != R).Select(r => s.Board.allDots[5, r]!).ToList();

        s.Cast(2, 5, R);

        Assert.All(column, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void A_blocker_tapped_for_a_spell_takes_the_cast()
    {
        var rows = ObstacleBoard.PlainWith((C, R, '?'));
        using var s = new SpellBoard(rows: rows, obstacles: [ObstacleBoard.At(C, R, TileType.box02)]);

        s.Cast(2, C, R);

        Assert.Equal(1, s.Obstacles.TileOf(s.Board.concreteTiles[C, R])!.hitPoints);
        Assert.Equal(4, s.Count(2));
    }

    /// <summary>
    /// Level 107 is one short of 108, where spell 2 opens, so the first row is refused for the
    /// lock. The second row is open but has none left.
    /// </summary>
    public static TheoryData<int, int, int> Refused => new()
    {
        // saved level, count, spell
        { 107, 5, 2 },
        { 120, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_cast_of_a_locked_or_spent_spell_does_nothing_and_spends_nothing(int savedLevel, int count, int spell)
    {
        using var s = new SpellBoard(savedLevel, count: count);
        // The waiting state and the selection are set by hand, because a click on a locked or
        // spent spell would not get this far. That puts ApplySpell's own check to the test.
        s.Board.currentState = GameState.boardLocked;
        s.Spells.spellSelectedNumber = spell;
        var piece = s.Board.allDots[C, R];

        s.Spells.ApplySpell(C, R);
        s.Run(2);

        Assert.Equal((GameState.boardLocked, count), (s.Board.currentState, s.Count(spell)));
        Assert.True(piece.IsAlive());
        // A refused cast must not cause a save either; Run has watched the file for two seconds by
        // now.
        Assert.Equal(0, s.Writes);
    }

    /// <summary>
    /// A selected number alone is not enough for a cast: the board must also be boardLocked, the
    /// state a click on the button sets.
    /// </summary>
    [Fact]
    public void A_cast_while_the_board_is_not_waiting_for_a_target_does_nothing()
    {
        using var s = new SpellBoard();
        s.Spells.spellSelectedNumber = 2;

        s.Spells.ApplySpell(C, R);

        Assert.Equal((GameState.boardAvailable, 5), (s.Board.currentState, s.Count(2)));
    }

    [Fact]
    public void A_shuffle_whose_deal_wins_the_level_ends_in_the_win_sequence()
    {
        using var s = new SpellBoard();
        // Every piece red: any deal leaves lines, and the first red counted wins.
        foreach (var (cell, piece) in Pieces(s.Board))
        {
            // The old piece is destroyed before Put enters the red one, so the cell does not end
            // up with two live pieces.
            s.Scene.World.Destroy(piece);
            var red = s.Scene.World.Instantiate("CrystalRed", piece.transform.position);
            s.Board.Cells.Put(red, cell.Column, cell.Row);
        }
        s.Host.Step();
        // One more than already collected is needed for each goal, so a single counted crystal of
        // its kind completes it.
        foreach (var g in s.Scene.World.FindObjectOfType<GoalControler>()!.levelGoals) g.numberNeeded = g.numberCollected + 1;
        // One move left keeps the win's conversion of moves short.
        s.Scene.EndGame.currentCounterValue = 1;

        // Click and Tap stand in for Cast, which would wait for boardAvailable, a state a won
        // level does not return to.
        s.Click(1);
        s.Scene.Tap(0, 0);

        Assert.True(s.Host.RunUntil(() => s.Scene.EndGame.tapToContinue!.activeSelf, 60 * 40), $"the win never showed ({s.Board.currentState})");
        Assert.Equal(GameState.win, s.Board.currentState);
        // The win sends the spell buttons away, one after another.
        Assert.All(s.Scene.EndGame.SpellButtonsAnimation,
            b => Assert.True(b.GetComponent<Animator>()!.GetBool(Castlemend.Match3.Goals.WinSequence.SpellsEndParameter)));
    }

    /// <summary>
    /// Maps each filled cell to its piece and skips empty ones. The result is a snapshot: later
    /// deals change the board's array but not this dictionary, so tests can compare the two.
    /// </summary>
    private static Dictionary<(int Column, int Row), GameObject> Pieces(Board board)
    {
        var pieces = new Dictionary<(int, int), GameObject>();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (board.allDots[c, r] is { } piece) pieces[(c, r)] = piece;
            }
        }
        return pieces;
    }
}
