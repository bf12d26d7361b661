using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.Obstacles;

/// <summary>
/// After a turn fog, wax and amber grow onto a neighbouring piece, unless the player hit that kind
/// during the turn: one new fog and one new amber for the board, one wax per burning candle. A cell
/// beside two sources is listed twice, so it is twice as likely.
/// </summary>
public sealed class ObstacleSpread(Board board, BoardCells cells, BoardSpawner spawner, ObstacleEffects effects, GameRandom random)
{
    // A candle spreads wax while it has this many hit points.
    private const int BurningCandle = 2;

    private readonly List<(int column, int row)> candidates = [];

    public void MakeSlime()
    {
        if (!board.makeSlime) return;
        candidates.Clear();
        ForEachCell((c, r) =>
        {
            if (cells.HasFog(c, r) || BlockerTag(c, r) == BlockerHits.RipTag) AddNeighbours(c, r, CanFog);
        });
        if (Pick() is not var (column, row)) return;
        var fog = spawner.Place(board.slimeTilePrefab, column, row)?.GetComponent<Tile>();
        if (fog is null) return;
        cells.SetFog(column, row, fog);
        effects.Play(s => s.Fog());
    }

    public void MakeWax()
    {
        if (!board.makeWax) return;
        ForEachCell((c, r) =>
        {
            if (BlockerTag(c, r) != BlockerHits.CandleTag || board.concreteTiles[c, r]!.GetComponent<Tile>() is not { hitPoints: >= BurningCandle })
                return;
            candidates.Clear();
            AddNeighbours(c, r, CanEngulf);
            if (Pick() is not var (column, row)) return;
            cells.DotAt(column, row)!.WaxOnCrystal(true);
            effects.Play(s => s.WaxSpawn());
        });
    }

    public void MakeAmber()
    {
        if (!board.makeAmber) return;
        candidates.Clear();
        ForEachCell((c, r) =>
        {
            if (BlockerTag(c, r) == BlockerHits.AmberTag) AddNeighbours(c, r, CanEngulf);
        });
        if (Pick() is not var (column, row)) return;
        var amber = spawner.Place(board.amberTilePrefab, column, row);
        if (amber is null) return;
        if (amber.GetComponent<ItemBoard>() is { } item)
        {
            item.color = PieceKinds.NoColor;
            item.column = column;
            item.row = row;
        }
        cells.SetBlocker(column, row, amber);
        // The engulfed piece counts for no goal.
        board.Destroy(cells.PieceAt(column, row));
        cells.Remove(column, row);
        effects.Play(s => s.AmberSpawn());
    }

    private void ForEachCell(Action<int, int> visit)
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++) visit(c, r);
        }
    }

    private string? BlockerTag(int column, int row) => cells.HasBlocker(column, row) ? board.concreteTiles[column, row]!.tag : null;

    private void AddNeighbours(int column, int row, Func<int, int, bool> admits)
    {
        foreach (var (c, r) in new[] { (column + 1, row), (column - 1, row), (column, row + 1), (column, row - 1) })
        {
            if (cells.IsInside(c, r) && admits(c, r)) candidates.Add((c, r));
        }
    }

    private (int column, int row)? Pick() => candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];

    private bool CanFog(int column, int row) => cells.DotAt(column, row) is { isWaxed: false } && !cells.HasFog(column, row);

    // Wax and amber take a crystal or colour bomb that nothing covers; line power-ups and area bombs are spared.
    private bool CanEngulf(int column, int row) =>
        cells.DotAt(column, row) is { isWaxed: false, isMatch4PowerUpColumn: false, isMatch4PowerUpRow: false, isMatch5PowerUpArea: false }
        && !cells.HasFog(column, row) && !cells.HasChain(column, row);
}
