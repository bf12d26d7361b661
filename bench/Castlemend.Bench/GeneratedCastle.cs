using System.Globalization;
using System.Text;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Bench;

/// <summary>
/// A large castle written to a temporary content folder: 50 rooms, all open, in ten columns of five,
/// and a saved board of 1,000 items, two in a room two-cell beds. A castle of more items has larger
/// rooms on a larger grid: 1,000 items fill 5 x 11 cell rooms on 60 x 60 cells, 5,000 rooms twice
/// as wide and high, 10,000 three times.
/// </summary>
internal static class GeneratedCastle
{
    public const int Rooms = 50;
    /// <summary>
    /// Must stay equal to Rooms times the 20 slots Arrange fills per room (50 * 20 = 1000);
    /// CastleBench compares the board's count with it and throws when they differ.
    /// </summary>
    public const int Items = 1000;

    // Rooms grow by this factor in each direction so the chairs still stand on every other row.
    private static int Scale(int items) => items <= Items ? 1 : items <= 5 * Items ? 2 : 3;

    public static int Size(int items = Items) => 60 * Scale(items);

    public static string Write(int items = Items)
    {
        int scale = Scale(items), size = Size(items), width = 5 * scale, height = 11 * scale;
        var root = Directory.CreateTempSubdirectory("castle-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "castle"));
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        var rooms = string.Join(",", Enumerable.Range(0, Rooms).Select(i => $$"""{ "roomState": 1, "floorType": "{{(i % 2 == 0 ? "Stone" : "Wood")}}" }"""));
        File.WriteAllText(Path.Combine(root, "castle", "castle.json"), $$"""{ "width": {{size}}, "height": {{size}}, "castleRoomLayout": [{{rooms}}] }""");
        File.WriteAllText(Path.Combine(root, "castle", "families.json"),
            """{ "chair": { "tags": ["Castle_Chair_01", "Castle_Chair_02", "Castle_Chair_03"] }, "bed": { "tags": ["Castle_Bed_01", "Castle_Bed_02"] }, "mage01": { "tags": ["Mage01_01"] } }""");
        File.WriteAllText(Path.Combine(root, "tables", "dataCreatures.csv"),
            "tag,name,type,level,score,actionPoints,sellSC,isInRandomPull,description\nMage01_01,n,Mages01,1,5,1000000,5,true,d\n");
        var table = new StringBuilder("roomID,columnBegin,rowBegin,width,height\n");
        for (int i = 0; i < Rooms; i++)
            table.Append(CultureInfo.InvariantCulture, $"{i},{1 + (i % 10) * width},{1 + (i / 10) * height},{width},{height}\n");
        File.WriteAllText(Path.Combine(root, "tables", "dataLayoutRooms.csv"), table.ToString());
        File.WriteAllText(Path.Combine(root, "tables", "dataLayoutMoveables.csv"), "tag,roomID,column,row,greyPoints,isLeft\n");
        File.WriteAllText(Path.Combine(root, "tables", "dataMoveables.csv"),
            "tag,name,type,level,score,hitPoints,sellSC,isInRandomPull,sizeX,sizeY,description\n" +
            "Castle_Chair_01,n,Chairs,1,1,0,1,true,1,1,d\nCastle_Chair_02,n,Chairs,2,5,0,2,true,1,1,d\nCastle_Chair_03,n,Chairs,3,20,0,4,false,1,1,d\n" +
            "Castle_Bed_01,n,Beds,1,3,0,1,false,2,1,d\nCastle_Bed_02,n,Beds,2,9,0,2,false,2,1,d\n");
        return root;
    }

    /// <summary>Fills the saved item slots: per room chairs on every other row and two beds facing right below them.</summary>
    public static void Arrange(SaveData save, int items = Items)
    {
        save.isFirstLoad = false;
        Array.Fill(save.moveableTag, "");
        int scale = Scale(items), width = 5 * scale, height = 11 * scale;
        int perRoom = items / Rooms, chairs = perRoom - 2;
        int bedRow = 2 * ((chairs + width - 1) / width);
        int slot = 0;
        for (int room = 0; room < Rooms; room++)
        {
            int c0 = 1 + (room % 10) * width, r0 = 1 + (room / 10) * height;
            for (int k = 0; k < perRoom; k++, slot++)
            {
                bool bed = k >= chairs;
                save.moveableTag[slot] = bed ? "Castle_Bed_01" : "Castle_Chair_0" + (1 + k % 3);
                save.moveableColumn[slot] = c0 + (bed ? 2 * (k - chairs) : k % width);
                save.moveableRow[slot] = r0 + (bed ? bedRow : 2 * (k / width));
                save.moveableIsLeft[slot] = false;
            }
        }
    }
}
