using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// What lies on each cell of the board, and the only writes of its layers: a piece
/// comes to a cell through <see cref="Put"/>, <see cref="Move"/> or its own registration, and leaves
/// through <see cref="Remove"/>, so a piece's own column and row and the layers never disagree.
/// </summary>
public sealed class BoardCells(Board board)
{
    // The layers [column, row]: read by everyone through the board, written only here.
    public ReadOnlyGrid<bool> blankTiles => new(_blankTiles);
    public ReadOnlyGrid<GameObject?> breakableTiles => new(_breakableTiles);
    public ReadOnlyGrid<GameObject?> lockedTiles => new(_lockedTiles);
    public ReadOnlyGrid<GameObject?> concreteTiles => new(_concreteTiles);
    public ReadOnlyGrid<Tile?> slimeTiles => new(_slimeTiles);
    public ReadOnlyGrid<bool> normalTiles => new(_normalTiles);
    public ReadOnlyGrid<GameObject?> ingredientTiles => new(_ingredientTiles);
    public ReadOnlyGrid<GameObject?> allDots => new(_allDots);
    public ReadOnlyGrid<bool> emptyTiles => new(_emptyTiles);

    private bool[,] _blankTiles = new bool[0, 0];
    private GameObject?[,] _breakableTiles = new GameObject?[0, 0];
    private GameObject?[,] _lockedTiles = new GameObject?[0, 0];
    private GameObject?[,] _concreteTiles = new GameObject?[0, 0];
    private Tile?[,] _slimeTiles = new Tile?[0, 0];
    private bool[,] _normalTiles = new bool[0, 0];
    private GameObject?[,] _ingredientTiles = new GameObject?[0, 0];
    private GameObject?[,] _allDots = new GameObject?[0, 0];
    private bool[,] _emptyTiles = new bool[0, 0];

    /// <summary>Makes the nine layers for the board's size, all empty.</summary>
    public void Allocate()
    {
        int w = board.width, h = board.height;
        _blankTiles = new bool[w, h];
        _breakableTiles = new GameObject?[w, h];
        _lockedTiles = new GameObject?[w, h];
        _concreteTiles = new GameObject?[w, h];
        _slimeTiles = new Tile?[w, h];
        _normalTiles = new bool[w, h];
        _ingredientTiles = new GameObject?[w, h];
        _allDots = new GameObject?[w, h];
        _emptyTiles = new bool[w, h];
        HiddenAbove = new float[w];
    }

    /// <summary>
    /// Per column, the height a piece's top must be under before it is drawn: the top edge of a column
    /// that ends in blank cells below the board's top row. Elsewhere pieces glide in from under the
    /// band above the frame and are always drawn.
    /// </summary>
    public float[] HiddenAbove { get; private set; } = [];

    public bool IsInside(int column, int row) => column >= 0 && column < board.width && row >= 0 && row < board.height;

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CellPosition(int column, int row) =>
        new(board.boardOffset.X + board.boardSizeCoef * column, board.boardOffset.Y + board.boardSizeCoef * row, 0);

    /// <summary>The cell whose square holds a world point; it may lie off the board.</summary>
    public (int column, int row) CellAt(Vector2 point) =>
        ((int)MathF.Round((point.X - board.boardOffset.X) / board.boardSizeCoef),
         (int)MathF.Round((point.Y - board.boardOffset.Y) / board.boardSizeCoef));

    public GameObject? PieceAt(int column, int row)
    {
        var piece = _allDots[column, row];
        return piece.IsAlive() ? piece : null;
    }

    public Dot? DotAt(int column, int row) => PieceAt(column, row)?.GetComponent<Dot>();

    /// <summary>The piece of a cell that may lie off the board; none there.</summary>
    public Dot? DotOnBoard(int column, int row) => IsInside(column, row) ? DotAt(column, row) : null;

    /// <summary>The blocker or ingredient of a cell that may lie off the board; none there.</summary>
    public ItemBoard? ItemOnBoard(int column, int row)
    {
        if (!IsInside(column, row)) return null;
        if (HasBlocker(column, row)) return _concreteTiles[column, row]!.GetComponent<ItemBoard>();
        return HasIngredient(column, row) ? _ingredientTiles[column, row]!.GetComponent<ItemBoard>() : null;
    }

    public bool HasTag(int column, int row, string pieceTag) => PieceAt(column, row) is { } piece && piece.tag == pieceTag;

    /// <summary>Whether a piece of this tag at the cell would complete a line of three with the pieces in place; the cell's own piece is not looked at.</summary>
    public bool CompletesLine(int column, int row, string pieceTag)
    {
        bool Has(int c, int r) => IsInside(c, r) && HasTag(c, r, pieceTag);
        return (Has(column - 1, row) && Has(column - 2, row))
            || (Has(column - 1, row) && Has(column + 1, row))
            || (Has(column + 1, row) && Has(column + 2, row))
            || (Has(column, row - 1) && Has(column, row - 2))
            || (Has(column, row - 1) && Has(column, row + 1))
            || (Has(column, row + 1) && Has(column, row + 2));
    }

    public bool HasFog(int column, int row) => _slimeTiles[column, row].IsAlive();

    public bool HasChain(int column, int row) => _lockedTiles[column, row].IsAlive();

    public bool HasBlocker(int column, int row) => _concreteTiles[column, row].IsAlive();

    public bool HasIngredient(int column, int row) => _ingredientTiles[column, row].IsAlive();

    /// <summary>A chain or fog on a cell that may lie off the board.</summary>
    public bool IsCovered(int column, int row) => IsInside(column, row) && (HasChain(column, row) || HasFog(column, row));

    /// <summary>A board cell with no piece, no blocker and no ingredient.</summary>
    public bool IsHole(int column, int row) =>
        !_blankTiles[column, row] && PieceAt(column, row) is null && !HasBlocker(column, row) && !HasIngredient(column, row);

    /// <summary>The refusals of a player's swap: a missing partner, fog or a chain on either cell, wax on either piece.</summary>
    public bool CanSwap(int column, int row, int otherColumn, int otherRow)
    {
        if (!IsInside(column, row) || !IsInside(otherColumn, otherRow)) return false;
        var dot = DotAt(column, row);
        var other = DotAt(otherColumn, otherRow);
        if (dot is null || other is null) return false;
        if (IsCovered(column, row) || IsCovered(otherColumn, otherRow)) return false;
        return !dot.isWaxed && !other.isWaxed;
    }

    /// <summary>A piece takes a cell: its own numbers, the layer and the hole mark follow.</summary>
    public void Put(GameObject piece, int column, int row)
    {
        if (piece.GetComponent<Dot>() is { } dot)
        {
            dot.column = column;
            dot.row = row;
        }
        _allDots[column, row] = piece;
        _emptyTiles[column, row] = false;
    }

    /// <summary>A piece leaves one cell for another; its glide shows the move.</summary>
    public void Move(GameObject piece, int fromColumn, int fromRow, int toColumn, int toRow)
    {
        _allDots[fromColumn, fromRow] = null;
        Put(piece, toColumn, toRow);
    }

    /// <summary>The cell no longer holds a piece.</summary>
    public void Remove(int column, int row) => _allDots[column, row] = null;

    /// <summary>
    /// A piece whose cell is registered to another object writes itself there; true when it did.
    /// This is how a swap, which only changes the two pieces' numbers, reaches the layer.
    /// </summary>
    public bool Register(GameObject piece, int column, int row)
    {
        if (!IsInside(column, row) || _allDots[column, row] == piece) return false;
        _allDots[column, row] = piece;
        return true;
    }

    /// <summary>Exchanges two cells' entries for a trial; the pieces keep their own numbers and nothing moves.</summary>
    public void Exchange(int column, int row, int otherColumn, int otherRow) =>
        (_allDots[column, row], _allDots[otherColumn, otherRow]) = (_allDots[otherColumn, otherRow], _allDots[column, row]);

    /// <summary>Marks or clears a hole that must not be refilled from above.</summary>
    public void MarkHole(int column, int row, bool marked) => _emptyTiles[column, row] = marked;

    // The layers under and around the pieces: a level sets them as it is built, hits and spreads as play goes on.
    public bool SetBlank(int column, int row, bool blank) => _blankTiles[column, row] = blank;
    public bool SetNormal(int column, int row, bool normal) => _normalTiles[column, row] = normal;
    public GameObject? SetPaper(int column, int row, GameObject? paper) => _breakableTiles[column, row] = paper;
    public GameObject? SetChain(int column, int row, GameObject? chain) => _lockedTiles[column, row] = chain;
    public GameObject? SetBlocker(int column, int row, GameObject? blocker) => _concreteTiles[column, row] = blocker;
    public Tile? SetFog(int column, int row, Tile? fog) => _slimeTiles[column, row] = fog;
    public GameObject? SetIngredient(int column, int row, GameObject? ingredient) => _ingredientTiles[column, row] = ingredient;

    /// <summary>An ingredient falls from one cell to another.</summary>
    public void MoveIngredient(int column, int fromRow, int toRow)
    {
        var ingredient = _ingredientTiles[column, fromRow]!;
        if (ingredient.GetComponent<ItemBoard>() is { } item) item.row = toRow;
        _ingredientTiles[column, toRow] = ingredient;
        _ingredientTiles[column, fromRow] = null;
    }

    /// <summary>
    /// A refill piece of a column that ends in blank cells crosses them on its way in: it is drawn
    /// only once it is wholly inside the column's top cell.
    /// </summary>
    public void ShowIfInside(GameObject piece, int column)
    {
        if (column < 0 || column >= board.width || piece.GetComponent<SpriteRenderer>() is not { } sprite) return;
        sprite.enabled = piece.transform.position.Y + sprite.size.Y / 2 <= HiddenAbove[column];
    }

    /// <summary>Notes where each column's top board cell ends, once the blank cells are known.</summary>
    public void MeasureColumns()
    {
        for (int c = 0; c < board.width; c++)
        {
            int blankOnTop = CountBlankTilesOnTop(c);
            HiddenAbove[c] = blankOnTop == 0
                ? float.PositiveInfinity
                : CellPosition(c, board.height - 1 - blankOnTop).Y + board.boardSizeCoef / 2;
        }
    }

    /// <summary>The number of blank cells at the top of a column, down to its first board cell.</summary>
    public int CountBlankTilesOnTop(int column)
    {
        int count = 0;
        for (int r = board.height - 1; r >= 0 && _blankTiles[column, r]; r--) count++;
        return count;
    }
}
