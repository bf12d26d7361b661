using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class TurnFuzzTests
{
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

    [Fact]
    public void The_first_level_plays_move_after_move_in_the_gameplay_scene()
    {
        using var f = TurnFixture.InGameplayScene(101, seed: 5);
        var random = new Random(5);
        // The level's goal and moves are put out of reach, so its end does not come first.
        foreach (var goal in f.World.FindObjectOfType<GoalControler>()!.levelGoals) goal.numberNeeded = int.MaxValue;
        f.World.FindObjectOfType<EndGameControler>()!.currentCounterValue = 1000;
        // The level's tutorial move would refuse every other swipe.
        f.Board.isTutorialMove = false;

        for (int turn = 0; turn < 40; turn++)
        {
            f.PlayRandomSwipe(random, turn);
            Assert.DoesNotContain(f.Drawing(), row => row.Contains('o'));
        }
    }

    // At the default speed pieces jump to their cells; at the scene's speed they glide for many
    // frames, so falls and slides meet pieces still on their way.
    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.007f)]
    public void Random_turns_on_boards_with_boxes_and_blank_cells_always_end_with_every_piece_in_its_own_cell(int seed, float movementSpeed) =>
        PlayRandomTurns(BoxesAndGaps, seed, movementSpeed);

    internal static void PlayRandomTurns(string[] rows, int seed, float movementSpeed)
    {
        using var f = new TurnFixture(rows, seed: seed, movementSpeed: movementSpeed);
        var random = new Random(seed);
        f.Board.currentState = GameState.boardAvailable;

        for (int turn = 0; turn < 75; turn++)
        {
            f.PlayRandomSwipe(random, turn);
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
