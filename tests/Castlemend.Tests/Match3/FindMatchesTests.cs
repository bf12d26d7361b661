/*
 * Checks which cells the match search lists, in what order, and which pieces it marks as matched.
 * Tests draw a board as text, let the scene build it, empty both result lists and start a search
 * by hand, then compare coordinates in list order. Pictures are written from the top row down
 * while row 0 is the bottom one, so the last string holds row 0.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

public class FindMatchesTests
{
    /// <summary>
    /// Both lists are cleared after the two build frames, so what they hold afterwards comes from
    /// this search alone. The search runs with quick start, which fills the lists before the call
    /// returns. The caller owns the scene and must dispose it.
    /// </summary>
    private static BoardScene Searched(Level level)
    {
        var scene = new BoardScene(level);
        scene.Host.RunFrames(2);
        scene.FindMatches.currentMatchesColor1.Clear();
        scene.FindMatches.currentMatchesColor2.Clear();
        scene.FindMatches.FindAllMatches(true);
        return scene;
    }

    private static List<(int, int)> Cells(List<GameObject> list) =>
        list.Select(o => o.GetComponent<Dot>()!).Select(d => (d.column, d.row)).ToList();

    [Fact]
    public void Lines_are_listed_column_by_column_with_the_first_colour_alone_in_list_one()
    {
        // A red column on the left, a blue row above a green row on the right: scanned row by row
        // the green line would come first.
        using var scene = Searched(BoardScene.Picture(
            "RBYSY",
            "RSBBB",
            "RYSYS",
            "SBYSB",
            "BYGGG"));

        // A line is added from its middle outwards: the middle cell (0, 3), then the one above,
        // then the one below.
        Assert.Equal([(0, 3), (0, 4), (0, 2)], Cells(scene.FindMatches.currentMatchesColor1));
        // Both lines have their middle in column 3, so the green one in row 0 precedes the blue
        // one in row 3; within each, the left neighbour comes before the right.
        Assert.Equal([(3, 0), (2, 0), (4, 0), (3, 3), (2, 3), (4, 3)], Cells(scene.FindMatches.currentMatchesColor2));
    }

    [Fact]
    public void An_L_of_five_is_marked_whole_in_one_list()
    {
        using var scene = Searched(BoardScene.Picture(
            "RBY",
            "RSB",
            "RRR"));

        // The corner (0, 0) belongs to both lines but is listed once, so the bottom row adds just
        // (1, 0) and (2, 0).
        Assert.Equal([(0, 1), (0, 2), (0, 0), (1, 0), (2, 0)], Cells(scene.FindMatches.currentMatchesColor1));
        Assert.Empty(scene.FindMatches.currentMatchesColor2);
        Assert.All(Cells(scene.FindMatches.currentMatchesColor1), c => Assert.True(scene.At(c.Item1, c.Item2)!.isMatched));
        Assert.False(scene.At(1, 1)!.isMatched);
    }

    [Fact]
    public void A_run_of_four_marks_all_four_once()
    {
        using var scene = Searched(BoardScene.Picture("GGGG", "BYBY"));

        // The middle at (1, 1) brings in columns 1, 0 and 2; the next middle, (2, 1), then has
        // only (3, 1) left to add.
        Assert.Equal([(1, 1), (0, 1), (2, 1), (3, 1)], Cells(scene.FindMatches.currentMatchesColor1));
    }

    [Theory]
    [InlineData(TileType.powerUpColumn)]
    [InlineData(TileType.powerUpRow)]
    [InlineData(TileType.powerUpArea)]
    [InlineData(TileType.powerUpColor)]
    public void Three_power_ups_of_one_kind_in_a_row_are_no_match(TileType kind)
    {
        var level = BoardScene.Picture(BoardScene.AllCrystals, ["ooo", "RGB"],
            BoardScene.Entry(0, 1, kind), BoardScene.Entry(1, 1, kind), BoardScene.Entry(2, 1, kind));
        using var scene = Searched(level);

        Assert.Empty(scene.FindMatches.currentMatchesColor1);
        Assert.False(scene.At(1, 1)!.isMatched);
    }

    [Fact]
    public void Covered_pieces_match_like_any_other()
    {
        var level = BoardScene.Picture(BoardScene.AllCrystals, ["YYY", "RGB"], BoardScene.Entry(0, 1, TileType.fog),
            BoardScene.Entry(1, 1, TileType.chain01), BoardScene.Entry(2, 1, TileType.wax));
        using var scene = Searched(level);

        Assert.Equal(3, scene.FindMatches.currentMatchesColor1.Count);
    }

    [Fact]
    public void A_search_started_without_quick_start_waits_one_frame()
    {
        using var scene = new BoardScene(BoardScene.Picture("RRR", "GBG"));
        scene.Host.RunFrames(2);
        scene.FindMatches.currentMatchesColor1.Clear();

        scene.FindMatches.FindAllMatches(false);
        Assert.Empty(scene.FindMatches.currentMatchesColor1);
        scene.Host.Step();
        Assert.Equal(3, scene.FindMatches.currentMatchesColor1.Count);
    }
}
