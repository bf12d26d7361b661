/*
 * Pins down the rules of LevelValidator and StoryLevelRules, mostly by their exact messages, since
 * those tell a content author which file and place to mend. The level tests start from a fresh
 * GoodLevel, spoil one thing and expect one problem, so a change that makes one fault set off a
 * second report shows up here. Tutorial moves are checked against the level they belong to,
 * dialogs and terms on their own. The story rules also compare levels with each other, so
 * StoryProblems puts its levels into an array at their numbers. The last tests cover the hit
 * points of the ingredient template.
 */
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Scenes;
using Castlemend.Scenes.Gameplay;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Match3;

namespace Castlemend.Tests.Content;

public class LevelValidatorTests
{
    /// <summary>
    /// Builds a new level on each call, so tests may change it freely. The bell sits on the last
    /// cell of the 5 x 4 board, (4, 3), and is what the second goal counts: a test that moves or
    /// removes the bell has to drop that goal as well, or the goal becomes a fault of its own.
    /// </summary>
    private static Level GoodLevel() => new()
    {
        width = 5,
        height = 4,
        boardLayout = [new TileTypeClass { column = 4, row = 3, tileType = TileType.bell }],
        crystals = ["CrystalRed", "CrystalGreen", "CrystalYellow"],
        endGameRequirements = new EndgameRequirements { gameType = GameType.Moves, counterValue = 20 },
        levelGoals = [new BlankGoal { numberNeeded = 5, matchValue = "CrystalRed" }, new BlankGoal { numberNeeded = 1, matchValue = "BellTile" }],
    };

    /// <summary>
    /// Checks the level as number 7, which is why the expected messages name levels/7.json. It also
    /// holds the validator to its contract on every call: the result is true exactly when no
    /// problem was added.
    /// </summary>
    private static List<ContentProblem> CheckLevel(Level level)
    {
        var problems = new List<ContentProblem>();
        bool usable = LevelValidator.CheckLevel(7, level, problems);
        Assert.Equal(problems.Count == 0, usable);
        return problems;
    }

    [Fact]
    public void A_sound_level_has_no_problem()
    {
        Assert.Empty(CheckLevel(GoodLevel()));
    }

    /// <summary>
    /// The first string selects a case of the switch in the test that uses this data, and the
    /// second is the whole message. A name without a matching case leaves the level sound, so the
    /// test fails for want of a problem. Indexes in the messages count from the bell, which is
    /// entry 0: a blank and a red added after it are entries 1 and 2.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "outside column", "levels/7.json boardLayout[0]: cell (5, 3) is outside the 5 x 4 board" },
        { "outside row", "levels/7.json boardLayout[0]: cell (4, -1) is outside the 5 x 4 board" },
        { "goal tag no piece has", "levels/7.json levelGoals[0].matchValue: goal tag \"CrystalSalmon\": no piece of this level has it" },
        { "obstacle goal without obstacle", "levels/7.json levelGoals[1].matchValue: goal tag \"BellTile\": no piece of this level has it" },
        { "unknown crystal", "levels/7.json crystals[1]: unknown crystal \"CrystalPink\"" },
        { "two crystals", "levels/7.json crystals: needs at least 3 different crystals, has 2" },
        { "zero size", "levels/7.json: board size 0 x 4 must be 1 to 16 each way" },
        { "huge size", "levels/7.json: board size 5 x 100000 must be 1 to 16 each way" },
        { "no moves", "levels/7.json endGameRequirements.counterValue: must be above 0, is 0" },
        { "no goals", "levels/7.json levelGoals: the level has no goals" },
        { "goal of zero", "levels/7.json levelGoals[0].numberNeeded: must be above 0, is 0" },
        { "coin level without coins", "levels/7.json levelGoals[0].matchValue: the first goal of a coin level must count \"CoinBoard\"" },
        { "missing layout", "levels/7.json boardLayout: is missing" },
        { "missing limit", "levels/7.json endGameRequirements: is missing" },
        { "crystal on a blank cell", "levels/7.json boardLayout[2]: crystalRed on blank cell (1, 1)" },
        { "two blockers on one cell", "levels/7.json boardLayout[1]: cell (4, 3) has a second blocker entry (box01)" },
        { "crystal and power-up on one cell", "levels/7.json boardLayout[2]: cell (0, 0) has a second piece entry (powerUpRow)" },
    };

    /// <summary>
    /// Needed wherever a test places a crystal on the board, because three kinds are then too few
    /// and would add a second problem.
    /// </summary>
    private static readonly string[] FiveCrystals = ["CrystalRed", "CrystalGreen", "CrystalYellow", "CrystalBrightBlue", "CrystalSalmon"];

    private static TileTypeClass Entry(int column, int row, TileType kind) => new() { column = column, row = row, tileType = kind };

    // Boards drawn as the match-3 tests draw them, '.' a blank cell; the cells the check names, or "" when it names none.
    public static TheoryData<string[], string> FillReachBoards => new()
    {
        // Level 105: the middle column is fed over its blank top cell, its bottom cell is blank.
        { ["???.???", "???????", "???????", "???????", "???????", "???????", "???????", "???.???"], "" },
        // A roof: the holes under it take pieces that slide in from the open sides.
        { ["?????", "?...?", "?????"], "" },
        // A roof wall to wall: nothing gets under it.
        { ["???", "...", "???"], "cells (0, 0), (1, 0), (2, 0)" },
        // A cell walled in left, right and above, with its column open above the roof.
        { ["?????", "?...?", "?.?.?"], "cell (2, 0)" },
    };

    [Theory]
    [MemberData(nameof(FillReachBoards))]
    public void A_layout_with_cells_no_fall_refill_or_slide_reaches_is_refused(string[] rows, string cells)
    {
        // The first string is the top row and the last is row 0, so in the walled-in board the
        // middle of the last string is cell (2, 0).
        var level = GoodLevel();
        level.width = rows[0].Length;
        level.height = rows.Length;
        level.boardLayout = [.. BoardPicture.Layout(rows).OrderBy(e => e.row)];
        // The drawn layout replaces the bell, so the goal that counts it has to go.
        level.levelGoals = [level.levelGoals[0]];

        var problems = CheckLevel(level).Select(p => p.ToString()).ToList();

        // Unreachable cells share one problem, so the blocked 3 x 3 board also gives a single
        // message, listing its three cells from left to right.
        if (cells == "") Assert.Empty(problems);
        else Assert.Equal($"levels/7.json boardLayout: no fall, refill or slide ever fills {cells}", Assert.Single(problems));
    }

    [Fact]
    public void Entries_of_different_layers_may_share_a_cell()
    {
        var level = GoodLevel();
        level.crystals = FiveCrystals;
        // Fog, paper, a crystal and wax all lie on (1, 1) without a clash. Two entries clash only
        // within a layer, as the broken cases show with a box on the bell and a power-up on a
        // crystal.
        level.boardLayout = [.. level.boardLayout, Entry(1, 1, TileType.fog), Entry(1, 1, TileType.paper), Entry(1, 1, TileType.crystalGreen), Entry(1, 1, TileType.wax)];

        Assert.Empty(CheckLevel(level));
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_broken_level_reference_is_reported_with_file_and_place(string fault, string expected)
    {
        var level = GoodLevel();
        // Each case makes one fault and clears away what would follow from it, so that a single
        // problem remains.
        switch (fault)
        {
            case "outside column": level.boardLayout[0].column = 5; level.levelGoals = [level.levelGoals[0]]; break;
            case "outside row": level.boardLayout[0].row = -1; level.levelGoals = [level.levelGoals[0]]; break;
            case "goal tag no piece has": level.levelGoals[0].matchValue = "CrystalSalmon"; break;
            // Here the bell goes and its goal stays on purpose: the orphaned goal is the fault.
            case "obstacle goal without obstacle": level.boardLayout = []; break;
            // Three known kinds stay beside the unknown one, so the minimum of three different
            // crystals is still met.
            case "unknown crystal": level.crystals = ["CrystalRed", "CrystalPink", "CrystalGreen", "CrystalYellow"]; break;
            // Three entries but only two different names, which shows that repeats do not count.
            case "two crystals": level.crystals = ["CrystalRed", "CrystalRed", "CrystalYellow"]; level.levelGoals = [level.levelGoals[0]]; break;
            // On a board without width the bell would lie outside, so the layout is emptied too.
            case "zero size": level.width = 0; level.boardLayout = []; level.levelGoals = [level.levelGoals[0]]; break;
            case "huge size": level.height = 100000; break;
            case "no moves": level.endGameRequirements.counterValue = 0; break;
            case "no goals": level.levelGoals = []; break;
            case "goal of zero": level.levelGoals[0].numberNeeded = 0; break;
            case "coin level without coins": level.endGameRequirements.gameType = GameType.CoinsTime; break;
            // Null stands for a property that the file leaves out; the validator must report it
            // rather than throw.
            case "missing layout": level.boardLayout = null!; level.levelGoals = [level.levelGoals[0]]; break;
            case "missing limit": level.endGameRequirements = null!; break;
            case "crystal on a blank cell": level.boardLayout = [.. level.boardLayout, Entry(1, 1, TileType.blank), Entry(1, 1, TileType.crystalRed)]; level.crystals = FiveCrystals; break;
            // The bell already holds (4, 3), so the box at entry 1 is the second blocker there.
            case "two blockers on one cell": level.boardLayout = [.. level.boardLayout, Entry(4, 3, TileType.box01)]; break;
            case "crystal and power-up on one cell": level.boardLayout = [.. level.boardLayout, Entry(0, 0, TileType.crystalGreen), Entry(0, 0, TileType.powerUpRow)]; level.crystals = FiveCrystals; break;
        }

        var problem = Assert.Single(CheckLevel(level));
        Assert.Equal(expected, problem.ToString());
    }

    [Fact]
    public void Power_up_goals_and_coin_levels_are_sound()
    {
        var level = GoodLevel();
        // CoinBoard is listed among the crystals, which gives the coin goal a piece to count, and
        // it comes first in the goals, as a coin level requires. The power-up goal is accepted
        // although no such piece is in the layout or the crystal list.
        level.crystals = ["CoinBoard", "CrystalRed", "CrystalGreen"];
        level.endGameRequirements.gameType = GameType.CoinsTime;
        level.levelGoals = [new BlankGoal { numberNeeded = 1, matchValue = "CoinBoard" }, new BlankGoal { numberNeeded = 2, matchValue = "Match5PowerUpArea" }];
        Assert.Empty(CheckLevel(level));
    }

    /// <summary>
    /// Columns run from 0 to 4 and rows from 0 to 3, so (5, 0) and (2, 4) each lie one step off the
    /// board. An expected null means no problem. The two accepted swipes show that a move may stand
    /// on a level that places no crystals at all.
    /// </summary>
    [Theory]
    [InlineData("right", 1, 1, 2, 1, null)]
    [InlineData("up", 0, 0, 1, 2, null)]
    [InlineData("sideways", 1, 1, 2, 1, "levels/tutorial.json tutorialLevels.7.tutorialItemDirection: unknown move \"sideways\"")]
    [InlineData("tap", 5, 0, 2, 1, "levels/tutorial.json tutorialLevels.7: cell (5, 0) is outside the 5 x 4 board")]
    [InlineData("up", 1, 1, 2, 4, "levels/tutorial.json tutorialLevels.7.tutorialHint[0]: cell (2, 4) is outside the 5 x 4 board")]
    public void Tutorial_moves_must_fit_their_level(string move, int x, int y, int hintColumn, int hintRow, string? expected)
    {
        var tutorial = new TutorialLevel
        {
            tutorialItemX = x,
            tutorialItemY = y,
            tutorialItemDirection = move,
            tutorialHint = [new CoordinatesTypeClass { column = hintColumn, row = hintRow }],
        };
        var problems = new List<ContentProblem>();
        LevelValidator.CheckTutorial(7, tutorial, GoodLevel(), problems);
        Assert.Equal(expected == null ? [] : new[] { expected }, problems.Select(p => p.ToString()));
    }

    // Board 5 x 4: a bell at (4, 3), a blank at (0, 3), a chain at (1, 2), a row power-up at (1, 1),
    // an area bomb under fog at (0, 0), and reds at (2, 2), (3, 3) and (3, 1): (2, 2) right lines them up.
    [Theory]
    [InlineData(120, "tap", 1, 1, 1, 1, null)]
    [InlineData(120, "right", 2, 2, 3, 3, null)]
    [InlineData(110, "spell03", 2, 2, 2, 2, null)]
    [InlineData(120, "up", 0, 2, 0, 2, ".tutorialItemDirection: the \"up\" neighbour (0, 3) is not on the board")]
    [InlineData(120, "left", 0, 1, 0, 1, ".tutorialItemDirection: the \"left\" neighbour (-1, 1) is not on the board")]
    [InlineData(120, "left", 2, 2, 2, 2, ".tutorialItemDirection: the \"left\" swipe from (2, 2) is covered by fog, a chain or wax")]
    [InlineData(120, "down", 2, 2, 2, 2, ".tutorialItemDirection: the \"down\" swipe from (2, 2) makes no line with the placed pieces, so the board may start dead-locked and be shuffled")]
    [InlineData(120, "tap", 2, 2, 2, 2, ".tutorialItemDirection: a \"tap\" needs a line power-up or an area bomb placed at (2, 2)")]
    [InlineData(120, "tap", 0, 0, 0, 0, ".tutorialItemDirection: the power-up at (0, 0) is covered by fog, a chain or wax")]
    [InlineData(109, "spell03", 2, 2, 2, 2, ".tutorialItemDirection: spell 3 opens at level 110")]
    [InlineData(120, "tap", 1, 1, 4, 3, ".tutorialHint[0]: cell (4, 3) holds no piece to highlight")]
    [InlineData(120, "spell02", 4, 3, 1, 1, ": cell (4, 3) holds no piece to move")]
    public void A_tutorial_move_must_be_one_the_player_can_make(int number, string move, int x, int y, int hintColumn, int hintRow, string? expected)
    {
        // Swiping the red at (2, 2) right puts it on (3, 2), between the reds at (3, 1) and (3,
        // 3), which makes a line of three. Swiping it down to (2, 1) puts it beside the red at (3,
        // 1) only, with the power-up on its other side, so there is no line. Swiping it left meets
        // the chain at (1, 2): a cover on the neighbour blocks the move just as one on the piece
        // itself would.
        var level = GoodLevel();
        level.crystals = FiveCrystals;
        level.boardLayout =
        [
            .. level.boardLayout, Entry(0, 3, TileType.blank), Entry(1, 2, TileType.chain01), Entry(1, 1, TileType.powerUpRow),
            Entry(0, 0, TileType.powerUpArea), Entry(0, 0, TileType.fog),
            Entry(2, 2, TileType.crystalRed), Entry(3, 3, TileType.crystalRed), Entry(3, 1, TileType.crystalRed),
        ];
        // The spell cases use the same cell and differ only in the number passed in: spell 3 is
        // accepted at 110 and refused at 109. The level object carries no number, so the caller
        // must pass the right one.
        var tutorial = new TutorialLevel
        {
            tutorialItemX = x, tutorialItemY = y, tutorialItemDirection = move,
            tutorialHint = [new CoordinatesTypeClass { column = hintColumn, row = hintRow }],
        };
        var problems = new List<ContentProblem>();

        Assert.Equal(expected == null, LevelValidator.CheckTutorial(number, tutorial, level, problems));
        // The expected text is joined straight to the number, so it starts with a dot when a
        // property is at fault and with a colon when the whole entry is.
        Assert.Equal(expected == null ? [] : new[] { $"levels/tutorial.json tutorialLevels.{number}{expected}" }, problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_tutorial_move_without_its_level_is_reported()
    {
        var problems = new List<ContentProblem>();
        // Without a level there is no board to test the tap against, so this one problem is the
        // only report and the result is false.
        Assert.False(LevelValidator.CheckTutorial(7, new TutorialLevel { tutorialItemDirection = "tap" }, null, problems));
        Assert.Equal("levels/tutorial.json tutorialLevels.7: there is no usable level 7", Assert.Single(problems).ToString());
    }

    /// <summary>
    /// Equal lengths are not enough: two empty arrays match and are still refused, because a dialog
    /// needs at least one line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MAGE", "VANDRIC", "MAGE" }, new[] { "a", "b", "c" }, null)]
    [InlineData(new[] { "MAGE", "VANDRIC" }, new[] { "a", "b", "c" }, "characterName has 2 lines but dialogText has 3")]
    [InlineData(new string[0], new string[0], "has no lines")]
    public void Dialog_arrays_must_match(string[] names, string[] texts, string? expected)
    {
        var problems = new List<ContentProblem>();
        LevelValidator.CheckDialog("stories/castle.json", 3, new Dialog { characterName = names, dialogText = texts }, problems);
        Assert.Equal(expected == null ? [] : new[] { "stories/castle.json dialogs.3: " + expected }, problems.Select(p => p.ToString()));
    }

    /// <summary>
    /// Validate only reports. The broken level must still be the same object in its slot
    /// afterwards; leaving entries out is the work of the checked load.
    /// </summary>
    [Fact]
    public void Validate_reports_but_keeps_broken_entries()
    {
        var bad = GoodLevel();
        bad.width = 0;
        var assets = new LevelAssets { world = new World { levels = [null, bad] } };
        Assert.NotEmpty(LevelValidator.Validate(assets));
        Assert.Same(bad, assets.world.levels[1]);
    }

    // A 7 x 7 story level with four blank corners and one ingredient.
    private static Level StoryLevel(params TileTypeClass[] more) => new()
    {
        width = 7,
        height = 7,
        boardLayout = [Entry(0, 0, TileType.blank), Entry(6, 0, TileType.blank), Entry(0, 6, TileType.blank), Entry(6, 6, TileType.blank),
            Entry(3, 6, TileType.ingredient01), .. more],
        crystals = ["CrystalRed", "CrystalGreen", "CrystalYellow"],
        endGameRequirements = new EndgameRequirements { gameType = GameType.Moves, counterValue = 25 },
        levelGoals = [new BlankGoal { numberNeeded = 1, matchValue = "Ingredient" }],
    };

    /// <summary>
    /// Puts the first level at number 101 and the next at 102, so the messages name those files.
    /// The slots below 101 and the one after the last level stay null, so the rules must cope with
    /// gaps.
    /// </summary>
    private static List<string> StoryProblems(params Level[] levels)
    {
        var all = new Level?[102 + levels.Length];
        levels.CopyTo(all, 101);
        var problems = new List<ContentProblem>();
        StoryLevelRules.Check(all, problems);
        return problems.Select(p => p.ToString()).ToList();
    }

    // Boxes laid on the second level, its goal, and whether it plays on a corner the first leaves blank; 45 cells are played on.
    public static TheoryData<int, string, bool, string?> SecondStoryLevels => new()
    {
        { 0, "Ingredient", false, "levels/102.json boardLayout: 100 % alike level 101 with the same goal kinds" },
        { 4, "Ingredient", false, "levels/102.json boardLayout: 91 % alike level 101 with the same goal kinds" },
        { 5, "Ingredient", false, null },
        { 0, "CrystalRed", false, null },
        { 0, "Ingredient", true, "levels/102.json boardLayout: 98 % alike level 101 with the same goal kinds" },
    };

    /// <summary>
    /// Four boxes leave 41 of 45 cells alike, 91 %, which is refused; five leave 40 of 45, about 89
    /// %, which passes. When the second level also plays on the corner, 46 cells count and 45 are
    /// alike, 97.8 %, reported as 98.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondStoryLevels))]
    public void Two_story_levels_alike_in_nine_cells_of_ten_with_the_same_goal_kinds_are_refused(int boxes, string goal, bool corner, string? expected)
    {
        (int, int)[] boxCells = [(1, 1), (5, 1), (1, 5), (5, 5), (3, 3)];
        var second = StoryLevel(boxCells.Take(boxes).Select(b => Entry(b.Item1, b.Item2, TileType.box01)).ToArray());
        // Leaves out the blank at (0, 0) when the corner is to be played on, and the ingredient
        // when the goal is something else. Even if that one cell counts as changed, 44 of 45 are
        // alike, so it is the different goal kind that lets the level pass.
        second.boardLayout = second.boardLayout.Where(c => !(corner && (c.column, c.row) == (0, 0)) && !(goal != "Ingredient" && c.tileType == TileType.ingredient01)).ToArray();
        // The first level needs 1 and this one 9, yet they are still refused as alike: goals are
        // compared by kind, not by amount.
        second.levelGoals = [new BlankGoal { numberNeeded = 9, matchValue = goal }];

        Assert.Equal(expected == null ? [] : [expected], StoryProblems(StoryLevel(), second));
    }

    /// <summary>
    /// The refused pairs join a kind that grows with one it would bury. A candle with a box passes
    /// because a box is not among the buried kinds, and wax with a chain passes because neither
    /// grows.
    /// </summary>
    public static TheoryData<TileType, TileType, bool> GrowingBeside => new()
    {
        { TileType.candle, TileType.wax, true },
        { TileType.fog, TileType.chain01, true },
        { TileType.amber, TileType.paperRed, true },
        { TileType.ripStone, TileType.paper, true },
        { TileType.candle, TileType.box01, false },
        { TileType.wax, TileType.chain02, false },
    };

    [Theory]
    [MemberData(nameof(GrowingBeside))]
    public void A_story_level_never_lays_a_growing_obstacle_beside_what_it_would_bury(TileType first, TileType second, bool refused)
    {
        // The two cells do not touch, not even at a corner, so the rule holds for the whole board
        // and not only for neighbours.
        var level = StoryLevel(Entry(2, 2, first), Entry(4, 4, second));

        Assert.Equal(refused ? ["levels/101.json boardLayout: a growing obstacle (fog, rip stone, amber, candle) beside chains, wax or paper, which it would bury"] : [],
            StoryProblems(level));
    }

    /// <summary>
    /// Both ends of the range for moves are allowed: 15 and 45 pass, 14 and 46 do not. Timed levels
    /// have their own range, and 180 seconds is still inside it.
    /// </summary>
    [Theory]
    [InlineData(GameType.Moves, 14, "14 moves: a story level allows 15 to 45")]
    [InlineData(GameType.Moves, 15, null)]
    [InlineData(GameType.Moves, 45, null)]
    [InlineData(GameType.Moves, 46, "46 moves: a story level allows 15 to 45")]
    [InlineData(GameType.Time, 59, "59 seconds: a story level allows 60 to 180")]
    [InlineData(GameType.Time, 180, null)]
    [InlineData(GameType.Time, 300, "300 seconds: a story level allows 60 to 180")]
    public void A_story_level_allows_the_moves_or_seconds_of_the_genre(GameType kind, int limit, string? expected)
    {
        var level = StoryLevel();
        level.endGameRequirements = new EndgameRequirements { gameType = kind, counterValue = limit };

        Assert.Equal(expected == null ? [] : ["levels/101.json endGameRequirements.counterValue: " + expected], StoryProblems(level));
    }

    [Fact]
    public void Dialog_and_hint_terms_must_have_texts()
    {
        var texts = new RecordingLocalization();
        texts.terms["dialog_a"] = "Hello there";
        // Two characters long, so it just misses the rule that a first line must read as more than
        // two.
        texts.terms["dialog_b"] = "Hi";
        texts.terms["hint_ok"] = "Swap these";
        // The null dialog and the tutorial without a hint text must add no problem. The others are
        // expected in a fixed order: castle story, level stories, then tutorials.
        var assets = new LevelAssets
        {
            castleStory = new Story { dialogs = [new Dialog { characterName = ["MAGE", "MAGE"], dialogText = ["dialog_a", "dialog_missing"] }] },
            levelStory = new Story { dialogs = [null, new Dialog { characterName = ["MAGE"], dialogText = ["dialog_b"] }] },
            tutorialLevels = new TutorialLevels { tutorialLevels = [new TutorialLevel { tutorialHintText = "hint_ok" }, new TutorialLevel { tutorialHintText = "hint_gone" }, new TutorialLevel()] },
        };

        Assert.Equal(
            new[]
            {
                "stories/castle.json dialogs.0.dialogText[1]: no text for term \"dialog_missing\"",
                "stories/levels.json dialogs.1.dialogText[0]: the first line \"dialog_b\" must read as more than 2 characters",
                "levels/tutorial.json tutorialLevels.1.tutorialHintText: no text for term \"hint_gone\"",
            },
            LevelValidator.CheckTerms(assets, texts).Select(p => p.ToString()));
    }

    /// <summary>
    /// Usable hit points run from 1 to 1000 with both ends included, so 0 is refused as well as
    /// 1001. A refusal adds exactly one problem.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    [InlineData(0, false)]
    public void An_ingredient_template_must_fall_to_the_one_hit_that_collects_it(int hitPoints, bool usable)
    {
        var problems = new List<ContentProblem>();

        Assert.Equal(usable, LevelValidator.CheckIngredientTemplate("Ingredient", hitPoints, problems));
        Assert.Equal(usable ? 0 : 1, problems.Count);
    }

    [Fact]
    public void The_scene_ingredient_can_be_collected()
    {
        using var host = new HeadlessHost();
        // Registers the game's own templates first, so that the ingredient built by name below has
        // the hit points used in play, not a number copied into the test.
        GameplayTemplates.Register(host.World);
        var ingredient = host.World.Build(() => host.World.Instantiate("Ingredient", System.Numerics.Vector3.Zero));
        var problems = new List<ContentProblem>();

        // The joined problems become the failure message, so a bad template says what is wrong
        // with it.
        Assert.True(LevelValidator.CheckIngredientTemplate("Ingredient", ingredient.GetComponent<Tile>()!.hitPoints, problems), string.Join("; ", problems));
    }
}
