using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The goals panel of the level; the board finds it when the scene starts.</summary>
public class MissionGoals : Component
{
}
