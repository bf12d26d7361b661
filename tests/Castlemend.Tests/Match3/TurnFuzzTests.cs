using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class TurnFuzzTests
{
    private static readonly string[] Plain = Enumerable.Repeat("?????????", 9).ToArray();

    private static readonly string[] BoxesAndGaps =
    [
        "?????????",
        "??X???X??",
        "?.?????.?",
        "???XXX???",
        "?????????",
        ".???o???.",
        "??X???X??",
        "?????????",
        "...???...",
    ];

    private static readonly string[] Pillars =
    [
        ".???.???.",
        "?X?????X?",
        "?X??.??X?",
        "????.????",
        "?X??X??X?",
        "?????????",
        "??X???X??",
        "?.?????.?",
        "?????????",
    ];

    [Fact]
    public void Two_hundred_random_swipes_on_a_plain_board_never_leave_a_hole_a_doubly_claimed_cell_or_a_locked_board()
    {
        using var f = new TurnFixture(Plain, seed: 7, movementSpeed: 0.007f);
        var random = new Random(7);
        f.Board.currentState = GameState.boardAvailable;

        for (int turn = 0; turn < 200; turn++)
        {
            PlayRandomSwipe(f, random, turn);
            Assert.DoesNotContain(f.Drawing(), row => row.Contains('o'));
        }
    }

    // At the default speed pieces jump to their cells; at the scene's speed they glide for many
    // frames, so falls and slides meet pieces still on their way.
    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.007f)]
    public void Random_turns_on_boards_with_boxes_and_blank_cells_always_end_with_every_piece_in_its_own_cell(int seed, float movementSpeed)
    {
        foreach (var rows in new[] { BoxesAndGaps, Pillars })
        {
            using var f = new TurnFixture(rows, seed: seed, movementSpeed: movementSpeed);
            var random = new Random(seed);
            f.Board.currentState = GameState.boardAvailable;

            for (int turn = 0; turn < 75; turn++)
            {
                PlayRandomSwipe(f, random, turn);
                // Only a hole that nothing can reach from above stays empty.
                for (int c = 0; c < f.Width; c++)
                {
                    for (int r = 0; r < f.Height; r++)
                    {
                        if (f.LetterAt(c, r) == 'o') Assert.True(f.Board.emptyTiles[c, r], $"turn {turn}: hole ({c}, {r}) left for a refill");
                    }
                }
            }
        }
    }

    /// <summary>Mostly a swipe that makes a line, now and then one that is swapped back; then the whole turn.</summary>
    private static void PlayRandomSwipe(TurnFixture f, Random random, int turn)
    {
        var matching = new List<(int c, int r, int dc, int dr)>();
        var other = new List<(int c, int r, int dc, int dr)>();
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++)
            {
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    if (c + dc >= f.Width || r + dr >= f.Height || f.PieceAt(c, r) is null || f.PieceAt(c + dc, r + dr) is null) continue;
                    var list = f.Board.SwitchAndCheckDeadLock(c, r, new System.Numerics.Vector2(dc, dr)) ? matching : other;
                    list.Add((c, r, dc, dr));
                }
            }
        }
        Assert.True(matching.Count > 0, $"turn {turn}: the board was left without a move");
        var pool = random.Next(5) == 0 && other.Count > 0 ? other : matching;
        var (sc, sr, sdc, sdr) = pool[random.Next(pool.Count)];
        // Either end of the pair may be the one swiped.
        if (random.Next(2) == 0) f.Swipe(sc, sr, sdc, sdr);
        else f.Swipe(sc + sdc, sr + sdr, -sdc, -sdr);

        Assert.True(f.Host.RunUntil(() => f.Board.currentState != GameState.boardAvailable, 10), $"turn {turn}: the swipe was not taken");
        Assert.True(f.RunUntilAvailable(60 * 60), $"turn {turn}: the turn never ended");
        f.AssertConsistent();
    }
}
