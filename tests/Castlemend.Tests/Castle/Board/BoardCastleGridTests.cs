/*
 * Checks how the castle board is built from the layout files and the save, and how it answers
 * questions about its cells. Each test starts its own CastleHost, often after editing the content
 * files or the save, and then reads the board's arrays and queries or the save file written to
 * disk. The cases cover cell positions, floor tiles and shades, room membership, room states,
 * locked and free rectangles, and starts on missing or broken content. Literal coordinates refer
 * to the default layout unless a test writes its own tables, so a change to that layout shifts the
 * expected values.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Castle.Board;

public class BoardCastleGridTests
{
    /// <summary>
    /// From cell (0, 0), a column adds (35.2, 16.6) and a row adds (-35.2, 16.6). Cell (3, 2)
    /// therefore stands at x = 248.8 + 3 * 35.2 - 2 * 35.2 = 284.0 and y = 434.8 + 5 * 16.6 =
    /// 517.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 248.8f, 434.8f)]
    [InlineData(1, 0, 284.0f, 451.4f)]
    [InlineData(0, 1, 213.6f, 451.4f)]
    [InlineData(3, 2, 284.0f, 517.8f)]
    public void Cell_position_adds_a_column_step_and_a_row_step_per_cell(int column, int row, float x, float y)
    {
        using var castle = new CastleHost();
        var p = castle.Board.CellPosition(column, row);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Floor_tiles_stand_at_their_cell_at_depth_two_and_know_their_cell()
    {
        using var castle = new CastleHost();
        var tile = castle.Board.floorTiles[3, 2]!;
        Assert.Equal(new Vector3(castle.Board.CellPosition(3, 2), 2), tile.transform.position);
        Assert.Equal("Floor Tile ( 3, 2 )", tile.name);
        Assert.Equal("TileGround", tile.tag);
        var cell = tile.GetComponent<TileCastle>()!;
        Assert.Equal((3, 2), (cell.column, cell.row));
        Assert.Equal(0, castle.Board.tileRoomNumber[3, 2]);
    }

    [Theory]
    [InlineData(0, 0)]   // outside every room
    [InlineData(11, 5)]  // outside every room
    [InlineData(4, 9)]   // outside every room
    [InlineData(10, 1)]  // "Blank" in the layout asset
    [InlineData(10, 4)]  // "Blank" in the layout table
    public void Blank_cells_have_no_floor_no_room_and_never_take_items(int column, int row)
    {
        using var castle = new CastleHost();
        var board = castle.Board;
        Assert.True(board.blankTiles[column, row]);
        Assert.Null(board.floorTiles[column, row]);
        Assert.Equal(-1, board.tileRoomNumber[column, row]);
        // A blank cell reads as not empty, so code that looks for free cells passes over it
        // without a separate check for blanks.
        Assert.False(board.emptyTiles[column, row]);
    }

    [Fact]
    public void Blank_cells_named_by_the_layouts_get_an_invisible_tile()
    {
        using var castle = new CastleHost();
        var names = castle.World.FindGameObjectsWithTag("Blank").Select(o => o.name).ToList();
        // Cells outside every room get no such tile, so only the two named cells appear. The names
        // are sorted to keep the test independent of the order in which the tag search returns
        // them.
        Assert.Equal(["Floor Tile ( 10, 1 )", "Floor Tile ( 10, 4 )"], names.Order());
    }

    [Theory]
    [InlineData(1, 1, CastleTemplates.FloorStoneLight)]
    [InlineData(1, 2, CastleTemplates.FloorStoneDark)]
    [InlineData(2, 1, CastleTemplates.FloorStoneDark)]
    [InlineData(6, 1, CastleTemplates.FloorWoodDark)]
    [InlineData(6, 2, CastleTemplates.FloorWoodLight)]
    public void Floor_shade_flips_every_cell_and_once_more_after_each_column(int column, int row, string sprite)
    {
        using var castle = new CastleHost();
        Assert.Equal(sprite, castle.Board.floorTiles[column, row]!.GetComponent<SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// Cell (0, 0) is light. With height 4, column 0 makes four flips and its end a fifth, so
    /// column 1 starts dark; with height 3 the total is four, so column 1 starts light like column
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { true, false, true, false }, new[] { false, true, false, true })]
    [InlineData(3, new[] { true, false, true }, new[] { true, false, true })]
    public void Floor_shade_by_grid_height(int height, bool[] column0, bool[] column1)
    {
        using var castle = new CastleHost(editContent: root =>
        {
            // The height in this file and the room height in the table below must agree, so that
            // the one stone room covers the whole grid and each cell has a floor to compare.
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"),
                $$"""{ "width": 2, "height": {{height}}, "castleRoomLayout": [ { "roomState": 1, "floorType": "Stone" } ] }""");
            CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height", $"0,0,0,2,{height}");
            // A table with only its header places no items.
            CastleHost.WriteTable(root, "dataLayoutMoveables", "tag,roomID,column,row,greyPoints,isLeft");
        });
        bool Light(int c, int r) => castle.Board.floorTiles[c, r]!.GetComponent<SpriteRenderer>()!.sprite == CastleTemplates.FloorStoneLight;
        Assert.Equal(column0, Enumerable.Range(0, height).Select(r => Light(0, r)));
        Assert.Equal(column1, Enumerable.Range(0, height).Select(r => Light(1, r)));
    }

    [Fact]
    public void A_cell_inside_two_rooms_belongs_to_the_earlier_table_row()
    {
        // Room 0 spans columns 1 to 5 and room 1 columns 4 to 10, both over rows 1 to 4. Cell (5,
        // 2) lies in both and goes to room 0, while (6, 2) lies only in room 1. A cell far outside
        // the grid gives -1 and does not throw.
        using var castle = new CastleHost(editContent: root => CastleHost.WriteTable(root, "dataLayoutRooms",
            "roomID,columnBegin,rowBegin,width,height", "0,1,1,5,4", "1,4,1,7,4", "2,1,5,5,4", "3,6,5,5,4"));
        Assert.Equal(0, castle.Board.GetRoomNumber(5, 2));
        Assert.Equal(1, castle.Board.GetRoomNumber(6, 2));
        Assert.Equal(-1, castle.Board.GetRoomNumber(40, 40));
    }

    [Fact]
    public void Unset_room_states_take_the_layout_value_and_reach_the_save_at_the_first_start()
    {
        // The layout opens room 1, but the save already holds 0 for it. The expected 0 shows that
        // a state already set wins over the layout even on a first start; only unset states are
        // filled.
        using var castle = new CastleHost(save => save.roomStates[1] = 0);
        Assert.Equal([1, 0, 0, 1], castle.Save.roomStates.Take(4));
        Assert.Equal(-10, castle.Save.roomStates[4]);
        Assert.False(castle.Save.isFirstLoad);
        Assert.Contains("Castle_Bed_01", castle.Save.moveableTag);

        // The checks above read the save in memory. The host runs on for a while so that the write
        // reaches the disk, and the file itself is then decoded.
        castle.Host.RunSeconds(1.5);
        var saved = Castlemend.State.Save.SaveFile.Decode(File.ReadAllBytes(castle.GameData.SavePath), _ => { }, 3000)!;
        Assert.False(saved.isFirstLoad);
        Assert.Equal([1, 0, 0, 1], saved.roomStates.Take(4));
        Assert.Contains("Castle_Bed_01", saved.moveableTag);
    }

    /// <summary>
    /// Removing any one of these files leaves the first layout without items. The first-start flag
    /// must then survive, since clearing it would keep a later start from laying out the furniture.
    /// </summary>
    [Theory]
    [InlineData("castle/families.json")]
    [InlineData("castle/castle.json")]
    [InlineData("tables/dataLayoutMoveables.csv")]
    [InlineData("tables/dataLayoutRooms.csv")]
    public void A_first_start_on_broken_content_stays_a_first_start_and_keeps_what_the_save_holds(string missing)
    {
        var first = SaveData.NewGame(3000);
        // All tags are emptied so that the chair at (2, 2) is the only item, which makes it plain
        // whether the failed start kept or overwrote the saved items.
        Array.Fill(first.moveableTag, "");
        (first.moveableTag[0], first.moveableColumn[0], first.moveableRow[0]) = ("Castle_Chair_01", 2, 2);
        byte[] left;
        using (var broken = new CastleHost(editContent: root => File.Delete(Path.Combine(root, missing)), saveFile: SaveFile.Encode(first)))
        {
            broken.Host.RunSeconds(1.5);
            broken.Host.Quit();
            left = File.ReadAllBytes(broken.GameData.SavePath);
            Assert.Contains(broken.World.Log.Errors, e => e.Contains("first layout placed no item"));
        }
        var saved = SaveFile.Decode(left)!;
        Assert.True(saved.isFirstLoad);
        Assert.Equal(("Castle_Chair_01", 2, 2), (saved.moveableTag[0], saved.moveableColumn[0], saved.moveableRow[0]));

        // The bytes left by the broken session feed a start on complete content, which must finish
        // the first layout: the flag clears and the bed reaches the file.
        using var repaired = new CastleHost(saveFile: left);
        repaired.Host.RunSeconds(1.5);
        Assert.False(repaired.Save.isFirstLoad);
        Assert.Contains("Castle_Bed_01", SaveFile.Decode(File.ReadAllBytes(repaired.GameData.SavePath))!.moveableTag);
    }

    [Fact]
    public void A_saved_open_state_is_kept_even_where_the_layout_says_fogged()
    {
        // The layout gives room 2 the state 0, and cell (2, 6) lies in that room. With the first
        // start marked as done, the saved 1 must stand and leave the cell unlocked.
        using var castle = new CastleHost(save =>
        {
            save.isFirstLoad = false;
            save.roomStates[2] = 1;
        });
        Assert.Equal(1, castle.Save.roomStates[2]);
        Assert.False(castle.Board.IsTileLocked(2, 6));
    }

    /// <summary>
    /// The two queries are not opposites. The rectangle at (5, 3) covers columns 5 and 6, both
    /// open, so it is not locked; it still does not count as empty, because an item must fit within
    /// one room.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 5, 1, false, true)]    // the whole width of an open room
    [InlineData(7, 3, 5, 1, true, false)]    // one column further, into the blank column
    [InlineData(2, 6, 1, 1, true, false)]    // a fogged room
    [InlineData(8, 3, 4, 1, true, false)]    // reaches past the last column
    [InlineData(5, 3, 2, 1, false, false)]   // free and open, but across two rooms
    [InlineData(2, 2, 2, 2, false, true)]    // free, open, one room
    public void Rectangle_queries(int column, int row, int sizeX, int sizeY, bool locked, bool empty)
    {
        using var castle = new CastleHost();
        Assert.Equal(locked, castle.Board.TilesLocked(column, row, sizeX, sizeY));
        Assert.Equal(empty, castle.Board.TilesEmpty(column, row, sizeX, sizeY));
    }

    [Fact]
    public void The_last_column_is_inside_and_one_further_is_outside()
    {
        using var castle = new CastleHost(editContent: root =>
        {
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"),
                """{ "width": 4, "height": 2, "castleRoomLayout": [ { "roomState": 1 } ] }""");
            CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height", "0,0,0,4,2");
            CastleHost.WriteTable(root, "dataLayoutMoveables", "tag,roomID,column,row,greyPoints,isLeft");
        });
        // Three cells from column 1 end at column 3, the last of a grid 4 wide. From column 2 they
        // would reach column 4, which must give locked and not empty instead of an index error.
        Assert.True(castle.Board.TilesEmpty(1, 0, 3, 1));
        Assert.False(castle.Board.TilesLocked(1, 0, 3, 1));
        Assert.False(castle.Board.TilesEmpty(2, 0, 3, 1));
        Assert.True(castle.Board.TilesLocked(2, 0, 3, 1));
    }

    /// <summary>
    /// Only the state 1 unlocks here; 0 and the negative -1 both keep the cell locked.
    /// </summary>
    [Theory]
    [InlineData(2, 6, -1, true)]
    [InlineData(2, 6, 0, true)]
    [InlineData(2, 6, 1, false)]
    public void A_cell_is_locked_unless_its_room_is_open(int column, int row, int state, bool locked)
    {
        using var castle = new CastleHost(save =>
        {
            save.isFirstLoad = false;
            save.roomStates[2] = state;
        });
        Assert.Equal(locked, castle.Board.IsTileLocked(column, row));
    }

    [Fact]
    public void A_blocked_cell_of_an_open_room_is_locked()
    {
        using var castle = new CastleHost();
        // Blocking works on a single cell: (3, 2) in the same open room stays unlocked.
        castle.Board.Grid.Block(3, 3);
        Assert.True(castle.Board.IsTileLocked(3, 3));
        Assert.False(castle.Board.IsTileLocked(3, 2));
    }

    [Fact]
    public void Every_cell_of_a_not_playable_room_is_taken_after_set_up()
    {
        using var castle = new CastleHost();
        // Both bounds are inclusive, so this visits 5 columns by 4 rows, the 20 cells of the room.
        for (int c = 6; c <= 10; c++)
            for (int r = 5; r <= 8; r++)
                Assert.False(castle.Board.emptyTiles[c, r]);
    }

    [Fact]
    public void A_tile_released_while_nothing_is_selected_changes_nothing()
    {
        using var castle = new CastleHost();
        castle.Board.floorTiles[2, 2]!.GetComponent<TileCastle>()!.OnTileRelease();
        Assert.Null(castle.Board.tileWhereToMove);

        // The same tile is released again with an item selected and now becomes the target, which
        // shows that the missing selection alone made the first release do nothing.
        castle.Board.itemToMove = castle.ItemAt(1, 1);
        var tile = castle.Board.floorTiles[2, 2]!.GetComponent<TileCastle>()!;
        tile.OnTileRelease();
        Assert.Same(tile, castle.Board.tileWhereToMove);
    }

    [Fact]
    public void An_empty_room_table_makes_every_cell_blank_without_stopping()
    {
        using var castle = new CastleHost(editContent: root =>
            CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height"));
        var board = castle.Board;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                Assert.True(board.blankTiles[c, r]);
        // A cell without a room answers both queries as unusable: locked, and not empty.
        Assert.True(board.TilesLocked(1, 1, 1, 1));
        Assert.False(board.TilesEmpty(1, 1, 1, 1));
    }

    [Fact]
    public void A_null_room_in_the_layout_takes_no_items_and_the_rooms_after_it_keep_their_own_settings()
    {
        using var castle = new CastleHost(editContent: root =>
        {
            var path = Path.Combine(root, "castle", "castle.json");
            // The replacement depends on the exact text of the second room's entry. If that entry
            // is reworded in the content file, nothing is replaced and the checks below fail.
            File.WriteAllText(path, File.ReadAllText(path).Replace("{ \"roomState\": 1, \"floorType\": \"Wood\" },", "null,"));
        });
        var board = castle.Board;
        // The null entry keeps its index: room 1 stays unset while rooms 2 and 3 still get their
        // own 0 and 1. Dropping the entry would shift the later settings down by one room.
        Assert.Equal([1, SaveData.RoomStateNotSet, 0, 1], castle.Save.roomStates.Take(4));
        Assert.True(board.IsTileLocked(2, 6));
        Assert.False(board.TilesEmpty(7, 2, 1, 1));
        Assert.True(board.TilesEmpty(2, 2, 1, 1));
        Assert.True(castle.Logged("room 1 is null; it is no room"));
    }

    [Fact]
    public void A_missing_castle_file_builds_an_empty_board_with_a_log_line()
    {
        using var castle = new CastleHost(editContent: root => File.Delete(Path.Combine(root, "castle", "castle.json")));
        // Width 0 means that loops over the columns do nothing, so set-up can end with a log line
        // instead of an exception.
        Assert.Equal(0, castle.Board.width);
        Assert.True(castle.Logged("castle/castle.json: file is missing"));
    }

    [Fact]
    public void The_board_built_alone_reports_the_missing_scene_controller()
    {
        using var castle = new CastleHost(withMenus: false);
        Assert.True(castle.Logged("game start manager is not here"));
        // The missing start manager is only logged; the board must still finish its set-up and
        // become available.
        Assert.Equal(CastleState.boardAvailable, castle.Board.currentState);
    }
}
