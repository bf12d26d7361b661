using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// What a fired power-up does: a line or area blast marks the pieces it crosses and hits covers and
/// blockers at once, a colour bomb marks every crystal of a colour. Nothing is removed here; the
/// turn's destroy step takes the marked pieces. A power-up a blast reaches goes off in its turn.
/// </summary>
public sealed class PowerUpBlasts(FindMatches matches)
{
    private const float LineStepSeconds = 0.1f;
    private const float AreaLeadSeconds = 0.1f;
    private const float LineEffectSeconds = 2f;
    private const float ColourEffectSeconds = 1f;
    private const int AreaReach = 2;
    private const int AreaCornerCut = 3;

    // A bomb swept against no crystal, or against another power-up, takes the red crystals.
    public const string RandomColor = "random_color";
    public const string FallbackColor = "CrystalRed";

    private Board? board => matches.board;

    public void DestroyMatch4PowerUpColumn(GameObject boardItem)
    {
        if (boardItem.GetComponent<Dot>() is not { } dot) return;
        dot.isMatch4PowerUpColumn = false;
        matches.StartCoroutine(DestroyMatch4PowerUpColumnAfterDelay(dot.column, dot.row, boardItem));
    }

    public void DestroyMatch4PowerUpRow(GameObject boardItem)
    {
        if (boardItem.GetComponent<Dot>() is not { } dot) return;
        dot.isMatch4PowerUpRow = false;
        matches.StartCoroutine(DestroyMatch4PowerUpRowAfterDelay(dot.column, dot.row, boardItem));
    }

    public void DestroyMatch5PowerUpArea(GameObject boardItem)
    {
        if (boardItem.GetComponent<Dot>() is not { isMatch5PowerUpArea: true } dot) return;
        dot.isMatch5PowerUpArea = false;
        matches.StartCoroutine(DestroyMatch5PowerUpAreaAfterDelay(dot.column, dot.row));
    }

    public IEnumerator DestroyMatch4PowerUpColumnAfterDelay(int column, int row, GameObject boardItem) =>
        LineBlast(column, row, boardItem, horizontal: false);

    public IEnumerator DestroyMatch4PowerUpRowAfterDelay(int column, int row, GameObject boardItem) =>
        LineBlast(column, row, boardItem, horizontal: true);

    private IEnumerator LineBlast(int column, int row, GameObject boardItem, bool horizontal)
    {
        if (board is not { } b || !b.Cells.IsInside(column, row)) yield break;
        var tempCoordinates = b.Cells.PieceAt(column, row)?.transform.position ?? b.Cells.CellPosition(column, row);
        if (matches.soundManager.IsAlive()) matches.soundManager.PowerUp4SoundPlay();
        yield return new WaitForSeconds(LineStepSeconds);

        ShowLineEffect(b, horizontal ? b.match4RowDestroyFX : b.match4RowDestroyFX2, tempCoordinates, horizontal);
        yield return new WaitForSeconds(LineStepSeconds);

        HideSprite(boardItem);
        if (horizontal)
        {
            for (int c = 0; c < b.width; c++) HitCell(b, c, row);
        }
        else
        {
            for (int r = 0; r < b.height; r++) HitCell(b, column, r);
        }
    }

    private void ShowLineEffect(Board b, string template, Vector3 position, bool horizontal)
    {
        if (!matches.World.Templates.Has(template)) return;
        var effect = matches.World.Instantiate(template, position);
        effect.GetComponent<PowerUpLineFX>()?.ShootParticles(horizontal);
        matches.World.Destroy(effect, LineEffectSeconds);
    }

    public IEnumerator DestroyMatch5PowerUpAreaAfterDelay(int column, int row)
    {
        if (board is not { } b || !b.Cells.IsInside(column, row)) yield break;
        if (matches.soundManager.IsAlive()) matches.soundManager.FireballExpSoundPlay();
        var tempBoardItem = b.Cells.PieceAt(column, row);
        var centre = tempBoardItem?.transform.position
            ?? (b.concreteTiles[column, row] is var concrete && concrete.IsAlive() ? concrete.transform.position : b.Cells.CellPosition(column, row));
        var tempPosition = centre + new Vector3(0, 0, -10);
        yield return new WaitForSeconds(AreaLeadSeconds);

        if (matches.explosion.IsAlive())
        {
            matches.explosion.transform.position = tempPosition;
            foreach (var particles in matches.explosion.GetComponentsInChildren<ParticleEffect>()) particles.Play();
        }
        if (matches.cameraControler.IsAlive()) matches.cameraControler.StartCoroutine(matches.cameraControler.CameraShake());
        if (tempBoardItem.IsAlive() && tempBoardItem.tag == "Match5PowerUpArea") HideSprite(tempBoardItem);

        foreach (var (c, r) in AreaCells(b, column, row)) HitCell(b, c, r);
    }

    /// <summary>The 5 x 5 square around a centre without its four corners, as far as it lies on the board.</summary>
    public static IEnumerable<(int Column, int Row)> AreaCells(Board b, int column, int row)
    {
        for (int i = -AreaReach; i <= AreaReach; i++)
        {
            for (int j = -AreaReach; j <= AreaReach; j++)
            {
                if (Math.Abs(i) + Math.Abs(j) > AreaCornerCut || !b.Cells.IsInside(column + i, row + j)) continue;
                yield return (column + i, row + j);
            }
        }
    }

    // A covered piece costs its cover a hit and is left alone; a free one is marked, and goes off if it is a power-up.
    private void HitCell(Board b, int column, int row)
    {
        var cells = b.Cells;
        if (cells.DotAt(column, row) is { } dot)
        {
            if (cells.HasChain(column, row) || cells.HasFog(column, row))
            {
                b.DamageLockedOrBreakableTile(column, row);
            }
            else
            {
                CheckChainPowerUp(column, row);
                dot.isMatched = true;
                if (b.breakableTiles[column, row].IsAlive()
                    && b.breakableTiles[column, row]!.GetComponent<PaperBoard>() is { } paper && paper.color != PieceKinds.NoColor)
                    b.HitColorPaper(column, row, paper.color);
            }
        }
        if (cells.HasBlocker(column, row)) b.DamageConcrete(column, row);
    }

    private static void HideSprite(GameObject? piece)
    {
        if (piece.IsAlive() && piece.GetComponent<SpriteRenderer>() is { } sprite) sprite.enabled = false;
    }

    /// <summary>Marks every piece of a colour; the spent bomb takes that colour and goes with them.</summary>
    public void DestroyCrystalsOfColor(int column, int row, string color)
    {
        if (board is not { } b || !b.Cells.IsInside(column, row)) return;
        if (matches.soundManager.IsAlive()) matches.soundManager.PowerUp6SoundPlay();
        var bomb = b.Cells.DotAt(column, row);
        if (bomb is { isPowerUpDestroyColor: true }) ReportSpentBomb(b);
        if (bomb != null) bomb.isPowerUpDestroyColor = false;
        if (color == RandomColor || PieceKinds.IsPowerUp(color)) color = FallbackColor;

        for (int c = 0; c < b.width; c++)
        {
            for (int r = 0; r < b.height; r++)
            {
                if (b.Cells.PieceAt(c, r) is not { } piece || piece.tag != color) continue;
                piece.GetComponent<Dot>()!.isMatched = true;
                if (matches.World.Templates.Has(b.match6CrystalsFX))
                    matches.World.Destroy(matches.World.Instantiate(b.match6CrystalsFX, piece.transform.position), ColourEffectSeconds);
            }
        }
        if (bomb != null) bomb.gameObject.tag = color;
    }

    // The spent bomb leaves the board under its target colour's tag, so a goal that counts colour
    // bombs is told as the bomb goes off.
    private static void ReportSpentBomb(Board b)
    {
        if (!b.goalControler.IsAlive()) return;
        b.goalControler.GoalCompare(PieceKinds.Of(TileType.powerUpColor).tag);
        b.goalControler.UpdateGoals();
    }

    /// <summary>Sets off the power-up on a cell a blast reached, unless a chain or fog holds it.</summary>
    public void CheckChainPowerUp(int column, int row)
    {
        if (board is not { } b || !b.Cells.IsInside(column, row) || b.Cells.IsCovered(column, row)) return;
        if (b.Cells.DotAt(column, row) is not { } dot) return;
        if (dot.isMatch4PowerUpColumn) DestroyMatch4PowerUpColumn(dot.gameObject);
        else if (dot.isMatch4PowerUpRow) DestroyMatch4PowerUpRow(dot.gameObject);
        else if (dot.isMatch5PowerUpArea) DestroyMatch5PowerUpArea(dot.gameObject);
        else if (dot.isPowerUpDestroyColor) DestroyCrystalsOfColor(column, row, RandomColor);
    }
}
