/*
 * Runs the shipped content through the rule checkers and expects no problems, then damages it to
 * see that the checkers speak up. Shipped loads the content and English the texts; CastleRules,
 * EconomyRules, StoryRules, TermRules and TableValidator report what is wrong. A fault test alters
 * the loaded object in memory, often through one switch branch, and looks for a given text among
 * the problems. Further tests compare the content with pictures, camera bounds and level files
 * directly. CellPosition and Place convert grid cells to the units that the camera and the layout
 * rows use.
 */
using Castlemend.Castle;
using Castlemend.Content;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Content;

public class ContentRulesTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each call loads the content again. The fault tests change the object they get, so they must
    /// not share one.
    /// </summary>
    private static GameContent Shipped() => GameContent.Load(ContentRoot);

    private static LocalLocalization English() => new(Path.Combine(ContentRoot, "text"), "en", _ => { });

    [Fact]
    public void The_shipped_content_reads_without_a_problem() => Assert.Empty(Shipped().loadProblems);

    [Fact]
    public void The_shipped_tables_have_their_form_and_every_tag_the_code_names()
    {
        Assert.Empty(TableValidator.Validate(ContentRoot).Select(p => p.ToString()));
        Assert.Empty(TableValidator.MissingVocabulary(ContentRoot).Select(p => p.ToString()));
    }

    // A loaded save keeps at most this many quest slots, so the tables may never need more.
    [Fact]
    public void The_quest_tables_fit_the_quest_slots_of_a_save()
    {
        var content = Shipped();
        // The levels of a quest share its tag and one slot, so distinct tags are counted, not
        // rows. The lower bound of 1 catches an empty table.
        Assert.InRange(content.dailyQuests.Select(q => q.tag).Distinct().Count(), 1, SaveData.DailyQuestSlots);
        Assert.InRange(content.campaignQuests.Select(q => q.tag).Distinct().Count(), 1, SaveData.CampaignQuestSlots);
    }

    [Fact]
    public void The_shipped_castle_keeps_every_story_place_and_every_room_opens() => Assert.Empty(CastleRules.Problems(Shipped()));

    [Fact]
    public void The_shipped_tables_give_every_level_its_rows_and_a_usable_economy() => Assert.Empty(EconomyRules.Problems(Shipped()));

    [Fact]
    public void The_shipped_story_has_every_dialog_the_cutscenes_play() => Assert.Empty(StoryRules.Problems(Shipped()));

    [Fact]
    public void Every_term_the_code_and_the_content_use_has_an_english_text() => Assert.Empty(TermRules.Missing(Shipped(), English()));

    [Fact]
    public void Every_term_the_source_translates_has_an_english_text()
    {
        // The test runs from the build output, so it climbs the parent folders until it finds the
        // one with Castlemend.slnx; past the topmost folder repo becomes null and the assertion
        // fails.
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "Castlemend.slnx"))) repo = repo.Parent;
        Assert.NotNull(repo);
        // Group 1 catches a literal passed straight to Translate or ShowFloatingTerm, group 2 the
        // value of a string constant whose name ends in Term. A term put together at run time
        // matches neither pattern.
        var literal = new System.Text.RegularExpressions.Regex("(?:Translate|ShowFloatingTerm)\\(\"([^\"]+)\"\\)|const string \\w*Term = \"([^\"]+)\"");
        var terms = Directory.EnumerateFiles(Path.Combine(repo.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => literal.Matches(File.ReadAllText(file)))
            .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)
            .Distinct().ToList();
        Assert.NotEmpty(terms);
        var english = English();
        var missing = terms.Where(t => !english.HasTerm(t)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_tag_and_scenery_template_the_content_names_has_a_picture()
    {
        var art = GameArt.Build(ContentRoot);
        var content = Shipped();
        var names = content.moveables.Select(m => m.tag).Concat(content.creatures.Select(c => c.tag))
            .Concat(content.families.SelectMany(f => f.images))
            .Concat(content.castle.castleRoomLayout.Select(r => r.roofCastleLayout.roofPrefab).Where(p => p.Length > 0))
            .Concat(content.castle.castleRoomLayout.SelectMany(r => r.decorationCastleLayout).Select(d => d.decorationPrefab));
        Assert.DoesNotContain(names.Distinct(), n => !art.Contains(n));
    }

    [Fact]
    public void Every_level_of_an_item_or_creature_family_has_a_description_of_its_own()
    {
        var content = Shipped();
        var english = English();
        // Rows are compared by their translated text, so two different terms with the same wording
        // count as shared. Within one type, a group of more than one row is a fault; the same text
        // in two types is not.
        var shared = content.moveables.Select(m => (m.type, m.tag, m.description))
            .Concat(content.creatures.Select(c => (c.type, c.tag, c.description)))
            .GroupBy(row => row.type)
            .SelectMany(family => family.GroupBy(row => english.Translate(row.description)).Where(g => g.Count() > 1))
            .Select(g => $"{string.Join(", ", g.Select(row => row.tag))}: \"{g.Key}\"");
        Assert.Empty(shared);
    }

    [Fact]
    public void Every_level_of_a_creature_family_is_drawn_from_a_picture_of_its_own()
    {
        var art = GameArt.Build(ContentRoot);
        var content = Shipped();
        // The menus draw a creature by the picture name its castle family gives the tag.
        string Picture(string tag) => art.PictureOf(content.families.Where(f => f.IndexOf(tag) >= 0)
            .Select(f => ItemFamily.At(f.images, f.IndexOf(tag))).FirstOrDefault() ?? tag);
        // Picture falls back to the tag itself when no family holds it. Two levels are caught when
        // they end at the same icon file, for instance when a level without its own picture falls
        // back to the family's base.
        var shared = content.creatures.GroupBy(c => c.type)
            .SelectMany(family => family.GroupBy(c => Picture(c.tag)).Where(g => g.Count() > 1))
            .Select(g => string.Join(", ", g.Select(c => c.tag)));
        Assert.Empty(shared);
    }

    [Fact]
    public void The_camera_bounds_hold_the_new_game_camera_and_every_cutscene_target()
    {
        var bounds = CastleLayoutStore.LoadCameraBounds(ContentRoot, message => Assert.Fail(message));
        var map = new CastleMap(Shipped());
        var targets = new List<(float x, float y)> { (MainMenuScene.NewGameCamera.X, MainMenuScene.NewGameCamera.Y) };
        var cells = new List<(int c, int r)> { CastleRules.FirstMergeItem, CastleRules.FirstCrystal, (34, 13), (33, 17), CastleRules.PrisonerMark };
        cells.AddRange(CastleRules.Generators);
        cells.AddRange(map.AllClickables().Where(k => k.kind == ClickableObjectType.roomCrystal).Select(k => (k.c, k.r)));
        cells.AddRange(map.Items().Where(i => map.IsCage(i.tag)).Select(i => (i.c, i.r)));
        targets.AddRange(cells.Select(CellPosition));
        targets.AddRange(Shipped().castle.castleRoomLayout.SelectMany(r => r.decorationCastleLayout)
            .Where(d => d.decorationPrefab == "castle_tree_money").Select(d => (d.x, d.y)));
        foreach (var (x, y) in targets)
        {
            Assert.InRange(x, bounds.cameraXminSoft, bounds.cameraXmaxSoft);
            Assert.InRange(y, bounds.cameraYminSoft, bounds.cameraYmaxSoft);
        }
        // The soft range has to lie inside the hard one, or a target accepted above could still
        // lie beyond the hard limits.
        Assert.True(bounds.cameraXmin <= bounds.cameraXminSoft && bounds.cameraXmaxSoft <= bounds.cameraXmax);
        Assert.True(bounds.cameraYmin <= bounds.cameraYminSoft && bounds.cameraYmaxSoft <= bounds.cameraYmax);
    }

    /// <summary>
    /// Ties the cell to a fixed world point, so a change of FirstMergeDrop, the board offset or the
    /// steps shows here. The tolerance of 0.01 allows for float rounding.
    /// </summary>
    [Fact]
    public void The_first_merge_drops_on_the_world_point_the_tutorial_swipes_to()
    {
        var (x, y) = CellPosition(CastleRules.FirstMergeDrop);
        Assert.Equal(636, x, 0.01);
        Assert.Equal(1381, y, 0.01);
    }

    /// <summary>
    /// Only files whose name is a whole number are taken as levels. They are grouped by their full
    /// text, so two files are twins when they match to the character.
    /// </summary>
    [Fact]
    public void Every_shipped_level_is_its_own_board()
    {
        var files = Directory.GetFiles(Path.Combine(ContentRoot, "levels"), "*.json")
            .Where(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out _)).ToList();
        var twins = files.GroupBy(File.ReadAllText).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(Path.GetFileName)));
        Assert.Empty(twins);
    }

    /// <summary>
    /// The first string picks a switch branch in the test below and the second is part of the
    /// problem expected from it. A fault without a branch would leave the content whole and fail,
    /// for the shipped castle gives no problems.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "door", "cannot be reached through doors" },
        { "crystal", "has no crystal to power" },
        { "first room state", "must start fogged" },
        { "generator", "no furniture generator" },
        { "mark", "must stay free" },
        { "cage edge", "within 2 cells of the grid edge" },
        { "room 1 door", "right-down door at (41; 33)" },
        { "cage room", "its dialog number is taken" },
        { "blank column", "column 0 is the no-place" },
        { "house", "the castle has no creatureHouse" },
        { "costly first room", "the first merges give only" },
        { "cheap door", "it must take at least 2" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_castle_is_reported(string fault, string problem)
    {
        var content = Shipped();
        var rooms = content.castle.castleRoomLayout;
        var map = new CastleMap(content);
        switch (fault)
        {
            case "door":
                // Looks for a room with a state below -1 that no room's door names as its target.
                // Only its own doors join it to the castle, so taking them away cuts it off.
                int lonely = Enumerable.Range(0, rooms.Length).First(n => rooms[n].roomState < -1
                    && !rooms.Any(r => r.doorCastleLayout.Any(d => d.connectedRoom == n)));
                rooms[lonely].doorCastleLayout = [];
                break;
            case "crystal":
                rooms[4].clickableInCastleLayout = [];
                break;
            case "first room state":
                rooms[CastleRules.FirstRoom].roomState = -2;
                break;
            case "generator":
                rooms[0].clickableInCastleLayout = rooms[0].clickableInCastleLayout
                    .Where(k => k.clickableObjectType != ClickableObjectType.furnitureGenerator).ToArray();
                break;
            case "mark":
                Place(content, "Castle_Vase_01", 0, 35, 33);
                break;
            case "cage edge":
                // The room is 3 by 3 in the grid's corner, which puts the cage at (1; 1) too near
                // the edge. Its id is the count before adding, so it equals its place in the list;
                // Place needs that, as it uses the number as index and as id.
                content.rooms.Add(new DataLayoutRoom { roomID = content.rooms.Count, columnBegin = 1, rowBegin = 1, columnEnd = 3, rowEnd = 3 });
                Place(content, "Prison_Blue", content.rooms.Count - 1, 1, 1);
                break;
            case "room 1 door":
                rooms[1].doorCastleLayout = rooms[1].doorCastleLayout.Select(d => new DoorCastleTypeClass
                    { isLeft = !d.isLeft, column = d.column, row = d.row, connectedRoom = d.connectedRoom }).ToArray();
                break;
            case "cage room":
                Place(content, "Prison_Blue", 2, 30, 21);
                break;
            case "blank column":
                content.rooms[3].columnBegin = 0;
                break;
            case "house":
                rooms[0].clickableInCastleLayout = rooms[0].clickableInCastleLayout
                    .Where(k => k.clickableObjectType != ClickableObjectType.creatureHouse).ToArray();
                break;
            case "cheap door":
                rooms[7].keysRequired = 1;
                break;
            case "costly first room":
                // One point above what the opening merges give, so the first room can no longer be
                // paid for from them.
                rooms[CastleRules.FirstRoom].scoreRequired = map.StartMergeScore() + 1;
                break;
        }
        Assert.Contains(CastleRules.Problems(content), p => p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Numbers in these texts come from the shipped content, such as 46 doors, 47 crystals and the
    /// 199 story levels left after one is taken out. When the castle, the level set or the quests
    /// grow, the texts have to follow.
    /// </summary>
    public static TheoryData<string, string> TableFaults => new()
    {
        { "missing level", "has no row in dataMoveables" },
        { "random pull", "can be drawn at random" },
        { "treasure", "no \"Treasures\" row of level 5" },
        { "mage", "the tutorial has it sleep after 3 jobs" },
        { "daily tag", "is counted by nothing" },
        { "falling target", "asks for no more than" },
        { "door quest", "the first \"Door\" quest" },
        { "door crowns", "must pay no crowns" },
        { "door line", "the \"Door\" quests end at 20, the castle and the level set have 46 doors" },
        { "crystal line", "the \"Crystal\" quests end at 48, the castle and the level set have 47 crystals" },
        { "level line", "the \"Level\" quests end at 200, the castle and the level set have 199 story levels" },
        { "few crowns", "crowns, the treasury's levels cost 209" },
        { "shop price", "which the shop reads as no price" },
        { "first shop row", "the first creature-shop row must cost 75 gems" },
        { "marker", "must not be a table row" },
    };

    [Theory]
    [MemberData(nameof(TableFaults))]
    public void A_broken_table_is_reported(string fault, string problem)
    {
        var content = Shipped();
        switch (fault)
        {
            case "missing level":
                content.moveables.RemoveAll(m => m.tag == "Castle_Sofa_03");
                break;
            case "random pull":
                content.creatures.ForEach(c => c.isInRandomPull = c.level != 2);
                break;
            case "treasure":
                content.moveables.RemoveAll(m => m.tag == "Castle_Treasure_05");
                // The row and the family's tag for level 5 go together; with the tag kept, the
                // family would still name a row the table lacks.
                content.families[(int)CastleFamily.treasure].tags = content.families[(int)CastleFamily.treasure].tags[..4];
                break;
            case "mage":
                content.creatures.First(c => c.tag == "Mage01_01").actionPoints = 5;
                break;
            case "daily tag":
                content.dailyQuests.Add(new DataQuest { tag = "Level", level = 1, timesToDo = 1 });
                break;
            case "falling target":
                content.campaignQuests.First(q => q.tag == "Level" && q.level == 2).timesToDo = 1;
                break;
            case "door quest":
                content.campaignQuests.First(q => q.tag == "Door" && q.level == 1).rewardHC = 10;
                break;
            case "door line":
                // The Door levels 1 to 7 remain, and their line ends at 20 doors, fewer than the
                // 46 there are.
                content.campaignQuests.RemoveAll(q => q.tag == "Door" && q.level > 7);
                break;
            case "crystal line":
                content.campaignQuests.First(q => q.tag == "Crystal" && q.timesToDo == 47).timesToDo = 48;
                break;
            case "level line":
                // Takes one story level away instead of touching the quests: 199 are left, while
                // the quests still end at 200.
                content.levels.world.levels[300] = null;
                break;
            case "few crowns":
                content.campaignQuests.ForEach(q => q.rewardCrowns = Math.Min(q.rewardCrowns, 2));
                break;
            case "door crowns":
                content.campaignQuests.First(q => q.tag == "Door" && q.level == 1).rewardCrowns = 1;
                break;
            case "shop price":
                content.shopItems[0].priceSC = EconomyRules.NoPrice;
                break;
            case "first shop row":
                content.shopCreatures.Reverse();
                break;
            case "marker":
                content.moveables.Add(new DataMoveable { tag = "Random_Creature", level = 1 });
                break;
        }
        Assert.Contains(EconomyRules.Problems(content), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_dialog_a_stray_speaker_and_a_missing_text_are_reported()
    {
        var content = Shipped();
        var dialogs = content.levels.castleStory.dialogs;
        dialogs[104] = null;
        dialogs[2]!.characterName[0] = "NARRATOR";
        Assert.Contains(StoryRules.Problems(content), p => p.Contains("castle dialog 104 is missing", StringComparison.Ordinal));
        Assert.Contains(StoryRules.Problems(content), p => p.Contains("\"NARRATOR\"", StringComparison.Ordinal));
        var cage = new CastleMap(content).Items().First(i => i.tag == "Prison_Green");
        var room5 = content.rooms[5];
        // The vase goes two columns and two rows before the cage, whose cell was looked up on the
        // map. Layout rows count from the room's first cell, hence the subtraction of columnBegin
        // and rowBegin. An object there must bring up a problem about the creature freed from that
        // cage.
        content.layout.Add(new DataLayoutMoveable { tag = "Castle_Vase_01", roomID = 5, column = cage.c - 2 - room5.columnBegin, row = cage.r - 2 - room5.rowBegin });
        Assert.Contains(StoryRules.Problems(content), p => p.Contains("the creature freed from Prison_Green", StringComparison.Ordinal));

        content.moveables[0].description = "castle_chair_01_lost";
        Assert.Contains(TermRules.Missing(content, English()), p => p.Contains("castle_chair_01_lost", StringComparison.Ordinal));
    }

    /// <summary>
    /// The numbers are level dialogs to remove, and the gap they leave must be reported with its
    /// first and last level. An empty array picks the third case, where castle dialog 100 goes
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 140, 145 }, "the story is silent from level 136 to level 150")]
    [InlineData(new[] { 290, 295, 300 }, "the story is silent from level 285 to the last level, 300")]
    [InlineData(new int[0], "castle dialog 100 is missing")]
    public void A_level_stretch_without_a_story_beat_and_a_missing_closing_dialog_are_reported(int[] silenced, string problem)
    {
        var content = Shipped();
        foreach (int level in silenced) content.levels.levelStory.dialogs[level] = null;
        if (silenced.Length == 0) content.levels.castleStory.dialogs[100] = null;
        // Here the whole message must equal one of the problems, not just be part of it.
        Assert.Contains(problem, StoryRules.Problems(content));
    }

    [Fact]
    public void A_level_dialog_in_a_voice_the_level_screen_cannot_show_is_reported()
    {
        var content = Shipped();
        content.levels.levelStory.dialogs[131]!.characterName[0] = "DOVEVUV";
        Assert.Contains("level dialog 131 has the speaker \"DOVEVUV\", whom the level screen has no portrait of", StoryRules.Problems(content));
    }

    /// <summary>
    /// Cell (0; 0) lies at BoardOffset, and cell (2; 1) is two column steps and one row step away
    /// from it.
    /// </summary>
    private static (float x, float y) CellPosition((int c, int r) cell)
    {
        var p = CastleBoardBuilder.BoardOffset + CastleBoardBuilder.ColumnStep * cell.c + CastleBoardBuilder.RowStep * cell.r;
        return (p.X, p.Y);
    }

    /// <summary>
    /// Takes c and r as cells of the whole grid and stores them counted from the room's first cell:
    /// in a room that begins at column 30, c = 35 is stored as column 5. The room number is an
    /// index into content.rooms and must also be that room's id.
    /// </summary>
    private static void Place(GameContent content, string tag, int room, int c, int r)
    {
        var origin = content.rooms[room];
        content.layout.Add(new DataLayoutMoveable { tag = tag, roomID = room, column = c - origin.columnBegin, row = r - origin.rowBegin });
    }
}
