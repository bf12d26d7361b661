/*
 * Tests when LevelValidator.CheckLevel finds too few crystal kinds to fill a board. Each case
 * passes through Level, which lays the given tiles along row 0 of a 7 x 7 board, and the theory
 * then compares the returned flag with the reported problems.
 */
using Castlemend.Content;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Content;

public class LevelFillValidationTests
{
    private static Level Level(string[] crystals, params TileType[] kinds) => new()
    {
        width = 7,
        height = 7,
        boardLayout = kinds.Select((k, i) => new TileTypeClass { column = i, row = 0, tileType = k }).ToArray(),
        crystals = crystals,
        endGameRequirements = new EndgameRequirements { gameType = GameType.Moves, counterValue = 20 },
        levelGoals = [new BlankGoal { numberNeeded = 10, matchValue = "CrystalRed" }],
    };

    private static readonly string[] Three = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue"];
    private static readonly string[] Five = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];

    /// <summary>
    /// Three kinds are enough beside a power-up and a box, but not once a crystal is placed; five
    /// are enough even with two placed.
    /// </summary>
    public static TheoryData<string[], TileType[], bool> Cases => new()
    {
        { [], [], false },
        { Three, [], true },
        { Three, [TileType.powerUpRow, TileType.box01], true },
        { Three, [TileType.crystalRed], false },
        { Five, [TileType.crystalRed, TileType.crystalViolet], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_whose_crystals_cannot_fill_its_board_is_rejected(string[] crystals, TileType[] kinds, bool usable)
    {
        var problems = new List<ContentProblem>();

        Assert.Equal(usable, LevelValidator.CheckLevel(101, Level(crystals, kinds), problems));
        // Looking for the word ties the refusal to the crystals, whatever else is reported.
        Assert.Equal(usable, !problems.Any(p => p.ToString().Contains("crystals", StringComparison.Ordinal)));
    }
}
