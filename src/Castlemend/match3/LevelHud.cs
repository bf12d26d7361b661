using System.Globalization;
using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;

namespace Castlemend.Match3;

/// <summary>The level's counters on screen: moves or time left, and the goals with what each needs.</summary>
public class LevelHud : Component
{
    private static readonly Vector2 GoalCell = new(150, 190);

    public UIText? movesTimeCounter;
    public UIText? counterLabel;
    public UIText? levelNumberText;
    public UIRect? goalsArea;
    public UIRect? goalsIntroArea;
    public string movesLabelText = "";
    public string timeLabelText = "";
    public string levelLabelText = "";

    private EndGameControler? endGame;
    private int shownValue = int.MinValue;

    public override void Start()
    {
        var board = World.FindObjectOfType<Board>();
        endGame = World.FindObjectOfType<EndGameControler>();
        var level = board?.world is { } levels && board.level >= 0 && board.level < levels.levels.Length ? levels.levels[board.level] : null;
        var goals = level?.levelGoals ?? [];
        if (goalsArea != null) FillGoals(goalsArea, goals);
        if (goalsIntroArea != null) FillGoals(goalsIntroArea, goals);
        if (counterLabel != null) counterLabel.text = IsTimed ? timeLabelText : movesLabelText;
        if (levelNumberText != null && board != null) levelNumberText.text = $"{levelLabelText} {board.level.ToString(CultureInfo.InvariantCulture)}";
    }

    public override void Update()
    {
        if (movesTimeCounter == null || endGame == null || endGame.currentCounterValue == shownValue) return;
        shownValue = endGame.currentCounterValue;
        movesTimeCounter.text = IsTimed ? Clock(shownValue) : shownValue.ToString(CultureInfo.InvariantCulture);
    }

    private bool IsTimed => endGame != null && endGame.requirements.gameType != GameType.Moves;

    /// <summary>Seconds as minutes and two-digit seconds, for example 1:30.</summary>
    public static string Clock(int seconds)
    {
        int s = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    private static void FillGoals(UIRect area, BlankGoal?[] goals)
    {
        int shown = 0;
        foreach (var goal in goals)
        {
            if (goal == null) continue;
            var cell = UiBuilder.Rect(area.transform, $"Goal {goal.matchValue}", UiAnchors.TopLeft, GoalCell);
            var icon = UiBuilder.Image(cell.transform, "Icon", goal.goalSprite.Length > 0 ? goal.goalSprite : goal.matchValue, UiAnchors.Top, new Vector2(120, 120), position: new Vector2(0, -4));
            icon.raycastTarget = false;
            var count = UiBuilder.Text(cell.transform, "Count", goal.numberNeeded.ToString(CultureInfo.InvariantCulture), 48,
                UiAnchors.Bottom, new Vector2(150, 60), position: new Vector2(0, 4));
            count.bold = true;
            count.outline = true;
            shown++;
        }
        var grid = area.gameObject.AddComponent<UIGridLayout>();
        grid.cellSize = GoalCell;
        grid.columns = Math.Max(1, shown);
        grid.centered = true;
    }
}
