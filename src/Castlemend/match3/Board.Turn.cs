using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>
/// The turn after a match: destroy what is marked, let the rest fall, refill from above, slide
/// pieces into holes nothing can reach, cascade while lines remain, then give the board back.
/// Each routine starts the next; the board state set by the caller holds through every cycle.
/// </summary>
public partial class Board
{
    // The refill keeps its last draw even when it completes a line; the cascade then clears it.
    private const int RefillDrawCap = 100;

    // A piece closer than this to its cell (world units, either axis) has finished its glide.
    private const float SettledDistance = 0.5f;

    // How far (world units) a sliding piece may stand past its own cell and still move: one at
    // rest moves, one still falling from above waits for the next pass.
    private const float SlideSlack = 9;

    // Slide sources of a marked hole (c, r), tried in this order: offsets of their cells from the
    // hole; the first cell holds the piece that moves, the last one a piece ready to come down.
    private static readonly (int dx, int dy)[][] SlideSources =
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

    private readonly HashSet<string> missingTemplatesLogged = new(StringComparer.Ordinal);

    /// <summary>Destroys every matched piece and starts the fall and refill.</summary>
    public void DestroyMatches()
    {
        if (findmatches.IsAlive())
        {
            // Power-up creation looks at the groups before any of their pieces is gone.
            if (findmatches!.currentMatchesColor1.Count > 3) findmatches.CheckPowerUps(findmatches.currentMatchesColor1);
            if (findmatches.currentMatchesColor2.Count > 3) findmatches.CheckPowerUps(findmatches.currentMatchesColor2);
        }
        ClearColourLists();
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                if (allDots[c, r].IsAlive()) DestroyMatchesAt(c, r);
            }
        }
        if (soundManager.IsAlive()) soundManager!.MatchingPlaySound();
        StartCoroutine(DecreaseRowCo());
    }

    private void DestroyMatchesAt(int column, int row)
    {
        var piece = allDots[column, row]!;
        var dot = piece.GetComponent<Dot>();
        if (dot is null || !dot.isMatched) return;

        // A covered piece is never destroyed by a match: the cover takes the hit instead.
        if (HasFog(column, row) || HasChain(column, row) || dot.isWaxed)
        {
            DamageLockedOrBreakableTile(column, row);
            dot.isMatched = false;
            return;
        }

        DamageLockedOrBreakableTile(column, row);
        DamageConcreteNearMe(column, row);
        if (goalControler.IsAlive())
        {
            goalControler!.GoalCompare(piece.tag);
            goalControler.UpdateGoals();
        }
        SpawnEffect(DestroyEffectOf(piece.tag), piece.transform.position, crystalParticleTime);
        Destroy(piece);
        if (missionGoals.IsAlive()) missionGoals!.IncreaseScore(1);
        allDots[column, row] = null;
    }

    private string DestroyEffectOf(string pieceTag) => pieceTag switch
    {
        "CrystalRed" => destroyRedFX,
        "CrystalBrightBlue" => destroyBlueFX,
        "CrystalGreen" => destroyGreenFX,
        "CrystalYellow" => destroyYellowFX,
        "CrystalSalmon" => destroyVioletFX,
        "CoinBoard" => destroyCoinFX,
        _ => "",
    };

    /// <summary>Creates an effect at a place, unrotated, and removes it after its lifetime.</summary>
    internal void SpawnEffect(string template, Vector3 position, float lifetime)
    {
        if (!HasTemplate(template)) return;
        var effect = gameObject.world.Instantiate(template, position);
        Destroy(effect, lifetime);
    }

    private IEnumerator DecreaseRowCo()
    {
        if (hintControler.IsAlive()) hintControler!.DestroyHint();
        yield return new WaitForSeconds(decreaseRowWaitSeconds);
        CrystallsFallDown();
        yield return new WaitForSeconds(decreaseRowWaitSeconds);
        RefillBoard();
        yield return new WaitForSeconds(refillWaitSeconds);
        StartCoroutine(CrystalSlideDiagonal());
    }

    /// <summary>Each hole takes the nearest centred piece or ingredient above it; blockers, chains and blank gaps stop the fall.</summary>
    private void CrystallsFallDown()
    {
        float quarterCell = 0.25f * boardSizeCoef;
        for (int c = 0; c < width; c++)
        {
            float columnX = CellPosition(c, 0).X;
            for (int r = 0; r < height; r++)
            {
                if (!IsHole(c, r)) continue;
                emptyTiles[c, r] = false;
                for (int k = r + 1; k < height; k++)
                {
                    if (HasBlocker(c, k) || HasChain(c, k))
                    {
                        emptyTiles[c, r] = true;
                        break;
                    }
                    if (blankTiles[c, k])
                    {
                        emptyTiles[c, r] = HasPlayableCellAbove(c, k);
                        break;
                    }
                    var piece = allDots[c, k];
                    if (piece.IsAlive())
                    {
                        // A piece still sliding in from the side is passed over.
                        if (MathF.Abs(piece!.transform.position.X - columnX) >= quarterCell) continue;
                        MovePiece(piece, c, k, c, r);
                        break;
                    }
                    var ingredient = ingredientTiles[c, k];
                    if (ingredient.IsAlive())
                    {
                        var item = ingredient!.GetComponent<ItemBoard>();
                        if (item is not null) item.row = r;
                        ingredientTiles[c, r] = ingredient;
                        ingredientTiles[c, k] = null;
                        break;
                    }
                }
            }
        }
    }

    private bool HasPlayableCellAbove(int column, int row)
    {
        for (int k = row + 1; k < height; k++)
        {
            if (!blankTiles[column, k]) return true;
        }
        return false;
    }

    /// <summary>The number of blank cells at the top of a column, down to its first board cell.</summary>
    private int CountBlankTilesOnTop(int column)
    {
        int count = 0;
        for (int r = height - 1; r >= 0 && blankTiles[column, r]; r--) count++;
        return count;
    }

    /// <summary>New pieces for every unmarked hole, stacked above their column in the order of the holes.</summary>
    private void RefillBoard()
    {
        for (int c = 0; c < width; c++)
        {
            int blankOnTop = CountBlankTilesOnTop(c);
            int stacked = 0;
            for (int r = 0; r < height; r++)
            {
                if (!IsHole(c, r) || emptyTiles[c, r]) continue;
                var start = new Vector3(
                    boardOffset.X + boardSizeCoef * c,
                    boardOffset.Y + boardSizeCoef * (offSet + height + stacked - blankOnTop),
                    0);
                stacked++;
                var template = DrawRefillTemplate(c, r);
                if (template is null) return;
                CreateCrystal(template, c, r, start);
            }
        }
    }

    /// <summary>A new crystal for a cell, a child of the board that glides in from where it is made.</summary>
    private GameObject? CreateCrystal(string template, int column, int row, Vector3 start)
    {
        var piece = gameObject.world.Instantiate(template, start, transform);
        var dot = piece.GetComponent<Dot>();
        if (dot is null)
        {
            LogMissingOnce(template, $"Template '{template}' makes no piece; the cell stays empty.");
            Destroy(piece);
            return null;
        }
        piece.name = "Crystal ( " + column + ", " + row + " )";
        dot.column = column;
        dot.row = row;
        allDots[column, row] = piece;
        emptyTiles[column, row] = false;
        return piece;
    }

    /// <summary>A crystal template that avoids completing a line, within the draw cap; null when there is none to draw.</summary>
    private string? DrawRefillTemplate(int column, int row)
    {
        if (dots.Length == 0)
        {
            LogMissingOnce("", "The level has no crystal templates; holes stay empty.");
            return null;
        }
        int index = gameObject.world.Random.Range(0, dots.Length);
        for (int draws = 1; draws < RefillDrawCap && MatchesAt(column, row, dots[index]); draws++)
        {
            index = gameObject.world.Random.Range(0, dots.Length);
        }
        var template = dots[index];
        if (HasTemplate(template)) return template;
        return FirstUsableCrystalTemplate();
    }

    private string? FirstUsableCrystalTemplate()
    {
        foreach (var template in dots)
        {
            if (HasTemplate(template)) return template;
        }
        return null;
    }

    /// <summary>One slide pass, then another fall and refill until nothing slides or glides; then the end of the cycle.</summary>
    private IEnumerator CrystalSlideDiagonal()
    {
        bool busy = SlidePass();
        if (busy || AnyPieceGliding())
        {
            yield return new WaitForSeconds(refillWaitSeconds);
            CrystallsFallDown();
            RefillBoard();
            StartCoroutine(CrystalSlideDiagonal());
            yield break;
        }
        StartCoroutine(ReFillBoardCo());
    }

    /// <summary>Moves pieces sideways or diagonally into marked holes; true when any source was found.</summary>
    private bool SlidePass()
    {
        bool busy = false;
        for (int r = 0; r < height - 1 && !busy; r++)
        {
            for (int c = 0; c < width; c++)
            {
                if (!emptyTiles[c, r] || !IsHole(c, r)) continue;
                foreach (var source in SlideSources)
                {
                    if (!emptyTiles[c, r]) break;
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
            if (!IsInsideBoard(c, r) || !allDots[c, r].IsAlive() || HasChain(c, r)) return false;
        }
        return true;
    }

    private void TrySlide(int column, int row, (int dx, int dy)[] source)
    {
        var (dx, dy) = source[0];
        int fromC = column + dx, fromR = row + dy;
        var piece = allDots[fromC, fromR]!;
        var target = CellPosition(column, row);
        var at = piece.transform.position;
        float across = dx < 0 ? target.X - at.X : at.X - target.X;
        float above = at.Y - target.Y;
        bool diagonal = source.Length == 1;
        float aboveLimit = diagonal ? boardSizeCoef + SlideSlack : SlideSlack;
        if (across >= boardSizeCoef + SlideSlack || above >= aboveLimit) return;
        MovePiece(piece, fromC, fromR, column, row);
    }

    private bool AnyPieceGliding()
    {
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var piece = allDots[c, r];
                if (!piece.IsAlive()) continue;
                var dot = piece!.GetComponent<Dot>();
                if (dot is null) continue;
                var cell = CellPosition(dot.column, dot.row);
                var at = piece.transform.position;
                if (MathF.Abs(at.X - cell.X) > SettledDistance || MathF.Abs(at.Y - cell.Y) > SettledDistance) return true;
            }
        }
        return false;
    }

    /// <summary>The end of a cycle: a cascade, an ingredient collected, or the end of the turn.</summary>
    private IEnumerator ReFillBoardCo()
    {
        yield return new WaitForSeconds(refillWaitSeconds);
        RefillBoard();
        yield return new WaitForSeconds(2 * decreaseRowWaitSeconds);
        if (MatchesOnBoard())
        {
            DestroyMatches();
            yield break;
        }
        if (IngredientsOnBottom())
        {
            StartCoroutine(DecreaseRowCo());
            yield break;
        }
        ClearColourLists();
        currentCrystal = null;
        yield return new WaitForSeconds(refillWaitSeconds);

        MakeSlime();
        MakeWax();
        MakeAmber();
        // The board stays locked until a dead-lock shuffle has dealt, so no swap can race the deal.
        if (currentState != GameState.win && IsBoardDeadLocked())
        {
            Log.Info("DEAD LOCK");
            yield return StartCoroutine(ShuffleBoard(true));
            if (shuffleLeftLine)
            {
                // The shuffle's own cascade ends the turn.
                ResetSpreadSwitches();
                yield break;
            }
        }
        yield return new WaitForSeconds(refillWaitSeconds);
        EndTurnState();
        ResetSpreadSwitches();
    }

    private void EndTurnState()
    {
        if (currentState == GameState.win) isRefillFinished = true;
        else if (currentState != GameState.pause) currentState = GameState.boardAvailable;
        else gameObject.world.FindObjectOfType<PauseManager>()?.HandBack();
    }

    private void ResetSpreadSwitches()
    {
        makeSlime = true;
        makeWax = true;
        makeAmber = true;
    }

    /// <summary>Runs the match search at once; true when it marked any piece.</summary>
    private bool MatchesOnBoard()
    {
        if (findmatches.IsAlive()) findmatches!.FindAllMatches(true);
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var dot = DotAt(c, r);
                if (dot is not null && dot.isMatched) return true;
            }
        }
        return false;
    }

    private void ClearColourLists()
    {
        if (!findmatches.IsAlive()) return;
        findmatches!.currentMatchesColor1.Clear();
        findmatches.currentMatchesColor2.Clear();
    }

    // ---- cells ----

    private Dot? DotAt(int column, int row)
    {
        var piece = allDots[column, row];
        return piece.IsAlive() ? piece!.GetComponent<Dot>() : null;
    }

    private bool HasFog(int column, int row) => slimeTiles[column, row].IsAlive();

    private bool HasChain(int column, int row) => lockedTiles[column, row].IsAlive();

    private bool HasBlocker(int column, int row) => concreteTiles[column, row].IsAlive();

    /// <summary>A board cell with no piece, no blocker and no ingredient.</summary>
    private bool IsHole(int column, int row) =>
        !blankTiles[column, row] && !allDots[column, row].IsAlive() && !HasBlocker(column, row)
        && !ingredientTiles[column, row].IsAlive();

    /// <summary>Gives a piece a new cell; its glide shows the move.</summary>
    private void MovePiece(GameObject piece, int fromColumn, int fromRow, int toColumn, int toRow)
    {
        var dot = piece.GetComponent<Dot>();
        if (dot is not null)
        {
            dot.column = toColumn;
            dot.row = toRow;
        }
        allDots[toColumn, toRow] = piece;
        allDots[fromColumn, fromRow] = null;
        emptyTiles[toColumn, toRow] = false;
    }

    private bool HasTemplate(string template)
    {
        if (string.IsNullOrEmpty(template)) return false;
        if (gameObject.world.Templates.Has(template)) return true;
        LogMissingOnce(template, $"Board template '{template}' is not registered; it is skipped.");
        return false;
    }

    private void LogMissingOnce(string key, string text)
    {
        if (missingTemplatesLogged.Add(key)) Log.Warning(text);
    }
}
