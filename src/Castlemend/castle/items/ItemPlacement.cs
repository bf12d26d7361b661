using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Castle.Items;

/// <summary>
/// An item's footprint and place: the footprint rule of its facing, the search for a new place, its
/// drawing position and order. Cells are taken and given back only through the castle grid.
/// </summary>
public sealed class ItemPlacement(MoveableInCastle item)
{
    // Set by the first footprint update, the one the item makes as it starts; later ones are rotations.
    private bool _started;

    private BoardCastle? Board => item.boardCastle;

    /// <summary>Applies the footprint rule for the current facing, placing non-square items anew.</summary>
    public void UpdateRotation()
    {
        if (Board is not { } board) return;
        var grid = board.Grid;
        if (item.length == item.width)
        {
            ApplyFootprintRule();
            SetFacingOffsets();
            ShowFacingImage();
            grid.Occupy(item);
            PlaceAtAnchor();
            return;
        }
        if (item.leftImage is null || item.rightImage is null) return;

        bool rotation = _started;
        _started = true;
        var before = (item.sizeX, item.sizeY, item.xOffset, item.yOffset);
        var anchor = (item.column, item.row);
        grid.Remove(item);
        ApplyFootprintRule();
        SetFacingOffsets();
        // As it starts, an item whose footprint fits where it stands keeps its place, also in a room
        // not open yet: furniture of a closed room stays in it instead of moving into the open rooms.
        if (!rotation && grid.TilesEmpty(anchor.column, anchor.row, item.sizeX, item.sizeY))
        {
            grid.Place(item, anchor.column, anchor.row);
            PlaceAtAnchor();
        }
        else if (!FindClosestEmptySlot())
        {
            // No place for the new footprint: a rotated item goes back to how it stood; one that is
            // starting keeps its anchor so it stays on the board and in the save.
            if (rotation)
            {
                item.isLeft = !item.isLeft;
                (item.sizeX, item.sizeY, item.xOffset, item.yOffset) = before;
            }
            grid.Place(item, anchor.column, anchor.row);
            PlaceAtAnchor();
        }
        ShowFacingImage();
    }

    /// <summary>The footprint of the facing: length columns by width rows facing left, turned when facing right; an item with one look keeps the footprint it was made with.</summary>
    public void ApplyFootprintRule()
    {
        if (item.length == item.width)
        {
            item.sizeX = item.sizeY = item.width;
            return;
        }
        if (item.leftImage is null || item.rightImage is null) return;
        item.sizeX = item.isLeft ? item.length : item.width;
        item.sizeY = item.isLeft ? item.width : item.length;
    }

    private void SetFacingOffsets()
    {
        item.xOffset = item.isLeft ? item.xOffsetNormal : item.xOffsetRotated;
        item.yOffset = item.isLeft ? item.yOffsetNormal : item.yOffsetRotated;
    }

    private void ShowFacingImage()
    {
        item.leftImage?.gameObject.SetActive(item.isLeft);
        item.rightImage?.gameObject.SetActive(!item.isLeft);
    }

    public bool TileOccupiedByThis(int columnCheck, int rowCheck) =>
        columnCheck >= item.column && columnCheck < item.column + item.sizeX && rowCheck >= item.row && rowCheck < item.row + item.sizeY;

    public bool TilesEmptyOrOccupiedByThis(int columnCheck, int rowCheck)
    {
        if (Board is not { } board) return false;
        var grid = board.Grid;
        if (columnCheck < 0 || rowCheck < 0 || columnCheck + item.sizeX - 1 >= grid.width || rowCheck + item.sizeY - 1 >= grid.height)
            return false;
        int room = grid.GetRoomNumber(columnCheck, rowCheck);
        for (int c = columnCheck; c < columnCheck + item.sizeX; c++)
            for (int r = rowCheck; r < rowCheck + item.sizeY; r++)
            {
                if (!grid.emptyTiles[c, r] && !TileOccupiedByThis(c, r)) return false;
                if (grid.IsTileLocked(c, r) || grid.GetRoomNumber(c, r) != room) return false;
            }
        return true;
    }

    /// <summary>Anchors with a smaller column + row draw on top.</summary>
    public void UpdateOrderInLayer()
    {
        if (Board is not { } board) return;
        int order = board.height + board.width - item.row - item.column;
        foreach (var sprite in Sprites()) sprite.sortingOrder = order;
    }

    /// <summary>Moves the item to the first free place found around it; false (logged, nothing changed) when there is none.</summary>
    public bool FindClosestEmptySlot()
    {
        if (Board is not { } board) return false;
        var grid = board.Grid;
        // Around the anchor cell; an item without one yet stands where it was made, at a plain cell position.
        var centre = grid.InGrid(item.column, item.row)
            ? board.CellPosition(item.column, item.row)
            : new Vector2(item.transform.position.X, item.transform.position.Y);
        var found = board.FindFreeAnchorAround(centre, item.sizeX, item.sizeY, out int radius);
        if (found is not var (c, r))
        {
            item.Log.Error(item.tag + " - empty slot not found, radius is: " + radius);
            return false;
        }
        grid.Place(item, c, r);
        item.name = item.tag + "( " + item.column + ", " + item.row + " )";
        UpdateOrderInLayer();
        PlaceAtAnchor();
        return true;
    }

    /// <summary>Puts the item where its anchor is drawn: the cell position plus its facing's offset.</summary>
    public void PlaceAtAnchor()
    {
        if (Board is not { } board || item.column < 0) return;
        var p = board.CellPosition(item.column, item.row);
        item.transform.position = new Vector3(p.X + item.xOffset, p.Y + item.yOffset, 0);
    }

    /// <summary>Puts one of the board's looks on the item's pictures, at that look's own full strength.</summary>
    public void Look(MaterialLook look)
    {
        foreach (var sprite in Sprites())
        {
            sprite.look = look;
            sprite.greyAmount = 1f;
        }
    }

    /// <summary>How grey the grey look is drawn: 1 fully grey, 0 in full colour.</summary>
    public void Fade(float amount)
    {
        foreach (var sprite in Sprites()) sprite.greyAmount = amount;
    }

    private IEnumerable<SpriteRenderer> Sprites()
    {
        if (item.GetComponent<SpriteRenderer>() is { } own) yield return own;
        if (item.leftImage is not null) yield return item.leftImage;
        if (item.rightImage is not null) yield return item.rightImage;
    }
}
