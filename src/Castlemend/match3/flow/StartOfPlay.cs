using System.Collections;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3.Flow;

/// <summary>The goals panel on story levels, the boosters chosen in the castle, then play.</summary>
public static class StartOfPlay
{
    public const int FirstStoryLevel = 101;
    public const float GoalsPanelSeconds = 3f;

    public static IEnumerator Run(Board board)
    {
        var engine = board.gameObject.world;
        if (board.level >= FirstStoryLevel)
        {
            engine.FindObjectOfType<GameplayFadeIn>()?.ShowGoalsPanel();
            yield return new WaitForSeconds(GoalsPanelSeconds);
        }
        yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        foreach (var (key, kind) in PreLevelBoosters.InOrder)
        {
            if (!PreLevelBoosters.Take(engine.Settings, key)) continue;
            if (board.FindRandomCrystal() is { } cell)
                board.StartCoroutine(Replacement(board, kind, cell.Column, cell.Row));
            else
                board.Log.Warning($"Level {board.level}: no crystal can take the booster \"{key}\"");
            yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        }
        // A board built with no move that could ever be made ends the level as play would start.
        if (engine.FindObjectOfType<PauseManager>()?.HandBack() != true && board.endGameControler?.EndsAtHandBack() != true)
            board.currentState = GameState.boardAvailable;
        board.CheckTutorialHint();
    }

    private static IEnumerator Replacement(Board board, TileType kind, int column, int row) => kind switch
    {
        TileType.powerUpRow => board.ReplaceMatch4PowerUpRow(column, row),
        TileType.powerUpColumn => board.ReplaceMatch4PowerUpColumn(column, row),
        _ => board.ReplaceMatch5PowerUpArea(column, row),
    };
}
