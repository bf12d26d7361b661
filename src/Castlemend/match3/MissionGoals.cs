using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3;

/// <summary>The level's score: one point per destroyed piece. Nothing shows it.</summary>
public class MissionGoals : Component
{
    public TextRenderer? missionScoreText;
    public int missionScore;

    public void IncreaseScore(int amountToIncrease) => missionScore += amountToIncrease;
}
