/*
 * Strips a cell's covers one layer per call: DamageLockedOrBreakableTile tests fog, wax, chain and
 * paper in that order and returns at the first it finds. Fog, chain and paper wear down through
 * their Tile's hit points, and the board cell is cleared in the same call that finds them spent.
 * The two paper hits can also be called directly and share DamagePaper.
 */
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.Obstacles;

/// <summary>
/// A hit on a cell takes one layer off what lies on its crystal: the fog, else the wax, else the
/// chain; with none of them the paper under it is hit, plain paper by any crystal, coloured paper
/// only by its own colour.
/// </summary>
public sealed class CoverHits(Board board, BoardCells cells, ObstacleEffects effects)
{
    public const string WaxTag = "Wax";

    public void DamageLockedOrBreakableTile(int column, int row)
    {
        var dot = cells.DotAt(column, row);
        var fog = board.slimeTiles[column, row];
        if (fog.IsAlive())
        {
            effects.Play(s => s.Fog());
            fog.TakeDamege(1);
            // Only the cell lets go here; TileHits.RemoveWhenSpent counts the goal and destroys
            // the object.
            if (fog.hitPoints <= 0) cells.SetFog(column, row, null);
            // ObstacleSpread.MakeSlime returns early on this flag, so hit fog doesn't grow.
            board.makeSlime = false;
            return;
        }
        if (dot is { isWaxed: true })
        {
            effects.Play(s => s.WaxHit());
            effects.Effect(board.destroyWaxFX, dot.transform.position, board.crystalParticleTime);
            dot.WaxOnCrystal(false);
            // Wax has no hit points and its child is merely hidden, so its goal must be counted
            // here.
            effects.Count(WaxTag);
            return;
        }
        var chain = board.lockedTiles[column, row];
        if (chain.IsAlive())
        {
            HitChain(chain, dot, column, row);
            return;
        }
        var paper = board.breakableTiles[column, row];
        if (!paper.IsAlive()) return;
        // The type matters only to coloured paper, so plain paper breaks even under an empty cell.
        string type = cells.PieceAt(column, row)?.tag ?? "";
        string color = paper.GetComponent<PaperBoard>()?.color ?? PieceKinds.NoColor;
        if (color == PieceKinds.NoColor) HitCommonPaper(column, row, type);
        else if (type == color) HitColorPaper(column, row, type);
    }

    private void HitChain(GameObject chain, Dot? dot, int column, int row)
    {
        effects.Play(s => s.Chain());
        effects.Effect(board.metalHitFX, dot?.transform.position ?? chain.transform.position, board.crystalParticleTime);
        if (chain.GetComponent<Tile>() is not { } tile) return;
        tile.TakeDamege(1);
        if (tile.hitPoints <= 0) cells.SetChain(column, row, null);
        else if (tile.hitPoints == 1) effects.ShowLookOf(chain, board.lockedTilePrefab);
    }

    public void HitCommonPaper(int column, int row, string crystalType)
    {
        effects.Play(s => s.Paper());
        if (board.breakableTiles[column, row] is { } paper && paper.IsAlive())
            effects.Effect(board.destroyPaperFX, paper.transform.position, board.tilesParticleTime);
        DamagePaper(column, row);
    }

    public void HitColorPaper(int column, int row, string crystalType)
    {
        effects.Play(s => s.Paper());
        if (PieceKinds.PaperOfColor(crystalType) is { } kind)
        {
            // Without a piece on the cell, the burst plays at the cell's computed position.
            var at = cells.PieceAt(column, row)?.transform.position ?? cells.CellPosition(column, row);
            effects.Effect(kind.effect(board), at, board.tilesParticleTime);
        }
        DamagePaper(column, row);
    }

    private void DamagePaper(int column, int row)
    {
        // A cell without living paper is left alone, so direct callers needn't check first.
        if (board.breakableTiles[column, row]?.GetComponent<Tile>() is not { } tile || !tile.IsAlive()) return;
        tile.TakeDamege(1);
        if (tile.hitPoints < 1) cells.SetPaper(column, row, null);
    }
}
