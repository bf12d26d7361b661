/*
 * Checks how covers on a crystal's cell (fog, wax, chain, paper) come off, and what each removal
 * counts and plays. Tests put covers on the crystal at (C, R), or on a line of them, and hit it
 * through Match or by calling DamageLockedOrBreakableTile. Describe turns what is left on the cell
 * into a short text, so a series of hits compares as a list. Several hits in a row need the turn
 * finished and the shield waited out between them.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Obstacles;

public class CoverHitTests
{
    // The red crystal of the plain board that the hits aim at; the green one above it.
    private const int C = 1, R = 2;

    /// <summary>What lies on the cell, outermost first, and whether its crystal is still there.</summary>
    private static string Describe(ObstacleBoard b)
    {
        var parts = new List<string>();
        var board = b.Board;
        // Layers are read from the outside in, with points left after the name: "chain1:Chain
        // crystal" is a chain with one point and the sprite Chain, over a crystal. An empty text
        // means that cover and crystal are both gone.
        if (board.slimeTiles[C, R] is var fog && fog.IsAlive()) parts.Add($"fog{fog.hitPoints}");
        if (b.DotAt(C, R) is { isWaxed: true }) parts.Add("wax");
        if (board.lockedTiles[C, R] is { } chain && chain.IsAlive()) parts.Add($"chain{b.TileOf(chain)!.hitPoints}:{b.Sprite(chain)}");
        if (board.breakableTiles[C, R] is { } paper && paper.IsAlive()) parts.Add($"paper{b.TileOf(paper)!.hitPoints}");
        if (b.DotAt(C, R) is not null) parts.Add("crystal");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Fog, wax and chain protect the crystal, so it outlasts the hit that removes them. Paper goes
    /// in the same hit as the crystal, hence "" at once. paperGreen does not answer to this red
    /// crystal, which goes and leaves "paper1".
    /// </summary>
    public static TheoryData<TileType[], string[]> Layers => new()
    {
        { [TileType.fog], ["crystal", ""] },
        { [TileType.wax, TileType.chain01], ["chain1:Chain crystal", "crystal", ""] },
        { [TileType.chain02], ["chain1:Chain crystal", "crystal", ""] },
        { [TileType.fog, TileType.wax], ["wax crystal", "crystal", ""] },
        { [TileType.fog, TileType.paper], ["paper1 crystal", ""] },
        { [TileType.paper], [""] },
        { [TileType.paperRed], [""] },
        { [TileType.paperGreen], ["paper1"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_hit_takes_the_outermost_layer_and_the_crystal_goes_only_once_nothing_covers_it(TileType[] layers, string[] afterEachHit)
    {
        using var b = new ObstacleBoard(ObstacleBoard.Plain, [.. layers.Select(k => ObstacleBoard.At(C, R, k))]);
        var seen = new List<string>();
        foreach (var _ in afterEachHit)
        {
            b.Match((C, R));
            // Read before the turn runs on, because the refill would put a new crystal into an
            // emptied cell.
            seen.Add(Describe(b));
            b.FinishTurn();
            b.WaitOutShield();
        }
        Assert.Equal(afterEachHit, seen);
    }

    public static TheoryData<TileType, string, int> Counts => new()
    {
        { TileType.fog, "Fog", 1 },
        { TileType.chain01, "Chain", 1 },
        { TileType.paper, "Paper", 1 },
        { TileType.paperRed, "PaperRed", 1 },
        { TileType.paperGreen, "PaperGreen", 0 },
        { TileType.wax, "Wax", 1 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_removed_cover_counts_for_its_tag_with_its_sound(TileType kind, string goalTag, int counted)
    {
        using var b = new ObstacleBoard(ObstacleBoard.Plain, [ObstacleBoard.At(C, R, kind)], [goalTag]);
        b.Match((C, R));

        Assert.Equal(counted, b.Counted(goalTag));
        var sound = b.Sound;
        var expected = kind switch
        {
            TileType.fog => sound.fog,
            TileType.chain01 => sound.chain,
            TileType.wax => sound.waxHit,
            _ => sound.paper,
        };
        // One number serves both checks: a cover that goes counts and sounds once, and paperGreen,
        // which stays, does neither.
        Assert.Equal(counted, b.Played(expected));
    }

    [Fact]
    public void A_matched_crystal_under_strong_fog_stays_nothing_falls_onto_it_and_no_fog_grows_that_turn()
    {
        using var b = new ObstacleBoard(ObstacleBoard.Plain, [ObstacleBoard.At(C, R, TileType.fog)]);
        var fog = b.Board.slimeTiles[C, R]!;
        // A single hit removes ordinary fog, so it gets a second point to outlast the turn.
        fog.hitPoints = 2;
        var crystal = b.DotAt(C, R);
        var above = b.DotAt(C, R + 1);

        b.Match((C, R));
        b.FinishTurn();

        Assert.Equal(1, fog.hitPoints);
        Assert.Same(crystal, b.DotAt(C, R));
        Assert.Same(above, b.DotAt(C, R + 1));
        Assert.Equal(1, b.CountOf((c, r) => b.Board.Cells.HasFog(c, r)));
        Assert.Equal(1, b.Played(b.Sound.fog));
    }

    [Fact]
    public void A_blast_that_sweeps_a_covered_cell_twice_in_one_frame_hits_it_once()
    {
        using var b = new ObstacleBoard(ObstacleBoard.Plain, [ObstacleBoard.At(C, R, TileType.chain02)]);

        b.Board.DamageLockedOrBreakableTile(C, R);
        b.Board.DamageLockedOrBreakableTile(C, R);

        Assert.Equal(1, b.TileOf(b.Board.lockedTiles[C, R])!.hitPoints);
        // The second call costs no point, as the chain only went from 2 to 1, yet its sound plays
        // again.
        Assert.Equal(2, b.Played(b.Sound.chain));
    }

    [Fact]
    public void A_line_of_covered_crystals_loses_its_covers_and_then_goes_within_the_turn()
    {
        // The bottom line holds three fogged yellows: the cascade after any move takes the fog, then the line.
        var rows = ObstacleBoard.PlainWith((0, 0, 'Y'), (1, 0, 'Y'), (2, 0, 'Y'), (0, 1, 'G'), (1, 1, 'B'), (2, 1, 'S'));
        using var b = new ObstacleBoard(rows, [.. Enumerable.Range(0, 3).Select(c => ObstacleBoard.At(c, 0, TileType.fog))]);

        // This match only starts a turn: (6, 3) lies apart from the line in columns 0 to 2, so it
        // is the cascade that takes the fog there.
        b.Match((6, 3));
        b.FinishTurn();

        Assert.Equal(0, b.CountOf((c, r) => b.Board.Cells.HasFog(c, r)));
        Assert.Equal(3, b.Played(b.Sound.fog));
    }
}
