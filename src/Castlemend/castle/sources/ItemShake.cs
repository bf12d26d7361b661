/*
 * Wobbles one item by raising its animator's shake flag for 0.1 s and lowering it again.
 * ShakePrison checks the item and its room, then starts a loop that repeats while the item lives.
 * An egg shakes once, in the order BeginEggShake, EndEggFlag, SettleEggShake; ShakeEgg runs the
 * same steps with its own waits, while EggShaking calls them from its loop.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Sources;

/// <summary>An item's own shakes: an egg's single wobble and a prison's endless one.</summary>
public sealed class ItemShake(MoveableInCastle item)
{
    public const string ShakeFlag = "isShaking";
    public const float FlagSeconds = 0.1f;
    public const float EggSettleSeconds = 0.5f;
    public const float PrisonPauseSeconds = 3.3f;

    // Shared waits: a castle left alone must not allocate every time a cage wobbles.
    private static readonly WaitForSeconds FlagWait = new(FlagSeconds);
    private static readonly WaitForSeconds SettleWait = new(EggSettleSeconds);
    private static readonly WaitForSeconds PrisonPause = new(PrisonPauseSeconds);

    public void ShakePrison()
    {
        if (item.isShaking || item.boardCastle is not { } board || Array.IndexOf(board.prisonTags, item.tag) < 0) return;
        int room = board.GetRoomNumber(item.column, item.row);
        var states = board.Save.roomStates;
        // A state of 0 is enough for a prison, while EggShaking picks eggs only from rooms above
        // 0.
        if (room < 0 || room >= states.Length || states[room] < 0) return;
        item.helpBanner?.SetActive(true);
        item.StartCoroutine(ShakeReOccuring());
    }

    public IEnumerator ShakeReOccuring()
    {
        // ShakePrison returns early once this is set, which keeps it from starting a second loop
        // on the same prison.
        item.isShaking = true;
        if (item.animator is { } animator) animator.enabled = true;
        while (item.IsAlive())
        {
            Flag(true);
            yield return FlagWait;
            Flag(false);
            yield return PrisonPause;
        }
    }

    public IEnumerator ShakeEgg()
    {
        if (!BeginEggShake()) yield break;
        yield return FlagWait;
        Flag(false);
        yield return SettleWait;
        SettleEggShake();
    }

    /// <summary>The egg wobble's first step; false when the egg is busy (animating or carried).</summary>
    public bool BeginEggShake()
    {
        // An enabled animator counts as busy, so a second call before SettleEggShake returns
        // false.
        if (item.animator is not { } animator || animator.enabled || item.isMoving) return false;
        animator.enabled = true;
        Flag(true);
        return true;
    }

    public void EndEggFlag() => Flag(false);

    public void SettleEggShake()
    {
        // A highlighted potential match keeps its animator enabled, and so still counts as busy in
        // BeginEggShake.
        if (!item.isHighlightedPotentialMatch && item.animator is { } animator) animator.enabled = false;
    }

    private void Flag(bool on)
    {
        if (item.animator is { } animator && animator.HasParameter(ShakeFlag)) animator.SetBool(ShakeFlag, on);
    }
}
