/*
 * Checks what a hit does to a blocker that fills a cell: its hit points, look, goal count and
 * sound. Each test builds a fresh ObstacleBoard with one blocker at (C, R). Hits come two ways:
 * the table-driven test destroys neighbouring crystals through Match, the others call
 * DamageConcrete on the cell itself. A box or candle needs WaitOutShield before its next hit can
 * land; a bell does not.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Obstacles;

public class BlockerHitTests
{
    // The blocker stands where the plain board has a blue crystal; green (2, 2), yellow (3, 1) and
    // red (3, 3) crystals touch it.
    private const int C = 3, R = 2;
    private static readonly (int, int) Green = (2, 2), Yellow = (3, 1), Red = (3, 3);

    /// <summary>
    /// The goal is needed for the counts: Counted sums the board's own goals, so a tag without one
    /// would read 0.
    /// </summary>
    private static ObstacleBoard Build(TileType kind, string goalTag) =>
        new(ObstacleBoard.PlainWith((C, R, '?')), [ObstacleBoard.At(C, R, kind)], [goalTag]);

    // kind, the crystals destroyed beside it, hit points left (0: gone), look, goal tag and its count, the sound and how often.
    public static TheoryData<TileType, (int, int)[], int, string, string, int, string, int> Hits => new()
    {
        { TileType.box03, [Green], 2, "Box02", "Box01", 0, "BoxMetal", 1 },
        { TileType.box02, [Green], 1, "Box01", "Box01", 0, "BoxHit", 1 },
        { TileType.box02, [Green, Yellow], 1, "Box01", "Box01", 0, "BoxHit", 2 },
        { TileType.box01, [Green], 0, "", "Box01", 1, "BoxDestroy", 1 },
        { TileType.bell, [Green, Yellow], 1, "BellTile", "BellTile", 2, "Bell", 2 },
        { TileType.boxRed, [Green], 1, "BoxRed", "BoxRed", 0, "BoxDestroy", 0 },
        { TileType.boxGreen, [Green], 0, "", "BoxGreen", 1, "BoxDestroy", 1 },
        { TileType.boxRed, [Red], 0, "", "BoxRed", 1, "BoxDestroy", 1 },
        { TileType.candle, [Green], 2, "Candle", "Candle", 0, "WaxHit", 1 },
        { TileType.ripStone, [Green], 1, "RIP", "RIP", 0, "", 0 },
        { TileType.amber, [Green], 0, "", "Amber", 1, "AmberHit", 1 },
    };

    /// <summary>
    /// Two crystals destroyed together still cost a box one point: box02 with Green and Yellow gone
    /// drops from 2 to 1, though BoxHit plays twice, while the bell counts both. A coloured box
    /// ignores other colours: boxRed keeps its point beside Green and goes beside Red.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_blocker_beside_destroyed_crystals_takes_one_hit_and_shows_plays_and_counts_it(
        TileType kind, (int, int)[] destroyed, int pointsLeft, string look, string goalTag, int counted, string sound, int played)
    {
        using var b = Build(kind, goalTag);
        var blocker = b.Board.concreteTiles[C, R];

        b.Match(destroyed);

        Assert.Equal(pointsLeft, blocker.IsAlive() ? b.TileOf(blocker)!.hitPoints : 0);
        // Sprite gives null for an object that is gone, where the table has "", so only a
        // survivor's look is compared.
        if (pointsLeft > 0) Assert.Equal(look, b.Sprite(blocker));
        Assert.Equal(counted, b.Counted(goalTag));
        if (sound != "") Assert.Equal(played, b.Played(SoundOf(b.Sound, sound)));
    }

    /// <summary>
    /// The table is static and built without a board, so it names sounds, and each board's own
    /// SoundManager resolves them here. An unknown name throws, so a misspelt row cannot pass by
    /// expecting no plays.
    /// </summary>
    private static AudioSource? SoundOf(SoundManager s, string name) => name switch
    {
        "BoxMetal" => s.boxMetal,
        "BoxHit" => s.boxHit,
        "BoxDestroy" => s.boxDestroy,
        "Bell" => s.bell,
        "WaxHit" => s.waxHit,
        "AmberHit" => s.amberHit,
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void A_bell_never_leaves_and_counts_at_every_hit()
    {
        using var b = Build(TileType.bell, "BellTile");
        for (int turn = 0; turn < 3; turn++)
        {
            // Three rounds of two calls with no frame between them give 6 counts; a box would
            // ignore the repeats.
            b.Board.DamageConcrete(C, R);
            b.Board.DamageConcrete(C, R);
        }
        b.FinishTurn();

        Assert.Equal(6, b.Counted("BellTile"));
        Assert.True(b.Board.Cells.HasBlocker(C, R));
    }

    [Fact]
    public void A_box_wears_through_its_looks_one_hit_per_blast_and_frees_its_cell()
    {
        using var b = Build(TileType.box03, "Box01");
        var box = b.Board.concreteTiles[C, R];
        var looks = new List<string?>();
        for (int hit = 0; hit < 3; hit++)
        {
            // A blast that sweeps the cell twice in one frame hits once.
            b.Board.DamageConcrete(C, R);
            b.Board.DamageConcrete(C, R);
            b.Scene.Host.Step();
            // After the third hit the box is gone and Sprite gives null, the last of the expected
            // looks.
            looks.Add(b.Sprite(box));
            b.WaitOutShield();
        }

        Assert.Equal(["Box02", "Box01", null], looks);
        Assert.Equal(1, b.Counted("Box01"));
        Assert.False(b.Board.Cells.HasBlocker(C, R));
    }

    [Fact]
    public void A_candle_puts_out_its_flame_at_one_point_left_and_goes_at_none()
    {
        using var b = Build(TileType.candle, "Candle");
        var candle = b.Board.concreteTiles[C, R]!;
        // Taken while the candle stands, because the flame is still checked after the last hit has
        // removed it.
        var flame = candle.transform.GetChild(0).gameObject;
        var seen = new List<(int, bool)>();
        for (int hit = 0; hit < 3; hit++)
        {
            b.Board.DamageConcrete(C, R);
            b.Scene.Host.Step();
            seen.Add((candle.IsAlive() ? b.TileOf(candle)!.hitPoints : 0, flame.IsAlive() && flame.activeSelf));
            b.WaitOutShield();
        }

        Assert.Equal([(2, true), (1, false), (0, false)], seen);
        Assert.Equal(1, b.Counted("Candle"));
    }
}
