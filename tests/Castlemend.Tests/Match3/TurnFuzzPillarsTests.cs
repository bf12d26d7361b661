namespace Castlemend.Tests.Match3;

// The same random turns as on the board with boxes and gaps, in a class of its own so both run side by side.
public class TurnFuzzPillarsTests
{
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

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.007f)]
    public void Random_turns_on_a_board_of_pillars_and_blank_cells_always_end_with_every_piece_in_its_own_cell(int seed, float movementSpeed) =>
        TurnFuzzTests.PlayRandomTurns(Pillars, seed, movementSpeed);
}
