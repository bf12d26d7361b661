/*
 * Checks which power-up a matched group leaves behind and on which cell. A drawn board is set up,
 * the moved crystal and its partner are filled in by hand where a swipe is part of the case, and
 * then FindAllMatches and DestroyMatches run in that order, because the second acts on what the
 * first found. After 0.2 seconds the power-ups are listed by tag and cell. The boards show the
 * position after the swap, so no real swipe takes place.
 */
using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class PowerUpCreationTests
{
    /// <summary>
    /// One matched board: the drawing (top row first, '_' the green and blue checks that never line up),
    /// the moved crystal with its swipe and its partner, if any, and the power-ups expected, as
    /// "tag column,row" in the board's scan order.
    /// </summary>
    public sealed record Case(string[] Drawing, (int C, int R)? Moved, (float X, float Y) Swipe, (int C, int R)? Partner, string[] Expected);

    private const string Column = "Match4PowerUpColumn";
    private const string Row = "Match4PowerUpRow";
    private const string Area = "Match5PowerUpArea";
    private const string Colour = "PowerUpDestroyColor";

    /// <summary>
    /// Strings run from the top row down, so the reds stand in column 2 on rows 4 to 1. Counting
    /// from the bottom, the third of them is at (2, 3).
    /// </summary>
    private static readonly string[] VerticalFour = ["_______", "_______", "__R____", "__R____", "__R____", "__R____", "_______"];

    /// <summary>
    /// The key describes the case and also names the test. Without a moved crystal the line's
    /// direction sets the kind, so a vertical four earns a column power-up. With one, the swipe
    /// decides: (40, 0) turns the same vertical four into a row power-up, and (0, -40) gives a
    /// column. Longer or crossing groups earn an area or colour bomb instead, whatever their
    /// direction here. In the T, the four on row 2 and the three in column 2 share (2, 2), but the
    /// bomb lands on (3, 2).
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a cascade's vertical four: column power-up on its third row"] =
            new(VerticalFour, null, default, null, [$"{Column} 2,3"]),
        ["a cascade's horizontal four: row power-up on its last column"] =
            new(["_______", "_______", "_______", "_______", "_RRRR__", "_______", "_______"], null, default, null, [$"{Row} 4,2"]),
        ["a vertical five: area bomb on its lowest cell"] =
            new(["_______", "__R____", "__R____", "__R____", "__R____", "__R____", "_______"], null, default, null, [$"{Area} 2,1"]),
        ["a horizontal five: area bomb on its middle cell"] =
            new(["_______", "_______", "_______", "_______", "_RRRRR_", "_______", "_______"], null, default, null, [$"{Area} 3,2"]),
        ["an L of five: area bomb"] =
            new(["_______", "_______", "_R_____", "_R_____", "_RRR___", "_______", "_______"], null, default, null, [$"{Area} 1,2"]),
        ["six in a row: colour bomb"] =
            new(["_______", "_______", "_______", "_______", "RRRRRR_", "_______", "_______"], null, default, null, [$"{Colour} 2,2"]),
        ["a T of a four and a three: colour bomb"] =
            new(["_______", "_______", "__R____", "__R____", "_RRRR__", "_______", "_______"], null, default, null, [$"{Colour} 3,2"]),
        ["two separate lines of three: nothing"] =
            new(["_______", "____R__", "____R__", "____R__", "R______", "R______", "R______"], null, default, null, []),
        ["a four and a separate three: one column power-up"] =
            new(["___RRR_", "_______", "_R_____", "_R_____", "_R_____", "_R_____", "_______"], null, default, null, [$"{Column} 1,3"]),
        ["a horizontal swipe into a vertical four: row power-up on the swiped crystal"] =
            new(VerticalFour, (2, 3), (40, 0), (1, 3), [$"{Row} 2,3"]),
        ["a vertical swipe into a vertical four: column power-up on the swiped crystal"] =
            new(VerticalFour, (2, 4), (0, -40), (2, 5), [$"{Column} 2,4"]),
        ["a four holding only the partner: on the partner, turned by the swipe"] =
            new(VerticalFour, (1, 2), (-40, 0), (2, 2), [$"{Row} 2,2"]),
        ["a swiped four whose partner is gone: one on the swiped crystal, one on the group's own cell"] =
            new(VerticalFour, (2, 1), (0, 40), null, [$"{Column} 2,1", $"{Column} 2,3"]),
        // List 1 takes the yellow line in column 0; list 2 holds every other colour.
        ["a red three beside a salmon three on one row: nothing"] =
            new(["_______", "_RRRSSS", "_______", "_______", "Y______", "Y______", "Y______"], null, default, null, []),
        ["a red five and a salmon three in the second list: one area bomb"] =
            new(["_______", "_RRRRR_", "_______", "_______", "Y_____S", "Y_____S", "Y_____S"], null, default, null, [$"{Area} 3,5"]),
        ["a red four and a salmon three in the second list: one row power-up"] =
            new(["_______", "_RRRR__", "_______", "_______", "Y_____S", "Y_____S", "Y_____S"], null, default, null, [$"{Row} 4,5"]),
    };

    /// <summary>
    /// The theory receives plain names and looks each case up, so a failure is reported under its
    /// readable description.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_matched_group_earns_its_power_up_on_its_cell(string name)
    {
        var test = Cases[name];
        using var f = new TurnFixture(Checkered(test.Drawing), holdBuildShuffle: true);
        // A null Moved does not match this pattern, so cascade cases leave currentCrystal as the
        // fixture set it.
        if (test.Moved is var (mc, mr))
        {
            var moved = f.DotAt(mc, mr)!;
            (moved.swipeDirectionX, moved.swipeDirectionY) = test.Swipe;
            // With no partner given, otherDot is cleared, which is the case where the swiped
            // crystal and the group's own cell each get a power-up.
            moved.otherDot = test.Partner is var (pc, pr) ? f.PieceAt(pc, pr) : null;
            f.Board.currentCrystal = moved;
        }

        // Matches must be found before DestroyMatches can turn a group into a power-up.
        f.Matches.FindAllMatches(true);
        f.Board.DestroyMatches();
        // The pieces are placed after half a fall delay and fall after a whole one.
        f.Host.RunSeconds(0.2);

        // The comparison covers order as well as content, so expected entries must be listed by
        // column, then row.
        Assert.Equal(test.Expected, PowerUps(f));
        f.AssertConsistent();
    }

    [Fact]
    public void A_new_power_up_is_named_for_its_cell_and_carries_only_its_own_kind()
    {
        // The six reds fill columns 0 to 5 of row 2, and the colour bomb is placed on (2, 2).
        using var f = new TurnFixture(Checkered(["_______", "_______", "_______", "_______", "RRRRRR_", "_______", "_______"]), holdBuildShuffle: true);

        f.Matches.FindAllMatches(true);
        f.Board.DestroyMatches();
        f.Host.RunSeconds(0.2);

        var bomb = f.PieceAt(2, 2)!;
        var dot = bomb.GetComponent<Dot>()!;
        Assert.Equal(("PowerUpDestroyColor", "PowerUpDestroyColor ( 2, 2 )"), (bomb.tag, bomb.name));
        // isMatched has to be false too, or the new piece would count as part of the group being
        // cleared.
        Assert.Equal((true, false, false, false, false), (dot.isPowerUpDestroyColor, dot.isMatch4PowerUpColumn, dot.isMatch4PowerUpRow, dot.isMatch5PowerUpArea, dot.isMatched));
    }

    [Fact]
    public void One_swap_that_makes_two_groups_of_four_gives_each_its_own_piece()
    {
        // The moved red completes the red column; its partner, now salmon at (3, 3), completes the salmon row.
        using var f = new TurnFixture(Checkered(["_______", "__R____", "__R____", "__RSSSS", "__R____", "_______", "_______"]), holdBuildShuffle: true);
        // The red fills column 2 on rows 2 to 5 and the salmon fills row 3 from column 3 to 6. The
        // leftward swipe of -40 says the red came from (3, 3), where its partner now stands.
        var moved = f.DotAt(2, 3)!;
        (moved.swipeDirectionX, moved.swipeDirectionY) = (-40f, 0f);
        moved.otherDot = f.PieceAt(3, 3);
        f.Board.currentCrystal = moved;

        f.Matches.FindAllMatches(true);
        f.Board.DestroyMatches();
        f.Host.RunSeconds(0.2);

        // Both are row power-ups, although the red line is vertical, because the horizontal swipe
        // sets the kind for the moved crystal and its partner.
        Assert.Equal([$"{Row} 2,3", $"{Row} 3,3"], PowerUps(f));
    }

    /// <summary>The drawing with every '_' filled by green and blue checks, which never make a line.</summary>
    internal static string[] Checkered(string[] drawing) =>
        [.. drawing.Select((line, i) => new string(line.Select((ch, c) => ch != '_' ? ch : (i + c) % 2 == 0 ? 'G' : 'B').ToArray()))];

    internal static string[] PowerUps(TurnFixture f)
    {
        var found = new List<string>();
        // Columns are the outer loop, so (2, 3) is listed before (3, 1).
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++)
            {
                if (f.PieceAt(c, r) is { } piece && PieceKinds.IsPowerUp(piece.tag)) found.Add($"{piece.tag} {c},{r}");
            }
        }
        return [.. found];
    }
}
