using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Match3;

public partial class Dot
{
    // The press that the coming release belongs to, and whether it stored a press point.
    private bool isPressed;
    private bool pressAccepted;

    /// <summary>Turns the pointer into a press on this piece and, later, its release.</summary>
    private void TakePointer()
    {
        var input = World.Input;
        // A panel or button over the board takes the touch; the pieces below never see it.
        if (input.GetMouseButtonDown(0) && !World.IsPointerOverControl() && IsUnderPointer()) OnPress();
        if (input.GetMouseButtonUp(0) && isPressed) OnRelease();
    }

    private bool IsUnderPointer()
    {
        var point = PointerWorld();
        if (point == null) return false;
        foreach (var hit in World.Physics.OverlapCircleAll(point.Value, 0))
        {
            if (hit.GetComponent<Dot>() is { } dot) return dot == this;
        }
        return false;
    }

    private Vector2? PointerWorld() => World.MainCamera?.ScreenToWorldPoint(World.Input.MousePosition);

    public void OnPress()
    {
        isPressed = true;
        pressAccepted = false;
        hintControler?.DestroyHint();
        if (board is not { currentState: GameState.boardAvailable }) return;
        firstTouchCoordinates = PointerWorld() ?? firstTouchCoordinates;
        pressAccepted = true;
    }

    public void OnRelease()
    {
        bool accepted = pressAccepted;
        isPressed = false;
        pressAccepted = false;
        if (board == null) return;
        if (board.isTutorialMove && !isTutorialItem) return;

        if (board.currentState == GameState.boardAvailable)
        {
            // A press the board refused leaves no point to swipe from.
            if (!accepted) return;
            finalTouchCoordinates = PointerWorld() ?? finalTouchCoordinates;
            swipeDirectionX = finalTouchCoordinates.X - firstTouchCoordinates.X;
            swipeDirectionY = finalTouchCoordinates.Y - firstTouchCoordinates.Y;
            double half = board.boardSizeCoef * 0.5;
            if (half < Math.Abs((double)swipeDirectionX) || half < Math.Abs((double)swipeDirectionY))
            {
                board.currentState = GameState.boardLocked;
                board.currentCrystal = this;
                board.CancelSelectAnimation();
                MovePieces();
            }
            else
            {
                Tap();
            }
        }
        else if (board.currentState == GameState.boardLocked && spells is { spellSelectedNumber: not 0 })
        {
            board.isTutorialMove = false;
            spells.ApplySpell(column, row);
        }
    }

    private void Tap()
    {
        var b = board!;
        if (isSelected)
        {
            TapFire();
            return;
        }
        if (NearCrystalWasSelected())
        {
            b.UnFlagSelecttion(column, row);
            b.CancelSelectAnimation();
            b.currentState = GameState.boardLocked;
            b.currentCrystal = this;
            MovePieces();
            return;
        }
        if (isMatched || IsCovered()) return;
        isSelected = true;
        b.UnFlagSelecttion(column, row);
        b.StartSelectAnimation(column, row);
    }

    /// <summary>A second tap on a selected line power-up or area bomb fires it.</summary>
    private void TapFire()
    {
        var b = board!;
        if (!(isMatch4PowerUpColumn || isMatch4PowerUpRow || isMatch5PowerUpArea)) return;
        if (IsCovered()) return;
        if (b.isTutorialMove && b.tutorialItemDirection != "tap") return;
        isSelected = false;
        b.CancelSelectAnimation();
        b.currentState = GameState.boardLocked;
        previousColumn = column;
        previousRow = row;
        // A tap-fire has no partner; an old swap's partner must not fire with it.
        otherDot = null;
        StartCoroutine(CheckMoveCo());
        b.isTutorialMove = false;
    }

    /// <summary>A chain or fog on the piece's cell, or wax on the piece.</summary>
    private bool IsCovered() => CellCovered(column, row) || isWaxed;

    private bool CellCovered(int c, int r) =>
        board!.IsInsideBoard(c, r) && (board.lockedTiles[c, r].IsAlive() || board.slimeTiles[c, r].IsAlive());

    /// <summary>Whether a neighbour is selected; points the swipe at the first one found.</summary>
    public bool NearCrystalWasSelected()
    {
        foreach (var (dc, dr) in Neighbours)
        {
            if (PieceAt(column + dc, row + dr) is { isSelected: true })
            {
                swipeDirectionX = dc;
                swipeDirectionY = dr;
                return true;
            }
        }
        return false;
    }

    private static readonly (int, int)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    private Dot? PieceAt(int c, int r) =>
        board!.IsInsideBoard(c, r) && board.allDots[c, r] is { } piece && piece.IsAlive() ? piece.GetComponent<Dot>() : null;
}
