/*
 * Applies hits to the blockers held in the board's concreteTiles and plays the answer of each
 * kind. A destroyed piece enters through DamageConcreteNearMe, which passes its colour to
 * DamageConcreteColor for each side neighbour; that filters by colour and hands on to
 * DamageConcrete. DamageConcrete does no colour check, so calling it directly hits whatever
 * blocker is on the cell. It takes the damage first and then branches on the blocker's tag, so the
 * candle and box handlers see the hit points that are left.
 */
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.Obstacles;

/// <summary>
/// Blockers standing in a cell of their own: a destroyed piece hits those beside it (a coloured box
/// only by its own colour), a blast or spell hits the one on its cell. Each kind answers a hit in
/// its own way; a box shows its weaker looks as it wears down.
/// </summary>
public sealed class BlockerHits(Board board, BoardCells cells, ObstacleEffects effects)
{
    public const string BoxTag = "Box01";
    public const string RipTag = "RIP";
    public const string AmberTag = "Amber";
    public const string CandleTag = "Candle";

    public void DamageConcreteNearMe(int column, int row)
    {
        // The colour is the tag of the piece on this cell, so the call must come while that piece
        // still stands there.
        string color = board.Cells.PieceAt(column, row)?.tag ?? "";
        foreach (var (c, r) in new[] { (column - 1, row), (column + 1, row), (column, row - 1), (column, row + 1) })
        {
            // The bounds check belongs here because DamageConcreteColor indexes the array
            // directly.
            if (board.IsInsideBoard(c, r)) DamageConcreteColor(c, r, color);
        }
    }

    public void DamageConcreteColor(int column, int row, string color)
    {
        var blocker = board.concreteTiles[column, row];
        if (!blocker.IsAlive()) return;
        // A blocker without an ItemBoard counts as colourless and so takes a hit of any colour.
        string own = blocker.GetComponent<ItemBoard>()?.color ?? PieceKinds.NoColor;
        // A coloured blocker ignores a piece of another colour entirely: no damage, sound or
        // effect.
        if (color != own && own != PieceKinds.NoColor) return;
        if (color == own)
        {
            effects.Play(s => s.BoxDestroy());
            if (PieceKinds.BoxOfColor(color) is { } kind)
                effects.Effect(kind.effect(board), blocker.transform.position, board.tilesParticleTime);
        }
        DamageConcrete(column, row);
    }

    public void DamageConcrete(int column, int row)
    {
        var blocker = board.concreteTiles[column, row];
        if (!blocker.IsAlive() || blocker.GetComponent<Tile>() is not { } tile) return;
        // Must come before the switch, as the handlers choose look, sound and removal by the
        // remaining points.
        tile.TakeDamege(1);
        var at = blocker.transform.position;
        switch (blocker.tag)
        {
            // This kind, the amber and the bell answer each hit the same way whatever points are
            // left, and none of them is taken off the cell here. A tag with no case gets the
            // damage alone.
            case RipTag:
                board.makeSlime = false;
                break;
            case AmberTag:
                effects.Play(s => s.AmberHit());
                effects.Effect(board.destroyAmberFX, at, board.tilesParticleTime);
                board.makeAmber = false;
                break;
            case TileHits.BellTag:
                effects.Play(s => s.Bell());
                effects.Effect(board.bellHitFX, at, board.crystalParticleTime);
                break;
            case CandleTag:
                HitCandle(blocker, tile, column, row);
                break;
            case BoxTag:
                HitBox(blocker, tile, column, row);
                break;
        }
    }

    private void HitCandle(GameObject candle, Tile tile, int column, int row)
    {
        effects.Play(s => s.WaxHit());
        if (tile.hitPoints > 0)
        {
            // At the last point the first child is hidden to show the wear; with more points left,
            // a hit is just heard.
            if (tile.hitPoints == 1 && candle.transform.childCount > 0) candle.transform.GetChild(0).gameObject.SetActive(false);
            return;
        }
        effects.Effect(board.destroyWaxFX, candle.transform.position, board.tilesParticleTime);
        // Clearing the cell comes last, after the effect has read the candle's position.
        cells.SetBlocker(column, row, null);
    }

    private void HitBox(GameObject box, Tile tile, int column, int row)
    {
        var at = box.transform.position;
        // The looks follow the points left: at 2 the box takes the concreteTilePrefab02 look, at 1
        // that of concreteTilePrefab, and at 0 or below it is removed.
        if (tile.hitPoints <= 0)
        {
            effects.Play(s => s.BoxDestroy());
            effects.Effect(board.destroyBoxFX, at, board.tilesParticleTime);
            cells.SetBlocker(column, row, null);
            return;
        }
        if (tile.hitPoints == 1)
        {
            effects.Play(s => s.BoxHit());
            effects.ShowLookOf(box, board.concreteTilePrefab);
        }
        else if (tile.hitPoints == 2)
        {
            effects.Play(s => s.BoxMetal());
            effects.ShowLookOf(box, board.concreteTilePrefab02);
        }
        else return;
        // Reached with 1 or 2 points left; a box with 3 or more has returned without sound, effect
        // or new look.
        effects.Effect(board.metalHitFX, at, board.crystalParticleTime);
    }
}
