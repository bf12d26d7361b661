namespace Castlemend.Match3;

/// <summary>
/// Stands in for the turn resolution until it lands beside the board: the board's own
/// DestroyMatches, once there, is called instead of this.
/// </summary>
public static class BoardTurnStandIn
{
    public static void DestroyMatches(this Board board)
    {
        board.findmatches?.currentMatchesColor1.Clear();
        board.findmatches?.currentMatchesColor2.Clear();
        board.currentState = GameState.boardAvailable;
    }
}
