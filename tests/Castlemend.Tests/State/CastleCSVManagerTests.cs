/*
 * Checks the CSV export of the castle's movable items: its rows, its behaviour when repeated or
 * without a board, and the joining of fields. The export tests build a CastleHost, have GameData
 * save the table, and read the file back or check that it is absent.
 */
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;
using Castlemend.Tests.Castle;

namespace Castlemend.Tests.State;

public class CastleCSVManagerTests
{
    private static string[] Export(CastleHost castle)
    {
        castle.GameData.SaveCSVMoveables();
        return File.ReadAllLines(CastleCSVManager.GetFilePath(castle.World));
    }

    [Fact]
    public void Items_are_exported_once_at_their_anchor_relative_to_their_room_with_their_starting_grey_points()
    {
        using var castle = new CastleHost();
        // Lowers the current grey points before the export; the table's row is still expected to
        // read 2, its starting value.
        castle.ItemAt(2, 6)!.greyPoints = 0;
        var lines = Export(castle);
        // The comparison is exact, including order and letter case: blank cells follow the items
        // and write FALSE, where items write False or True.
        Assert.Equal([
            "tag,roomID,column,row,greyPoints,isLeft",
            "Castle_Chair_01,0,0,0,0,False",
            "Castle_Chair_01,0,1,0,0,False",
            "Castle_Table_01,2,1,1,2,False",
            "Castle_Bed_01,1,0,0,0,True",
            "Blank,1,4,0,0,FALSE",
            "Blank,1,4,3,0,FALSE",
        ], lines);
    }

    [Fact]
    public void Exporting_twice_leaves_one_header()
    {
        using var castle = new CastleHost();
        Export(castle);
        var lines = Export(castle);
        // A second export replaces the file; appending to it would leave two headers.
        Assert.Single(lines, l => l.StartsWith("tag,", StringComparison.Ordinal));
        Assert.True(castle.Logged("adding string: Castle_Bed_01,1,0,0,0,True"));
    }

    [Fact]
    public void Without_a_castle_board_nothing_is_written()
    {
        using var castle = new CastleHost();
        castle.World.Destroy(castle.Board.gameObject);
        // Runs a frame after the destroy, so the export meets a world whose board is gone.
        castle.Host.Step();
        castle.GameData.SaveCSVMoveables();
        Assert.False(File.Exists(Path.Combine(castle.World.Files.PersistentDataPath, "Resources", "dataLayoutMoveables.csv")));
    }

    /// <summary>
    /// A separator is added only when the line so far is not empty. With "", "b", "c" the line is
    /// still empty at "b", so the leading field vanishes; with "a", "", "c" it goes "a", "a,",
    /// "a,,c" and the gap stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a,b,c")]
    [InlineData(new[] { "", "b", "c" }, "b,c")]
    [InlineData(new[] { "a", "", "c" }, "a,,c")]
    public void Fields_are_joined_with_a_separator_only_after_a_non_empty_start(string[] fields, string line) =>
        Assert.Equal(line, CastleCSVManager.JoinFields(fields));
}
