using System.Globalization;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Match3;

/// <summary>The number of the level being played under the counters, and the goals centred in their rows.</summary>
public class LevelHud : Component
{
    public UIText? levelNumberText;
    public string levelLabelText = "";
    public UIGridLayout[] goalRows = [];

    public override void Start()
    {
        var board = World.FindObjectOfType<Board>();
        if (levelNumberText != null && board != null) levelNumberText.text = $"{levelLabelText} {board.level.ToString(CultureInfo.InvariantCulture)}";
        var level = board?.world is { } levels && board.level >= 0 && board.level < levels.levels.Length ? levels.levels[board.level] : null;
        int goals = level?.levelGoals?.Length ?? 0;
        foreach (var row in goalRows) row.columns = Math.Max(1, goals);
    }
}
