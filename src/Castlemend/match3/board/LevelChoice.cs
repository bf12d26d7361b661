using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.BoardRules;

/// <summary>Picks the level named by "CurrentLevel" when the board is created and copies its board data.</summary>
public sealed class LevelChoice(Board board, GameWorld engine)
{
    private const int FirstStoryLevel = 101;
    private const int LevelWrapStep = 200;

    public void ChooseLevel()
    {
        int sceneLevel = board.level;
        if (engine.Settings.HasKey("CurrentLevel"))
            board.level = engine.Settings.GetInt("CurrentLevel");
        int asked = board.level;

        if (board.world is { } world)
        {
            var chosen = LowerPastTheLast(world.levels);
            if (chosen == null)
            {
                // A gap, a negative number or a level the level check left out: the scene's own level plays.
                engine.Log.Warning($"No level {board.level}: playing level {sceneLevel}");
                board.level = sceneLevel;
                chosen = LevelAt(world.levels, sceneLevel);
            }
            if (chosen != null) Copy(chosen);
        }
        // A level replayed past the last one (301 plays 101) is no lesson any more: its tutorial move
        // belongs to the first time through only.
        if (board.level == asked) CopyTutorial();
        else if (board.level is >= 0 && HasTutorial(board.level)) engine.Log.Info($"Level {asked} replays level {board.level} without its tutorial move");
    }

    private bool HasTutorial(int level) =>
        board.tutorialLevels?.tutorialLevels is { } tutorials && level < tutorials.Length && tutorials[level] != null;

    /// <summary>A number past the last level is lowered by 200 until it names one; the level it names, if any.</summary>
    private Level? LowerPastTheLast(Level?[] levels)
    {
        int asked = board.level;
        int reductions = 0;
        while (board.level >= levels.Length)
        {
            board.level -= LevelWrapStep;
            reductions++;
        }
        // With fewer than 200 story levels the reduction can fall below zero, on a gap or on a
        // coin level; such a number replays the authored story levels in order instead.
        if (reductions > 0 && !(board.level >= FirstStoryLevel && LevelAt(levels, board.level) != null))
            board.level = RepeatedStoryLevel(levels, asked) ?? board.level;
        var chosen = LevelAt(levels, board.level);
        if (reductions > 0 && chosen != null)
            engine.Log.Info("Level was over maximum, decreased by 200 x something");
        return chosen;
    }

    private void Copy(Level chosen)
    {
        board.width = chosen.width;
        board.height = chosen.height;
        board.xCameraOffset = chosen.xCamOffset;
        board.yCameraOffset = chosen.yCamOffset;
        // Levels come checked, but a hand-made one may still leave a list out.
        board.boardLayout = chosen.boardLayout ?? [];
        board.dots = chosen.crystals ?? [];
    }

    private void CopyTutorial()
    {
        var tutorials = board.tutorialLevels?.tutorialLevels;
        if (tutorials == null || board.level < 0 || board.level >= tutorials.Length || tutorials[board.level] is not { } tutorial) return;
        board.isTutorialMove = true;
        board.tutorialItemX = tutorial.tutorialItemX;
        board.tutorialItemY = tutorial.tutorialItemY;
        board.tutorialItemDirection = tutorial.tutorialItemDirection ?? "";
        board.tutorialHint = tutorial.tutorialHint ?? [];
        board.tutorialHintText = tutorial.tutorialHintText ?? "";
    }

    private static Level? LevelAt(Level?[] levels, int number) =>
        number >= 0 && number < levels.Length ? levels[number] : null;

    /// <summary>The authored story levels repeated in order: the first one follows the last.</summary>
    private static int? RepeatedStoryLevel(Level?[] levels, int asked)
    {
        var story = new List<int>();
        for (int n = FirstStoryLevel; n < levels.Length; n++)
        {
            if (levels[n] != null) story.Add(n);
        }
        if (story.Count == 0 || asked < story[0]) return null;
        return story[(asked - story[0]) % story.Count];
    }
}
