/*
 * Exercises how fog, rip stones, amber and candles spread to neighbouring cells. Each test lays a
 * small ObstacleBoard with its sources, then either calls the spreading methods on the board
 * directly or plays a match and finishes the turn, so that the spread comes from the turn's own
 * flow. Results are read back as fog cells, waxed pieces or tiles tagged "Amber", and in some
 * tests as sounds played. The direct calls skip whatever the turn does around them, which is why
 * the rule about hit sources is tested through a full turn.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Obstacles;

public class ObstacleSpreadTests
{
    private static List<(int, int)> Fogged(ObstacleBoard b)
    {
        // Cells are gathered column by column, bottom row first, so the order is fixed for a given
        // board.
        var cells = new List<(int, int)>();
        for (int c = 0; c < b.Board.width; c++)
        {
            for (int r = 0; r < b.Board.height; r++)
            {
                if (b.Board.Cells.HasFog(c, r)) cells.Add((c, r));
            }
        }
        return cells;
    }

    [Fact]
    public void One_fog_and_a_turn_without_fog_hits_make_exactly_one_new_fog_beside_it()
    {
        using var b = new ObstacleBoard(ObstacleBoard.Plain, [ObstacleBoard.At(0, 0, TileType.fog)]);

        b.Match((6, 3));
        b.FinishTurn();

        // A source in the corner has two neighbours on the board, (1, 0) and (0, 1), and either is
        // accepted because the choice is not fixed here. The count of 2 is the source plus one new
        // fog.
        var fogged = Fogged(b);
        Assert.Equal(2, fogged.Count);
        Assert.Contains(fogged, cell => cell is (1, 0) or (0, 1));
        Assert.Equal(1, b.Played(b.Sound.fog));
    }

    // A source, what surrounds it, and the only cell it may spread onto.
    public static TheoryData<TileType, (int, int), (int, int)[], (int, int)> EdgeCases => new()
    {
        { TileType.fog, (0, 0), [(1, 0)], (0, 1) },
        { TileType.fog, (6, 4), [(5, 4)], (6, 3) },
        { TileType.ripStone, (0, 4), [(0, 3)], (1, 4) },
        { TileType.amber, (6, 0), [(6, 1)], (5, 0) },
        { TileType.candle, (0, 2), [(0, 1), (0, 3)], (1, 2) },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_source_at_the_edge_or_beside_a_blank_cell_spreads_only_onto_the_board(TileType kind, (int, int) source, (int, int)[] blanks, (int, int) only)
    {
        // Each case leaves one way out. Amber at (6, 0) has column 7 and row -1 off the board and
        // (6, 1) blank, so (5, 0) remains.
        var (sc, sr) = source;
        bool blocker = kind is not TileType.fog;
        // Blank neighbours are drawn '.', and a source that is a blocker gets '?' on its own cell.
        // Fog is not treated as a blocker, so its cell keeps the plain drawing.
        var rows = ObstacleBoard.PlainWith([.. blanks.Select(x => (x.Item1, x.Item2, '.')), .. blocker ? [(sc, sr, '?')] : Array.Empty<(int, int, char)>()]);
        // Repeating with four seeds keeps a pass from resting on one lucky random draw.
        for (int seed = 1; seed <= 4; seed++)
        {
            using var b = new ObstacleBoard(rows, [ObstacleBoard.At(sc, sr, kind)], seed: seed);
            // The three spreads run whatever the kind; with a single source on the board, the two
            // that do not concern it have nothing to grow from.
            b.Board.MakeSlime();
            b.Board.MakeWax();
            b.Board.MakeAmber();

            var (oc, or) = only;
            // Each kind leaves a different trace: a candle waxes the piece, amber puts a tile in
            // concreteTiles, and fog and rip stone both show as fog.
            bool spread = kind switch
            {
                TileType.candle => b.DotAt(oc, or) is { isWaxed: true },
                TileType.amber => b.Board.concreteTiles[oc, or] is { tag: "Amber" },
                _ => b.Board.Cells.HasFog(oc, or),
            };
            Assert.True(spread, $"seed {seed}: nothing spread onto ({oc}, {or})");
        }
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Candles_wax_one_neighbour_each_while_burning(int firstPoints, int expectedWaxes)
    {
        var rows = ObstacleBoard.PlainWith((1, 1, '?'), (5, 3, '?'));
        using var b = new ObstacleBoard(rows, [ObstacleBoard.At(1, 1, TileType.candle), ObstacleBoard.At(5, 3, TileType.candle)]);
        // The second candle stays at 2 hit points while the first varies. With 3 or 2 both wax a
        // neighbour; with 1 the first adds nothing, leaving the single wax of the second.
        b.TileOf(b.Board.concreteTiles[1, 1])!.hitPoints = firstPoints;
        b.TileOf(b.Board.concreteTiles[5, 3])!.hitPoints = 2;

        b.Board.MakeWax();

        Assert.Equal(expectedWaxes, b.CountOf((c, r) => b.DotAt(c, r) is { isWaxed: true }));
        Assert.Equal(expectedWaxes, b.Played(b.Sound.waxSpawn));
    }

    [Fact]
    public void Amber_destroys_the_piece_it_spreads_onto_and_counts_no_goal()
    {
        var rows = ObstacleBoard.PlainWith((3, 2, '?'));
        using var b = new ObstacleBoard(rows, [ObstacleBoard.At(3, 2, TileType.amber)], [.. BoardScene.AllCrystals]);
        // The pieces are held before the spread, because the cell that amber takes can no longer
        // be asked for its old piece.
        var neighbours = new[] { (2, 2), (4, 2), (3, 1), (3, 3) }.Select(x => b.DotAt(x.Item1, x.Item2)!.gameObject).ToList();

        b.Board.MakeAmber();
        // A frame runs first so that the destruction has taken effect when the pieces are checked.
        b.Scene.Host.Step();

        // One of the four neighbours is gone, and the amber count of 2 is the source plus the tile
        // that replaced it.
        Assert.Equal(3, neighbours.Count(p => p.IsAlive()));
        Assert.Equal(2, b.CountOf((c, r) => b.Board.concreteTiles[c, r] is { tag: "Amber" } amber && amber.IsAlive()));
        Assert.All(BoardScene.AllCrystals, tag => Assert.Equal(0, b.Counted(tag)));
        Assert.Equal(1, b.Played(b.Sound.amberSpawn));
    }

    // A kind the player hit during the turn does not grow at its end; wax grows whatever was hit.
    [Theory]
    [InlineData(TileType.ripStone, false)]
    [InlineData(TileType.amber, false)]
    [InlineData(TileType.candle, true)]
    public void A_hit_source_stops_its_own_spread_for_that_turn(TileType kind, bool grows)
    {
        var rows = ObstacleBoard.PlainWith((6, 2, '?'));
        using var b = new ObstacleBoard(rows, [ObstacleBoard.At(6, 2, kind)]);
        // Nine hit points keep the candle burning after the hit from the match beside it; a candle
        // down to 1 would not wax.
        if (kind == TileType.candle) b.TileOf(b.Board.concreteTiles[6, 2])!.hitPoints = 9;

        b.Match((5, 2));
        b.FinishTurn();

        // The amber count would include the source itself, so the expected 0 also requires that
        // the hit removed it.
        int grown = kind switch
        {
            TileType.ripStone => b.CountOf((c, r) => b.Board.Cells.HasFog(c, r)),
            TileType.amber => b.CountOf((c, r) => b.Board.concreteTiles[c, r] is { tag: "Amber" } a && a.IsAlive()),
            _ => b.CountOf((c, r) => b.DotAt(c, r) is { isWaxed: true }),
        };
        Assert.Equal(grows ? 1 : 0, grown);
        Assert.True(b.Board.makeSlime && b.Board.makeWax && b.Board.makeAmber, "the switches are on again for the next turn");
    }
}
