/*
 * Checks which walls, columns, doors, windows, roofs and fog the board builds from a room layout,
 * and where and in what sorting order it puts them. Most tests call Castle, which writes a small
 * layout, starts a board on it and leaves the pieces to be read from the board's grids by cell;
 * the last two start CastleHost directly. One convention runs through the neighbour checks:
 * left-down is the side towards column - 1, right-up towards column + 1, right-down towards row -
 * 1 and left-up towards row + 1. The base sorting order is W + H - column - row, so it falls as
 * column and row grow.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Castle.Scenery;

public class CastleSceneryTests
{
    // An 8 x 8 grid: room 0 is the one cell (2, 2); room 1 the L of (2, 5), (3, 5), (4, 5) and (2, 6);
    // room 2 the row (5..7, 1) with a door on its first row facing room 3, the row (5..7, 0).
    private const int W = 8, H = 8;

    /// <summary>
    /// The state arguments set rooms 0 to 2, while room 3 stays at 1. In these tests a negative
    /// state gives tall walls or a closed door, 0 gives low walls under fog, and 1 gives low walls
    /// without fog. The beforeStart action reaches the board's fields before the board starts.
    /// </summary>
    private static CastleHost Castle(int state0, int state1 = 1, int state2 = 1, int keys = 0, Action<BoardCastle>? beforeStart = null) => new(
        beforeStart: beforeStart,
        arrange: save =>
        {
            save.isFirstLoad = false;
            Array.Fill(save.moveableTag, "");
            save.levelKeys = keys;
        },
        editContent: root =>
        {
            // Room 1 has two lines because one rectangle cannot describe an L; its cells are the
            // union of both.
            CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height",
                "0,2,2,1,1", "1,2,5,3,1", "2,5,1,3,1", "3,5,0,3,1", "1,2,6,1,1");
            // With a header and no lines below it, the layout table places no items.
            CastleHost.WriteTable(root, "dataLayoutMoveables", "tag,roomID,column,row,greyPoints,isLeft");
            // In this raw string a single brace is literal JSON and only the doubled braces insert
            // values. Columns and rows inside a room entry count from the room's first cell, not
            // from the grid's origin.
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"), $$"""
                { "width": {{W}}, "height": {{H}}, "xCamOffset": 0, "yCamOffset": 0, "castleLayout": [],
                  "castleRoomLayout": [
                    { "roomState": {{state0}}, "floorType": "Stone",
                      "windowCastleLayout": [ { "isLeft": true, "column": 0, "row": 0 } ],
                      "decorationWallsLayout": [ { "wallDecoration": "shield_R", "column": 0, "row": 0 } ],
                      "roofCastleLayout": { "roofPrefab": "roof", "x": 100, "y": 200 },
                      "decorationCastleLayout": [ { "decorationPrefab": "deco_tree", "x": 5, "y": 6, "orderInLayout": 2000 } ] },
                    { "roomState": {{state1}}, "floorType": "Wood" },
                    { "roomState": {{state2}}, "floorType": "Wood", "keysRequired": 3,
                      "doorCastleLayout": [ { "isLeft": true, "column": 1, "row": 0, "connectedRoom": 3 } ] },
                    { "roomState": 1, "floorType": "Wood" } ] }
                """);
        });

    /// <summary>
    /// For a piece that must exist: a null piece or a missing renderer makes the calling test fail
    /// with an exception.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject? piece) => piece!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Counts through IsAlive because a grid holds null where nothing was built.
    /// </summary>
    private static int Count(ReadOnlyGrid<GameObject?> grid) => grid.Count(p => p.IsAlive());

    [Theory]
    [InlineData(1, "wall_low_right", "wall_low_left", "column_low", 3f, 2f)]
    [InlineData(0, "wall_low_right", "wall_low_left", "column_low", 3f, 2f)]
    [InlineData(-2, "wall_tall_right", "wall_tall_left", "column", 1f, 0.5f)]
    public void A_one_cell_room_gets_four_walls_and_four_columns_by_its_state(int state, string wall02, string wall01, string column,
        float wallDepth, float columnDepth)
    {
        using var castle = Castle(state);
        var b = castle.Board;
        // For cell (2, 2) this is 8 + 8 - 2 - 2 = 12, the base to which each piece below adds 0 or
        // 1.
        int order = W + H - 2 - 2;

        // The two sides facing lower columns or rows get 13 and the two opposite ones 12, so a
        // cell's near walls sort above its far walls. Opposite sides share a sprite.
        var sides = new[] { (b.wallsLeftDown, wall02, 1, "Wall Left Down"), (b.wallsRightUp, wall02, 0, "Wall Right Up"),
            (b.wallsRightDown, wall01, 1, "Wall Right Down"), (b.wallsLeftUp, wall01, 0, "Wall Left Up") };
        foreach (var (grid, sprite, above, name) in sides)
        {
            var wall = grid[2, 2]!;
            Assert.Equal(name + " ( 2, 2 )", wall.name);
            Assert.Equal(sprite, Sprite(wall).sprite);
            Assert.Equal(order + above, Sprite(wall).sortingOrder);
            Assert.Equal(wallDepth, wall.transform.position.Z);
            Assert.Same(b.transform, wall.transform.parent);
        }
        // Only the up corner, where the two far walls meet, stays at the base order; the other
        // three touch a near wall and get one more.
        var corners = new[] { (b.columnsDown, 1), (b.columnsRight, 1), (b.columnsLeft, 1), (b.columnsUp, 0) };
        foreach (var (grid, above) in corners)
        {
            var piece = grid[2, 2]!;
            Assert.Equal("Column ( 2, 2 )", piece.name);
            Assert.Equal(column, Sprite(piece).sprite);
            Assert.Equal(order + above, Sprite(piece).sortingOrder);
            Assert.Equal(columnDepth, piece.transform.position.Z);
        }

        // Windows, wall decorations and roofs go with tall walls, so the same flag decides all
        // three; fog depends on state 0 alone.
        bool tall = state < 0;
        Assert.Equal(tall, b.windowsLeftDown[2, 2].IsAlive());
        Assert.Equal(tall, b.wallDecorations[2, 2].IsAlive());
        Assert.Equal(tall, b.roofs[0].IsAlive());
        Assert.Equal(state == 0, b.fogTiles[2, 2].IsAlive());
        if (tall)
        {
            Assert.Equal(order + 1, Sprite(b.windowsLeftDown[2, 2]).sortingOrder);
            Assert.Equal("walldeco_shield_right", Sprite(b.wallDecorations[2, 2]).sprite);
            Assert.Equal("Roof #0", b.roofs[0]!.name);
            Assert.Equal(new System.Numerics.Vector3(100, 200, 0), b.roofs[0]!.transform.position);
        }
        if (state == 0) Assert.Equal(order + 1, Sprite(b.fogTiles[2, 2]).sortingOrder);
        // The free-standing decoration is expected in all three states and takes its order
        // straight from the layout, not from a cell. Single also fails if the decoration was built
        // twice.
        var tree = castle.World.FindGameObjectsWithTag("Untagged").Single(o => o.name == "Decoration #0");
        Assert.Equal(2000, Sprite(tree).sortingOrder);
    }

    [Fact]
    public void An_l_shaped_room_gets_a_column_at_its_inner_corner_and_none_along_a_straight_wall()
    {
        using var castle = Castle(1);
        var b = castle.Board;

        // The left-up side of (3, 5) faces outside, and its left neighbour (2, 5) goes on up to (2, 6).
        Assert.True(b.wallsLeftUp[3, 5].IsAlive());
        Assert.True(b.columnsLeft[3, 5].IsAlive());
        Assert.Equal(W + H - 3 - 5 + 1, Sprite(b.columnsLeft[3, 5]).sortingOrder);
        // The wall runs straight on from (3, 5) to (4, 5), so a column between them would stand in
        // the middle of a wall.
        Assert.False(b.columnsLeft[4, 5].IsAlive());
        Assert.True(b.columnsUp[4, 5].IsAlive());
        Assert.False(b.wallsLeftUp[2, 5].IsAlive());

        // Four cells have sixteen sides; the three pairs the cells share get no wall.
        int walls = 0, columns = 0;
        // The box also covers (3, 6) and (4, 6), which belong to no room, so a piece wrongly built
        // there would raise the totals.
        for (int c = 2; c <= 4; c++)
            for (int r = 5; r <= 6; r++)
            {
                walls += new[] { b.wallsLeftDown, b.wallsRightUp, b.wallsRightDown, b.wallsLeftUp }.Count(g => g[c, r].IsAlive());
                columns += new[] { b.columnsDown, b.columnsRight, b.columnsLeft, b.columnsUp }.Count(g => g[c, r].IsAlive());
            }
        // Each shared pair takes away two sides, one per cell: 16 - 3 * 2 = 10.
        Assert.Equal(10, walls);
        // The L's outline has five outer corners and one inner corner, with one column at each.
        Assert.Equal(6, columns);
    }

    [Fact]
    public void Cells_on_the_edge_of_the_grid_get_walls_on_their_outer_sides()
    {
        using var castle = Castle(1);
        var b = castle.Board;
        Assert.True(b.wallsRightDown[5, 0].IsAlive());
        Assert.True(b.wallsRightUp[7, 0].IsAlive());
        Assert.True(b.wallsLeftUp[7, 1].IsAlive());
        // Room 0 gives 1, room 1 gives 3 because (2, 6) has (2, 5) below it, room 2 gives 2
        // because the open door takes the wall at (6, 1), and room 3 gives 3. Rooms 2 and 3 touch,
        // yet the border between them is still walled.
        Assert.Equal(9, Count(b.wallsRightDown));
    }

    [Theory]
    [InlineData(-1, "door_left", true)]
    [InlineData(0, "doorframe_left", false)]
    [InlineData(1, "doorframe_left", false)]
    public void A_locked_room_shows_a_closed_door_to_open_with_keys_and_an_open_one_a_frame_without_the_walls_behind(
        int state, string sprite, bool wallsStay)
    {
        using var castle = Castle(1, state2: state, keys: 2);
        var b = castle.Board;

        // The layout's door at column 1, row 0 is added to room 2's first cell (5, 1), which gives
        // (6, 1).
        var door = b.doorsLeftDown[6, 1]!;
        Assert.Equal("Door ( 6, 1 )", door.name);
        Assert.Equal(sprite, Sprite(door).sprite);
        Assert.Equal(W + H - 6 - 1 + 1, Sprite(door).sortingOrder);
        Assert.Equal(0.5f, door.transform.position.Z);
        // The border between (6, 1) and (6, 0) has a wall from each room. Both must go for an open
        // doorway and both stay behind a closed door, while the neighbour at (5, 1) keeps its wall
        // either way.
        Assert.Equal(wallsStay, b.wallsRightDown[6, 1].IsAlive());
        Assert.Equal(wallsStay, b.wallsLeftUp[6, 0].IsAlive());
        Assert.True(b.wallsRightDown[5, 1].IsAlive());
        var clickable = door.GetComponent<ClickableInCastle>();
        Assert.Equal(wallsStay, clickable is not null);
        if (clickable is not null)
        {
            Assert.Equal(ClickableObjectType.roomDoor, clickable.clickableObjectType);
            // With 2 keys held and 3 required, hitPoints carries the keys held and
            // hitPointsOriginal the keys required; the rest is the room and cell that the door
            // opens.
            Assert.Equal((2, 3, 2, 6, 1), (clickable.hitPoints, clickable.hitPointsOriginal, clickable.roomID, clickable.column, clickable.row));
        }
    }

    // The scenery draws from a look taken from the board's fields as its rules are built, after the builder.
    [Theory]
    [InlineData("low wall", 1, 2, 2)]
    [InlineData("tall column", -2, 2, 2)]
    [InlineData("window", -2, 2, 2)]
    [InlineData("shield", -2, 2, 2)]
    [InlineData("fog", 0, 2, 2)]
    [InlineData("locked door", 1, 6, 1)]
    public void An_offset_set_on_the_board_before_it_starts_places_the_drawn_piece(string piece, int state0, int column, int row)
    {
        var offset = new Vector2(7, -3);
        using var castle = Castle(state0, state2: -1, beforeStart: b =>
        {
            switch (piece)
            {
                case "low wall": (b.smallWallLeftDownOffsetX, b.smallWallLeftDownOffsetY) = (offset.X, offset.Y); break;
                case "tall column": (b.highColumnDownOffsetX, b.highColumnDownOffsetY) = (offset.X, offset.Y); break;
                case "window": (b.windowLeftOffsetX, b.windowLeftOffsetY) = (offset.X, offset.Y); break;
                case "shield": (b.shieldRightOffsetX, b.shieldRightOffsetY) = (offset.X, offset.Y); break;
                // Fog is placed by its own offset plus the left door's, so the two are split here:
                // (6, -4) + (1, 1) = (7, -3). A look that dropped either one would miss the
                // expected position.
                case "fog": (b.fogOffsetX, b.fogOffsetY, b.doorLeftOffsetX, b.doorLeftOffsetY) = (offset.X - 1, offset.Y - 1, 1, 1); break;
                default: (b.doorLeftOffsetX, b.doorLeftOffsetY) = (offset.X, offset.Y); break;
            }
        });
        var b = castle.Board;
        var drawn = (piece switch
        {
            "low wall" => b.wallsLeftDown,
            "tall column" => b.columnsDown,
            "window" => b.windowsLeftDown,
            "shield" => b.wallDecorations,
            "fog" => b.fogTiles,
            _ => b.doorsLeftDown,
        })[column, row]!;

        var at = drawn.transform.position;
        // Exact comparison of the whole vector also catches swapped X and Y, since 7 and -3
        // differ.
        Assert.Equal(b.CellPosition(column, row) + offset, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void Scenery_the_layout_puts_outside_the_grid_or_without_a_template_is_left_out_with_a_log_line()
    {
        using var castle = new CastleHost(editContent: root =>
        {
            var file = Path.Combine(root, "castle", "castle.json");
            // Replace leaves the text unchanged when the room entry is not found word for word, so
            // a change to the fixture's formatting shows up as missing log lines below.
            File.WriteAllText(file, File.ReadAllText(file).Replace("{ \"roomState\": 1, \"floorType\": \"Stone\" }",
                "{ \"roomState\": -2, \"floorType\": \"Stone\", \"windowCastleLayout\": [ { \"isLeft\": true, \"column\": 40, \"row\": 0 } ]," +
                " \"roofCastleLayout\": { \"roofPrefab\": \"no_such_roof\", \"x\": 0, \"y\": 0 }," +
                " \"decorationCastleLayout\": [ { \"decorationPrefab\": \"no_such_tree\", \"x\": 0, \"y\": 0, \"orderInLayout\": 1 } ] }"));
        });
        // The logged position is in grid cells: the room begins at (1, 1), so column 40, row 0
        // becomes (41; 1).
        Assert.True(castle.Logged("A window of room 0 at (41; 1) lies outside the grid and is left out"));
        Assert.True(castle.Logged("Decoration template not found: no_such_tree"));
        Assert.Null(castle.Board.roofs[0]);
        // One bad entry must not stop the rest of the room from being built.
        Assert.True(castle.Board.wallsLeftDown[1, 1].IsAlive());
    }

    [Fact]
    public void A_blank_cell_inside_a_room_is_ringed_by_the_walls_of_its_neighbours()
    {
        // The fixture's room 1 (6..10, 1..4) has the blank cell (10, 4) in its far corner, (10, 1) too.
        using var castle = new CastleHost();
        var b = castle.Board;
        // A blank cell belongs to the room's rectangle but has no floor, so its neighbours treat
        // it as outside: (9, 4) and (10, 3) each put a wall on the side facing it.
        Assert.Null(b.floorTiles[10, 4]);
        Assert.True(b.wallsRightUp[9, 4].IsAlive());
        Assert.True(b.wallsLeftUp[10, 3].IsAlive());
        // The blank cell builds no wall of its own, even towards the room cell (9, 4); otherwise
        // that border would be walled twice.
        Assert.False(b.wallsLeftDown[10, 4].IsAlive());
        Assert.False(b.wallsRightUp[8, 4].IsAlive());
    }
}
