/*
 * Runs the table owners inside a headless game world, with tables read from the fixture folder.
 * The constructor registers a scene, loads it and steps the host once, so a test body starts with
 * parsed tables. Tests then fetch an owner through Owner, call its getters and use Errors to check
 * whether a lookup was logged. The test framework makes a new instance for each test case, so
 * hosts and logs are not shared between them. Expected counts and values come from the fixture
 * files and must change together with them.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Tests.State;

/// <summary>The table owners as components of a scene, over the fixture tables.</summary>
public sealed class TablesOwnersTests : IDisposable
{
    /// <summary>
    /// Resolved from the test's output folder, so the fixtures have to be copied there by the
    /// build.
    /// </summary>
    private static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "fixtures", "tables");

    private readonly HeadlessHost host;
    private GameWorld World => host.World;

    /// <summary>
    /// The order matters: a scene must be registered before it is loaded by name, and the step
    /// follows the load so that components have started before a test reads them.
    /// </summary>
    public TablesOwnersTests()
    {
        host = new HeadlessHost(new HostOptions { ContentRoot = FixtureRoot });
        World.Scenes.Register("Tables", world =>
        {
            // Made before the tables on purpose: the start order, not creation order, must put the tables first.
            world.CreateObject("Reader").AddComponent<TableReader>();
            // GameTables.Create puts the owners into the world; the reader above depends on them
            // having parsed by the time its own Start runs.
            GameTables.Create(world);
        });
        World.LoadSceneNow("Tables");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The null check is waived, so an owner missing from the scene fails at its first use in the
    /// test.
    /// </summary>
    private T Owner<T>() where T : Component => World.FindObjectOfType<T>()!;

    /// <summary>
    /// The query is lazy and reads the log when it is enumerated, so it also sees errors written
    /// after this call. Warnings are left out.
    /// </summary>
    private IEnumerable<string> Errors() => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>A castle component that reads the tables in its own Start.</summary>
    private sealed class TableReader : Component
    {
        /// <summary>
        /// The -1 tells "Start did not run" apart from 0, which would mean that it ran before the
        /// tables were parsed.
        /// </summary>
        public int creaturesSeen = -1;
        public int roomsSeen = -1;

        public override void Start()
        {
            // The counts are copied during Start. Reading them later from the test would prove
            // nothing about the start order.
            creaturesSeen = World.FindObjectOfType<LoadCreatures>()!.dataCreatures.Count;
            roomsSeen = World.FindObjectOfType<LoadLayoutRooms>()!.dataLayoutRooms.Count;
        }
    }

    [Fact]
    public void Tables_are_parsed_before_other_components_start()
    {
        // Full counts here, 3 creatures and 4 rooms, show that parsing was complete when the
        // reader started, although the reader was created first.
        var reader = Owner<TableReader>();
        Assert.Equal(3, reader.creaturesSeen);
        Assert.Equal(4, reader.roomsSeen);
    }

    [Fact]
    public void Every_list_holds_its_rows()
    {
        Assert.Equal(3, Owner<LoadCreatures>().dataCreatures.Count);
        Assert.Equal(7, Owner<LoadMoveables>().dataMoveables.Count);
        Assert.Equal(3, Owner<LoadLayoutMoveables>().dataLayoutMoveables.Count);
        Assert.Equal(4, Owner<LoadQuestsCampaign>().dataQuestCampaigns.Count);
        Assert.Equal(2, Owner<LoadQuestsDaily>().dataQuestDailies.Count);
        Assert.Equal(5, Owner<LoadShopItems>().dataShopItems.Count);
        // Loading well-formed tables must not log an error. The miss tests rely on this, since
        // they expect exactly one line.
        Assert.Empty(Errors());
    }

    [Fact]
    public void Rooms_are_read_by_their_index()
    {
        var rooms = Owner<LoadLayoutRooms>().dataLayoutRooms;
        // A room's position in the list equals its roomID, so the list can be indexed by room
        // number. Reordering rows in the table would break that.
        for (int n = 0; n < rooms.Count; n++)
            Assert.Equal(n, rooms[n].roomID);
        // Both ends belong to the room: columns 10 to 13 are four columns and rows 20 to 24 are
        // five rows.
        Assert.Equal((10, 13, 20, 24), (rooms[3].columnBegin, rooms[3].columnEnd, rooms[3].rowBegin, rooms[3].rowEnd));
    }

    [Fact]
    public void Creature_getters_read_the_first_matching_row()
    {
        var creatures = Owner<LoadCreatures>();
        Assert.Equal("mage01_02_name", creatures.GetName("Mage01_02"));
        // This is the owner's own GetType, which takes a tag and returns the type column as text;
        // it is not the one inherited from object.
        Assert.Equal("Dragons01", creatures.GetType("Dragon01_01"));
        Assert.Equal(2, creatures.GetLevel("Mage01_02"));
        Assert.Equal(10, creatures.GetScore("Mage01_01"));
        Assert.Equal(3, creatures.GetActionPoints("Mage01_01"));
        Assert.Equal(15, creatures.GetSellSC("Mage01_02"));
        Assert.Equal("dragon01_01_descr", creatures.GetDescription("Dragon01_01"));
        Assert.True(creatures.TagExists("Dragon01_01"));
        // The getters log when they miss, so an empty error list confirms that each value above
        // came from a row and not from a fallback.
        Assert.Empty(Errors());
    }

    [Fact]
    public void Furniture_getters_read_the_first_matching_row()
    {
        var items = Owner<LoadMoveables>();
        Assert.Equal("chair_01_name", items.GetName("Castle_Chair_01"));
        Assert.Equal(5, items.GetScore("Castle_Chair_01"));
        Assert.Equal(10, items.GetHitPoints("Castle_Chair_01"));
        Assert.Equal(3, items.GetSellSC("Castle_Chair_01"));
        // The two sizes differ, so a getter that read the neighbouring column would be noticed.
        Assert.Equal((1, 2), (items.GetSizeX("Castle_Chair_02"), items.GetSizeY("Castle_Chair_02")));
        Assert.Equal("Cages", items.GetType("Prison_Yellow"));
        Assert.Equal(2, items.GetLevel("Castle_Chair_02"));
        Assert.Equal("chair_02_descr", items.GetDescription("Castle_Chair_02"));
        // The reverse lookup needs both keys: "Chairs" at level 2 gives Castle_Chair_02, the same
        // item whose level is read above.
        Assert.Equal("Castle_Chair_02", items.GetTagByTypeAndLevel("Chairs", 2));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Pairs a getter's label with what it returns when no row matches: "" for text, 0 for numbers
    /// and false for the flag. The labels must match the switch in the test below word for word.
    /// </summary>
    public static TheoryData<string, object> Misses => new()
    {
        { "creature name", "" },
        { "creature type", "" },
        { "creature level", 0 },
        { "creature score", 0 },
        { "creature action points", 0 },
        { "creature sale", 0 },
        { "creature description", "" },
        { "item name", "" },
        { "item type", "" },
        { "item level", 0 },
        { "item score", 0 },
        { "item hit points", 0 },
        { "item sale", 0 },
        { "item size x", 0 },
        { "item size y", 0 },
        { "item description", "" },
        { "campaign times", 0 },
        { "campaign go button", false },
        { "campaign description", "" },
        { "campaign coins", 0 },
        { "campaign gems", 0 },
        { "daily times", 0 },
        { "daily description", "" },
        { "daily coins", 0 },
        { "daily gems", 0 },
        { "shop coins", 0 },
        { "shop gems", 0 },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_miss_logs_the_tag_and_returns_the_fallback(string getter, object fallback)
    {
        const string tag = "Unknown_Tag";
        // Turns the label into a call, boxing the result so that one test can cover several return
        // types. An unknown label throws, so a typing slip in the data fails the test and doesn't
        // pass unnoticed. The quest getters also need a level; with an unknown tag, level 1
        // matches nothing either.
        object result = getter switch
        {
            "creature name" => Owner<LoadCreatures>().GetName(tag),
            "creature type" => Owner<LoadCreatures>().GetType(tag),
            "creature level" => Owner<LoadCreatures>().GetLevel(tag),
            "creature score" => Owner<LoadCreatures>().GetScore(tag),
            "creature action points" => Owner<LoadCreatures>().GetActionPoints(tag),
            "creature sale" => Owner<LoadCreatures>().GetSellSC(tag),
            "creature description" => Owner<LoadCreatures>().GetDescription(tag),
            "item name" => Owner<LoadMoveables>().GetName(tag),
            "item type" => Owner<LoadMoveables>().GetType(tag),
            "item level" => Owner<LoadMoveables>().GetLevel(tag),
            "item score" => Owner<LoadMoveables>().GetScore(tag),
            "item hit points" => Owner<LoadMoveables>().GetHitPoints(tag),
            "item sale" => Owner<LoadMoveables>().GetSellSC(tag),
            "item size x" => Owner<LoadMoveables>().GetSizeX(tag),
            "item size y" => Owner<LoadMoveables>().GetSizeY(tag),
            "item description" => Owner<LoadMoveables>().GetDescription(tag),
            "campaign times" => Owner<LoadQuestsCampaign>().GetTimesToDo(tag, 1),
            "campaign go button" => Owner<LoadQuestsCampaign>().GoButtonExists(tag, 1),
            "campaign description" => Owner<LoadQuestsCampaign>().GetDescription(tag, 1),
            "campaign coins" => Owner<LoadQuestsCampaign>().GetRewardSC(tag, 1),
            "campaign gems" => Owner<LoadQuestsCampaign>().GetRewardHC(tag, 1),
            "daily times" => Owner<LoadQuestsDaily>().GetTimesToDo(tag, 1),
            "daily description" => Owner<LoadQuestsDaily>().GetDescription(tag, 1),
            "daily coins" => Owner<LoadQuestsDaily>().GetRewardSC(tag, 1),
            "daily gems" => Owner<LoadQuestsDaily>().GetRewardHC(tag, 1),
            "shop coins" => Owner<LoadShopItems>().GetPriceSC(tag),
            "shop gems" => Owner<LoadShopItems>().GetPriceHC(tag),
            _ => throw new ArgumentException(getter),
        };

        // Both sides are boxed, and the comparison covers type as well as value, so a 0 returned
        // where "" is expected would fail.
        Assert.Equal(fallback, result);
        // One miss writes one line. A getter that looked the tag up twice through a logging path
        // would break this.
        Assert.Equal("Trying to read for empty tag: Unknown_Tag", Assert.Single(Errors()));
    }

    [Theory]
    [InlineData("Castle_Chair_01 ")]
    [InlineData("castle_chair_01")]
    public void Lookups_are_exact(string tag)
    {
        // The exact tag scores 5, so 0 plus one error proves that a trailing space or different
        // letter case is a miss and is not normalised.
        Assert.Equal(0, Owner<LoadMoveables>().GetScore(tag));
        Assert.Single(Errors());
    }

    [Fact]
    public void Type_and_level_miss_logs_the_type_and_gives_the_treasure()
    {
        // Unlike the other getters, this one falls back to a real item tag, so its caller receives
        // something usable even on a miss. The log line names the type but not the level.
        Assert.Equal("Castle_Treasure_01", Owner<LoadMoveables>().GetTagByTypeAndLevel("Treasures", 9));
        Assert.Equal("Trying to read for empty tag: Treasures", Assert.Single(Errors()));
    }

    [Fact]
    public void Quests_are_keyed_by_tag_and_level()
    {
        var campaign = Owner<LoadQuestsCampaign>();
        // The tag alone is not enough: "Level" has several rows, and level 3 selects the one with
        // 5 times to do.
        Assert.Equal(5, campaign.GetTimesToDo("Level", 3));
        Assert.Equal("quest_level_2", campaign.GetDescription("Level", 2));
        Assert.True(campaign.GoButtonExists("Level", 2));
        // False is also this getter's fallback, so the empty error list at the end is what shows
        // that the row was found.
        Assert.False(campaign.GoButtonExists("Level", 3));
        Assert.Equal(300, campaign.GetRewardSC("Level", 3));
        Assert.Equal(40, campaign.GetRewardHC("Door", 1));
        Assert.Equal(80, Owner<LoadQuestsDaily>().GetRewardSC("LevelDaily", 1));
        Assert.Equal(10, Owner<LoadQuestsDaily>().GetTimesToDo("MergeDaily", 1));
        Assert.Empty(Errors());
    }

    [Fact]
    public void Max_level_is_the_highest_row_of_the_tag()
    {
        // "Level" has more than one row and the largest level, 3, is returned.
        Assert.Equal(3, Owner<LoadQuestsCampaign>().GetMaxLevel("Level"));
        Assert.Equal(1, Owner<LoadQuestsDaily>().GetMaxLevel("MergeDaily"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void Max_level_of_an_unknown_tag_is_zero_with_the_error_line()
    {
        // Zero doubles as "no such quest", so callers can tell a miss by the value, while the log
        // still gets its line.
        Assert.Equal(0, Owner<LoadQuestsDaily>().GetMaxLevel("SleepDaily"));
        Assert.Equal("Trying to read for empty tag: SleepDaily", Assert.Single(Errors()));
    }

    [Fact]
    public void Tag_tests_and_counts_never_log()
    {
        // An absent tag is an ordinary answer for TagExists, unlike for the getters, so code can
        // probe with it without filling the log.
        Assert.False(Owner<LoadCreatures>().TagExists("Nope"));
        Assert.False(Owner<LoadMoveables>().TagExists("Nope"));
        Assert.True(Owner<LoadQuestsCampaign>().TagExists("Door"));
        // "Door" exists in the campaign table but not in the daily one: the two quest owners don't
        // share rows.
        Assert.False(Owner<LoadQuestsDaily>().TagExists("Door"));
        Assert.True(Owner<LoadShopItems>().TagExists("Basket_Eggs"));
        // The 2 creatures and 3 items add up to the 5 rows of the joined shop list.
        Assert.Equal(2, Owner<LoadShopItems>().CountCreatures());
        Assert.Equal(3, Owner<LoadShopItems>().CountMoveables());
        Assert.Empty(Errors());
    }

    [Fact]
    public void Shop_creatures_come_before_shop_items()
    {
        // The sequence is compared as well as the contents. The two creature rows lead, followed
        // by the three item rows in their own order.
        Assert.Equal(new[] { "Mage01_01", "Dragon01_01", "Random_Egg", "Basket_Eggs", "Castle_Chair_01" },
            Owner<LoadShopItems>().dataShopItems.Select(s => s.tag));
        Assert.Equal(75, Owner<LoadShopItems>().GetPriceHC("Mage01_01"));
        Assert.Equal(200, Owner<LoadShopItems>().GetPriceSC("Random_Egg"));
    }

    [Fact]
    public void Duplicate_tags_take_the_first_row_silently()
    {
        Assert.Equal(5, Owner<LoadMoveables>().GetScore("Castle_Chair_01"));
        // Searches lines of every level, not just errors, so a mere warning about a repeated tag
        // would fail too.
        Assert.DoesNotContain(World.Log.Lines, l => l.Text.Contains("Castle_Chair_01", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_scene_load_parses_anew()
    {
        // Kept across the reload so that it can be compared with the new owner. A component
        // reference held over a scene change no longer points at the current tables.
        var first = Owner<LoadCreatures>();
        World.Scenes.Load("Tables");
        // Load is followed by two frames before the new owner is looked up, in contrast to
        // LoadSceneNow and the single step in the constructor.
        host.RunFrames(2);
        var second = Owner<LoadCreatures>();
        Assert.NotSame(first, second);
        Assert.Equal(3, second.dataCreatures.Count);
    }

    [Fact]
    public void A_missing_table_is_logged_and_read_empty()
    {
        // A second host runs beside the fixture's own, rooted in a folder without the creature
        // table. It has its own world and log, and is disposed when the test ends.
        using var empty = new HeadlessHost(new HostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels") });
        empty.World.Scenes.Register("Tables", world => GameTables.Create(world));
        empty.World.LoadSceneNow("Tables");
        empty.Step();

        var creatures = empty.World.FindObjectOfType<LoadCreatures>()!;
        Assert.Empty(creatures.dataCreatures);
        // With no rows a lookup takes the normal miss path and gives 0, so a missing table doesn't
        // make the getters throw.
        Assert.Equal(0, creatures.GetScore("Mage01_01"));
        Assert.Contains(empty.World.Log.Lines, l => l.Text == "Text resource not found: dataCreatures");
    }
}
