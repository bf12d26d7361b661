using Castlemend.State;

namespace Castlemend.Match3;

public partial class Board
{
    private const int FirstStoryLevel = 101;
    private const int LevelWrapStep = 200;

    public override void Awake() => ChooseLevel();

    /// <summary>Picks the level named by "CurrentLevel" and copies its board data.</summary>
    private void ChooseLevel()
    {
        var engine = gameObject.world;
        int sceneLevel = level;
        if (engine.Settings.HasKey("CurrentLevel"))
            level = engine.Settings.GetInt("CurrentLevel");

        Level? chosen = null;
        if (world != null)
        {
            var levels = world.levels;
            int asked = level;
            int reductions = 0;
            while (level >= levels.Length)
            {
                level -= LevelWrapStep;
                reductions++;
            }
            // With fewer than 200 story levels the reduction can fall below zero, on a gap or on a
            // coin level; such a number replays the authored story levels in order instead.
            if (reductions > 0 && !(level >= FirstStoryLevel && LevelAt(levels, level) != null))
                level = RepeatedStoryLevel(levels, asked) ?? level;
            chosen = LevelAt(levels, level);
            if (reductions > 0 && chosen != null)
                engine.Log.Info("Level was over maximum, decreased by 200 x something");
        }

        if (chosen != null)
        {
            width = chosen.width;
            height = chosen.height;
            xCameraOffset = chosen.xCamOffset;
            yCameraOffset = chosen.yCamOffset;
            boardLayout = chosen.boardLayout;
            dots = chosen.crystals;
        }
        else if (world != null)
        {
            // Every later step indexes by the level number, so a number with no level plays as the scene's.
            engine.Log.Warning($"No level {level}: playing the scene's board as level {sceneLevel}");
            level = sceneLevel;
        }

        var tutorial = tutorialLevels is { } t && level >= 0 && level < t.tutorialLevels.Length ? t.tutorialLevels[level] : null;
        if (tutorial != null)
        {
            isTutorialMove = true;
            tutorialItemX = tutorial.tutorialItemX;
            tutorialItemY = tutorial.tutorialItemY;
            tutorialItemDirection = tutorial.tutorialItemDirection;
            tutorialHint = tutorial.tutorialHint;
            tutorialHintText = tutorial.tutorialHintText;
        }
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
