/*
 * Coroutines that run a clickable's animator only as long as it is needed; each checks after its
 * waits that the animator still lives, since the object may be destroyed meanwhile.
 */
using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// The clickable's own animation: a short click on press, and switching the animator off once it has
/// settled. The creature house and the reserve sign keep theirs running: they idle-animate.
/// </summary>
public sealed class ClickableAnimations(ClickableInCastle clickable)
{
    public const float ClickSeconds = 0.1f;
    public const float ClickSettleSeconds = 0.3f;
    public const float SettleSeconds = 1f;

    private bool KeepsRunning => clickable.clickableObjectType is ClickableObjectType.creatureHouse or ClickableObjectType.reserveItems;

    /// <summary>
    /// The animator is switched on first because DisableAnimators may have stopped it. The flag
    /// drops after 0.1 s, and the animator stops 0.3 s later, 0.4 s after the press, which leaves
    /// time to leave the clicked state.
    /// </summary>
    public IEnumerator ClickAnimation()
    {
        var animator = clickable.animator;
        if (animator is not null)
        {
            animator.enabled = true;
            animator.SetBool("isClicked", true);
        }
        yield return new WaitForSeconds(ClickSeconds);
        if (animator is null || !animator.IsAlive()) yield break;
        animator.SetBool("isClicked", false);
        if (KeepsRunning) yield break;
        yield return new WaitForSeconds(ClickSettleSeconds);
        if (animator.IsAlive()) animator.enabled = false;
    }

    /// <summary>
    /// Waits a second before stopping the animator. A gold generator also has the animators of its
    /// direct children stopped.
    /// </summary>
    public IEnumerator DisableAnimators()
    {
        yield return new WaitForSeconds(SettleSeconds);
        if (clickable.animator is { } animator && animator.IsAlive()) animator.enabled = KeepsRunning;
        if (clickable.clickableObjectType != ClickableObjectType.goldGenerator) yield break;
        foreach (var child in clickable.transform.children)
            if (child.gameObject.GetComponent<Animator>() is { } own) own.enabled = false;
    }
}
