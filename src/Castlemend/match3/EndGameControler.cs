using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

/// <summary>The level's move or time limit.</summary>
public class EndGameControler : Component
{
    public EndgameRequirements requirements = new();
    public int currentCounterValue;

    public override void Start()
    {
        var board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();
        if (board?.world is { } levels && board.level >= 0 && board.level < levels.levels.Length
            && levels.levels[board.level] is { } level)
            requirements = level.endGameRequirements;
        currentCounterValue = requirements.counterValue;
    }

    /// <summary>Spends one move of a moves level.</summary>
    public void ChangeCounterValue() => currentCounterValue--;
}
