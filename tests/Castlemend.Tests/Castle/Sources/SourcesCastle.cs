/*
 * Sets up the castle that tests of item and creature sources play in. Build joins two things:
 * content, which EditContent writes into a folder as tables and families, and a save, which the
 * nested Arrange empties before the caller's own changes. The save reaches CastleHost either as a
 * change in memory or as encoded file bytes. Tests that build many castles call EditContent once
 * and pass its folder as contentRoot. AddCinematic and Select work on a castle already built.
 */
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Castle.Sources;

/// <summary>
/// The fixture castle with chests, a royal chest, a basket and prisons in its tables and families, no
/// saved item, and a cutscene component; rooms 0 and 1 are open (40 free cells).
/// </summary>
internal static class SourcesCastle
{
    /// <summary>
    /// The first line names the columns. TimedResultsTests skips it, splits the rest on commas and
    /// reads the tag from cell 0 and the score from cell 4, so values hold no commas and those two
    /// columns keep their places.
    /// </summary>
    public static readonly string[] Moveables =
    [
        "tag,name,type,level,score,hitPoints,sellSC,isInRandomPull,sizeX,sizeY,description",
        "Castle_Chair_01,chair_name,Chairs,1,1,0,1,true,1,1,chair_descr",
        "Castle_Chair_02,chair_name,Chairs,2,5,0,2,true,1,1,chair_descr",
        "Castle_Chair_03,chair_name,Chairs,3,20,0,4,false,1,1,chair_descr",
        "Castle_Table_01,table_name,Tables,1,2,0,3,true,1,1,table_descr",
        "Castle_Treasure_01,treasure_name,Treasures,1,1,0,1,false,1,1,treasure_descr",
        "Castle_Treasure_02,treasure_name,Treasures,2,3,0,2,false,1,1,treasure_descr",
        "Castle_Chest_01,chest_name,Chests,1,1,0,5,false,1,1,chest_descr",
        "Castle_Chest_02,chest_name,Chests,2,5,0,15,false,1,1,chest_descr",
        "Castle_Chest_03,chest_name,Chests,3,9,0,30,false,1,1,chest_descr",
        "Castle_ChestRoyale_01,chest_name,Royale,1,20,0,50,false,1,1,chest_descr",
        "Basket_Eggs,basket_name,Baskets,1,10,0,0,false,1,1,basket_descr",
        "Random_Egg,egg_name,Eggs,1,0,0,0,false,1,1,egg_descr",
        "Egg_Blue,egg_name,Eggs,1,0,0,0,false,1,1,egg_descr",
        "Egg_Blue_02,egg_name,Eggs,2,0,0,0,false,1,1,egg_descr",
        "Super_Egg,super_egg_name,Eggs,1,0,0,0,false,1,1,egg_descr",
        "Prison_Yellow,prison_name,Cages,1,0,0,0,false,1,1,prison_descr",
        "Prison_Grey,prison_name,Cages,1,0,0,0,false,1,1,prison_descr",
        "Prison_Purple,prison_name,Cages,1,0,0,0,false,1,1,prison_descr",
    ];

    /// <summary>
    /// Score is the fifth column here too, so one parser reads both tables; their tags go into one
    /// dictionary and must not repeat across them.
    /// </summary>
    public static readonly string[] Creatures =
    [
        "tag,name,type,level,score,actionPoints,sellSC,isInRandomPull,description",
        "Mage01_01,mage_name,Mages01,1,5,3,5,true,mage_descr",
        "Mage02_01,mage_name,Mages02,1,5,3,5,false,mage_descr",
    ];

    /// <summary>
    /// A constant because it is a default parameter value. Mage01_02 has no row in Creatures;
    /// TimedResultsTests writes a creature table that adds it.
    /// </summary>
    public const string Families = """
    {
      "chair": { "tags": ["Castle_Chair_01", "Castle_Chair_02", "Castle_Chair_03"] },
      "table": { "tags": ["Castle_Table_01"] },
      "treasure": { "tags": ["Castle_Treasure_01", "Castle_Treasure_02"] },
      "chest": { "tags": ["Castle_Chest_01", "Castle_Chest_02", "Castle_Chest_03"] },
      "royalChest": { "tags": ["Castle_ChestRoyale_01"] },
      "basket": { "tags": ["Basket_Eggs"] },
      "cage": { "tags": ["Random_Egg", "Egg_Blue", "Egg_Blue_02"] },
      "superEgg": { "tags": ["Super_Egg"] },
      "prison": { "tags": ["Prison_Yellow", "Prison_Grey", "Prison_Purple"] },
      "mage01": { "tags": ["Mage01_01", "Mage01_02"] },
      "mage02": { "tags": ["Mage02_01"] }
    }
    """;

    // asSaveFile: the arranged state is the save file the castle loads (so it is on disk from the start),
    // instead of a change to a new game in memory.
    public static CastleHost Build(Action<SaveData>? arrange = null, Action<string>? editContent = null, string[]? moveables = null,
        string families = Families, bool asSaveFile = false, float step = 1f / 60f, string? contentRoot = null, bool withMenus = true)
    {
        void Arrange(SaveData save)
        {
            save.isFirstLoad = false;
            save.tutorialStep = 20;
            Array.Fill(save.collectionTypeTag, "");
            Array.Fill(save.moveableTag, "");
            for (int i = 0; i < save.roomStates.Length; i++) save.roomStates[i] = SaveData.RoomStateNotSet;
            // Runs last, so a caller can fill the emptied slots from index 0 and override the
            // tutorial step or the room states.
            arrange?.Invoke(save);
        }
        void Edit(string root) => EditContent(root, editContent, moveables, families);
        // With a contentRoot the folder is used as it stands: Edit is not passed, so editContent,
        // moveables and families have no effect.
        if (!asSaveFile) return new CastleHost(Arrange, contentRoot is null ? Edit : null, withMenus, step: step, contentRoot: contentRoot);
        var file = SaveData.NewGame(SaveData.DefaultNumberOfLevels);
        Arrange(file);
        return new CastleHost(editContent: contentRoot is null ? Edit : null, withMenus: withMenus, saveFile: SaveFile.Encode(file), step: step, contentRoot: contentRoot);
    }

    /// <summary>The fixture content with this castle's tables and families, for castles that share one copy.</summary>
    public static void EditContent(string root, Action<string>? editContent = null, string[]? moveables = null, string families = Families)
    {
        // A caller's array replaces the whole table, so it needs its own header line.
        CastleHost.WriteTable(root, "dataMoveables", moveables ?? Moveables);
        CastleHost.WriteTable(root, "dataCreatures", Creatures);
        File.WriteAllText(Path.Combine(root, "castle", "families.json"), families);
        // Runs after the tables are written, so it can overwrite one of them, as TimedResultsTests
        // does with dataCreatures.
        editContent?.Invoke(root);
    }

    public static CinematicManager AddCinematic(CastleHost castle)
    {
        castle.AddCamera();
        var cinematic = castle.World.CreateObject("CinematicManager").AddComponent<CinematicManager>();
        castle.Board.cinematicManager = cinematic;
        // This frame moves the castle on, so a test that compares with a starting state reads that
        // state after this call.
        castle.Host.Step();
        return cinematic;
    }

    /// <summary>Puts an item on a cell and selects it, as a tap does.</summary>
    public static Castlemend.Castle.MoveableInCastle Select(CastleHost castle, string tag, int column, int row)
    {
        var item = castle.Place(tag, column, row);
        castle.Board.itemToMove = item;
        return item;
    }
}
