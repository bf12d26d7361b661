using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

/// <summary>Counts the level's goals in the level's own goal records; the board finds it when the scene starts.</summary>
public class GoalControler : Component
{
    public BlankGoal[] levelGoals = [];
    public Board? board;

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        if (board?.world is not { } world || board.level < 0 || board.level >= world.levels.Length || world.levels[board.level] is not { } level)
            return;
        levelGoals = level.levelGoals ?? [];
        foreach (var goal in levelGoals) goal.numberCollected = 0;
    }

    /// <summary>Counts one destroyed piece or obstacle by its tag.</summary>
    public void GoalCompare(string goalToCompare)
    {
        foreach (var goal in levelGoals)
        {
            if (string.Equals(goal.matchValue, goalToCompare, StringComparison.Ordinal)) goal.numberCollected++;
        }
    }

    /// <summary>Refreshes the goal panels after a count.</summary>
    public void UpdateGoals()
    {
    }
}
