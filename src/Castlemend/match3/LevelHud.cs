using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// The player's level under the counters, numbered as the castle's level button numbers it (the
/// stored level less 100, whichever board that stored number plays), or the coin level's own
/// label; and the goals centred in their rows.
/// </summary>
public class LevelHud : Component
{
    public const int ShownLevelOffset = 100;

    public UIText? levelNumberText;
    public string levelLabelText = "";
    public string coinLevelLabelText = "";
    public UIGridLayout[] goalRows = [];

    public override void Start()
    {
        var board = World.FindObjectOfType<Board>();
        var level = board?.world is { } levels && board.level >= 0 && board.level < levels.levels.Length ? levels.levels[board.level] : null;
        if (levelNumberText != null && board != null) levelNumberText.text = Label(level);
        int goals = level?.levelGoals?.Length ?? 0;
        foreach (var row in goalRows) row.columns = Math.Max(1, goals);
    }

    private string Label(Level? level)
    {
        if (level?.endGameRequirements.gameType == GameType.CoinsTime) return coinLevelLabelText;
        int stored = World.FindObjectOfType<GameData>()?.saveData.level ?? 0;
        return $"{levelLabelText} {(stored - ShownLevelOffset).ToString(CultureInfo.InvariantCulture)}";
    }
}
