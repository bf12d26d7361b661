/*
 * Turns the layout tables and the save into a standing castle, with the grid as the state its
 * steps share. SetUpCastle runs the steps, and some rely on what earlier ones left behind: blank
 * cells are marked before the floor is laid, because the floor skips them, and items are placed
 * before the first-start bookkeeping, because that depends on factory.Restored. Unusable layout
 * cells and missing floor templates are logged and skipped, so the rest is still built.
 */
using System.Numerics;
using Castlemend.Castle.Clickables;
using Castlemend.Castle.Creatures;
using Castlemend.Castle.Scenery;
using Castlemend.Castle.Sources;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// Builds the castle when the board starts, in a fixed order: room states, blank cells, floor, items,
/// the first-load bookkeeping and the rooms that never take items.
/// </summary>
public sealed class CastleSetUp(BoardCastle board, CastleGrid grid, LayoutCells layout, ItemFactory factory, CastleScenery scenery,
    ClickableCreation clickables, CreatureRoster roster, EggShaking shaking, SaveData save)
{
    private GameWorld World => board.World;
    private GameLog Log => board.Log;

    public void SetUpCastle()
    {
        FillRoomStates();
        CreateBlankTiles();
        CreateFloor();
        factory.CreateMoveablesFromLayout();
        scenery.DrawFrame();
        scenery.DrawDoors();
        scenery.DrawWindowsAndDecor();
        clickables.CreateClickableObjects();
        scenery.DrawFog();
        scenery.DrawDecorations();
        scenery.DrawRoofs();
        // Only a first layout that was read and placed ends the first start.
        if (save.isFirstLoad && factory.Restored)
        {
            board.questManager?.FirstStart();
            board.collectionManager?.CreateCollectionProgress();
            if (board.shopManager is { } shop) board.StartCoroutine(shop.SetupShopPrices());
            // The factory reads this flag to choose between the first layout and the save slots,
            // so it may go false only after the items are placed.
            save.isFirstLoad = false;
            board.gameData?.SaveMoveables();
        }
        CreateEmptyRooms();
        roster.CreateCreatures();
        board.StartCoroutine(shaking.ShakeEggs());
    }

    private void FillRoomStates()
    {
        // Rooms and states pair up by index, as far as the shorter array reaches. Only an unset
        // state takes the layout's value, so a state already in the save is not overwritten.
        var states = save.roomStates;
        var rooms = board.castleRoomLayout;
        for (int i = 0; i < rooms.Length && i < states.Length; i++)
            if (states[i] == SaveData.RoomStateNotSet) states[i] = rooms[i].roomState;
    }

    public void CreateBlankTiles()
    {
        foreach (var entry in board.castleLayout)
        {
            if (entry.tag != "Blank") continue;
            if (!grid.InGrid(entry.column, entry.row))
            {
                Log.Warning("Blank cell (" + entry.column + "; " + entry.row + ") lies outside the grid");
                continue;
            }
            grid.MarkBlank(entry.column, entry.row);
            MakeInvisibleTile(entry.column, entry.row);
        }
        // Entries of castleLayout name grid cells directly, but these rows count from their room's
        // first cell: column 2 in a room that begins at column 10 is grid column 12. CellOf
        // converts them and logs the ones it rejects.
        foreach (var entry in layout.Rows)
        {
            if (entry.tag != "Blank" || layout.CellOf(entry) is not var (c, r)) continue;
            grid.MarkBlank(c, r);
            MakeInvisibleTile(c, r);
        }
        // Cells that belong to no room become blank too, so CreateFloor lays no tile there; unlike
        // the listed blanks they get no invisible tile.
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (!grid.blankTiles[c, r] && grid.GetRoomNumber(c, r) == -1) grid.MarkBlank(c, r);
    }

    // A cell is light exactly when column x (height + 1) + row is even.
    private void CreateFloor()
    {
        var rooms = board.castleRoomLayout;
        // The loop order matters: FreePlaceSearch tries floor tiles in creation order, so swapping
        // the loops would change which free cell it finds first.
        for (int c = 0; c < grid.width; c++)
        {
            for (int r = 0; r < grid.height; r++)
            {
                if (grid.blankTiles[c, r])
                {
                    grid.AddNoFloor(c, r);
                    continue;
                }
                int room = grid.GetRoomNumber(c, r);
                // With height 10 the factor is 11: (0, 0) gives 0 and is light, (0, 1) gives 1 and
                // (1, 0) gives 11, both dark, and (1, 1) gives 12, light again. With an odd height
                // the shade follows the row alone.
                bool light = (c * (grid.height + 1) + r) % 2 == 0;
                bool stone = room >= 0 && room < rooms.Length && rooms[room].floorType == "Stone";
                var template = stone ? (light ? board.tileCastleStone : board.tileCastleStoneDark) : (light ? board.tileCastleWood : board.tileCastleWoodDark);
                grid.AddFloor(c, r, MakeTile(template, c, r));
            }
        }
    }

    public void MakeInvisibleTile(int i, int j) => MakeTile(board.tileCastleInvisible, i, j);

    private GameObject? MakeTile(string template, int column, int row)
    {
        if (!World.Templates.Has(template))
        {
            Log.Error("Floor tile template not found: " + template);
            return null;
        }
        var tile = World.Instantiate(template, new Vector3(board.CellPosition(column, row), 2), board.transform);
        tile.name = "Floor Tile ( " + column + ", " + row + " )";
        // FreePlaceSearch gets from a tile's collider back to its grid cell through these two
        // numbers, so they must match the cell the tile stands on.
        if (tile.GetComponent<TileCastle>() is { } t)
        {
            t.boardCastle = board;
            t.column = column;
            t.row = row;
        }
        return tile;
    }

    public void CreateEmptyRooms()
    {
        // The index in castleRoomLayout serves as the room number, as it does in CreateFloor, so
        // reordering that array renumbers the rooms.
        var rooms = board.castleRoomLayout;
        for (int i = 0; i < rooms.Length; i++)
            if (rooms[i].notplayablearea) grid.MakeRoomNotEmpty(i);
    }

    /// <summary>Development check: lists every cell that lies in no room.</summary>
    public void CheckRoomsLayout()
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (grid.GetRoomNumber(c, r) == -1)
                    Log.Warning("Tile (" + c + "; " + r + ") not assigned to a room #");
    }
}
