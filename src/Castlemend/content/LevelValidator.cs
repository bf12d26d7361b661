using System.Collections.Frozen;
using Castlemend.Match3;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// Checks the authored levels, tutorial moves and stories for mistakes the match-3 board and the
/// dialog panels could not survive or a player could not win. A gap in the numbering is allowed.
/// </summary>
public static class LevelValidator
{
    // Larger boards would not fit the board camera; the limit also keeps a typo from allocating a huge grid.
    public const int MaxBoardSize = 16;

    public static readonly FrozenSet<string> CrystalTags = FrozenSet.ToFrozenSet(PieceKinds.Crystals, StringComparer.Ordinal);

    public static readonly FrozenSet<string> PowerUpTags = FrozenSet.ToFrozenSet(PieceKinds.PowerUps, StringComparer.Ordinal);

    /// <summary>The tag a goal counts for the obstacle each cell kind puts on the board.</summary>
    public static readonly FrozenDictionary<TileType, string> ObstacleTags = PieceKinds.All
        .Where(k => k.tileType != null && k.layer is not (PieceLayer.piece or PieceLayer.normal or PieceLayer.blank or PieceLayer.empty) && k.tag.Length > 0)
        .ToFrozenDictionary(k => k.tileType!.Value, k => k.tag);

    public static readonly FrozenSet<string> TutorialMoves = FrozenSet.ToFrozenSet(
        ["left", "right", "up", "down", "tap", "spell01", "spell02", "spell03", "spell04", "spell05"], StringComparer.Ordinal);

    /// <summary>Every problem of the assets, leaving them as they are.</summary>
    public static List<ContentProblem> Validate(LevelAssets assets)
    {
        var problems = new List<ContentProblem>();
        Check(assets, problems, drop: false);
        StoryLevelRules.Check(assets.world.levels, problems);
        return problems;
    }

    /// <summary>Adds every problem to <paramref name="problems"/> and removes the entries that have one.</summary>
    public static void DropInvalid(LevelAssets assets, List<ContentProblem> problems) => Check(assets, problems, drop: true);

    private static void Check(LevelAssets assets, List<ContentProblem> problems, bool drop)
    {
        var levels = assets.world.levels;
        for (int n = 0; n < levels.Length; n++)
        {
            if (levels[n] is { } level && !CheckLevel(n, level, problems) && drop)
                levels[n] = null;
        }
        var tutorials = assets.tutorialLevels.tutorialLevels;
        for (int n = 0; n < tutorials.Length; n++)
        {
            if (tutorials[n] is { } tutorial && !CheckTutorial(n, tutorial, n < levels.Length ? levels[n] : null, problems) && drop)
                tutorials[n] = null;
        }
        CheckStory(LevelStore.CastleStoryFile, assets.castleStory, problems, drop);
        CheckStory(LevelStore.LevelStoryFile, assets.levelStory, problems, drop);
    }

    /// <summary>True when the level is usable; else its problems are added.</summary>
    public static bool CheckLevel(int number, Level level, List<ContentProblem> problems)
    {
        int before = problems.Count;
        var file = LevelStore.LevelFile(number);
        void Add(string place, string message) => problems.Add(new ContentProblem(file, place, message));

        if (level.width is < 1 or > MaxBoardSize || level.height is < 1 or > MaxBoardSize)
            Add("", $"board size {level.width} x {level.height} must be 1 to {MaxBoardSize} each way");

        var layoutTags = new HashSet<string>(StringComparer.Ordinal);
        if (level.boardLayout == null)
            Add("boardLayout", "is missing");
        else
            CheckLayout(level, layoutTags, Add);

        var crystals = new HashSet<string>(StringComparer.Ordinal);
        if (level.crystals == null)
            Add("crystals", "is missing");
        else
        {
            for (int i = 0; i < level.crystals.Length; i++)
            {
                if (level.crystals[i] is not { } crystal || !CrystalTags.Contains(crystal))
                    Add($"crystals[{i}]", $"unknown crystal \"{level.crystals[i]}\"");
                else
                    crystals.Add(crystal);
            }
            if (crystals.Count < 3)
                Add("crystals", $"needs at least 3 different crystals, has {crystals.Count}");
            // Pre-placed crystals to the right and above can rule out two more kinds at a cell than the
            // fill alone does; with all five kinds the random fill always finds one that makes no line.
            else if (crystals.Count < 5 && level.boardLayout?.Any(e => e != null && PieceKinds.IsCrystalKind(e.tileType)) == true)
                Add("crystals", $"a layout with pre-placed crystals needs 5 different crystals to fill without lines, has {crystals.Count}");
        }

        if (level.scoreGoals == null)
            Add("scoreGoals", "is missing");

        var limit = level.endGameRequirements;
        if (limit == null)
            Add("endGameRequirements", "is missing");
        else if (!Enum.IsDefined(limit.gameType))
            Add("endGameRequirements.gameType", $"unknown limit kind {(int)limit.gameType}");
        else if (limit.counterValue < 1)
            Add("endGameRequirements.counterValue", $"must be above 0, is {limit.counterValue}");

        if (level.levelGoals is not { Length: > 0 })
            Add("levelGoals", "the level has no goals");
        else
        {
            for (int i = 0; i < level.levelGoals.Length; i++)
            {
                var goal = level.levelGoals[i];
                if (goal == null)
                {
                    Add($"levelGoals[{i}]", "is empty");
                    continue;
                }
                if (goal.numberNeeded < 1)
                    Add($"levelGoals[{i}].numberNeeded", $"must be above 0, is {goal.numberNeeded}");
                var tag = goal.matchValue;
                if (tag == null || !(crystals.Contains(tag) || PowerUpTags.Contains(tag) || layoutTags.Contains(tag)))
                    Add($"levelGoals[{i}].matchValue", $"goal tag \"{tag}\": no piece of this level has it");
            }
            if (limit?.gameType == GameType.CoinsTime && level.levelGoals[0]?.matchValue != "CoinBoard")
                Add("levelGoals[0].matchValue", "the first goal of a coin level must count \"CoinBoard\"");
        }
        return problems.Count == before;
    }

    /// <summary>
    /// Each entry names a known kind on a cell of the board; a cell holds at most one entry per layer
    /// and no piece on a blank cell. Collects the obstacle tags the layout puts on the board.
    /// </summary>
    private static void CheckLayout(Level level, HashSet<string> layoutTags, Action<string, string> add)
    {
        var taken = new HashSet<(int, int, PieceLayer)>();
        var blank = new HashSet<(int, int)>();
        var pieces = new List<(int index, TileTypeClass cell)>();
        for (int i = 0; i < level.boardLayout.Length; i++)
        {
            var cell = level.boardLayout[i];
            if (cell == null)
                add($"boardLayout[{i}]", "is empty");
            else if (!Enum.IsDefined(cell.tileType))
                add($"boardLayout[{i}]", $"unknown cell kind {(int)cell.tileType}");
            else if (!Inside(level, cell.column, cell.row))
                add($"boardLayout[{i}]", $"cell ({cell.column}, {cell.row}) is outside the {level.width} x {level.height} board");
            else
            {
                var layer = PieceKinds.Of(cell.tileType).layer;
                if (layer != PieceLayer.normal && !taken.Add((cell.column, cell.row, layer)))
                    add($"boardLayout[{i}]", $"cell ({cell.column}, {cell.row}) has a second {layer} entry ({cell.tileType})");
                if (layer == PieceLayer.blank) blank.Add((cell.column, cell.row));
                if (layer == PieceLayer.piece) pieces.Add((i, cell));
                if (ObstacleTags.TryGetValue(cell.tileType, out var tag)) layoutTags.Add(tag);
            }
        }
        foreach (var (i, cell) in pieces)
        {
            if (blank.Contains((cell.column, cell.row)))
                add($"boardLayout[{i}]", $"{cell.tileType} on blank cell ({cell.column}, {cell.row})");
        }
        CheckReach(level, blank, add);
    }

    /// <summary>A playable cell no refill, fall or slide can reach would stay an empty hole for good.</summary>
    private static void CheckReach(Level level, HashSet<(int, int)> blank, Action<string, string> add)
    {
        if (level.width is < 1 or > MaxBoardSize || level.height is < 1 or > MaxBoardSize) return;
        var cells = FillReach.Unreachable(level, blank);
        if (cells.Count > 0)
            add("boardLayout", $"no fall, refill or slide ever fills cell{(cells.Count > 1 ? "s" : "")} {string.Join(", ", cells.Select(c => $"({c.Column}, {c.Row})"))}");
    }

    /// <summary>
    /// True when the scene's ingredient template can be collected: collection is one hit of
    /// <see cref="IngredientCollection.CollectionHit"/> points, so a stronger one would stay at the bottom.
    /// </summary>
    public static bool CheckIngredientTemplate(string template, int hitPoints, List<ContentProblem> problems)
    {
        if (hitPoints is >= 1 and <= IngredientCollection.CollectionHit) return true;
        problems.Add(new ContentProblem("scene Gameplay", $"template {template}",
            $"an ingredient needs 1 to {IngredientCollection.CollectionHit} hit points, has {hitPoints}"));
        return false;
    }

    /// <summary>True when the tutorial move fits its level; else its problems are added.</summary>
    public static bool CheckTutorial(int number, TutorialLevel tutorial, Level? level, List<ContentProblem> problems)
    {
        int before = problems.Count;
        var place = $"tutorialLevels.{number}";
        void Add(string where, string message) => problems.Add(new ContentProblem(LevelStore.TutorialFile, place + where, message));

        if (level == null)
            Add("", $"there is no usable level {number}");
        if (tutorial.tutorialItemDirection == null || !TutorialMoves.Contains(tutorial.tutorialItemDirection))
            Add(".tutorialItemDirection", $"unknown move \"{tutorial.tutorialItemDirection}\"");
        if (level != null && !Inside(level, tutorial.tutorialItemX, tutorial.tutorialItemY))
            Add("", $"cell ({tutorial.tutorialItemX}, {tutorial.tutorialItemY}) is outside the {level.width} x {level.height} board");
        if (tutorial.tutorialHintText == null)
            Add(".tutorialHintText", "is missing (use \"\" for no hint)");
        if (tutorial.tutorialHint == null)
            Add(".tutorialHint", "is missing (use [] for no hint)");
        else
        {
            for (int i = 0; i < tutorial.tutorialHint.Length; i++)
            {
                var cell = tutorial.tutorialHint[i];
                if (cell == null)
                    Add($".tutorialHint[{i}]", "is empty");
                else if (level != null && !Inside(level, cell.column, cell.row))
                    Add($".tutorialHint[{i}]", $"cell ({cell.column}, {cell.row}) is outside the {level.width} x {level.height} board");
            }
        }
        if (level != null && problems.Count == before)
        {
            foreach (var (where, message) in new TutorialLayoutCheck(level).Problems(number, tutorial)) Add(where, message);
        }
        return problems.Count == before;
    }

    /// <summary>True when the dialog can be shown; else its problems are added.</summary>
    public static bool CheckDialog(string file, int number, Dialog dialog, List<ContentProblem> problems)
    {
        int before = problems.Count;
        var place = $"dialogs.{number}";
        void Add(string message) => problems.Add(new ContentProblem(file, place, message));

        if (dialog.characterName == null || dialog.dialogText == null)
            Add("needs both characterName and dialogText");
        else if (dialog.characterName.Length != dialog.dialogText.Length)
            Add($"characterName has {dialog.characterName.Length} lines but dialogText has {dialog.dialogText.Length}");
        else if (dialog.characterName.Length == 0)
            Add("has no lines");
        else if (dialog.characterName.Contains(null) || dialog.dialogText.Contains(null))
            Add("has an empty line");
        return problems.Count == before;
    }

    /// <summary>
    /// Every term the dialogs and tutorial hints name must have a text; a dialog's first line must read
    /// as more than 2 characters, or the level dialog treats the dialog as absent.
    /// </summary>
    public static List<ContentProblem> CheckTerms(LevelAssets assets, ILocalization texts)
    {
        var problems = new List<ContentProblem>();
        CheckStoryTerms(LevelStore.CastleStoryFile, assets.castleStory, texts, problems);
        CheckStoryTerms(LevelStore.LevelStoryFile, assets.levelStory, texts, problems);
        var tutorials = assets.tutorialLevels.tutorialLevels;
        for (int n = 0; n < tutorials.Length; n++)
        {
            var term = tutorials[n]?.tutorialHintText;
            if (!string.IsNullOrEmpty(term) && !texts.HasTerm(term))
                problems.Add(new ContentProblem(LevelStore.TutorialFile, $"tutorialLevels.{n}.tutorialHintText", $"no text for term \"{term}\""));
        }
        return problems;
    }

    private static void CheckStoryTerms(string file, Story story, ILocalization texts, List<ContentProblem> problems)
    {
        for (int n = 0; n < story.dialogs.Length; n++)
        {
            var lines = story.dialogs[n]?.dialogText;
            if (lines == null)
                continue;
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i] is not { } term)
                    continue;
                if (!texts.HasTerm(term))
                    problems.Add(new ContentProblem(file, $"dialogs.{n}.dialogText[{i}]", $"no text for term \"{term}\""));
                else if (i == 0 && texts.Translate(term).Length <= 2)
                    problems.Add(new ContentProblem(file, $"dialogs.{n}.dialogText[0]", $"the first line \"{term}\" must read as more than 2 characters"));
            }
        }
    }

    private static void CheckStory(string file, Story story, List<ContentProblem> problems, bool drop)
    {
        for (int n = 0; n < story.dialogs.Length; n++)
        {
            if (story.dialogs[n] is { } dialog && !CheckDialog(file, n, dialog, problems) && drop)
                story.dialogs[n] = null;
        }
    }

    private static bool Inside(Level level, int column, int row) =>
        column >= 0 && row >= 0 && column < level.width && row < level.height;
}
