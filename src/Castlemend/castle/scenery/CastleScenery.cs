/*
 * Builds the castle's walls, columns, doors, windows, fog, roofs and decorations from the room
 * layouts, the room table and the saved room states. The whole-castle methods loop over the rooms
 * and call the per-room ones, which RoomProgression also uses to redraw a single room after its
 * state changes. Cell-bound pieces are made by Piece and stored in a grid for their kind and side,
 * while roofs go to the board's own array. Frames must be drawn before doors, because a door of a
 * fogged or open room takes walls away. Drawing overwrites a slot without destroying what was in
 * it, so old pieces have to be removed first.
 */
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Scenery;

/// <summary>
/// The castle's fixed scenery, room by room: walls and corner columns around every cell that faces
/// another room, a blank cell or the edge; doors, windows and wall decorations; fog; roofs; free
/// decorations. A hidden or locked room (state below 0) shows the outside, tall; an open or fogged
/// one shows low walls so its inside can be seen. Every piece is a child of the board and is kept in
/// its grid of its kind so that opening a room can take it away again.
/// </summary>
public sealed class CastleScenery(BoardCastle board, CastleGrid grid, SceneryLook look, SaveData save)
{
    // The pieces per cell and side, read by everyone through the board and written only here.
    public ReadOnlyGrid<GameObject?> fogTiles => new(_fogTiles);
    public ReadOnlyGrid<GameObject?> wallsLeftDown => new(_wallsLeftDown);
    public ReadOnlyGrid<GameObject?> wallsLeftUp => new(_wallsLeftUp);
    public ReadOnlyGrid<GameObject?> wallsRightDown => new(_wallsRightDown);
    public ReadOnlyGrid<GameObject?> wallsRightUp => new(_wallsRightUp);
    public ReadOnlyGrid<GameObject?> columnsLeft => new(_columnsLeft);
    public ReadOnlyGrid<GameObject?> columnsRight => new(_columnsRight);
    public ReadOnlyGrid<GameObject?> columnsUp => new(_columnsUp);
    public ReadOnlyGrid<GameObject?> columnsDown => new(_columnsDown);
    public ReadOnlyGrid<GameObject?> doorsLeftDown => new(_doorsLeftDown);
    public ReadOnlyGrid<GameObject?> doorsRightDown => new(_doorsRightDown);
    public ReadOnlyGrid<GameObject?> windowsLeftDown => new(_windowsLeftDown);
    public ReadOnlyGrid<GameObject?> windowsRightDown => new(_windowsRightDown);
    public ReadOnlyGrid<GameObject?> wallDecorations => new(_wallDecorations);

    /// <summary>
    /// The grids take their size when this object is constructed, so the castle grid must have its
    /// final width and height by then. A slot is null where nothing was drawn or RemoveAt cleared
    /// it. RoomProgression destroys pieces without clearing their slots, so readers must test
    /// IsAlive as well as null.
    /// </summary>
    private readonly GameObject?[,] _fogTiles = new GameObject?[grid.width, grid.height];
    /// <summary>
    /// The side names follow the neighbour a wall faces: left down is column - 1, right up is
    /// column + 1, right down is row - 1 and left up is row + 1.
    /// </summary>
    private readonly GameObject?[,] _wallsLeftDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _wallsLeftUp = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _wallsRightDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _wallsRightUp = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _columnsLeft = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _columnsRight = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _columnsUp = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _columnsDown = new GameObject?[grid.width, grid.height];
    /// <summary>
    /// Holds the doors marked isLeft. They stand in the right-down wall of their cell, towards row
    /// - 1, while the doors in the other grid stand in the left-down wall, towards column - 1.
    /// </summary>
    private readonly GameObject?[,] _doorsLeftDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _doorsRightDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _windowsLeftDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _windowsRightDown = new GameObject?[grid.width, grid.height];
    private readonly GameObject?[,] _wallDecorations = new GameObject?[grid.width, grid.height];

    private GameWorld World => board.World;
    private GameLog Log => board.Log;
    private int W => grid.width;
    private int H => grid.height;

    public void DrawFrame()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++) DrawFrameInRoom(room);
    }

    /// <summary>
    /// Runs after DrawFrame has finished for the whole castle: a doorway also removes the
    /// neighbouring cell's wall, which a later frame pass would put back.
    /// </summary>
    public void DrawDoors()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++) DrawDoorsInRoom(room);
    }

    public void DrawWindowsAndDecor()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++)
        {
            DrawWindowsInRoom(room);
            DrawWallDecorationsInRoom(room);
        }
    }

    /// <summary>
    /// Needs the crystals on the board already, since DrawFogInRoom looks for them to leave their
    /// cells clear.
    /// </summary>
    public void DrawFog()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++)
            if (RoomState(room) == 0) DrawFogInRoom(room);
    }

    public void DrawDecorations()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++) DrawDecorationsInRoom(room);
    }

    public void DrawRoofs()
    {
        for (int room = 0; room < board.castleRoomLayout.Length; room++)
            if (RoomState(room) < 0) DrawRoofInRoom(room);
    }

    /// <summary>
    /// Wall height comes from the saved state at the moment of the call, so a room being opened
    /// must have its new state saved before this runs.
    /// </summary>
    public void DrawFrameInRoom(int roomID)
    {
        for (int c = 0; c < W; c++)
            for (int r = 0; r < H; r++)
                if (grid.GetRoomNumber(c, r) == roomID) DrawFrameNearTile(c, r);
    }

    public void DrawFrameNearTile(int column, int row)
    {
        // Cells outside the grid, blank cells and cells of no room get no frame of their own; a
        // room cell next to them draws the wall on its side.
        if (!grid.InGrid(column, row) || grid.blankTiles[column, row]) return;
        int room = grid.tileRoomNumber[column, row];
        if (room == -1) return;
        bool tall = IsTall(room);
        var p = board.CellPosition(column, row);
        // Cells with a smaller column + row are drawn over those behind them. In a 40 by 40 grid,
        // cell (3, 5) gives 80 - 8 = 72 and cell (3, 4) gives 73. The two walls on the lower sides
        // add 1, so they cover what stands at the cell's base order.
        int order = W + H - column - row;
        string at = " ( " + column + ", " + row + " )";
        var b = board;
        var l = look;

        if (!IsLeftDownTileExist(column, row))
            _wallsLeftDown[column, row] = Wall(tall ? l.HighWall02 : l.SmallWall02, p + (tall ? l.HighWallLeftDown : l.SmallWallLeftDown),
                tall, order + 1, "Wall Left Down" + at);
        if (!IsRightUpTileExist(column, row))
            _wallsRightUp[column, row] = Wall(tall ? l.HighWall02 : l.SmallWall02, p + (tall ? l.HighWallRightUp : l.SmallWallRightUp),
                tall, order, "Wall Right Up" + at);
        if (!IsRightDownTileExist(column, row))
        {
            _wallsRightDown[column, row] = Wall(tall ? l.HighWall01 : l.SmallWall01, p + (tall ? l.HighWallRightDown : l.SmallWallRightDown),
                tall, order + 1, "Wall Right Down" + at);
            // Columns are decided only along the two row-side walls, which reach all four corners
            // of a cell. For a room of just (4, 7) and (5, 7), the right-down side gives (4, 7)
            // its down column and (5, 7) its right column. Where the two cells meet, the neighbour
            // is of the room and the cell across the wall is not, so the wall runs straight on
            // without a column.
            if (CornerTurns(column, row, -1, -1)) Corner(column, row, p, tall, ColumnPosition.down);
            if (CornerTurns(column, row, +1, -1)) Corner(column, row, p, tall, ColumnPosition.right);
        }
        if (!IsLeftUpTileExist(column, row))
        {
            _wallsLeftUp[column, row] = Wall(tall ? l.HighWall01 : l.SmallWall01, p + (tall ? l.HighWallLeftUp : l.SmallWallLeftUp),
                tall, order, "Wall Left Up" + at);
            if (CornerTurns(column, row, -1, +1)) Corner(column, row, p, tall, ColumnPosition.left);
            if (CornerTurns(column, row, +1, +1)) Corner(column, row, p, tall, ColumnPosition.up);
        }
    }

    // Beside a wall on the row side rowStep, the corner at the column side columnStep needs a column
    // when the outline ends there: no same-room cell beside it, or one whose own cell across the wall
    // is of the room too (the outline turns inward).
    private bool CornerTurns(int column, int row, int columnStep, int rowStep) =>
        !SameRoom(column, row, column + columnStep, row) || SameRoom(column, row, column + columnStep, row + rowStep);

    private void Corner(int column, int row, Vector2 cell, bool tall, ColumnPosition position)
    {
        // Offsets are kept separately for high and low columns. Only the up corner stays at the
        // cell's base order; the other three are drawn one step above it.
        var offset = (tall ? look.HighColumns : look.SmallColumns)[position];
        DrawCornerNearTileSide(column, row, cell + offset, !tall, position != ColumnPosition.up, position);
    }

    public void DrawCornerNearTileSide(int column, int row, Vector2 position, bool isWallLow, bool isInFront, ColumnPosition columnPosition)
    {
        // Columns get a smaller depth than walls of the same height: 2 against 3 for low ones, 0.5
        // against 1 for tall ones.
        var piece = Piece(isWallLow ? look.ColumnLow : look.ColumnHigh, position, isWallLow ? 2f : 0.5f,
            W + H - column - row + (isInFront ? 1 : 0), "Column ( " + column + ", " + row + " )");
        ColumnGrid(columnPosition)[column, row] = piece;
    }

    /// <summary>
    /// Left is the fallback, so a position added to the enum would land in the left grid until it
    /// gets its own case.
    /// </summary>
    private GameObject?[,] ColumnGrid(ColumnPosition position) => position switch
    {
        ColumnPosition.up => _columnsUp,
        ColumnPosition.right => _columnsRight,
        ColumnPosition.down => _columnsDown,
        _ => _columnsLeft,
    };

    public void DrawDoorsInRoom(int roomID)
    {
        // Door positions in the layout are relative to the room's first cell, so without a row in
        // the room table none can be placed.
        if (RoomRecord(roomID) is not { } room || Origin(roomID) is not var (c0, r0)) return;
        int state = RoomState(roomID);
        foreach (var door in room.doorCastleLayout)
        {
            int c = c0 + door.column, r = r0 + door.row;
            if (!Inside(c, r, "door", roomID)) continue;
            string template;
            // A hidden or locked room shows the closed door in front of its standing wall.
            // Otherwise only the door frame is drawn, and the wall must go so that the way is
            // open.
            if (state < 0) template = door.isLeft ? look.DoorLeft : look.DoorRight;
            else
            {
                template = door.isLeft ? look.DoorLeftFrame : look.DoorRightFrame;
                if (door.isLeft)
                {
                    // The same edge can carry two walls, one drawn by each room, so both are
                    // removed. For a left door at (6, 4) these are the right-down wall of (6, 4)
                    // and the left-up wall of (6, 3).
                    RemoveAt(_wallsRightDown, c, r);
                    RemoveAt(_wallsLeftUp, c, r - 1);
                }
                else
                {
                    // For a right door at (6, 4) the pair is the left-down wall of (6, 4) and the
                    // right-up wall of (5, 4).
                    RemoveAt(_wallsLeftDown, c, r);
                    RemoveAt(_wallsRightUp, c - 1, r);
                }
            }
            var offset = door.isLeft ? look.DoorLeftOffset : look.DoorRightOffset;
            var piece = Piece(template, board.CellPosition(c, r) + offset, 0.5f, W + H - c - r + 1, "Door ( " + c + ", " + r + " )");
            // Only a closed door is set up for tapping. The piece is null when its template is
            // missing, and then null is stored in the slot too.
            if (state < 0 && piece?.GetComponent<ClickableInCastle>() is { } lockDoor)
            {
                // The door's hit points serve as its key counter: keys held against keys required.
                // With 2 held and 3 required, RoomScans.FindActiveDoor passes over it. This is the
                // value at drawing time; RoomScans.UpdateDoors refreshes it later for locked
                // rooms.
                lockDoor.hitPoints = save.levelKeys;
                lockDoor.hitPointsOriginal = room.keysRequired;
                lockDoor.roomID = roomID;
                lockDoor.column = c;
                lockDoor.row = r;
            }
            (door.isLeft ? _doorsLeftDown : _doorsRightDown)[c, r] = piece;
        }
    }

    public void DrawWindowsInRoom(int roomID)
    {
        // Windows belong to tall walls only. Once a room is fogged or open this returns at once,
        // so windows removed on unlocking do not come back.
        if (!IsTall(roomID) || RoomRecord(roomID) is not { } room || Origin(roomID) is not var (c0, r0)) return;
        foreach (var window in room.windowCastleLayout)
        {
            int c = c0 + window.column, r = r0 + window.row;
            if (!Inside(c, r, "window", roomID)) continue;
            var offset = window.isLeft ? look.WindowLeftOffset : look.WindowRightOffset;
            var piece = Piece(window.isLeft ? look.WindowLeft : look.WindowRight, board.CellPosition(c, r) + offset, 0.5f,
                W + H - c - r + 1, "Window ( " + c + ", " + r + " )");
            (window.isLeft ? _windowsLeftDown : _windowsRightDown)[c, r] = piece;
        }
    }

    public void DrawWallDecorationsInRoom(int roomID)
    {
        if (!IsTall(roomID) || RoomRecord(roomID) is not { } room || Origin(roomID) is not var (c0, r0)) return;
        foreach (var decoration in room.decorationWallsLayout)
        {
            int c = c0 + decoration.column, r = r0 + decoration.row;
            // A decoration kind without an entry in the look table is skipped without a log entry,
            // while a cell outside the grid is logged by Inside.
            if (!Inside(c, r, "wall decoration", roomID) || !look.WallDecorations.TryGetValue(decoration.wallDecoration, out var piece)) continue;
            var (template, offset) = piece;
            // Testing the template here keeps a missing one quiet; Piece would log it as an error.
            if (!World.Templates.Has(template)) continue;
            _wallDecorations[c, r] = Piece(template, board.CellPosition(c, r) + offset, 0.5f, W + H - c - r + 1,
                "WallDecoration ( " + c + ", " + r + " )");
        }
    }

    /// <summary>
    /// Does not check the room's state itself: DrawFog filters for state 0, and UnlockRoom saves
    /// that state before calling.
    /// </summary>
    public void DrawFogInRoom(int roomID)
    {
        // The fog is offset from the left door's position, so changing the left door offset moves
        // the fog as well.
        var offset = look.FogOffset + look.DoorLeftOffset;
        for (int c = 0; c < W; c++)
            for (int r = 0; r < H; r++)
            {
                // The crystal's cell stays free of fog, so the crystal is not covered by a cloud
                // of its own.
                if (grid.GetRoomNumber(c, r) != roomID || grid.blankTiles[c, r] || IsCrystalCell(c, r)) continue;
                var fog = Piece(look.FogRoom, board.CellPosition(c, r) + offset, 0.5f, W + H + 1 - c - r, "Fog ( " + c + ", " + r + " )");
                _fogTiles[c, r] = fog;
            }
    }

    private bool IsCrystalCell(int column, int row) =>
        grid.allBoardClickables[column, row]?.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomCrystal };

    public void DrawRoofInRoom(int roomID)
    {
        // Rooms without a roof in their layout, or whose roof template is missing, are left
        // without one and nothing is logged.
        if (RoomRecord(roomID)?.roofCastleLayout is not { } roof || !World.Templates.Has(roof.roofPrefab)) return;
        // The roof is placed by the layout's own coordinates rather than by a cell, and it keeps
        // the sorting order of its template because it does not go through Piece.
        var obj = World.Instantiate(roof.roofPrefab, new Vector3(roof.x, roof.y, 0), board.transform);
        obj.name = "Roof #" + roomID;
        FitRoof(obj, roomID);
        // RoomProgression finds the roof through this slot when the room is unlocked and fades it
        // out.
        if (roomID < board.roofs.Length) board.roofs[roomID] = obj;
    }

    // One roof picture serves every room: it is drawn over a 2 x 2 cell diamond, so it grows with the
    // room's span to cover the room it stands on; only the picture grows, so it keeps its height above.
    private void FitRoof(GameObject roof, int roomID)
    {
        if (board.loadLayoutRooms?.dataLayoutRooms is not { } table || roomID >= table.Count) return;
        if (roof.GetComponentInChildren<SpriteRenderer>() is not { } picture) return;
        var rect = table[roomID];
        // This is the average of the room's width and depth, divided by the 2 cells the picture
        // covers. Columns 4 to 9 and rows 2 to 5 give (6 + 4) / 4 = 2.5, and a 2 by 2 room gives
        // 1.
        float span = (rect.columnEnd - rect.columnBegin + 1 + rect.rowEnd - rect.rowBegin + 1) / 4f;
        // A table row whose ends lie before its beginnings can give zero or less, and the picture
        // then keeps its template's scale.
        if (span > 0) picture.transform.localScale = new Vector3(span, span, 1);
    }

    /// <summary>
    /// Decorations are drawn whatever the room's state and are not recorded in a grid, so opening a
    /// room leaves them standing.
    /// </summary>
    public void DrawDecorationsInRoom(int roomID)
    {
        if (RoomRecord(roomID) is not { } room) return;
        foreach (var decoration in room.decorationCastleLayout)
        {
            if (!World.Templates.Has(decoration.decorationPrefab))
            {
                Log.Warning("Decoration template not found: " + decoration.decorationPrefab);
                continue;
            }
            var obj = World.Instantiate(decoration.decorationPrefab, new Vector3(decoration.x, decoration.y, 0), board.transform);
            obj.name = "Decoration #" + roomID;
            // The order comes from the layout, not from a cell, and is set only on the renderer of
            // the object itself, not on its children.
            if (obj.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder = decoration.orderInLayout;
        }
    }

    /// <summary>
    /// These four tests decide where walls stand: a neighbour off the grid or in another room
    /// counts as missing, and a wall is drawn on that side. Two cells that both have room number -1
    /// count as the same room, which is why DrawFrameNearTile turns such cells away first.
    /// </summary>
    public bool IsLeftDownTileExist(int column, int row) => column >= 1 && SameRoom(column, row, column - 1, row);
    public bool IsRightUpTileExist(int column, int row) => column < W - 1 && SameRoom(column, row, column + 1, row);
    public bool IsRightDownTileExist(int column, int row) => row >= 1 && SameRoom(column, row, column, row - 1);
    public bool IsLeftUpTileExist(int column, int row) => row < H - 1 && SameRoom(column, row, column, row + 1);

    private bool SameRoom(int column, int row, int otherColumn, int otherRow) =>
        grid.InGrid(column, row) && grid.InGrid(otherColumn, otherRow)
        && grid.tileRoomNumber[otherColumn, otherRow] == grid.tileRoomNumber[column, row];

    private GameObject? Wall(string template, Vector2 position, bool tall, int order, string name) =>
        Piece(template, position, tall ? 1f : 3f, order, name);

    // A piece of scenery: a child of the board, unrotated, at its depth, every renderer at the order.
    private GameObject? Piece(string template, Vector2 position, float depth, int order, string name)
    {
        // Callers store the result as it is, so a missing template leaves an empty slot and the
        // rest of the castle is still drawn.
        if (!World.Templates.Has(template))
        {
            Log.Error("Scenery template not found: " + template);
            return null;
        }
        var obj = World.Instantiate(template, new Vector3(position, depth), board.transform);
        obj.name = name;
        // The one order replaces whatever the template's parts had between themselves. Inactive
        // parts are included so that they sort correctly if they are switched on later.
        foreach (var renderer in obj.GetComponentsInChildren<Renderable>(includeInactive: true)) renderer.sortingOrder = order;
        return obj;
    }

    private static void RemoveAt(GameObject?[,] pieces, int column, int row)
    {
        // Needed because a door on the grid's edge asks for a neighbour outside it: a left door in
        // row 0 asks for row -1.
        if (column < 0 || row < 0 || column >= pieces.GetLength(0) || row >= pieces.GetLength(1)) return;
        // The wall goes at once, without the fade used when a whole room's scenery is removed. The
        // slot is cleared even if the piece was already destroyed.
        if (pieces[column, row] is { } piece && piece.IsAlive()) piece.world.Destroy(piece);
        pieces[column, row] = null;
    }

    private bool IsTall(int room) => RoomState(room) < 0;

    // A room without a saved state counts as open.
    private int RoomState(int room) => room >= 0 && room < save.roomStates.Length ? save.roomStates[room] : 1;

    private RoomCastleTypeClass? RoomRecord(int roomID) =>
        roomID >= 0 && roomID < board.castleRoomLayout.Length ? board.castleRoomLayout[roomID] : null;

    /// <summary>The room's first cell, from the room table row at the room's position; null (logged) without one.</summary>
    private (int column, int row)? Origin(int roomID)
    {
        // Only the upper bound is tested here, so callers must first rule out a negative room
        // number, as they do through RoomRecord or IsTall.
        if (board.loadLayoutRooms?.dataLayoutRooms is { } table && roomID < table.Count)
            return (table[roomID].columnBegin, table[roomID].rowBegin);
        // The error is logged only if the room really has something to place; a room without
        // doors, windows or wall decorations needs no table row.
        if (RoomRecord(roomID) is { } room && (room.doorCastleLayout.Length > 0 || room.windowCastleLayout.Length > 0 || room.decorationWallsLayout.Length > 0))
            Log.Error("Room " + roomID + " has no row in the room table; its doors, windows and wall decorations are left out");
        return null;
    }

    /// <summary>
    /// Logs the rejected position as well as testing it, so callers only have to skip the piece.
    /// One bad layout entry does not stop the others of the room.
    /// </summary>
    private bool Inside(int column, int row, string what, int roomID)
    {
        if (grid.InGrid(column, row)) return true;
        Log.Error("A " + what + " of room " + roomID + " at (" + column + "; " + row + ") lies outside the grid and is left out");
        return false;
    }
}
