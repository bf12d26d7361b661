/*
 * Runs the table validator over temporary copies of the fixture tables, usually with one small
 * edit, and compares the reported text. Tables builds the copy and Problems turns the findings
 * into strings. The fixtures hold one deliberate fault, a repeated chair, so a full comparison
 * expects Duplicate next to the fault under test. Expected texts carry line numbers, so adding or
 * moving a fixture row means updating them.
 */
using Castlemend.Content;

namespace Castlemend.Tests.Content;

public class TableValidatorTests
{
    private static readonly string FixtureTables = Path.Combine(AppContext.BaseDirectory, "fixtures", "tables");

    /// <summary>A content folder holding a copy of the fixture tables, one of them changed.</summary>
    private static TempContent Tables(string? table = null, Func<string, string>? change = null)
    {
        // The caller owns the returned folder and disposes it; the fixtures themselves are only
        // read.
        var content = new TempContent();
        foreach (var path in Directory.GetFiles(FixtureTables, "*.csv"))
        {
            var text = File.ReadAllText(path);
            var name = Path.GetFileNameWithoutExtension(path);
            // Only the table whose name equals the argument passes through the change. A misspelt
            // name leaves the copy as it was, and the test then fails because its expected problem
            // is absent.
            content.With($"tables/{name}.csv", name == table && change != null ? change(text) : text);
        }
        return content;
    }

    /// <summary>
    /// Select runs only when enumerated, so callers go through the result while their TempContent
    /// is still alive.
    /// </summary>
    private static IEnumerable<string> Problems(TempContent content) => TableValidator.Validate(content.Root).Select(p => p.ToString());

    /// <summary>
    /// This stays in the expected list of the theory below because none of its cases edits
    /// dataMoveables.
    /// </summary>
    private const string Duplicate = "tables/dataMoveables.csv line 8: \"Castle_Chair_01\" is listed twice; the game reads only the first";

    [Fact]
    public void The_fixture_tables_only_repeat_the_chair_they_mean_to()
    {
        using var content = Tables();
        Assert.Equal(new[] { Duplicate }, Problems(content));
    }

    /// <summary>
    /// Each case names a table, a piece of its text, the replacement and the one problem that
    /// should follow. The quest cases show the counting: the row "Door,1,1,quest_door_1,0,40,False"
    /// has 7 fields, so adding ",2,1" gives 9, dropping "False" gives 6, and adding ",two" fills
    /// the optional eighth field with a bad number. In the cell case room 1 is 4 wide, so its
    /// columns run from 0 to 3 and column 4 lies outside.
    /// </summary>
    [Theory]
    [InlineData("dataCreatures", "Mage01_01,mage01_01_name,Mages01,1,10,3,5,True,mage01_01_descr", "Mage01_01,mage01_01_name,Mages01,1,ten,3,5,True,mage01_01_descr",
        "tables/dataCreatures.csv line 2 field 5: \"ten\" is not a whole number")]
    [InlineData("dataCreatures", "Mage01_01,mage01_01_name,Mages01,1,10,3,5,True,mage01_01_descr", "Mage01_01,mage01_01_name,Mages01,1,10,3,5,yes,mage01_01_descr",
        "tables/dataCreatures.csv line 2 field 8: \"yes\" is not true or false")]
    [InlineData("dataCreatures", "Mage01_01,mage01_01_name,Mages01,1,10,3,5,True,mage01_01_descr", "Mage01_01,mage01_01_name,Mages01,1,10,3,5,True",
        "tables/dataCreatures.csv line 2: has 8 fields, the table has 9")]
    [InlineData("dataCreatures", "Mage01_02,", ",",
        "tables/dataCreatures.csv line 3: first field is empty, so the game skips this line")]
    [InlineData("dataLayoutRooms", "1,6,1,4,3", "5,6,1,4,3",
        "tables/dataLayoutRooms.csv line 3: room 5 stands where room 1 belongs; rooms run from 0 in order")]
    [InlineData("dataLayoutRooms", "2,1,6,3,3", "2,1,6,0,3",
        "tables/dataLayoutRooms.csv line 4: width and height must be at least 1")]
    [InlineData("dataLayoutMoveables", "Prison_Yellow,1,2,1,3,True", "Prison_Red,1,2,1,3,True",
        "tables/dataLayoutMoveables.csv line 4: item \"Prison_Red\" is in no row of dataMoveables")]
    [InlineData("dataLayoutMoveables", "Prison_Yellow,1,2,1,3,True", "Prison_Yellow,9,2,1,3,True",
        "tables/dataLayoutMoveables.csv line 4: room 9 is in no row of dataLayoutRooms")]
    [InlineData("dataLayoutMoveables", "Prison_Yellow,1,2,1,3,True", "Prison_Yellow,1,4,1,3,True",
        "tables/dataLayoutMoveables.csv line 4: cell (4, 1) is outside room 1 of 4 x 3")]
    [InlineData("dataCampaignQuests", "Door,1,1,", "MergeDaily,1,1,",
        "tables/dataCampaignQuests.csv line 5: \"MergeDaily\" is also a daily quest; the two tables share no tag")]
    [InlineData("dataCampaignQuests", "quest_door_1,0,40,False", "quest_door_1,0,40,False,2,1",
        "tables/dataCampaignQuests.csv line 5: has 9 fields, the table has 7 to 8")]
    [InlineData("dataCampaignQuests", "quest_door_1,0,40,False", "quest_door_1,0,40",
        "tables/dataCampaignQuests.csv line 5: has 6 fields, the table has 7 to 8")]
    [InlineData("dataCampaignQuests", "quest_door_1,0,40,False", "quest_door_1,0,40,False,two",
        "tables/dataCampaignQuests.csv line 5 field 8: \"two\" is not a whole number")]
    [InlineData("dataCampaignQuests", "quest_door_1,0,40,False", "quest_door_1,200,40,False",
        "tables/dataCampaignQuests.csv line 5: lists both coins and gems; a quest pays the coins only, so give it one of the two")]
    [InlineData("dataDailyQuests", "LevelDaily,1,2,", "LevelDaily,0,2,",
        "tables/dataDailyQuests.csv line 3: quest levels start at 1")]
    [InlineData("dataShopCreatures", "Dragon01_01,True", "Griffin_01,True",
        "tables/dataShopCreatures.csv line 3: \"Griffin_01\" is in no row of dataCreatures or dataMoveables")]
    [InlineData("dataShopItems", "Castle_Chair_01,False,20,0,False", "Castle_Chair_01,False,20,0,False\nRandom_Egg,False,1,0,False",
        "tables/dataShopItems.csv line 5: \"Random_Egg\" is listed twice; the game reads only the first")]
    public void A_table_mistake_is_reported_with_its_file_and_line(string table, string from, string to, string expected)
    {
        using var content = Tables(table, text =>
        {
            // Proves that the edit takes hold: after a fixture change the text might no longer be
            // there, and Replace would silently do nothing. Replace alters each occurrence, so the
            // text must be specific enough to yield a single problem.
            Assert.Contains(from, text);
            return text.Replace(from, to);
        });
        // Both sides are sorted, so the order of reports is free, but an extra or a missing one
        // still fails.
        Assert.Equal(new[] { Duplicate, expected }.Order(StringComparer.Ordinal), Problems(content).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Carriage_returns_are_reported_on_every_line()
    {
        // The fixture has to use plain LF for this, since an existing carriage return would be
        // doubled.
        using var content = Tables("dataDailyQuests", text => text.Replace("\n", "\r\n"));
        var problems = Problems(content).Where(p => p.StartsWith("tables/dataDailyQuests.csv", StringComparison.Ordinal)).ToList();
        // The exact count means one report per line and no follow-up complaint, for example about
        // a last field that now ends in the carriage return.
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.EndsWith("ends with a carriage return; tables use LF line ends", p));
    }

    [Fact]
    public void A_missing_table_is_reported()
    {
        using var content = Tables();
        File.Delete(Path.Combine(content.Root, "tables", "dataShopItems.csv"));
        // Looks for this one line only, so further reports that the missing table may cause don't
        // matter.
        Assert.Contains("tables/dataShopItems.csv: file is missing", Problems(content));
    }

    [Fact]
    public void The_tags_the_game_names_must_be_in_the_tables()
    {
        using var content = Tables();
        // This check runs the other way from Validate: it starts from the names the game needs and
        // looks for their rows. The small fixtures lack the chest and the griffin but hold the
        // treasure and the mage, so adding a griffin row would break this test and the shop case
        // above.
        var missing = TableValidator.MissingVocabulary(content.Root).Select(p => p.ToString()).ToList();
        Assert.Contains("tables/dataMoveables.csv: the game needs the item \"Castle_Chest_01\"", missing);
        Assert.Contains("tables/dataCreatures.csv: the game needs the creature \"Griffin_01\"", missing);
        // The quotes belong to the searched text, so a longer name that merely contains this one
        // can't match.
        Assert.DoesNotContain(missing, p => p.Contains("\"Castle_Treasure_01\"", StringComparison.Ordinal));
        Assert.DoesNotContain(missing, p => p.Contains("\"Mage01_01\"", StringComparison.Ordinal));
    }
}
