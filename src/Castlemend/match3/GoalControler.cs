using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>Counts the level's goals; the board finds it when the scene starts.</summary>
public class GoalControler : Component
{
    /// <summary>Counts one destroyed piece or obstacle by its tag.</summary>
    public void GoalCompare(string goalToCompare)
    {
    }

    /// <summary>Refreshes the goal panels after a count.</summary>
    public void UpdateGoals()
    {
    }
}
