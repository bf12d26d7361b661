using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.Hints;

/// <summary>
/// The idle hint: once the countdown has run out and the board is the player's, the pieces of one
/// line a swap would make pulse until a press, a fall or a shuffle removes them. Only showing and
/// removing a hint restart the countdown; the player's moves do not.
/// </summary>
public sealed class IdleHint(HintControler owner, Board board, BoardCells cells, HintSearch search)
{
    public const string NoMoveLog = "Move not found!";

    public void Tick(float deltaTime)
    {
        owner.hintDelaySeconds -= deltaTime;
        if (owner.hintDelaySeconds > 0 || owner.currentHints.Count > 0 || board.currentState != GameState.boardAvailable) return;
        MarkHint();
        owner.hintDelaySeconds = owner.hintDelay;
    }

    public void MarkHint()
    {
        if (search.PickOneMatchRandomly() is not { } picked || picked.GetComponent<Dot>() is not { } dot)
        {
            owner.Log.Info(NoMoveLog);
            return;
        }
        var hints = new List<GameObject>();
        if (dot.column + 1 < board.width) hints = search.SwitchAndFindCombination(dot.column, dot.row, new Vector2(1, 0));
        if (hints.Count == 0 && dot.row + 1 < board.height) hints = search.SwitchAndFindCombination(dot.column, dot.row, new Vector2(0, 1));
        if (board.isTutorialMove && board.tutorialHint.Length > 0) hints = TutorialCells();
        owner.currentHints = hints;
        foreach (var piece in hints) piece.GetComponent<Dot>()?.StartHintAnimation();
    }

    // A listed cell off the board or without a piece is left out rather than shown as nothing.
    private List<GameObject> TutorialCells()
    {
        var pieces = new List<GameObject>();
        foreach (var cell in board.tutorialHint)
        {
            if (cell != null && cells.IsInside(cell.column, cell.row) && cells.PieceAt(cell.column, cell.row) is { } piece) pieces.Add(piece);
        }
        return pieces;
    }

    public void DestroyHint()
    {
        if (owner.currentHints.Count == 0) return;
        foreach (var piece in owner.currentHints)
        {
            if (piece.IsAlive()) piece.GetComponent<Dot>()?.StopHintAnimation();
        }
        owner.currentHints.Clear();
        owner.hintDelaySeconds = owner.hintDelay;
    }
}
