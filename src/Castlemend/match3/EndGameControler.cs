using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

/// <summary>The level's move or time limit and its end.</summary>
public class EndGameControler : Component
{
    public EndgameRequirements requirements = new();
    public int currentCounterValue;

    /// <summary>Spends one move of a moves level.</summary>
    public void ChangeCounterValue() => currentCounterValue--;
}
