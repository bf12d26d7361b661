using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.Pieces;

/// <summary>A press and a release on a piece: a swipe, a tap that selects, swaps with a selected neighbour or fires, or a spell target.</summary>
public sealed class PieceTouch(Dot dot)
{
    private Board board => dot.board!;

    private static readonly (int, int)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    public const string BusyParameter = "isBusy";
    public const string BusySign = "BusySign";
    public const float BusySeconds = 0.4f;

    // Whether the press that the coming release belongs to stored a press point.
    private bool pressAccepted;

    /// <summary>The board's router pressed this piece at a world point.</summary>
    public void OnPress(Vector2 point)
    {
        pressAccepted = false;
        dot.hintControler?.DestroyHint();
        if (IsBusy) dot.StartCoroutine(ShowBusy());
        if (board.currentState != GameState.boardAvailable) return;
        dot.firstTouchCoordinates = point;
        pressAccepted = true;
    }

    /// <summary>The finger that pressed this piece was lifted at a world point.</summary>
    public void OnRelease(Vector2 point)
    {
        bool accepted = pressAccepted;
        pressAccepted = false;
        if (board.isTutorialMove && !dot.isTutorialItem) return;

        if (board.currentState == GameState.boardAvailable)
        {
            // A press the board refused leaves no point to swipe from.
            if (!accepted) return;
            dot.finalTouchCoordinates = point;
            dot.swipeDirectionX = dot.finalTouchCoordinates.X - dot.firstTouchCoordinates.X;
            dot.swipeDirectionY = dot.finalTouchCoordinates.Y - dot.firstTouchCoordinates.Y;
            double half = board.boardSizeCoef * 0.5;
            if (half < Math.Abs((double)dot.swipeDirectionX) || half < Math.Abs((double)dot.swipeDirectionY))
            {
                board.currentState = GameState.boardLocked;
                board.currentCrystal = dot;
                board.CancelSelectAnimation();
                dot.MovePieces();
            }
            else
            {
                Tap();
            }
        }
        else if (board.currentState == GameState.boardLocked && dot.spells is { spellSelectedNumber: not 0 })
        {
            board.isTutorialMove = false;
            // A spell's turn was moved by no crystal.
            board.currentCrystal = null;
            dot.spells.ApplySpell(dot.column, dot.row);
        }
    }

    private void Tap()
    {
        if (dot.isSelected)
        {
            TapFire();
            return;
        }
        if (dot.NearCrystalWasSelected())
        {
            board.UnFlagSelecttion(dot.column, dot.row);
            board.CancelSelectAnimation();
            board.currentState = GameState.boardLocked;
            board.currentCrystal = dot;
            dot.MovePieces();
            return;
        }
        if (dot.isMatched || IsCovered()) return;
        dot.isSelected = true;
        board.UnFlagSelecttion(dot.column, dot.row);
        board.StartSelectAnimation(dot.column, dot.row);
    }

    /// <summary>A second tap on a selected line power-up or area bomb fires it.</summary>
    private void TapFire()
    {
        if (!(dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea)) return;
        if (IsCovered()) return;
        if (board.isTutorialMove && board.tutorialItemDirection != "tap") return;
        if (dot.endGameControler != null && !dot.endGameControler.AllowsSwap()) return;
        dot.isSelected = false;
        board.CancelSelectAnimation();
        board.currentState = GameState.boardLocked;
        dot.previousColumn = dot.column;
        dot.previousRow = dot.row;
        // A tap-fire has no partner and moves no crystal; an old swap's pair must not act in it.
        dot.otherDot = null;
        board.currentCrystal = null;
        dot.StartCoroutine(dot.CheckMoveCo());
        board.isTutorialMove = false;
    }

    // The turn (or a spell) still holds the board: a press is refused and says so. A spell waiting
    // for its target, a pause and the level's end are no busy board.
    private bool IsBusy =>
        board.currentState == GameState.castingSpell
        || (board.currentState == GameState.boardLocked && dot.spells is not { spellSelectedNumber: not 0 });

    /// <summary>The piece shakes "not now" under a small hourglass.</summary>
    private IEnumerator ShowBusy()
    {
        var sign = dot.transform.Find(BusySign)?.gameObject;
        sign?.SetActive(true);
        dot.animator?.SetBool(BusyParameter, true);
        yield return new WaitForSeconds(BusySeconds);
        dot.animator?.SetBool(BusyParameter, false);
        sign?.SetActive(false);
    }

    /// <summary>A chain or fog on the piece's cell, or wax on the piece.</summary>
    private bool IsCovered() => board.Cells.IsCovered(dot.column, dot.row) || dot.isWaxed;

    /// <summary>Whether a neighbour is selected; points the swipe at the first one found.</summary>
    public bool NearCrystalWasSelected()
    {
        foreach (var (dc, dr) in Neighbours)
        {
            if (board.Cells.DotOnBoard(dot.column + dc, dot.row + dr) is { isSelected: true })
            {
                dot.swipeDirectionX = dc;
                dot.swipeDirectionY = dr;
                return true;
            }
        }
        return false;
    }
}
