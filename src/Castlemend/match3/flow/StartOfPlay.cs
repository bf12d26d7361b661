/*
 * Takes a level from its opening to the first move in one coroutine. Run waits out the goals panel
 * where there is one, spends the chosen boosters through PreLevelBoosters and powerUps, and writes
 * the board state only as its last step but one, after the boosters have been started. That write
 * is skipped when the pause panel takes the hand-back or the level's end check ends the level.
 */
using System.Collections;
using Castlemend.Match3.BoardRules;
using Castlemend.Match3.Hints;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Flow;

/// <summary>The goals panel on story levels, the boosters chosen in the castle, then play.</summary>
public sealed class StartOfPlay(Board board, PowerUpPlacement powerUps, TutorialGuide tutorial, GameWorld engine)
{
    public const int FirstStoryLevel = 101;
    public const float GoalsPanelSeconds = 3f;

    public IEnumerator Run()
    {
        if (board.level >= FirstStoryLevel)
        {
            engine.FindObjectOfType<GameplayFadeIn>()?.ShowGoalsPanel();
            yield return new WaitForSeconds(GoalsPanelSeconds);
        }
        yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        foreach (var (key, kind) in PreLevelBoosters.InOrder)
        {
            // Take resets the setting to 0 before a cell is looked for, so a booster that finds no
            // crystal is spent all the same.
            if (!PreLevelBoosters.Take(engine.Settings, key)) continue;
            if (powerUps.FindRandomCrystal() is { } cell)
                board.StartCoroutine(powerUps.Replace(Replacement(kind), cell.Column, cell.Row));
            else
                board.Log.Warning($"Level {board.level}: no crystal can take the booster \"{key}\"");
            yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        }
        // A board built with no move that could ever be made ends the level as play would start.
        if (engine.FindObjectOfType<PauseManager>()?.HandBack() != true && board.endGameControler?.EndsAtHandBack() != true)
            board.currentState = GameState.boardAvailable;
        tutorial.CheckTutorialHint();
    }

    private static TileType Replacement(TileType kind) => kind is TileType.powerUpRow or TileType.powerUpColumn ? kind : TileType.powerUpArea;
}
