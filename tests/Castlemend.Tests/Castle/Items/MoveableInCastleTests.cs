/*
 * Starts the castle through CastleHost, with default content, edited content or a prepared save,
 * and checks where furniture ends up and what the grid then records. Items arrive from the layout
 * table, the layout asset, the save slots, the reserve or a direct create call, and the board
 * either places them, moves them to a free spot or refuses them with a log line. Two grids must
 * agree after each step: allBoardItems names the item at an anchor, and emptyTiles is false for
 * cells that are held or unusable. Save and content edits are passed to the constructor because
 * items are placed while the host starts. Tests that write the save back call SaveMoveables and
 * read the slot arrays.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Tests.State;

namespace Castlemend.Tests.Castle.Items;

public class MoveableInCastleTests
{
    /// <summary>
    /// Writes the items to the first save slots in the given order, which matters where two of them
    /// want the same cell: the earlier slot is restored first. Clearing isFirstLoad makes the
    /// castle restore these slots instead of placing the starting layout. There must not be more
    /// items than slots, or the array access throws.
    /// </summary>
    private static void Restored(Castlemend.State.Save.SaveData save, params (string? tag, int column, int row, bool isLeft)[] items)
    {
        save.isFirstLoad = false;
        // Unused slots get an empty string, not null, because a null tag is counted and logged as
        // a slot with no tag at all, which would spoil the count expected by the bad-slot test.
        Array.Fill(save.moveableTag, "");
        for (int i = 0; i < items.Length; i++)
        {
            save.moveableTag[i] = items[i].tag;
            save.moveableColumn[i] = items[i].column;
            save.moveableRow[i] = items[i].row;
            save.moveableIsLeft[i] = items[i].isLeft;
        }
    }

    /// <summary>
    /// Checks the board cells that result from room-relative rows. The first room begins at (1, 1),
    /// so an item at 0, 0 in that room stands at board cell (1, 1).
    /// </summary>
    [Fact]
    public void The_first_start_places_the_layout_table_items_relative_to_their_room()
    {
        using var castle = new CastleHost();
        Assert.Equal("Castle_Chair_01", castle.ItemAt(1, 1)!.tag);
        Assert.Equal("Castle_Chair_01", castle.ItemAt(2, 1)!.tag);
        Assert.Equal("Castle_Bed_01", castle.ItemAt(6, 1)!.tag);
        var table = castle.ItemAt(2, 6)!;
        // The item starts with its current and its original grey points equal, both 2, and an item
        // with points left is drawn with the grey look.
        Assert.Equal((2, 2), (table.greyPoints, table.greyPointsOriginal));
        Assert.Equal(MaterialLook.Grey, table.GetComponent<SpriteRenderer>()!.look);
        Assert.Equal(4, castle.Board.Items().Count());
    }

    /// <summary>
    /// Four rows, of which one survives. The first chair takes (1, 1), the table wants the same
    /// anchor, the third tag is unknown and room 9 does not exist. The log gives board cells, not
    /// table values: 2, 2 in a room that begins at (1, 1) is reported as (3, 3).
    /// </summary>
    [Fact]
    public void A_layout_row_on_a_taken_anchor_or_with_an_unknown_tag_is_skipped_with_a_log_line()
    {
        using var castle = new CastleHost(editContent: root => CastleHost.WriteTable(root, "dataLayoutMoveables",
            "tag,roomID,column,row,greyPoints,isLeft",
            "Castle_Chair_01,0,0,0,0,false", "Castle_Table_01,0,0,0,0,false", "No_Such_Thing,0,2,2,0,false", "Castle_Chair_01,9,0,0,0,false"));
        Assert.Equal("Castle_Chair_01", castle.ItemAt(1, 1)!.tag);
        Assert.Single(castle.Board.Items());
        Assert.True(castle.Logged("Item in (1; 1) - already exists - trying to add a 2nd one"));
        Assert.True(castle.Logged("Item in (3; 3) - tag not found"));
        Assert.True(castle.Logged("names room 9"));
    }

    /// <summary>
    /// Covers the fallback source. Unlike the table rows, the asset's column and row are board
    /// cells already, so 3, 2 is found at (3, 2) with nothing added.
    /// </summary>
    [Fact]
    public void An_empty_layout_table_takes_the_items_of_the_layout_asset()
    {
        using var castle = new CastleHost(editContent: root =>
        {
            // A header with no rows leaves the table empty, which is what sends the castle to the
            // layout asset.
            CastleHost.WriteTable(root, "dataLayoutMoveables", "tag,roomID,column,row,greyPoints,isLeft");
            // Adds a second entry after the blank one by editing the JSON text. If that exact text
            // were missing, Replace would change nothing and the lookup of the chair below would
            // fail.
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"), File.ReadAllText(Path.Combine(root, "castle", "castle.json"))
                .Replace("\"tag\": \"Blank\" }", "\"tag\": \"Blank\" }, { \"column\": 3, \"row\": 2, \"greyPoints\": 1, \"tag\": \"Castle_Chair_02\" }"));
        });
        var chair = castle.ItemAt(3, 2)!;
        Assert.Equal("Castle_Chair_02", chair.tag);
        Assert.Equal(1, chair.greyPoints);
        // The added entry has no isLeft value, so the item must come out facing right.
        Assert.False(chair.isLeft);
    }

    /// <summary>
    /// Six slots, one item. The first chair takes (3, 2); the others have a null tag, an unknown
    /// tag, column 40 off the board, the Blank tag and an anchor already taken. One bad slot must
    /// not stop the slots after it from being read, so the last refusal is checked too.
    /// </summary>
    [Fact]
    public void Saved_items_come_back_in_place_and_bad_slots_are_skipped_with_a_log_line()
    {
        using var castle = new CastleHost(save => Restored(save,
            ("Castle_Chair_02", 3, 2, false), (null, 4, 2, false), ("Nothing_Like_It", 4, 3, false), ("Castle_Chair_01", 40, 2, false),
            ("Blank", 2, 2, false), ("Castle_Chair_01", 3, 2, false)));
        Assert.Equal("Castle_Chair_02", castle.ItemAt(3, 2)!.tag);
        Assert.Single(castle.Board.Items());
        Assert.True(castle.Logged("Saved item Nothing_Like_It at (4; 3) skipped"));
        Assert.True(castle.Logged("Saved item Castle_Chair_01 at (40; 2) skipped"));
        Assert.True(castle.Logged("Saved item Castle_Chair_01 at (3; 2) skipped"));
        Assert.True(castle.Logged("Saved items: 1 slots hold no tag at all and were skipped"));
    }

    /// <summary>
    /// Builds a save stream holding just the tag, column and row arrays, so isFirstLoad is absent.
    /// Reading the absent flag as a first start would replace the furniture with the starting
    /// layout; the single chair at (3, 2) shows that this does not happen. One copy with a .bad-
    /// suffix must also appear in the data folder.
    /// </summary>
    [Fact]
    public void A_save_file_without_the_first_load_flag_keeps_its_furniture()
    {
        // The ids tie the stream together: the three field references 3, 4 and 5 must match the
        // arrays written below them, in the order the fields are declared. Slot 0 then reads as
        // the chair at column 3, row 2, and slot 1 as an empty tag.
        var file = new TestStream().Header().Library()
            .Class(1, "SaveData", TestStream.Strings("moveableTag"), TestStream.Ints("moveableColumn"), TestStream.Ints("moveableRow"))
            .Ref(3).Ref(4).Ref(5)
            .StringArray(3, 2).String(6, "Castle_Chair_02").String(7, "")
            .IntArray(4, 3, 0).IntArray(5, 2, 0)
            .End().ToArray();

        using var castle = new CastleHost(saveFile: file);

        Assert.Equal("Castle_Chair_02", castle.ItemAt(3, 2)!.tag);
        Assert.Single(castle.Board.Items());
        Assert.Single(Directory.GetFiles(castle.World.Files.PersistentDataPath, "playerData.dat.bad-*"));
    }

    /// <summary>
    /// Facing right the bed is two columns by one row, so at (2, 2) it also wants (3, 2), where the
    /// chair was restored first. Releasing the bed's whole wanted footprint during the move would
    /// mark the chair's cell free.
    /// </summary>
    [Fact]
    public void A_restored_non_square_item_never_frees_cells_it_did_not_hold()
    {
        // The bed's saved footprint overlaps the chair; placing the bed anew must leave the chair's cell taken.
        using var castle = new CastleHost(save => Restored(save, ("Castle_Chair_01", 3, 2, false), ("Castle_Bed_01", 2, 2, false)));
        var chair = castle.ItemAt(3, 2)!;
        Assert.Equal("Castle_Chair_01", chair.tag);
        Assert.False(castle.Board.emptyTiles[3, 2]);
        var bed = castle.Board.Items().Single(i => i.tag == "Castle_Bed_01");
        Assert.False(bed.TileOccupiedByThis(3, 2));
        Assert.NotEqual((2, 2), (bed.column, bed.row));
        // The bed itself makes its new footprint count as taken, which shows that the move was
        // written to the grid and not just to the bed's own fields.
        Assert.False(castle.Board.TilesEmpty(bed.column, bed.row, 2, 1));
    }

    /// <summary>
    /// The chair sits in a later slot than the bed, so a bed that searched while the slots were
    /// still being read would see the chair's cell as free. Each case puts the chair within one
    /// cell of the bed's saved anchor, where the search looks early.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    public void A_restored_bed_placed_anew_never_lands_on_an_item_restored_after_it(int column, int row)
    {
        // Facing right the bed at (5,2) reaches into the next room, so it looks for a place when it starts.
        using var castle = new CastleHost(save => Restored(save, ("Castle_Bed_01", 5, 2, false), ("Castle_Chair_01", column, row, false)));
        var bed = castle.Board.Items().Single(i => i.tag == "Castle_Bed_01");
        Assert.NotEqual((5, 2), (bed.column, bed.row));
        Assert.Equal("Castle_Chair_01", castle.ItemAt(column, row)?.tag);
        Assert.False(bed.TileOccupiedByThis(column, row));

        castle.Host.RunSeconds(0.2);
        castle.GameData.SaveMoveables();
        // The save is written from the grid, so an item whose grid entry had been overwritten
        // would be missing here. Sorting the tags keeps the check independent of where the bed
        // landed.
        Assert.Equal(["Castle_Bed_01", "Castle_Chair_01"], castle.Save.moveableTag.Where(t => t != "").Order());
    }

    /// <summary>
    /// A locked tile does not count as a reason to move a restored item. The bed stays at (2, 6)
    /// with its full size, and its second cell (3, 6) is held as well.
    /// </summary>
    [Fact]
    public void A_restored_bed_in_a_room_not_open_yet_keeps_its_place()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Bed_01", 2, 6, false)));
        Assert.True(castle.Board.IsTileLocked(2, 6));
        var bed = castle.ItemAt(2, 6)!;
        Assert.Equal((2, 1), (bed.sizeX, bed.sizeY));
        Assert.False(castle.Board.emptyTiles[3, 6]);
    }

    /// <summary>
    /// The room is a strip of three cells, columns 1 to 3 of row 1. With chairs at 1 and 3, the bed
    /// at 2 overlaps (3, 1) facing right, and facing left it would need row 2, outside a board of
    /// height 2. With nowhere to go it must stay as saved instead of being dropped, so three items
    /// remain.
    /// </summary>
    [Fact]
    public void A_restored_bed_with_no_place_anywhere_keeps_its_saved_anchor_and_facing()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Chair_01", 1, 1, false), ("Castle_Chair_01", 3, 1, false), ("Castle_Bed_01", 2, 1, false)),
            editContent: root =>
            {
                File.WriteAllText(Path.Combine(root, "castle", "castle.json"), """{ "width": 4, "height": 2, "castleRoomLayout": [ { "roomState": 1 } ] }""");
                CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height", "0,1,1,3,1");
            });
        var bed = castle.ItemAt(2, 1)!;
        Assert.Equal((false, 2, 1), (bed.isLeft, bed.sizeX, bed.sizeY));
        Assert.Equal(3, castle.Board.Items().Count());
        Assert.True(castle.Logged("Castle_Bed_01 - empty slot not found"));
    }

    /// <summary>
    /// The facing swaps the footprint. Facing right the bed has sizeX 2 and sizeY 1 and covers (2,
    /// 2) and (3, 2); facing left it has 1 and 2 and covers (2, 2) and (2, 3). Just one of its two
    /// images is active at a time.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 2, 1)]
    public void A_two_by_one_item_covers_length_columns_by_width_rows_when_facing_left(bool isLeft, int sizeX, int sizeY)
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Bed_01", 2, 2, isLeft)));
        var bed = castle.ItemAt(2, 2)!;
        Assert.Equal((sizeX, sizeY), (bed.sizeX, bed.sizeY));
        Assert.Equal(isLeft, bed.leftImage!.gameObject.activeSelf);
        Assert.Equal(!isLeft, bed.rightImage!.gameObject.activeSelf);
        for (int c = 2; c < 2 + sizeX; c++)
            for (int r = 2; r < 2 + sizeY; r++)
                Assert.False(castle.Board.emptyTiles[c, r]);
        // The cell right after the footprint must stay free: (3, 2) when facing left, (4, 2) when
        // facing right. This catches a bed that holds its cells for both facings.
        Assert.True(castle.Board.emptyTiles[2 + sizeX, 2]);
    }

    /// <summary>
    /// A square item covers the same cells either way, so no search for a place is needed and its
    /// grid entry stays. RotateMoveableItem takes no argument and works on itemToMove, which has to
    /// be set first.
    /// </summary>
    [Fact]
    public void Rotating_a_square_item_changes_only_its_look()
    {
        using var castle = new CastleHost();
        var chair = castle.ItemAt(1, 1)!;
        castle.Board.itemToMove = chair;
        castle.Board.RotateMoveableItem();
        Assert.True(chair.isLeft);
        Assert.Same(chair.gameObject, castle.Board.allBoardItems[1, 1]?.gameObject);
    }

    [Fact]
    public void Rotating_a_bed_that_no_longer_fits_moves_it_to_the_first_fit_around_it()
    {
        // Facing right the bed covers (8,4)-(9,4); facing left it would reach row 5, another room.
        using var castle = new CastleHost(save => Restored(save, ("Castle_Bed_01", 8, 4, false)));
        var bed = castle.ItemAt(8, 4)!;
        castle.Board.itemToMove = bed;
        castle.Board.RotateMoveableItem();
        Assert.True(bed.isLeft);
        Assert.Equal((1, 2), (bed.sizeX, bed.sizeY));
        Assert.NotEqual((8, 4), (bed.column, bed.row));
        Assert.Same(bed.gameObject, castle.Board.allBoardItems[bed.column, bed.row]?.gameObject);
        Assert.Null(castle.Board.allBoardItems[8, 4]?.gameObject);
        // The new footprint may share a cell with the old one, so each old cell must be either
        // free or held by the bed in its new place. A bed now anchored at (8, 3), for example,
        // would still hold (8, 4).
        Assert.True(castle.Board.emptyTiles[9, 4] || bed.TileOccupiedByThis(9, 4));
        Assert.True(castle.Board.emptyTiles[8, 4] || bed.TileOccupiedByThis(8, 4));
    }

    /// <summary>
    /// Covers the way back from a failed rotation. The turned bed would need (3, 2) and (3, 3), but
    /// every cell it does not already hold is blocked. Facing, size, anchor, grid entry and both
    /// held cells must then be as before, or the bed and the grid would disagree.
    /// </summary>
    [Fact]
    public void A_rotation_with_no_place_anywhere_keeps_the_old_footprint_anchor_and_grid_entry()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Bed_01", 3, 2, false)));
        var board = castle.Board;
        var bed = castle.ItemAt(3, 2)!;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (!bed.TileOccupiedByThis(c, r)) board.Grid.Block(c, r);
        board.itemToMove = bed;
        board.RotateMoveableItem();
        Assert.False(bed.isLeft);
        Assert.Equal((3, 2, 2, 1), (bed.column, bed.row, bed.sizeX, bed.sizeY));
        Assert.Same(bed.gameObject, board.allBoardItems[3, 2]?.gameObject);
        Assert.False(board.emptyTiles[3, 2]);
        Assert.False(board.emptyTiles[4, 2]);
        Assert.True(castle.Logged("Castle_Bed_01 - empty slot not found, radius is: 1021"));
    }

    /// <summary>
    /// Freeing a cell is not the same as marking it empty: what lies under the item decides. The
    /// cell under the chair is blocked while the chair stands on it, so releasing the chair must
    /// leave it closed.
    /// </summary>
    [Fact]
    public void Freeing_cells_never_opens_a_blank_blocked_or_not_playable_cell()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Chair_01", 3, 2, false)));
        var board = castle.Board;
        var chair = castle.ItemAt(3, 2)!;
        board.Grid.Block(3, 2);
        chair.ReleaseOccupiedTiles();
        Assert.False(board.emptyTiles[3, 2]);

        // Puts the chair straight on cells that are not open for items and takes it off again. The
        // removal must not turn them into free places that a later search could choose.
        foreach (var (c, r) in new[] { (7, 6), (0, 0), (10, 4) })
        {
            board.Grid.Place(chair, c, r);
            board.Grid.Remove(chair);
            Assert.False(board.emptyTiles[c, r]);
        }
    }

    /// <summary>
    /// The order falls by one for each step in column or row, so (1, 1) gets 20 and (6, 1) gets 15,
    /// and the higher number is drawn on top. Both bed images carry the same order, so turning the
    /// bed does not change what it covers.
    /// </summary>
    [Fact]
    public void Sorting_order_puts_anchors_with_a_smaller_column_plus_row_on_top()
    {
        using var castle = new CastleHost();
        Assert.Equal(12 + 10 - 1 - 1, castle.ItemAt(1, 1)!.GetComponent<SpriteRenderer>()!.sortingOrder);
        var bed = castle.ItemAt(6, 1)!;
        Assert.Equal(12 + 10 - 6 - 1, bed.leftImage!.sortingOrder);
        Assert.Equal(12 + 10 - 6 - 1, bed.rightImage!.sortingOrder);
    }

    /// <summary>
    /// Cell (1, 1) already holds a chair, so the search must move out to the first ring, at most
    /// one column and one row away. The grid, the score and the object's name all have to use the
    /// cell that was found, not the one asked for.
    /// </summary>
    [Fact]
    public void A_new_item_lands_on_the_first_free_open_tile_the_circles_meet_around_its_cell()
    {
        using var castle = new CastleHost();
        var item = castle.Board.CreateNewMoveableNear(1, 1, "Castle_Chair_02",
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
        Assert.NotEqual((1, 1), (item.column, item.row));
        Assert.True(Math.Abs(item.column - 1) <= 1 && Math.Abs(item.row - 1) <= 1);
        Assert.Same(item.gameObject, castle.Board.allBoardItems[item.column, item.row]?.gameObject);
        Assert.False(castle.Board.emptyTiles[item.column, item.row]);
        Assert.Equal(5, castle.Save.scoreCastle);
        Assert.True(item.isJustCreated);
        Assert.Equal($"Castle_Chair_02( {item.column}, {item.row} )", item.name);
    }

    /// <summary>
    /// No frame runs between the two calls, so the first item must be on the grid before its create
    /// call returns. If the cell were taken later, the second search from (3, 3) would find it
    /// still free.
    /// </summary>
    [Fact]
    public void Two_items_made_in_one_frame_never_share_a_cell()
    {
        using var castle = new CastleHost();
        var a = castle.Board.CreateNewMoveableNear(3, 3, "Castle_Chair_01",
            isFromSave: false, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
        var b = castle.Board.CreateNewMoveableNear(3, 3, "Castle_Chair_01",
            isFromSave: false, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
        Assert.NotEqual((a.column, a.row), (b.column, b.row));
    }

    /// <summary>
    /// Follows one item into the reserve and out again. The failed create returns null, stores the
    /// tag and adds no score even though isAddingScore is true, and taking the item out later adds
    /// none either.
    /// </summary>
    [Fact]
    public void With_no_free_place_a_new_item_goes_to_the_reserve_and_comes_back_without_score()
    {
        using var castle = new CastleHost();
        var board = castle.Board;
        var fillers = new Dictionary<(int, int), MoveableInCastle>();
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.emptyTiles[c, r] && !board.IsTileLocked(c, r)) fillers[(c, r)] = castle.Place("Castle_Chair_03", c, r);

        Assert.Null(board.CreateNewMoveableNear(2, 2, "Castle_Chair_02",
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false));
        Assert.Equal(["Castle_Chair_02"], castle.Save.itemsInReserve);
        Assert.Equal(0, castle.Save.scoreCastle);
        Assert.True(castle.Logged("Floating text: No room on the board"));

        // With the board still full, the attempt must leave the tag in the reserve, or the item
        // would be lost.
        board.CreateItemFromReserve();
        Assert.Single(castle.Save.itemsInReserve);

        // Opens two cells, with (4, 3) freed first. The item still comes out at (2, 2), so the
        // order in which cells were freed does not decide the place. The grid entry is removed
        // before the object is destroyed, so no destroyed item is left on the grid.
        foreach (var cell in new[] { (4, 3), (2, 2) })
        {
            board.Grid.Remove(fillers[cell]);
            castle.World.Destroy(fillers[cell].gameObject);
        }
        castle.Host.Step();
        board.CreateItemFromReserve();
        castle.Host.Step();
        Assert.Empty(castle.Save.itemsInReserve);
        Assert.Equal("Castle_Chair_02", castle.ItemAt(2, 2)!.tag);
        Assert.Equal(0, castle.Save.scoreCastle);
    }

    /// <summary>
    /// Three requests give two messages: the second comes at the same moment as the first and is
    /// dropped, while the third comes 2.1 seconds later, past the two-second limit.
    /// </summary>
    [Fact]
    public void The_no_space_message_shows_at_most_once_per_two_seconds()
    {
        using var castle = new CastleHost();
        castle.Board.StartCoroutine(castle.Board.ShowNoSpaceText());
        castle.Board.StartCoroutine(castle.Board.ShowNoSpaceText());
        castle.Host.RunSeconds(2.1);
        castle.Board.StartCoroutine(castle.Board.ShowNoSpaceText());
        Assert.Equal(2, castle.World.Log.Lines.Count(l => l.Text == "Floating text: No room on the board"));
    }

    /// <summary>
    /// Chairs stand at (1, 1) and (2, 1). Going down column 1 first gives (1, 2), whereas a scan
    /// along row 1 would go on to (3, 1). The 2 by 2 search also fits at (1, 2), covering columns 1
    /// to 2 and rows 2 to 3.
    /// </summary>
    [Fact]
    public void The_whole_board_scan_goes_column_by_column_and_reads_cell_zero_as_no_place()
    {
        using var castle = new CastleHost();
        Assert.Equal(new Vector2(1, 2), castle.Board.FindEmptyPlaceOnAllBoard(1, 1));
        Assert.Equal(new Vector2(1, 2), castle.Board.FindEmptyPlaceOnAllBoard(2, 2));
        // No stretch of six columns is free, and the result is then (0, 0). Callers must read that
        // as not found, not as a cell to use.
        Assert.Equal(Vector2.Zero, castle.Board.FindEmptyPlaceOnAllBoard(6, 1));
    }

    /// <summary>
    /// The search starts from a world position, so the cell is first turned into one with
    /// CellPosition. The free cell under the point is returned itself; once blocked, it must be
    /// passed over.
    /// </summary>
    [Fact]
    public void Find_empty_slot_takes_a_free_unblocked_cell_near_a_point()
    {
        using var castle = new CastleHost();
        var board = castle.Board;
        var near = board.CellPosition(3, 2);
        Assert.Equal(new Vector2(3, 2), board.FindEmptySlot(new Vector3(near, 0), 1, 1));
        board.Grid.Block(3, 2);
        Assert.NotEqual(new Vector2(3, 2), board.FindEmptySlot(new Vector3(near, 0), 1, 1));
    }

    /// <summary>
    /// One marker serves every selection, so its scale has to be set each time. Moving from the
    /// larger table to the one-cell chair must bring it back from 1.5 to 1.
    /// </summary>
    [Fact]
    public void The_selection_marker_is_larger_over_an_item_bigger_than_one_cell()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Table_02", 2, 2, false), ("Castle_Chair_01", 4, 4, false)));
        castle.Board.StartSelectAnimation(2, 2);
        var marker = castle.Board.itmeSelection!;
        Assert.True(marker.activeSelf);
        Assert.Equal(new Vector3(castle.Board.CellPosition(2, 2), 0), marker.transform.position);
        Assert.Equal(new Vector3(1.5f), marker.transform.localScale);
        castle.Board.StartSelectAnimation(4, 4);
        Assert.Equal(Vector3.One, marker.transform.localScale);
        castle.Board.CancelSelectAnimation();
        Assert.False(marker.activeSelf);
        Assert.Null(castle.Board.itemToMove);
    }

    /// <summary>
    /// Twenty draws are made because a single one could give the expected tag by chance.
    /// </summary>
    [Fact]
    public void Random_items_of_a_level_come_only_from_the_random_pull()
    {
        using var castle = new CastleHost();
        for (int i = 0; i < 20; i++) Assert.Equal("Castle_Chair_01", castle.Board.RandomMoveableTagOfLevel(1));
        Assert.Equal("Castle_Chair_01", castle.Board.RandomMoveableTagOfLevel(3));
    }

    /// <summary>
    /// Both flags are set on each item first, so the test can tell the item at the given cell,
    /// which keeps its selection, from the others, which lose both flags.
    /// </summary>
    [Fact]
    public void Unflagging_the_selection_clears_every_other_item()
    {
        using var castle = new CastleHost();
        foreach (var item in castle.Board.Items()) item.isSelected = item.isTappedOnce = true;
        castle.Board.UnFlagSelecttion(1, 1);
        Assert.True(castle.ItemAt(1, 1)!.isSelected);
        Assert.False(castle.ItemAt(2, 1)!.isSelected);
        Assert.False(castle.ItemAt(2, 1)!.isTappedOnce);
    }

    /// <summary>
    /// The slots are given out of order on purpose. The save walks the grid, so they come back as
    /// (2, 1), (2, 3), (4, 1), (6, 2), and the next slot holds an empty tag.
    /// </summary>
    [Fact]
    public void The_item_save_takes_the_grid_column_by_column_and_row_by_row_within_a_column()
    {
        using var castle = new CastleHost(save => Restored(save,
            ("Castle_Chair_02", 4, 1, false), ("Castle_Chair_03", 2, 3, false), ("Castle_Chair_01", 2, 1, false), ("Castle_Bed_01", 6, 2, false)));
        castle.Host.RunSeconds(0.2);
        castle.GameData.SaveMoveables();
        Assert.Equal(["Castle_Chair_01", "Castle_Chair_03", "Castle_Chair_02", "Castle_Bed_01", ""], castle.Save.moveableTag.Take(5));
        Assert.Equal([1, 3, 1, 2], castle.Save.moveableRow.Take(4));
    }

    [Fact]
    public void An_item_is_drawn_at_its_anchor_cell_plus_the_offset_of_its_facing()
    {
        using var castle = new CastleHost(save => Restored(save, ("Castle_Table_02", 2, 2, true)));
        var table = castle.ItemAt(2, 2)!;
        var cell = castle.Board.CellPosition(2, 2);
        Assert.Equal((table.xOffsetNormal, table.yOffsetNormal), (table.xOffset, table.yOffset));
        // With an offset of zero the position check below would pass even if the offset were
        // ignored.
        Assert.NotEqual(0, table.yOffset);
        Assert.Equal(new Vector3(cell.X + table.xOffset, cell.Y + table.yOffset, 0), table.transform.position);
    }

    /// <summary>
    /// A tag without a template must not block the queue. The first call leaves Gone_Item where it
    /// is, logs it and takes out the next tag, one item per call.
    /// </summary>
    [Fact]
    public void A_reserved_tag_without_template_stays_in_the_reserve_and_the_next_one_comes_out()
    {
        using var castle = new CastleHost();
        castle.Save.itemsInReserve.AddRange(["Gone_Item", "Castle_Chair_02", "Castle_Chair_01"]);
        castle.Board.CreateItemFromReserve();
        castle.Host.Step();
        Assert.Equal(["Gone_Item", "Castle_Chair_01"], castle.Save.itemsInReserve);
        Assert.Single(castle.Board.Items(), i => i.tag == "Castle_Chair_02");
        Assert.True(castle.Logged("Reserved item Gone_Item has no template; it stays in the reserve"));
        // A direct create with an unknown tag also returns null, but unlike a full board it must
        // not add the tag to the reserve.
        Assert.Null(castle.Board.CreateNewMoveableNear(2, 2, "Gone_Item",
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false));
        Assert.Equal(["Gone_Item", "Castle_Chair_01"], castle.Save.itemsInReserve);

        // Leaves the unusable tag as the sole entry, so the call has nothing it can take out and
        // must return with the reserve unchanged.
        castle.Save.itemsInReserve.RemoveAt(1);
        castle.Board.CreateItemFromReserve();
        Assert.Equal(["Gone_Item"], castle.Save.itemsInReserve);
    }
}
