using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>Counts the level's goals; the board finds it when the scene starts.</summary>
public class GoalControler : Component
{
}
