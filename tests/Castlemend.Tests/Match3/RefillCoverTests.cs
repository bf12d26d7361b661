/*
 * Checks that refill pieces stay out of sight until they are inside the board. One test measures
 * the cover band above the frame against the board's geometry and drawing order; the other plays a
 * refill through a blank top cell and watches each sprite's enabled flag.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Tests.Match3;

public class RefillCoverTests
{
    [Fact]
    public void The_band_above_the_frame_hides_pieces_waiting_to_drop_in()
    {
        using var scene = BoardScene.Started(BoardScene.Picture("???", "???", "???", "???"));
        var board = scene.Board;
        var cover = scene.World.FindObjectOfType<RefillCover>()!.GetComponent<SpriteRenderer>()!;
        // Position is the band's centre, so half its height gives either edge.
        float bottom = cover.transform.position.Y - cover.size.Y / 2;
        float top = cover.transform.position.Y + cover.size.Y / 2;
        // Cell centres lie at whole multiples of boardSizeCoef, so the top row's upper edge is
        // half a cell above row height - 1.
        float topCellEdge = board.boardOffset.Y + board.boardSizeCoef * (board.height - 0.5f);
        float refillStart = board.boardOffset.Y + board.boardSizeCoef * (board.offSet + board.height);

        Assert.InRange(bottom, topCellEdge, topCellEdge + board.boardSizeCoef / 2);
        // The extra cell leaves room for a piece waiting at the starting height.
        Assert.True(top > refillStart + board.boardSizeCoef);
        Assert.Equal(scene.World.MainCamera!.backgroundColor, cover.color);

        var orders = scene.World.SortedRenderables();
        int pieceOrder = orders.First(r => r.tag == "CrystalRed" || r.tag == "CrystalGreen" || r.tag == "CrystalBrightBlue" || r.tag == "CrystalYellow" || r.tag == "CrystalSalmon").sortingOrder;
        int frameOrder = orders.First(r => r.name.StartsWith("TileFrame", StringComparison.Ordinal)).sortingOrder;
        // The band must be drawn over the pieces yet under the frame.
        Assert.InRange(cover.sortingOrder, pieceOrder + 1, frameOrder - 1);
    }

    [Fact]
    public void A_refill_piece_crossing_blank_cells_at_the_top_of_its_column_is_drawn_only_once_inside_the_board()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(BoardScene.AllCrystals, [".GB", "YRS", "BYG"]));
        var board = scene.Board;
        // The blank cell is (0, 2), and its border with row 1 lies at 1.5 cells.
        float edge = board.boardOffset.Y + board.boardSizeCoef * 1.5f;
        Assert.All(scene.World.FindObjectsOfType<Dot>(), dot => Assert.True(dot.GetComponent<SpriteRenderer>()!.enabled));
        board.currentState = GameState.boardLocked;
        // The bottom row is marked by hand so that each column needs a refill.
        foreach (var c in new[] { 0, 1, 2 }) scene.At(c, 0)!.isMatched = true;
        board.DestroyMatches();

        int hiddenSeen = 0;
        bool turnEnded = scene.Host.RunUntil(() =>
        {
            foreach (var dot in scene.World.FindObjectsOfType<Dot>())
            {
                var sprite = dot.GetComponent<SpriteRenderer>()!;
                // Pieces in other columns, or with their top at or below the border, are not
                // checked.
                if (dot.column != 0 || dot.transform.position.Y + sprite.size.Y / 2 <= edge) continue;
                Assert.False(sprite.enabled, $"{dot.name} is drawn over the blank cell at {dot.transform.position.Y}");
                hiddenSeen++;
            }
            return board.currentState == GameState.boardAvailable;
        }, 60 * 10);

        Assert.True(turnEnded);
        // Without this the test could pass with no piece ever seen above the border.
        Assert.True(hiddenSeen > 0, "a refill piece crossed the blank cell");
        Assert.All(scene.World.FindObjectsOfType<Dot>(), dot => Assert.True(dot.GetComponent<SpriteRenderer>()!.enabled));
    }
}
