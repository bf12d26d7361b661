using System.Collections;
using System.Numerics;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// The turn after a match: destroy what is marked, let the rest fall, refill from above, slide
/// pieces into holes nothing can reach, cascade while lines remain, then give the board back.
/// Each routine starts the next on the board, which owns them; the board state set by the caller
/// holds through every cycle.
/// </summary>
public sealed class TurnResolver(Board board, BoardCells cells, BoardSpawner spawner, CoverHits covers, BlockerHits blockers, ObstacleSpread spread,
    IngredientCollection ingredients, GameLog log)
{
    // A piece closer than this to its cell (world units, either axis) has finished its glide.
    private const float SettledDistance = 0.5f;

    // How far (world units) a sliding piece may stand past its own cell and still move: one at
    // rest moves, one still falling from above waits for the next pass.
    private const float SlideSlack = 9;

    // Slide sources of a marked hole (c, r), tried in this order: offsets of their cells from the
    // hole; the first cell holds the piece that moves, the last one a piece ready to come down.
    public static readonly (int dx, int dy)[][] SlideSources =
    [
        [(-1, 1)],
        [(1, 1)],
        [(-1, 0), (-2, 1)],
        [(1, 0), (2, 1)],
        [(-1, 0), (-2, 0), (-3, 1)],
        [(1, 0), (2, 0), (3, 1)],
        [(-1, 0), (-2, 0), (-3, 0), (-4, 1)],
        [(1, 0), (2, 0), (3, 0), (4, 1)],
    ];

    // Set by the last shuffle when its deal left a line and it handed the board to a cascade.
    public bool ShuffleLeftLine { get; set; }

    public void DestroyMatches()
    {
        if (board.findmatches.IsAlive())
        {
            var matches = board.findmatches;
            // Power-up creation looks at the groups before any of their pieces is gone.
            if (matches.currentMatchesColor1.Count > 3) matches.CheckPowerUps(matches.currentMatchesColor1);
            if (matches.currentMatchesColor2.Count > 3) matches.CheckPowerUps(matches.currentMatchesColor2);
        }
        ClearColourLists();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.PieceAt(c, r) != null) DestroyMatchesAt(c, r);
            }
        }
        if (board.soundManager.IsAlive()) board.soundManager.MatchingPlaySound();
        board.StartCoroutine(DecreaseRowCo());
    }

    private void DestroyMatchesAt(int column, int row)
    {
        var piece = cells.PieceAt(column, row)!;
        var dot = piece.GetComponent<Dot>();
        if (dot is null || !dot.isMatched) return;

        // A covered piece is never destroyed by a match: the cover takes the hit instead.
        if (cells.HasFog(column, row) || cells.HasChain(column, row) || dot.isWaxed)
        {
            covers.DamageLockedOrBreakableTile(column, row);
            dot.isMatched = false;
            return;
        }

        covers.DamageLockedOrBreakableTile(column, row);
        blockers.DamageConcreteNearMe(column, row);
        if (board.goalControler.IsAlive())
        {
            board.goalControler.GoalCompare(piece.tag);
            board.goalControler.UpdateGoals();
        }
        if (PieceKinds.OfPiece(piece.tag) is { } kind)
            spawner.SpawnEffect(kind.effect(board), piece.transform.position, board.crystalParticleTime);
        board.Destroy(piece);
        if (board.missionGoals.IsAlive()) board.missionGoals.IncreaseScore(1);
        cells.Remove(column, row);
    }

    public IEnumerator DecreaseRowCo()
    {
        if (board.hintControler.IsAlive()) board.hintControler.DestroyHint();
        yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        CrystallsFallDown();
        yield return new WaitForSeconds(board.decreaseRowWaitSeconds);
        RefillBoard();
        yield return new WaitForSeconds(board.refillWaitSeconds);
        board.StartCoroutine(CrystalSlideDiagonal());
    }

    /// <summary>Each hole takes the nearest centred piece or ingredient above it; blockers, chains and blank gaps stop the fall.</summary>
    public void CrystallsFallDown()
    {
        float quarterCell = 0.25f * board.boardSizeCoef;
        for (int c = 0; c < board.width; c++)
        {
            float columnX = cells.CellPosition(c, 0).X;
            for (int r = 0; r < board.height; r++)
            {
                if (!cells.IsHole(c, r)) continue;
                cells.MarkHole(c, r, false);
                for (int k = r + 1; k < board.height; k++)
                {
                    if (cells.HasBlocker(c, k) || cells.HasChain(c, k))
                    {
                        cells.MarkHole(c, r, true);
                        break;
                    }
                    if (board.blankTiles[c, k])
                    {
                        cells.MarkHole(c, r, HasPlayableCellAbove(c, k));
                        break;
                    }
                    if (cells.PieceAt(c, k) is { } piece)
                    {
                        // A piece still sliding in from the side is passed over.
                        if (MathF.Abs(piece.transform.position.X - columnX) >= quarterCell) continue;
                        cells.Move(piece, c, k, c, r);
                        break;
                    }
                    if (cells.HasIngredient(c, k))
                    {
                        cells.MoveIngredient(c, k, r);
                        break;
                    }
                }
            }
        }
    }

    private bool HasPlayableCellAbove(int column, int row)
    {
        for (int k = row + 1; k < board.height; k++)
        {
            if (!board.blankTiles[column, k]) return true;
        }
        return false;
    }

    /// <summary>New pieces for every unmarked hole, stacked above their column in the order of the holes.</summary>
    public void RefillBoard()
    {
        for (int c = 0; c < board.width; c++)
        {
            int blankOnTop = cells.CountBlankTilesOnTop(c);
            int stacked = 0;
            for (int r = 0; r < board.height; r++)
            {
                if (!cells.IsHole(c, r) || board.emptyTiles[c, r]) continue;
                var start = new Vector3(
                    board.boardOffset.X + board.boardSizeCoef * c,
                    board.boardOffset.Y + board.boardSizeCoef * (board.offSet + board.height + stacked - blankOnTop),
                    0);
                stacked++;
                var template = spawner.DrawRefillTemplate(c, r);
                if (template is null) return;
                spawner.CreatePiece(template, c, r, start);
            }
        }
    }

    /// <summary>One slide pass, then another fall and refill until nothing slides or glides; then the end of the cycle.</summary>
    public IEnumerator CrystalSlideDiagonal()
    {
        bool busy = SlidePass();
        if (busy || AnyPieceGliding())
        {
            yield return new WaitForSeconds(board.refillWaitSeconds);
            CrystallsFallDown();
            RefillBoard();
            board.StartCoroutine(CrystalSlideDiagonal());
            yield break;
        }
        board.StartCoroutine(ReFillBoardCo());
    }

    /// <summary>Moves pieces sideways or diagonally into marked holes; true when any source was found.</summary>
    private bool SlidePass()
    {
        bool busy = false;
        for (int r = 0; r < board.height - 1 && !busy; r++)
        {
            for (int c = 0; c < board.width; c++)
            {
                if (!board.emptyTiles[c, r] || !cells.IsHole(c, r)) continue;
                foreach (var source in SlideSources)
                {
                    if (!board.emptyTiles[c, r]) break;
                    if (!IsSlideCandidate(c, r, source)) continue;
                    busy = true;
                    TrySlide(c, r, source);
                }
            }
        }
        return busy;
    }

    private bool IsSlideCandidate(int column, int row, (int dx, int dy)[] source)
    {
        foreach (var (dx, dy) in source)
        {
            int c = column + dx, r = row + dy;
            if (!cells.IsInside(c, r) || cells.PieceAt(c, r) is null || cells.HasChain(c, r)) return false;
        }
        return true;
    }

    private void TrySlide(int column, int row, (int dx, int dy)[] source)
    {
        var (dx, dy) = source[0];
        int fromC = column + dx, fromR = row + dy;
        var piece = cells.PieceAt(fromC, fromR)!;
        var target = cells.CellPosition(column, row);
        var at = piece.transform.position;
        float across = dx < 0 ? target.X - at.X : at.X - target.X;
        float above = at.Y - target.Y;
        bool diagonal = source.Length == 1;
        float aboveLimit = diagonal ? board.boardSizeCoef + SlideSlack : SlideSlack;
        if (across >= board.boardSizeCoef + SlideSlack || above >= aboveLimit) return;
        cells.Move(piece, fromC, fromR, column, row);
    }

    private bool AnyPieceGliding()
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                var dot = cells.DotAt(c, r);
                if (dot is null) continue;
                var cell = cells.CellPosition(dot.column, dot.row);
                var at = dot.transform.position;
                if (MathF.Abs(at.X - cell.X) > SettledDistance || MathF.Abs(at.Y - cell.Y) > SettledDistance) return true;
            }
        }
        return false;
    }

    /// <summary>The end of a cycle: a cascade, an ingredient collected, or the end of the turn.</summary>
    public IEnumerator ReFillBoardCo()
    {
        yield return new WaitForSeconds(board.refillWaitSeconds);
        RefillBoard();
        yield return new WaitForSeconds(2 * board.decreaseRowWaitSeconds);
        if (MatchesOnBoard())
        {
            DestroyMatches();
            yield break;
        }
        if (ingredients.IngredientsOnBottom())
        {
            board.StartCoroutine(DecreaseRowCo());
            yield break;
        }
        ClearColourLists();
        board.currentCrystal = null;
        yield return new WaitForSeconds(board.refillWaitSeconds);

        spread.MakeSlime();
        spread.MakeWax();
        spread.MakeAmber();
        // The board stays locked until a dead-lock shuffle has dealt, so no swap can race the deal.
        if (board.currentState != GameState.win && board.IsBoardDeadLocked())
        {
            log.Info("DEAD LOCK");
            yield return board.StartCoroutine(board.ShuffleBoard(true));
            if (ShuffleLeftLine)
            {
                // The shuffle's own cascade ends the turn.
                ResetSpreadSwitches();
                yield break;
            }
        }
        yield return new WaitForSeconds(board.refillWaitSeconds);
        EndTurnState();
        ResetSpreadSwitches();
    }

    private void EndTurnState()
    {
        if (board.currentState == GameState.win) board.isRefillFinished = true;
        else HandBack();
    }

    /// <summary>
    /// Gives the board back to the player: behind the pause panel only once it closes, and not at
    /// all when the level's end check ends the level here (no limit left, or a dead board).
    /// </summary>
    public void HandBack()
    {
        if (board.currentState == GameState.pause) board.World.FindObjectOfType<PauseManager>()?.HandBack();
        else if (board.endGameControler?.EndsAtHandBack() != true) board.currentState = GameState.boardAvailable;
    }

    private void ResetSpreadSwitches()
    {
        board.makeSlime = true;
        board.makeWax = true;
        board.makeAmber = true;
    }

    /// <summary>Runs the match search at once; true when it marked any piece.</summary>
    public bool MatchesOnBoard()
    {
        if (board.findmatches.IsAlive()) board.findmatches.FindAllMatches(true);
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.DotAt(c, r) is { isMatched: true }) return true;
            }
        }
        return false;
    }

    public void ClearColourLists()
    {
        if (!board.findmatches.IsAlive()) return;
        board.findmatches.currentMatchesColor1.Clear();
        board.findmatches.currentMatchesColor2.Clear();
    }
}
