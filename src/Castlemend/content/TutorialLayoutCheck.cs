/*
 * Indexes a level's board layout by cell and tests a tutorial's scripted move and hint cells
 * against it. The constructor builds two lookups, the layers on each cell and the placed piece if
 * there is one, and they do not change afterwards. Problems then picks the checks by the move's
 * word: a swipe, a tap or a spell. A cell without a layout entry counts as holding a random piece,
 * so it can be moved but says nothing about lines.
 */
using Castlemend.Match3;
using Castlemend.Match3.Hints;
using Castlemend.Match3.SpellRules;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// Whether a tutorial move can be made on its level's layout. While the move is pending every other
/// move is refused, so a move the player cannot make would lock the level.
/// </summary>
public sealed class TutorialLayoutCheck
{
    private readonly Level level;
    private readonly Dictionary<(int, int), HashSet<PieceLayer>> layers = new();
    private readonly Dictionary<(int, int), TileType> pieces = new();

    public TutorialLayoutCheck(Level level)
    {
        this.level = level;
        foreach (var entry in level.boardLayout ?? [])
        {
            // Null entries and undefined tile values are skipped before their layer is looked up.
            if (entry == null || !Enum.IsDefined(entry.tileType)) continue;
            var layer = PieceKinds.Of(entry.tileType).layer;
            // Several entries can share a cell, such as a piece under a chain, hence a set of
            // layers per cell. For pieces the last entry wins.
            if (!layers.TryGetValue((entry.column, entry.row), out var set)) layers[(entry.column, entry.row)] = set = [];
            set.Add(layer);
            if (layer == PieceLayer.piece) pieces[(entry.column, entry.row)] = entry.tileType;
        }
    }

    /// <summary>The problems of the move on the level of this number, each as (place under the entry, message).</summary>
    public IEnumerable<(string where, string message)> Problems(int number, TutorialLevel tutorial)
    {
        // The problems are yielded lazily, so the checks run as the caller enumerates. An empty
        // cell does not end them: the move and the hints are still examined.
        int x = tutorial.tutorialItemX, y = tutorial.tutorialItemY;
        string word = tutorial.tutorialItemDirection ?? "";
        if (!HoldsPiece(x, y)) yield return ("", $"cell ({x}, {y}) holds no piece to move");
        // The pattern matches only when the word gives a step; otherwise the tap and spell
        // branches are tried. A swipe yields one problem at most, with the board's edge tested
        // first.
        if (TutorialMoves.SwipeStep(word) is var (dc, dr))
        {
            int nx = x + dc, ny = y + dr;
            if (!Inside(nx, ny) || Has(nx, ny, PieceLayer.blank))
                yield return (".tutorialItemDirection", $"the \"{word}\" neighbour ({nx}, {ny}) is not on the board");
            else if (Covered(x, y) || Covered(nx, ny))
                yield return (".tutorialItemDirection", $"the \"{word}\" swipe from ({x}, {y}) is covered by fog, a chain or wax");
            else if (!SwapMakesMove(x, y, nx, ny))
                yield return (".tutorialItemDirection",
                    $"the \"{word}\" swipe from ({x}, {y}) makes no line with the placed pieces, so the board may start dead-locked and be shuffled");
        }
        else if (word == TutorialMoves.Tap)
        {
            // A colour bomb is not accepted for a tap, though it always counts as a move in a
            // swipe.
            if (pieces.GetValueOrDefault((x, y)) is not (TileType.powerUpRow or TileType.powerUpColumn or TileType.powerUpArea))
                yield return (".tutorialItemDirection", $"a \"tap\" needs a line power-up or an area bomb placed at ({x}, {y})");
            else if (Covered(x, y))
                yield return (".tutorialItemDirection", $"the power-up at ({x}, {y}) is covered by fog, a chain or wax");
        }
        else if (SpellBook.Of(TutorialMoves.SpellNumber(word)) is { } spell && number < spell.UnlockLevel)
        {
            // A spell that opens at level 12 is reported on level 11 and passes on level 12
            // itself.
            yield return (".tutorialItemDirection", $"spell {spell.Number} opens at level {spell.UnlockLevel}");
        }
        var hints = tutorial.tutorialHint ?? [];
        for (int i = 0; i < hints.Length; i++)
        {
            if (hints[i] is { } cell && Inside(cell.column, cell.row) && !HoldsPiece(cell.column, cell.row))
                yield return ($".tutorialHint[{i}]", $"cell ({cell.column}, {cell.row}) holds no piece to highlight");
        }
    }

    private bool Inside(int column, int row) => column >= 0 && row >= 0 && column < level.width && row < level.height;

    private bool Has(int column, int row, PieceLayer layer) => layers.TryGetValue((column, row), out var set) && set.Contains(layer);

    /// <summary>
    /// Only these layers rule a piece out; fog, chains and wax do not, and Covered tests for them
    /// separately.
    /// </summary>
    private bool HoldsPiece(int column, int row) =>
        Inside(column, row) && !Has(column, row, PieceLayer.blank) && !Has(column, row, PieceLayer.blocker)
        && !Has(column, row, PieceLayer.ingredient) && !Has(column, row, PieceLayer.empty);

    private bool Covered(int column, int row) =>
        Has(column, row, PieceLayer.fog) || Has(column, row, PieceLayer.chain) || Has(column, row, PieceLayer.wax);

    // A move on random pieces promises nothing. A placed one must be a move, or a board built
    // without any would be shuffled and the placed pieces scattered: a colour bomb always fires,
    // other pieces must line up once swapped.
    private bool SwapMakesMove(int x, int y, int nx, int ny)
    {
        var a = pieces.GetValueOrDefault((x, y), TileType.normal);
        var b = pieces.GetValueOrDefault((nx, ny), TileType.normal);
        if (a == TileType.normal && b == TileType.normal) return true;
        if (a == TileType.powerUpColor || b == TileType.powerUpColor) return true;
        // Works on a copy, since pieces serves later calls. Both cells are cleared first so that a
        // random side leaves its cell absent instead of keeping the old piece.
        var swapped = new Dictionary<(int, int), TileType>(pieces);
        swapped.Remove((x, y));
        swapped.Remove((nx, ny));
        if (a != TileType.normal) swapped[(nx, ny)] = a;
        if (b != TileType.normal) swapped[(x, y)] = b;
        // Either piece may complete the line, so both landing cells are tried.
        return LineThrough(swapped, nx, ny) || LineThrough(swapped, x, y);
    }

    /// <summary>
    /// True when the piece at the cell has at least two equal neighbours in a row or in a column,
    /// making three with itself. With one kind at (2, 2), (3, 2) and (4, 2), the runs from (2, 2)
    /// are 2 and 0, which is enough.
    /// </summary>
    private static bool LineThrough(Dictionary<(int, int), TileType> cells, int column, int row)
    {
        if (!cells.TryGetValue((column, row), out var kind) || !PieceKinds.IsCrystalKind(kind)) return false;
        int Run(int dc, int dr)
        {
            int n = 0;
            // Absent cells read as normal and end the run. The kind must therefore not be normal
            // itself, or the loop would not stop; SwapMakesMove ensures this by never writing
            // normal into the swapped cells.
            for (int c = column + dc, r = row + dr; cells.GetValueOrDefault((c, r), TileType.normal) == kind; c += dc, r += dr) n++;
            return n;
        }
        return Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2;
    }
}
