/*
 * Turns the level's layout list into a playable board in one pass, started by Build. CheckedLayout
 * first filters the list, then one method per layer picks its own entries out of it and stores the
 * placed objects in the cells. The random fill comes after these layers because it only takes
 * cells they left open, and the frame and the wax come after the fill because they depend on its
 * results. A final dead-lock test decides whether the shuffle has to run.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// Builds the level on the board when the scene starts: the layers from the layout, the cell
/// backgrounds, a random fill that forms no line, the frame and the wax; a board built without a
/// move is dealt anew before play.
/// </summary>
public sealed class LevelBuilder(Board board, BoardCells cells, BoardSpawner spawner, BoardFrame frame, DeadLockShuffle shuffle, GameLog log)
{
    public void Build()
    {
        // Negative sizes become zero before the cells are allocated; the loops over the board then
        // simply do not run.
        board.width = Math.Max(0, board.width);
        board.height = Math.Max(0, board.height);
        cells.Allocate();
        SetUp();
    }

    private void SetUp()
    {
        var layout = CheckedLayout();
        // Blanks come before the other layers: the fill and the frame both skip cells marked here.
        CreateBlankTiles(layout);
        cells.MeasureColumns();
        CreateBreakableTiles(layout);
        CreateConcreteTiles(layout);
        CreateLockedTiles(layout);
        CreateSlimeTiles(layout);
        CreateIngredientTiles(layout);
        CreateEmptyTiles(layout);
        CreateCrystalsFromLayout(layout);
        CreatePowerUpsFromLayout(layout);
        CreateBackgroundsAndFill();
        // Needs the normal flags that the fill step has just set for every cell.
        frame.DrawFrame();
        // Wax needs a piece to cover, so it waits until the random crystals stand as well as those
        // of the layout.
        CreateWaxOnCrystals(layout);
        // A board without any piece also counts as dead-locked. The shuffle is started without
        // delays, which makes it clear lines quietly instead of by a cascade.
        if (shuffle.IsBoardDeadLocked())
        {
            log.Info("DEAD LOCK");
            board.StartCoroutine(shuffle.ShuffleBoard(false));
        }
    }

    /// <summary>
    /// The layout entries the board can build, in list order: those outside the board, a second
    /// entry of one layer on a cell, and a piece on a blank cell are left out with a log line.
    /// </summary>
    private List<(TileTypeClass entry, PieceKind kind)> CheckedLayout()
    {
        var kept = new List<(TileTypeClass entry, PieceKind kind)>();
        // The layer is part of the key, so paper and a piece may share a cell, while of two papers
        // on it the first in the list wins.
        var taken = new HashSet<(int, int, PieceLayer)>();
        var blank = new HashSet<(int, int)>();
        foreach (var entry in board.boardLayout)
        {
            // Null entries and type values outside the enum are dropped without a log line, before
            // anything reads their kind.
            if (entry == null || !Enum.IsDefined(entry.tileType)) continue;
            if (!cells.IsInside(entry.column, entry.row))
            {
                log.Warning($"Level {board.level}: layout cell ({entry.column}, {entry.row}) is outside the {board.width} x {board.height} board; skipped");
                continue;
            }
            var kind = PieceKinds.Of(entry.tileType);
            // A normal entry adds nothing, since cells that are not blank become normal in the
            // fill step.
            if (kind.layer == PieceLayer.normal) continue;
            if (!taken.Add((entry.column, entry.row, kind.layer)))
            {
                log.Warning($"Level {board.level}: cell ({entry.column}, {entry.row}) has a second {kind.layer} entry ({entry.tileType}); skipped");
                continue;
            }
            if (kind.layer == PieceLayer.blank) blank.Add((entry.column, entry.row));
            kept.Add((entry, kind));
        }
        // Runs after the loop because a blank may be listed later than the piece on the same cell.
        // Only entries of the piece layer are removed here; other layers on a blank cell are kept.
        kept.RemoveAll(e =>
        {
            if (e.kind.layer != PieceLayer.piece || !blank.Contains((e.entry.column, e.entry.row))) return false;
            log.Warning($"Level {board.level}: {e.entry.tileType} on blank cell ({e.entry.column}, {e.entry.row}); skipped");
            return true;
        });
        return kept;
    }

    private static IEnumerable<(TileTypeClass entry, PieceKind kind)> Of(List<(TileTypeClass entry, PieceKind kind)> layout, PieceLayer layer) =>
        layout.Where(e => e.kind.layer == layer);

    private void CreateBlankTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, _) in Of(layout, PieceLayer.blank)) cells.SetBlank(e.column, e.row, true);
    }

    private void CreateBreakableTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, kind) in Of(layout, PieceLayer.paper))
        {
            // Place returns null when the template is missing, so the colour is set only if an
            // object with the component came back.
            var paper = cells.SetPaper(e.column, e.row, spawner.Place(kind.template(board), e.column, e.row));
            if (paper?.GetComponent<PaperBoard>() is { } paperBoard) paperBoard.color = kind.color;
        }
    }

    private void CreateConcreteTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, kind) in Of(layout, PieceLayer.blocker))
        {
            var blocker = cells.SetBlocker(e.column, e.row, spawner.Place(kind.template(board), e.column, e.row));
            if (blocker?.GetComponent<ItemBoard>() is { } item) item.color = kind.color;
            // The item is told its own cell, as it is for ingredients.
            SetItemCell(blocker, e);
        }
    }

    private void CreateLockedTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, kind) in Of(layout, PieceLayer.chain))
            cells.SetChain(e.column, e.row, spawner.Place(kind.template(board), e.column, e.row));
    }

    private void CreateSlimeTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        // Fog is stored as its Tile component, where the other layers store the object itself.
        foreach (var (e, kind) in Of(layout, PieceLayer.fog))
            cells.SetFog(e.column, e.row, spawner.Place(kind.template(board), e.column, e.row)?.GetComponent<Tile>());
    }

    private void CreateIngredientTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, kind) in Of(layout, PieceLayer.ingredient))
        {
            SetItemCell(cells.SetIngredient(e.column, e.row, spawner.Place(kind.template(board), e.column, e.row)), e);
        }
    }

    private static void SetItemCell(GameObject? placed, TileTypeClass e)
    {
        if (placed?.GetComponent<ItemBoard>() is not { } item) return;
        item.column = e.column;
        item.row = e.row;
    }

    private void CreateEmptyTiles(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        // A hole only keeps the random fill out: the cell still gets a background, counts as
        // existing for the frame, and takes a piece the layout names for it.
        foreach (var (e, _) in Of(layout, PieceLayer.empty)) cells.MarkHole(e.column, e.row, true);
    }

    private void CreateCrystalsFromLayout(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        // Without crystal kinds the fallback to dots[0] below would fail; power-ups are still
        // built, as they use their own templates.
        if (board.dots.Length == 0) return;
        foreach (var (e, kind) in Of(layout, PieceLayer.piece))
        {
            if (PieceKinds.IsPowerUp(kind.tag)) continue;
            // The last template with the wanted tag is used. A tag that none of the level's kinds
            // has falls back to the first kind, so the cell still gets a crystal. Layout crystals
            // are placed as listed, with no test for lines.
            string template = board.dots.LastOrDefault(d => Board.TagOfTemplate(d) == kind.tag) ?? board.dots[0];
            spawner.CreatePiece(template, e.column, e.row, cells.CellPosition(e.column, e.row), kind.namePrefix);
        }
    }

    private void CreatePowerUpsFromLayout(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, kind) in Of(layout, PieceLayer.piece))
        {
            if (!PieceKinds.IsPowerUp(kind.tag)) continue;
            var dot = spawner.CreatePiece(kind.template(board), e.column, e.row, cells.CellPosition(e.column, e.row), kind.namePrefix);
            // No piece was made, so the cell stays open and the random fill may put a crystal
            // there.
            if (dot == null) continue;
            // Tag and flags are set from the layout entry, whatever the template carries. The
            // dead-lock test reads the flags to tell whether the piece can fire, so exactly the
            // one matching the tile type must be true.
            dot.gameObject.tag = kind.tag;
            dot.isMatch4PowerUpColumn = e.tileType == TileType.powerUpColumn;
            dot.isMatch4PowerUpRow = e.tileType == TileType.powerUpRow;
            dot.isMatch5PowerUpArea = e.tileType == TileType.powerUpArea;
            dot.isPowerUpDestroyColor = e.tileType == TileType.powerUpColor;
            dot.isMatched = false;
        }
    }

    private void CreateBackgroundsAndFill()
    {
        // A board of zero cells is not reported, as it has nothing to fill.
        if (board.dots.Length == 0 && board.width * board.height > 0)
            log.Error($"Level {board.level} has no crystal kinds; its board stays empty");
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                // Set before the blank test below, so that blank cells are written as false too.
                cells.SetNormal(c, r, !board.blankTiles[c, r]);
                if (board.blankTiles[c, r]) continue;
                // Neighbours alternate like a chessboard: (0, 0) has sum 0 and is light, (0, 1)
                // has sum 1 and is dark.
                var background = spawner.Place((c + r) % 2 == 0 ? board.tilePrefabLight : board.tilePrefabDark, c, r);
                if (background != null) background.name = $"Tile ( {c}, {r} )";
                // Fog, chains and paper are not in this list, so cells under them do get a
                // crystal. The check for no kinds must stay, because DrawFillTemplate indexes the
                // kinds without testing for an empty array.
                if (cells.HasBlocker(c, r) || board.emptyTiles[c, r] || cells.HasIngredient(c, r)
                    || cells.PieceAt(c, r) != null || board.dots.Length == 0)
                    continue;
                spawner.CreatePiece(spawner.DrawFillTemplate(c, r), c, r, cells.CellPosition(c, r));
            }
        }
    }

    private void CreateWaxOnCrystals(List<(TileTypeClass entry, PieceKind kind)> layout)
    {
        foreach (var (e, _) in Of(layout, PieceLayer.wax))
        {
            // A cell has no piece here if it is blank, a hole or held by a blocker or ingredient,
            // or if no piece could be made for it.
            if (cells.DotAt(e.column, e.row) is { } dot)
                dot.WaxOnCrystal(true);
            else
                log.Warning($"Level {board.level}: wax on cell ({e.column}, {e.row}) has no piece to cover; skipped");
        }
    }
}
