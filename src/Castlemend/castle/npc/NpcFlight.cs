/*
 * Moves a character between board cells, by flight or by teleport. GoToTile runs as a coroutine
 * that only changes the state, cell, offset and speed mode on the character; Update, called as
 * frames pass, does the actual moving toward Target, which is computed from those values. The
 * coroutine then polls the drawn position to learn when the flight is over. Both halves are
 * needed: Update moves nothing unless the state is moving, and the state returns to idle as the
 * flight's last step.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Npc;

/// <summary>
/// How a story character moves: it rises on its own cell, flies to the new one (easing in or at a
/// steady speed), turns to its side and lands, while callers watch its state for the end.
/// </summary>
public sealed class NpcFlight(NPCInCastle npc)
{
    public const string FlyingFlag = "isFlying";
    public const string AppearFlag = "isAppear";
    public const string DisappearFlag = "isDisappear";
    public const float RiseSeconds = 0.5f;
    public const float ArrivalCheckSeconds = 0.1f;

    // Waits are immutable: the arrival poll of a long flight reuses one.
    private static readonly WaitForSeconds ArrivalCheck = new(ArrivalCheckSeconds);
    public const float LandSeconds = 0.7f;
    public const float TeleportInSeconds = 0.2f;
    public const float TeleportOutSeconds = 2f;
    public const float ArrivedWithin = 1f;

    public bool IsTurned { get; private set; }

    private bool IsBalloon => npc.gameObject.tag == NPCInCastle.BalloonTag;

    /// <summary>
    /// Computed afresh on each read, so changing the cell or an offset redirects a flight already
    /// under way.
    /// </summary>
    public Vector2 Target => CellPosition(npc.column, npc.row) + new Vector2(npc.xOffset, npc.yOffset);

    public void Update()
    {
        if (npc.npcState != NPCState.moving || npc.boardCastle is not { } board) return;
        npc.newPosition = Target;
        var p = npc.transform.position;
        var current = new Vector2(p.X, p.Y);
        float dt = npc.World.Time.DeltaTime;
        Vector2 next;
        // Easing covers a share of the remaining gap each frame, so it slows near the end; the
        // clamp keeps a long frame from overshooting.
        if (npc.fastSpeed)
            next = Vector2.Lerp(current, npc.newPosition, Math.Clamp(board.itemsMovementSpeed / 3 * dt, 0, 1));
        else
        {
            var gap = npc.newPosition - current;
            float step = board.creatuesMovementSpeed * 3 * dt;
            // With speed 2 and a frame of 0.05 s the step is 0.3: a gap of 1 shrinks to 0.7, a gap
            // of 0.2 ends exactly on the target. This test also catches a zero gap, which
            // Normalize would turn into NaN.
            next = gap.Length() <= step ? npc.newPosition : current + Vector2.Normalize(gap) * step;
        }
        npc.transform.position = new Vector3(next, 0);
    }

    public IEnumerator GoToTile(int tileColumn, int tileRow, bool isFastMove, bool keepCloudAfterMove)
    {
        npc.npcState = NPCState.moving;
        // The cell is still the old one here, so the raised offset alone makes the character climb
        // in place until the wait ends.
        npc.yOffset = npc.yOffsetFly;
        npc.cloud?.SetActive(true);
        if (!IsBalloon) Flag(FlyingFlag, true);
        yield return new WaitForSeconds(RiseSeconds);

        npc.fastSpeed = isFastMove;
        (npc.column, npc.row) = (tileColumn, tileRow);
        RotateToDirection(CellPosition(tileColumn, tileRow).X + npc.xOffset);
        while (!Arrived()) yield return ArrivalCheck;

        FaceBySide();
        // Here the character stays aloft: the flying offset, the cloud and any flying flag remain,
        // and going idle at once stops Update wherever the arrival check was met.
        if (keepCloudAfterMove || IsBalloon)
        {
            npc.npcState = NPCState.idle;
            yield break;
        }
        // The state stays moving through the landing wait, so Update can ease the character down
        // to its standing offset and close the gap left on arrival.
        npc.yOffset = npc.yOffsetStand;
        npc.fastSpeed = true;
        Flag(FlyingFlag, false);
        yield return new WaitForSeconds(LandSeconds);
        npc.cloud?.SetActive(false);
        npc.npcState = NPCState.idle;
    }

    /// <summary>
    /// The cell is set first because Target reads it; the character then jumps there without
    /// gliding.
    /// </summary>
    public void SetPosition(int newColumn, int newRow)
    {
        (npc.column, npc.row) = (newColumn, newRow);
        npc.transform.position = new Vector3(Target, 0);
    }

    /// <summary>
    /// Teleports leave npcState alone, so a caller has to wait for the coroutine itself to finish.
    /// </summary>
    public IEnumerator DovevuvTeleportIn(int newColumn, int newRow)
    {
        Flag(AppearFlag, true);
        yield return new WaitForSeconds(TeleportInSeconds);
        SetPosition(newColumn, newRow);
        Flag(AppearFlag, false);
    }

    public IEnumerator DovevuvTeleportOut(int newColumn, int newRow)
    {
        Flag(DisappearFlag, true);
        yield return new WaitForSeconds(TeleportOutSeconds);
        SetPosition(newColumn, newRow);
        Flag(DisappearFlag, false);
    }

    public void RotateToDirection(float x)
    {
        IsTurned = x > npc.transform.position.X;
        foreach (var part in npc.bodyParts)
            if (part.IsAlive() && part.GetComponent<SpriteRenderer>() is { } sprite) sprite.flipX = IsTurned;
    }

    /// <summary>The wizard and Diravez look one way, Rirazav the other; the balloon keeps its facing.</summary>
    public void FaceBySide()
    {
        // Only the side matters, so one unit right of the drawn position always turns the sprites
        // and one unit left always unturns them.
        float x = npc.transform.position.X;
        switch (npc.gameObject.tag)
        {
            case NPCInCastle.VandricTag or NPCInCastle.DiravezTag: RotateToDirection(x + 1); break;
            case NPCInCastle.RirazavTag: RotateToDirection(x - 1); break;
        }
    }

    public void UpdateOrderInLayer()
    {
        // Adds to each part's order, which keeps the parts layered among themselves; another call
        // raises them again.
        foreach (var part in npc.bodyParts)
            if (part.IsAlive() && part.GetComponent<Renderable>() is { } sprite) sprite.sortingOrder += NPCInCastle.OrderInLayer;
    }

    private bool Arrived()
    {
        var p = npc.transform.position;
        var target = Target;
        // Each axis is checked alone, so a gap of (0.9, 0.9) counts as arrived. Easing only creeps
        // up on its target, so waiting for an exact match could drag on.
        return MathF.Abs(p.X - target.X) < ArrivedWithin && MathF.Abs(p.Y - target.Y) < ArrivedWithin;
    }

    private Vector2 CellPosition(int column, int row) => npc.boardCastle?.CellPosition(column, row) ?? Vector2.Zero;

    private void Flag(string name, bool on)
    {
        // Setting is skipped for an animator that lacks the parameter, so characters with
        // different animators can share these routines.
        if (npc.animator is { } animator && animator.HasParameter(name)) animator.SetBool(name, on);
    }
}
