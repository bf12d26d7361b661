using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Match3.SpellRules;

/// <summary>
/// The casts: a spell is paid, its effect plays, the cells it covers are hit, and the hit pieces go
/// to the turn's destroy step, whose cascade gives the board back. The shuffle deals the board anew.
/// </summary>
public sealed class SpellCasts(Spells owner, SpellChoice choice)
{
    public const float LeadSeconds = 0.3f;
    public const float HandOverSeconds = 0.5f;
    public const float StarFallSeconds = 0.5f;
    public const float StarHandOverSeconds = 0.4f;
    public const float ShuffleEffectSeconds = 0.7f;
    public const float StepSeconds = 0.01f;
    public const float EffectDepth = -5;
    public const float StarStartHeight = 2000;
    public const float StarStep = 40;
    public const int FlightSteps = 100;
    public const float FlightArrival = 20.5f;

    // The effect objects made from the templates, by spell number - 1.
    private readonly GameObject?[] effects = new GameObject?[5];

    private Board? Board => owner.board;

    public GameObject? Effect(int number) => effects[number - 1];

    public void MakeEffects()
    {
        string[] templates = [owner.shuffleBoardFX, owner.lightningSpellFX, owner.dragonBreathSpellFX, owner.shootingStarSpellFX, owner.fireBallSpellFX];
        for (int i = 0; i < templates.Length; i++)
        {
            if (templates[i] == "") continue;
            effects[i] = owner.Instantiate(templates[i], new Vector3(0, 0, EffectDepth));
            Stop(effects[i]);
        }
    }

    public void ApplySpell(int column, int row)
    {
        // A spell is only cast while it waits for its target, on a cell of the board, and paid from a count it has.
        if (Board is not { currentState: GameState.boardLocked } board || !board.IsInsideBoard(column, row)) return;
        if (SpellBook.Of(owner.spellSelectedNumber) is not { } spell || owner.gameData is not { } data) return;
        var state = data.saveData;
        if (spell.IsLocked(state) || spell.Count(state) < 1) return;
        // The last second went while the spell waited for its target: it is taken back, not cast.
        if (board.endGameControler?.AllowsSwap() == false)
        {
            choice.TakeBackWaitingSpell();
            return;
        }

        board.currentState = GameState.castingSpell;
        spell.SetCount(state, spell.Count(state) - 1);
        owner.UpdateSpellNumbers();
        data.SaveData();
        owner.StartCoroutine(spell.Number switch
        {
            1 => ShuffleSpell(board),
            2 => LightningSpell(board, column, row),
            3 => DragonBreathSpell(board, column, row),
            4 => ShootingStarSpell(board, column, row),
            _ => FireballSpell(board, column, row),
        });
    }

    private IEnumerator ShuffleSpell(Board board)
    {
        board.CancelSelectAnimation();
        var shuffle = board.StartCoroutine(board.ShuffleBoard(true));
        yield return new WaitForSeconds(LeadSeconds);
        owner.soundManager?.ShuffleSoundPlay();
        if (owner.World.MainCamera is { } camera) PlayAt(Effect(1), Flat(camera.transform.position));
        yield return new WaitForSeconds(ShuffleEffectSeconds);
        // A deal that left lines hands the board to their cascade, which gives it back; a level's end is never overwritten.
        while (shuffle.IsRunning) yield return null;
        if (!board.ShuffleLeftLine && board.currentState is GameState.castingSpell or GameState.pause) board.HandBack();
        owner.StartCoroutine(choice.ReturnToDefaultState());
    }

    private IEnumerator LightningSpell(Board board, int column, int row)
    {
        board.CancelSelectAnimation();
        yield return new WaitForSeconds(LeadSeconds);
        owner.soundManager?.LightningSoundPlay();
        PlayAt(Effect(2), TargetPosition(board, column, row) is { } at ? Flat(at) : null);
        if (owner.cameraControler.IsAlive()) owner.cameraControler.StartCoroutine(owner.cameraControler.CameraStomp());
        Hit(board, column, row);
        yield return new WaitForSeconds(HandOverSeconds);
        HandOver(board);
    }

    private IEnumerator DragonBreathSpell(Board board, int column, int row)
    {
        board.CancelSelectAnimation();
        yield return new WaitForSeconds(LeadSeconds);
        owner.soundManager?.DragonSoundPlay();
        // The breath sweeps the whole row: it is drawn across the board's middle at the row's height.
        var middle = board.CellPosition(0, row).X + (board.width - 1) * board.boardSizeCoef / 2;
        PlayAt(Effect(3), TargetPosition(board, column, row) is { } at ? new Vector3(middle, at.Y, EffectDepth) : null);
        for (int c = 0; c < board.width; c++) Hit(board, c, row);
        yield return new WaitForSeconds(HandOverSeconds);
        HandOver(board);
        Stop(Effect(3));
    }

    private IEnumerator ShootingStarSpell(Board board, int column, int row)
    {
        owner.soundManager?.StarSoundPlay();
        board.CancelSelectAnimation();
        if (Effect(4) is { } star)
        {
            var x = TargetPosition(board, column, row)?.X ?? star.transform.position.X;
            PlayAt(star, new Vector3(x, StarStartHeight, EffectDepth));
            owner.StartCoroutine(MoveParticleDown(star));
        }
        yield return new WaitForSeconds(StarFallSeconds);
        for (int r = 0; r < board.height; r++) Hit(board, column, r);
        yield return new WaitForSeconds(StarHandOverSeconds);
        HandOver(board);
    }

    private IEnumerator FireballSpell(Board board, int column, int row)
    {
        board.CancelSelectAnimation();
        yield return new WaitForSeconds(LeadSeconds);
        owner.soundManager?.FireballCastSoundPlay();
        owner.waitingFinishedIENumerator = false;
        if (Effect(5) is { } ball)
        {
            PlayAt(ball, Flat(ButtonWorldPosition(owner.buttonSpell05) ?? ball.transform.position));
            owner.StartCoroutine(MoveParticleToCrystal(ball, board, column, row));
        }
        else owner.waitingFinishedIENumerator = true;
        while (!owner.waitingFinishedIENumerator) yield return new WaitForSeconds(StepSeconds);
        owner.waitingFinishedIENumerator = false;
        if ((board.Cells.PieceAt(column, row) != null || board.Cells.HasBlocker(column, row)) && owner.findMatches.IsAlive())
            owner.findMatches.StartCoroutine(owner.findMatches.DestroyMatch5PowerUpAreaAfterDelay(column, row));
        yield return new WaitForSeconds(HandOverSeconds);
        HandOver(board);
    }

    /// <summary>A piece under a chain or fog costs its cover a hit; a free one is marked and set off; a blocker takes a direct hit.</summary>
    private void Hit(Board board, int column, int row)
    {
        var cells = board.Cells;
        if (cells.DotAt(column, row) is { } dot)
        {
            if (cells.HasChain(column, row) || cells.HasFog(column, row))
            {
                board.DamageLockedOrBreakableTile(column, row);
                return;
            }
            dot.isMatched = true;
            if (board.breakableTiles[column, row].IsAlive()
                && board.breakableTiles[column, row]!.GetComponent<PaperBoard>() is { } paper && paper.color != PieceKinds.NoColor)
                board.HitColorPaper(column, row, paper.color);
            owner.findMatches?.CheckChainPowerUp(column, row);
        }
        else if (cells.HasBlocker(column, row))
        {
            board.DamageConcrete(column, row);
        }
    }

    // Nothing spreads at the end of a spell's turn; its cascade gives the board back.
    private void HandOver(Board board)
    {
        board.makeSlime = false;
        board.makeWax = false;
        board.makeAmber = false;
        board.DestroyMatches();
        owner.StartCoroutine(choice.ReturnToDefaultState());
    }

    public IEnumerator MoveParticleDown(GameObject particle)
    {
        for (int i = 0; i < FlightSteps; i++)
        {
            if (!particle.IsAlive()) yield break;
            particle.transform.position -= new Vector3(0, StarStep, 0);
            yield return new WaitForSeconds(StepSeconds);
        }
        Stop(particle);
    }

    public IEnumerator MoveParticleToCrystal(GameObject particle, Board board, int column, int row)
    {
        var target = TargetPosition(board, column, row) ?? Vector3.Zero;
        for (int step = 0; ; step++)
        {
            var at = particle.IsAlive() ? particle.transform.position : target;
            if (step >= FlightSteps || Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y)) <= FlightArrival)
            {
                Stop(particle);
                owner.waitingFinishedIENumerator = true;
                yield break;
            }
            var next = at + (target - at) / 10;
            particle.transform.position = new Vector3(next.X, next.Y, 0);
            yield return new WaitForSeconds(StepSeconds);
        }
    }

    private static Vector3? TargetPosition(Board board, int column, int row)
    {
        if (board.Cells.PieceAt(column, row) is { } piece) return piece.transform.position;
        if (board.Cells.HasBlocker(column, row)) return board.concreteTiles[column, row]!.transform.position;
        return null;
    }

    // Where a screen control stands in the world, through the main camera.
    private Vector3? ButtonWorldPosition(GameObject? button)
    {
        if (button?.GetComponent<UIRect>() is not { } rect || owner.World.MainCamera is not { } camera) return null;
        var point = camera.ScreenToWorldPoint(rect.screenRect.Center);
        return new Vector3(point.X, point.Y, 0);
    }

    private static Vector3 Flat(Vector3 at) => new(at.X, at.Y, EffectDepth);

    // Moves an effect (when given a place; else it stays where it was) and starts its particles again.
    private static void PlayAt(GameObject? effect, Vector3? at)
    {
        if (!effect.IsAlive()) return;
        if (at is { } position) effect.transform.position = position;
        foreach (var particles in effect.GetComponentsInChildren<ParticleEffect>()) particles.Play();
        foreach (var sprite in effect.GetComponentsInChildren<SpriteRenderer>()) sprite.enabled = true;
    }

    private static void Stop(GameObject? effect)
    {
        if (!effect.IsAlive()) return;
        foreach (var particles in effect.GetComponentsInChildren<ParticleEffect>()) particles.Stop();
        foreach (var sprite in effect.GetComponentsInChildren<SpriteRenderer>()) sprite.enabled = false;
    }
}
