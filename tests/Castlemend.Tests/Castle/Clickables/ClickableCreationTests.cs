/*
 * Checks how clickables are created from a tiny 8 x 8 castle written for the purpose, where both
 * room crystals have something wrong with their place. The edited content gives one crystal a
 * taken cell and the other a room without a table row, and the test reads the board and the log
 * after the start.
 */
using Castlemend.Castle;

namespace Castlemend.Tests.Castle.Clickables;

public class ClickableCreationTests
{
    // Room 0 is the cells (1..5, 1..4); its crystal stands at (2, 2), on a blank cell here. Room 1 has no
    // row in the room table.
    private static CastleHost Castle() => new(
        arrange: save =>
        {
            // With no first load and every saved tag blank, no furniture or saved item can take a
            // cell.
            save.isFirstLoad = false;
            Array.Fill(save.moveableTag, "");
        },
        editContent: root =>
        {
            CastleHost.WriteTable(root, "dataLayoutRooms", "roomID,columnBegin,rowBegin,width,height", "0,1,1,5,4");
            CastleHost.WriteTable(root, "dataLayoutMoveables", "tag,roomID,column,row,greyPoints,isLeft");
            // Clickable cells count from the room's first cell: (1, 1) in a room beginning at (1,
            // 1) is board cell (2, 2), where the Blank tile lies.
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"), """
                { "width": 8, "height": 8, "xCamOffset": 0, "yCamOffset": 0,
                  "castleLayout": [ { "tag": "Blank", "column": 2, "row": 2 } ],
                  "castleRoomLayout": [
                    { "roomState": 0, "scoreRequired": 30, "floorType": "Stone",
                      "clickableInCastleLayout": [ { "clickableObjectType": "roomCrystal", "column": 1, "row": 1 } ] },
                    { "roomState": 0, "scoreRequired": 30, "floorType": "Stone",
                      "clickableInCastleLayout": [ { "clickableObjectType": "roomCrystal", "column": 0, "row": 0 } ] } ] }
                """);
        });

    [Fact]
    public void A_crystal_on_a_taken_cell_is_reported_and_placed_and_a_room_without_a_table_row_gets_none()
    {
        using var castle = Castle();
        var crystal = castle.Board.allBoardClickables[2, 2]?.GetComponent<ClickableInCastle>();

        Assert.True(castle.Logged("Trying to place ClicableObject on (2; 2) but it's taken!"));
        Assert.NotNull(crystal);
        // The 30 is the room's scoreRequired, which becomes the crystal's full hit points.
        Assert.Equal((0, 30), (crystal!.roomID, crystal.hitPointsOriginal));
        Assert.True(castle.Board.blockedTiles[2, 2]);
        Assert.True(castle.Logged("Room 1 has no row in the room table; its roomCrystal is left out"));
        // Searching the whole board shows that the crystal of room 1 was not put on some other
        // cell.
        Assert.Single(castle.Board.allBoardClickables.Cast<object?>(), o => o is not null);
    }
}
