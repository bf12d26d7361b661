using Castlemend.Match3;
using Castlemend.Platform.Engine;

namespace Castlemend.Tests.Match3;

public class RefillCoverTests
{
    [Fact]
    public void The_band_above_the_frame_hides_pieces_waiting_to_drop_in()
    {
        using var scene = BoardScene.Started(BoardScene.Picture("???", "???", "???", "???"));
        var board = scene.Board;
        var cover = scene.World.FindObjectOfType<RefillCover>()!.GetComponent<SpriteRenderer>()!;
        float bottom = cover.transform.position.Y - cover.size.Y / 2;
        float top = cover.transform.position.Y + cover.size.Y / 2;
        float topCellEdge = board.boardOffset.Y + board.boardSizeCoef * (board.height - 0.5f);
        float refillStart = board.boardOffset.Y + board.boardSizeCoef * (board.offSet + board.height);

        Assert.InRange(bottom, topCellEdge, topCellEdge + board.boardSizeCoef / 2);
        Assert.True(top > refillStart + board.boardSizeCoef);
        Assert.Equal(scene.World.MainCamera!.backgroundColor, cover.color);

        var orders = scene.World.SortedRenderables();
        int pieceOrder = orders.First(r => r.tag == "CrystalRed" || r.tag == "CrystalGreen" || r.tag == "CrystalBrightBlue" || r.tag == "CrystalYellow" || r.tag == "CrystalSalmon").sortingOrder;
        int frameOrder = orders.First(r => r.name.StartsWith("TileFrame", StringComparison.Ordinal)).sortingOrder;
        Assert.InRange(cover.sortingOrder, pieceOrder + 1, frameOrder - 1);
    }
}
