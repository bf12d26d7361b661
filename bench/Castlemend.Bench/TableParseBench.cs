/*
 * Measures turning seven CSV texts into table rows, with building the texts kept out of the
 * timing. Setup generates the texts once from row numbers, so they are the same on every run, and
 * the benchmark then passes each one to its own parser with a shared log. Nothing is read from
 * disk, so the result covers parsing alone.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Bench;

/// <summary>
/// What every entry to the castle costs in table parsing, at a size a full castle reaches:
/// 600 furniture kinds, 3000 layout entries, 100 rooms, 120 creatures, 300 quests, 200 shop rows.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TableParseBench
{
    private readonly GameLog log = new();
    private string moveables = "";
    private string layout = "";
    private string rooms = "";
    private string creatures = "";
    private string campaign = "";
    private string daily = "";
    private string shop = "";

    [GlobalSetup]
    public void Setup()
    {
        // Six levels share a family: row 13 gives 13 / 6 = 2 and 13 % 6 + 1 = 2, so its tag is
        // Castle_Item002_02.
        moveables = Table("tag,name,type,level,score,hitPoints,sellSC,isInRandomPull,sizeX,sizeY,description", 600,
            i => $"Castle_Item{i / 6:000}_{i % 6 + 1:00},item_{i}_name,Family{i / 6},{i % 6 + 1},{i * 3},{i % 40},{i % 90},True,1,{1 + i % 2},item_{i}_descr");
        // Tags repeat every 100 rows and use level 1 only, so each names a row of the furniture
        // table above.
        layout = Table("tag,roomID,column,row,greyPoints,isLeft", 3000, i => $"Castle_Item{i % 100:000}_01,{i % 100},{i % 7},{i % 5},{i % 3},{(i % 2 == 0 ? "True" : "False")}");
        // Rooms tile a ten by ten grid of 4 x 4 cells: room 37 begins at column 28, row 12.
        rooms = Table("roomID,columnBegin,rowBegin,width,height", 100, i => $"{i},{i % 10 * 4},{i / 10 * 4},4,4");
        creatures = Table("tag,name,type,level,score,actionPoints,sellSC,isInRandomPull,description", 120,
            i => $"Creature{i / 6:00}_{i % 6 + 1:00},creature_{i}_name,Kind{i / 6},{i % 6 + 1},{i * 5},{3 + i % 4},{i},True,creature_{i}_descr");
        campaign = Table("tag,level,timesToDo,description,rewardSC,rewardHC,goButton", 250, i => $"Quest{i / 10},{i % 10 + 1},{i + 1},quest_{i},{i * 10},{i % 5},True");
        daily = Table("tag,level,timesToDo,description,rewardSC,rewardHC", 50, i => $"Daily{i / 5},{i % 5 + 1},{i + 1},daily_{i},{i * 10},{i % 5}");
        shop = Table("tag,isCreature,priceSC,priceHC,isDefault", 200, i => $"Castle_Item{i:000}_01,False,{i * 20},0,{(i < 10 ? "True" : "False")}");
    }

    /// <summary>
    /// Values are joined unquoted, so a row must hold no comma and must follow the header's column
    /// order. The header is not counted in rows, and the last row also ends in a newline.
    /// </summary>
    private static string Table(string header, int rows, Func<int, string> row)
    {
        var text = new StringBuilder(header).Append('\n');
        for (int i = 0; i < rows; i++)
            text.Append(row(i)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Returning the summed row counts keeps the parsers' results in use, so the work can't be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int ParseAllTables() =>
        LoadMoveables.Parse(moveables, log).Count
        + LoadLayoutMoveables.Parse(layout, log).Count
        + LoadLayoutRooms.Parse(rooms, log).Count
        + LoadCreatures.Parse(creatures, log).Count
        + LoadQuestsCampaign.Parse(campaign, log).Count
        + LoadQuestsDaily.Parse(daily, log).Count
        + LoadShopItems.Parse(shop, "dataShopItems", log).Count;
}
