using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.Obstacles;

/// <summary>
/// How an obstacle takes a hit: a bell rings and counts at every hit and never wears; anything else
/// loses the hit's points, then ignores hits for a moment, so one blast that sweeps a cell twice
/// hits it once.
/// </summary>
public sealed class TileHits(Tile tile)
{
    public const string BellTag = "BellTile";
    public const string BellTriggered = "BellTriggered";

    private const float DamageShieldSeconds = 0.6f;
    private const float BellRingSeconds = 0.1f;

    private bool removed;

    public void TakeDamege(int newDamage)
    {
        if (tile.tag == BellTag)
        {
            if (tile.GetComponent<Animator>() is { } animator && animator.HasParameter(BellTriggered))
            {
                animator.SetBool(BellTriggered, true);
                tile.StartCoroutine(tile.StopBellAnimation());
            }
            Count();
            return;
        }
        if (tile.isDamagedThisturn) return;
        tile.isDamagedThisturn = true;
        tile.hitPoints -= newDamage;
        tile.StartCoroutine(tile.IgnoreDamage());
    }

    public IEnumerator IgnoreDamage()
    {
        yield return new WaitForSeconds(DamageShieldSeconds);
        tile.isDamagedThisturn = false;
    }

    public IEnumerator StopBellAnimation()
    {
        yield return new WaitForSeconds(BellRingSeconds);
        if (tile.GetComponent<Animator>() is { } animator && animator.HasParameter(BellTriggered))
            animator.SetBool(BellTriggered, false);
    }

    /// <summary>A spent obstacle counts for the goals and leaves the board.</summary>
    public void RemoveWhenSpent()
    {
        if (tile.hitPoints > 0 || removed) return;
        removed = true;
        Count();
        tile.Destroy(tile.gameObject);
    }

    private void Count()
    {
        if (!tile.goalControler.IsAlive()) return;
        tile.goalControler.GoalCompare(tile.tag);
        tile.goalControler.UpdateGoals();
    }
}
