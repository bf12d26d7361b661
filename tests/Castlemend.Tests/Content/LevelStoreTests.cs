/*
 * Runs LevelStore against folders on disk: a fixture beside the test binaries and small ones built
 * with TempContent. Load turns the files into arrays indexed by the number in the file name or
 * key, and adds faults to the caller's list instead of throwing. LoadChecked also leaves out
 * entries that fail validation and hands the problems on as lines, while Get returns one shared
 * result for a game world. Where a single level file is spoiled, a sound level beside it shows
 * that the rest still loads.
 */
using Castlemend.Content;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Content;

public class LevelStoreTests
{
    private static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels");

    /// <summary>
    /// A complete level that loads without a problem and passes the checked load, so a test that
    /// spoils one thing knows what caused the report. The checked-load test edits it by replacing
    /// the exact text of the width, so respacing that property here would leave its level 102
    /// unbroken.
    /// </summary>
    private const string SmallLevel = """
        { "width": 3, "height": 3, "boardLayout": [], "crystals": ["CrystalRed", "CrystalGreen", "CrystalYellow"],
          "scoreGoals": [], "endGameRequirements": { "gameType": "Moves", "counterValue": 9 },
          "levelGoals": [ { "numberNeeded": 3, "goalSprite": "CrystalRed", "matchValue": "CrystalRed" } ] }
        """;

    [Fact]
    public void Fixture_loads_every_record_at_its_number()
    {
        var problems = new List<ContentProblem>();
        var assets = LevelStore.Load(FixtureRoot, problems);

        Assert.Empty(problems);
        Assert.Empty(LevelValidator.Validate(assets));
        var level = assets.world.levels[101]!;
        Assert.Equal((5, 5), (level.width, level.height));
        Assert.Equal(TileType.box01, level.boardLayout[1].tileType);
        Assert.Equal((2, 2), (level.boardLayout[1].column, level.boardLayout[1].row));
        Assert.Equal(new[] { "CrystalRed", "CrystalGreen", "CrystalBrightBlue" }, level.crystals);
        Assert.Equal(GameType.Moves, level.endGameRequirements.gameType);
        Assert.Equal(15, level.endGameRequirements.counterValue);
        Assert.Equal("Box01", level.levelGoals[1].matchValue);
        Assert.Equal(0, level.levelGoals[1].numberCollected);
        Assert.Equal(GameType.Time, assets.world.levels[103]!.endGameRequirements.gameType);

        var tutorial = assets.tutorialLevels.tutorialLevels[101]!;
        Assert.Equal("right", tutorial.tutorialItemDirection);
        Assert.Equal(2, tutorial.tutorialHint.Length);
        Assert.Equal("hint_level_101", tutorial.tutorialHintText);
        // The index is the level number, so a highest tutorial number of 101 makes 102 slots, from
        // 0 to 101.
        Assert.Equal(102, assets.tutorialLevels.tutorialLevels.Length);

        Assert.Equal("dialog_level_101", assets.levelStory.dialogs[101]!.dialogText[0]);
    }

    [Fact]
    public void Dialog_lines_are_spoken_in_order()
    {
        var assets = LevelStore.Load(FixtureRoot, new List<ContentProblem>());
        var dialog = assets.castleStory.dialogs[0]!;
        Assert.Equal(new[] { "VANDRIC", "DOVEVUV", "VANDRIC" }, dialog.characterName);
        Assert.Equal(new[] { "dialog_0_0", "dialog_0_1", "dialog_0_2" }, dialog.dialogText);
        // Dialogs keep their own numbers too: an unused number is a null slot, not a shift of the
        // later ones.
        Assert.Null(assets.castleStory.dialogs[1]);
        Assert.NotNull(assets.castleStory.dialogs[104]);
    }

    /// <summary>
    /// The array is as long as the highest number plus one: levels 3 and 51 give 52 slots, with
    /// null at 50. A gap is no problem in itself, so callers must expect null slots.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 51 }, 50)]
    [InlineData(new[] { 0, 9, 101, 103 }, 102)]
    public void A_gap_leaves_later_levels_at_their_own_numbers(int[] numbers, int gap)
    {
        using var content = TempContent.Empty();
        foreach (int n in numbers)
            content.With($"levels/{n}.json", SmallLevel);

        var problems = new List<ContentProblem>();
        var world = LevelStore.Load(content.Root, problems).world;

        Assert.Empty(problems);
        Assert.Equal(numbers.Max() + 1, world.levels.Length);
        Assert.Null(world.levels[gap]);
        Assert.All(numbers, n => Assert.NotNull(world.levels[n]));
    }

    /// <summary>
    /// The cases break, in turn, the JSON syntax, a tile name, a property name, the file name, the
    /// level number, and the keys and shapes of the tutorial and story files. The two that reuse
    /// SmallLevel have sound text, so only the file name can be at fault.
    /// </summary>
    [Theory]
    [InlineData("levels/101.json", "{ \"width\": 3, ", "levels/101.json")]
    [InlineData("levels/101.json", """{ "width": 3, "boardLayout": [ { "column": 0, "row": 0, "tileType": "lava" } ] }""", "levels/101.json boardLayout[0].tileType")]
    [InlineData("levels/101.json", """{ "widht": 3 }""", "levels/101.json")]
    [InlineData("levels/first.json", SmallLevel, "levels/first.json")]
    [InlineData("levels/5000.json", SmallLevel, "levels/5000.json")]
    [InlineData("levels/tutorial.json", """{ "tutorialLevels": { "abc": {} } }""", "levels/tutorial.json tutorialLevels.abc")]
    [InlineData("levels/tutorial.json", """{ "tutorialLevels": { "7": { "tutorialHint": 3 } } }""", "levels/tutorial.json tutorialLevels.7.tutorialHint")]
    [InlineData("stories/castle.json", """{ "dialog": {} }""", "stories/castle.json dialog")]
    [InlineData("stories/levels.json", """[1, 2]""", "stories/levels.json")]
    public void Unreadable_content_is_a_problem_with_file_and_place(string file, string text, string expectedStart)
    {
        using var content = TempContent.Empty().With("levels/102.json", SmallLevel).With(file, text);

        var problems = new List<ContentProblem>();
        var assets = LevelStore.Load(content.Root, problems);

        // One fault gives exactly one problem, and its text starts with the file and, where known,
        // the path inside it.
        var problem = Assert.Single(problems);
        Assert.StartsWith(expectedStart, problem.ToString());
        Assert.NotNull(assets.world.levels[102]);
    }

    [Fact]
    public void A_level_file_larger_than_any_level_is_refused_unread()
    {
        // Spaces after the closing brace keep the JSON valid, so the refusal can only come from
        // the size, which exceeds the limit by the length of SmallLevel.
        var padded = SmallLevel + new string(' ', (int)LevelStore.MaxFileBytes);
        using var content = TempContent.Empty().With("levels/101.json", padded).With("levels/102.json", SmallLevel);

        var problems = new List<ContentProblem>();
        var assets = LevelStore.Load(content.Root, problems);

        Assert.StartsWith("levels/101.json: is ", Assert.Single(problems).ToString());
        Assert.Null(assets.world.levels.ElementAtOrDefault(101));
        Assert.NotNull(assets.world.levels[102]);
    }

    [Fact]
    public void Missing_files_are_problems_not_failures()
    {
        // Unlike TempContent.Empty, which loads without a problem, this folder has none of the
        // expected files.
        using var content = new TempContent();
        var problems = new List<ContentProblem>();
        var assets = LevelStore.Load(content.Root, problems);

        Assert.Equal(
            new[] { "levels: folder is missing", "levels/tutorial.json: file is missing", "stories/castle.json: file is missing", "stories/levels.json: file is missing" },
            problems.Select(p => p.ToString()));
        // After a failed load the arrays are empty rather than null, so callers can still index by
        // length or loop over them.
        Assert.Empty(assets.world.levels);
        Assert.Empty(assets.castleStory.dialogs);
    }

    [Fact]
    public void Checked_load_reports_and_leaves_out_broken_entries()
    {
        // Level 102 and dialog 1 both parse, so plain reading accepts them; only validation finds
        // the zero width and the two speakers for one text.
        using var content = TempContent.Empty()
            .With("levels/101.json", SmallLevel)
            .With("levels/102.json", SmallLevel.Replace("\"width\": 3", "\"width\": 0"))
            .With("stories/castle.json", """{ "dialogs": { "1": { "characterName": ["MAGE", "MAGE"], "dialogText": ["a"] }, "2": { "characterName": ["MAGE"], "dialogText": ["b"] } } }""");
        var lines = new List<string>();

        var assets = LevelStore.LoadChecked(content.Root, lines.Add);

        Assert.NotNull(assets.world.levels[101]);
        Assert.Null(assets.world.levels[102]);
        Assert.Null(assets.castleStory.dialogs[1]);
        Assert.NotNull(assets.castleStory.dialogs[2]);
        // One line for each broken entry; the sound level 101 and dialog 2 add none.
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.StartsWith("levels/102.json", StringComparison.Ordinal));
        Assert.Contains("stories/castle.json dialogs.1: characterName has 2 lines but dialogText has 1", lines);
    }

    [Fact]
    public void A_game_reads_its_levels_once_and_logs_each_problem_once()
    {
        using var content = TempContent.Empty()
            .With("levels/101.json", SmallLevel)
            .With("levels/102.json", "{");
        using var host = new HeadlessHost(new HostOptions { ContentRoot = content.Root });

        // The second call must return the same object without reading again, otherwise the
        // unreadable level 102 would be logged twice and the Single below would fail.
        var first = LevelStore.Get(host.World);
        var second = LevelStore.Get(host.World);

        Assert.Same(first, second);
        Assert.NotNull(first.world.levels[101]);
        Assert.Single(host.World.Log.Errors, e => e.StartsWith("levels/102.json", StringComparison.Ordinal));
    }
}
