/*
 * Makes the castle the benchmarks run on, in two halves: Write puts the JSON and CSV content into
 * a new folder, and Arrange fills the item slots of a SaveData in memory. The halves share no
 * state, but they must agree on the room formula and on the item tags, so a change to one needs
 * the same change in the other. The caller of Write owns the returned folder and has to delete it.
 */
using System.Globalization;
using System.Text;
using Castlemend.State;

namespace Castlemend.Bench;

/// <summary>
/// A large castle written to a temporary content folder: a 60 x 60 grid of 50 rooms (ten columns of
/// five, 5 x 11 cells each, all open) and a saved board of 1,000 items, two in a room two-cell beds.
/// </summary>
internal static class GeneratedCastle
{
    public const int Size = 60;
    public const int Rooms = 50;
    /// <summary>
    /// Must stay equal to Rooms times the 20 slots Arrange fills per room (50 * 20 = 1000);
    /// CastleBench compares the board's count with it and throws when they differ.
    /// </summary>
    public const int Items = 1000;

    public static string Write()
    {
        var root = Directory.CreateTempSubdirectory("castle-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "castle"));
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        var rooms = string.Join(",", Enumerable.Range(0, Rooms).Select(i => $$"""{ "roomState": 1, "floorType": "{{(i % 2 == 0 ? "Stone" : "Wood")}}" }"""));
        File.WriteAllText(Path.Combine(root, "castle", "castle.json"), $$"""{ "width": {{Size}}, "height": {{Size}}, "castleRoomLayout": [{{rooms}}] }""");
        File.WriteAllText(Path.Combine(root, "castle", "families.json"),
            """{ "chair": { "tags": ["Castle_Chair_01", "Castle_Chair_02", "Castle_Chair_03"] }, "bed": { "tags": ["Castle_Bed_01", "Castle_Bed_02"] }, "mage01": { "tags": ["Mage01_01"] } }""");
        File.WriteAllText(Path.Combine(root, "tables", "dataCreatures.csv"),
            "tag,name,type,level,score,actionPoints,sellSC,isInRandomPull,description\nMage01_01,n,Mages01,1,5,1000000,5,true,d\n");
        var table = new StringBuilder("roomID,columnBegin,rowBegin,width,height\n");
        // Room 13 begins at column 1 + 3 * 5 = 16 and row 1 + 1 * 11 = 12; the last room, 49, ends
        // at column 50 and row 55, inside the grid of 60.
        for (int i = 0; i < Rooms; i++)
            table.Append(CultureInfo.InvariantCulture, $"{i},{1 + (i % 10) * 5},{1 + (i / 10) * 11},5,11\n");
        File.WriteAllText(Path.Combine(root, "tables", "dataLayoutRooms.csv"), table.ToString());
        // Only the header: the furniture comes from the saved slots, not from this table.
        File.WriteAllText(Path.Combine(root, "tables", "dataLayoutMoveables.csv"), "tag,roomID,column,row,greyPoints,isLeft\n");
        File.WriteAllText(Path.Combine(root, "tables", "dataMoveables.csv"),
            "tag,name,type,level,score,hitPoints,sellSC,isInRandomPull,sizeX,sizeY,description\n" +
            "Castle_Chair_01,n,Chairs,1,1,0,1,true,1,1,d\nCastle_Chair_02,n,Chairs,2,5,0,2,true,1,1,d\nCastle_Chair_03,n,Chairs,3,20,0,4,false,1,1,d\n" +
            "Castle_Bed_01,n,Beds,1,3,0,1,false,2,1,d\nCastle_Bed_02,n,Beds,2,9,0,2,false,2,1,d\n");
        return root;
    }

    /// <summary>Fills the saved item slots: per room 18 chairs on every other row and two beds facing right below them.</summary>
    public static void Arrange(SaveData save)
    {
        save.isFirstLoad = false;
        // Clears every tag first, so the slots past the last item hold an empty tag.
        Array.Fill(save.moveableTag, "");
        int slot = 0;
        for (int room = 0; room < Rooms; room++)
        {
            int c0 = 1 + (room % 10) * 5, r0 = 1 + (room / 10) * 11;
            // The slot runs on across rooms while k restarts, so room 2 fills slots 40 to 59.
            for (int k = 0; k < 20; k++, slot++)
            {
                bool bed = k >= 18;
                save.moveableTag[slot] = bed ? "Castle_Bed_01" : "Castle_Chair_0" + (1 + k % 3);
                // Chairs fill five columns in rows 0, 2 and 4 and three in row 6 (k = 15 to 17).
                // The beds, k = 18 and 19, start at columns 0 and 2 of row 8, two apart because a
                // bed's sizeX is 2.
                save.moveableColumn[slot] = c0 + (bed ? 2 * (k - 18) : k % 5);
                save.moveableRow[slot] = r0 + (bed ? 8 : 2 * (k / 5));
                save.moveableIsLeft[slot] = false;
            }
        }
    }
}
