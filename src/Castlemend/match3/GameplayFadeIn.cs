using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>Opens the level: once the board is built, play starts after the start-of-play pause.</summary>
public class GameplayFadeIn : Component
{
    public Board? board;

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        if (board != null) StartCoroutine(OpenBoard(board));
    }

    private static IEnumerator OpenBoard(Board board)
    {
        yield return new WaitForSeconds(board.refillWaitSeconds);
        if (board.currentState == GameState.pause) board.currentState = GameState.boardAvailable;
    }
}
