using System.Globalization;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Match3;

/// <summary>The number of the level being played, under the counters.</summary>
public class LevelHud : Component
{
    public UIText? levelNumberText;
    public string levelLabelText = "";

    public override void Start()
    {
        var board = World.FindObjectOfType<Board>();
        if (levelNumberText != null && board != null) levelNumberText.text = $"{levelLabelText} {board.level.ToString(CultureInfo.InvariantCulture)}";
    }
}
