/*
 * Visits each cell of the board and puts border pieces around those that are not blank, choosing
 * them by which of the eight neighbours exist. The neighbour tests all end in Exists, which reads
 * board.normalTiles, and the chosen template goes through PlaceFramePiece, which makes it a child
 * of the board. The normal flags must be set before DrawFrame runs, because a neighbour whose flag
 * is still false reads as missing and gets a border against it.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>The frame around the playable cells: sides where a neighbour is missing, outer and inner corners.</summary>
public sealed class BoardFrame(Board board, BoardCells cells, GameWorld engine)
{
    public void DrawFrame()
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
                DrwarFrameNearTile(c, r);
        }
    }

    private void DrwarFrameNearTile(int c, int r)
    {
        if (board.blankTiles[c, r]) return;
        float fo = board.frameOffset;
        float ci = board.cornerInOffset;
        if (!IsLeftTileExist(c, r)) DrawFrameNearTileSide(c, r, new Vector2(-fo, 0), 0);
        if (!IsRightTileExist(c, r)) DrawFrameNearTileSide(c, r, new Vector2(fo, 0), 180);
        // Corners are chosen only in the down and up branches, so a corner with two missing sides
        // gets one piece, not two.
        if (!IsDownTileExist(c, r))
        {
            DrawFrameNearTileSide(c, r, new Vector2(0, -fo), 90);
            // Take cell (1, 1) with (1, 0) missing. If (0, 1) is missing too, the corner is outer;
            // if (0, 1) and (0, 0) both exist, it is inner; if only (0, 1) exists, the edge runs
            // straight on and needs no corner.
            if (!IsLeftTileExist(c, r)) DrawCornerNearTileSide(board.frameCornerOut, c, r, new Vector2(-fo, -fo), 90);
            else if (Exists(c - 1, r - 1)) DrawCornerNearTileSide(board.frameCornerIn, c, r, new Vector2(-ci, -fo), 0);
            if (!IsRightTileExist(c, r)) DrawCornerNearTileSide(board.frameCornerOut, c, r, new Vector2(fo, -fo), 180);
            else if (Exists(c + 1, r - 1)) DrawCornerNearTileSide(board.frameCornerIn, c, r, new Vector2(ci, -fo), 270);
        }
        if (!IsUpTileExist(c, r))
        {
            DrawFrameNearTileSide(c, r, new Vector2(0, fo), 270);
            if (!IsLeftTileExist(c, r)) DrawCornerNearTileSide(board.frameCornerOut, c, r, new Vector2(-fo, fo), 0);
            else if (Exists(c - 1, r + 1)) DrawCornerNearTileSide(board.frameCornerIn, c, r, new Vector2(-ci, fo), 90);
            if (!IsRightTileExist(c, r)) DrawCornerNearTileSide(board.frameCornerOut, c, r, new Vector2(fo, fo), 270);
            else if (Exists(c + 1, r + 1)) DrawCornerNearTileSide(board.frameCornerIn, c, r, new Vector2(ci, fo), 180);
        }
    }

    /// <summary>
    /// The bounds test comes first because it guards the array index; a cell off the board counts
    /// as missing.
    /// </summary>
    private bool Exists(int c, int r) => cells.IsInside(c, r) && board.normalTiles[c, r];

    private bool IsLeftTileExist(int c, int r) => Exists(c - 1, r);

    private bool IsRightTileExist(int c, int r) => Exists(c + 1, r);

    private bool IsDownTileExist(int c, int r) => Exists(c, r - 1);

    private bool IsUpTileExist(int c, int r) => Exists(c, r + 1);

    private void DrawFrameNearTileSide(int c, int r, Vector2 offset, float angle) => PlaceFramePiece(board.frame, c, r, offset, angle);

    private void DrawCornerNearTileSide(string template, int c, int r, Vector2 offset, float angle) =>
        PlaceFramePiece(template, c, r, offset, angle);

    private void PlaceFramePiece(string template, int c, int r, Vector2 offset, float angle)
    {
        if (!engine.Templates.Has(template)) return;
        var piece = engine.Instantiate(template, cells.CellPosition(c, r) + new Vector3(offset, 0), board.transform);
        piece.name = $"TileFrame ( {c}, {r} )";
        // The angle is added to the rotation the template brings with it.
        piece.transform.localRotation += angle;
    }
}
