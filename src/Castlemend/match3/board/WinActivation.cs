using System.Collections;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// After a win every area bomb and then every line power-up left on the board goes off, one after
/// another, and the board resolves what they hit; colour bombs stay. With nothing to fire the end
/// of the level is told at once, before the routine's start returns.
/// </summary>
public sealed class WinActivation(Board board, BoardCells cells, TurnResolver turn)
{
    private const float AreaSeconds = 0.2f;
    private const float LineSeconds = 0.1f;
    private const float DestroyLeadSeconds = 0.5f;

    public IEnumerator ActivateAllPowerUps()
    {
        bool fired = false;
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.DotAt(c, r) is not { isMatch5PowerUpArea: true } dot) continue;
                board.findmatches?.DestroyMatch5PowerUpArea(dot.gameObject);
                fired = true;
                yield return new WaitForSeconds(AreaSeconds);
            }
        }
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.DotAt(c, r) is not { } dot) continue;
                if (dot.isMatch4PowerUpColumn) board.findmatches?.DestroyMatch4PowerUpColumn(dot.gameObject);
                else if (dot.isMatch4PowerUpRow) board.findmatches?.DestroyMatch4PowerUpRow(dot.gameObject);
                else continue;
                fired = true;
                yield return new WaitForSeconds(LineSeconds);
            }
        }
        if (!fired)
        {
            if (board.endGameControler != null) board.endGameControler.noNeedToWaitInWinAnimation = true;
            yield break;
        }
        yield return new WaitForSeconds(DestroyLeadSeconds);
        turn.DestroyMatches();
    }
}
