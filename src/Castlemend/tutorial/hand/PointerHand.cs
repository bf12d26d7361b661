using System.Collections;
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tutorial.Hand;

/// <summary>
/// The pointer hand's gestures: a swipe from one object to another, one or two taps, or a tap, a glide
/// and a tap. A repeating gesture plays one gesture after another while the tutorial waits for the
/// move, each fading out at its end. One repeat runs per hand: a newer one on the same hand takes over.
/// </summary>
public sealed class PointerHand(TutorialManager owner)
{
    public const string TapParameter = "isTap";
    public const string TapOnceParameter = "isTapOnce";
    public const float GlideStopWithin = 2.5f;
    public const float GlideRate = 3;
    public const int FadeSteps = 25;
    public const float FadeStepSeconds = 0.01f;

    // The latest repeat started on each hand; an older one ends at its next check.
    private readonly Dictionary<GameObject, int> _latestRepeat = new();
    private int _repeats;

    private bool Pending => owner.isTutorialMove;

    public IEnumerator MoveFingerRepeat(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture)
    {
        int repeat = ++_repeats;
        if (rirazavHandHolder is not null) _latestRepeat[rirazavHandHolder] = repeat;
        while (true)
        {
            if (!owner.isTutorialMove)
            {
                owner.tutorialHintPanel?.SetActive(false);
                yield break;
            }
            if (rirazavHandHolder is not null && (!rirazavHandHolder.IsAlive() || _latestRepeat[rirazavHandHolder] != repeat)) yield break;
            owner.StartCoroutine(MoveFingerOnce(startItem, endItem, tutorialMoveType, rirazavHandHolder, rirazavHand, rirazavHandTexture));
            owner.isRirazavHandActive = true;
            do yield return new WaitForSeconds(1);
            while (owner.isRirazavHandActive);
        }
    }

    public IEnumerator MoveFingerOnce(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture)
    {
        rirazavHand?.SetActive(true);
        PictureColor.Set(rirazavHandTexture, Color.White);
        if (!startItem.IsAlive()) owner.isTutorialMove = false;
        else if (IsControl(rirazavHandHolder)) ScreenPlaces.Put(rirazavHandHolder, ScreenPlaces.Of(startItem));
        else if (rirazavHandHolder is not null) rirazavHandHolder.transform.position = startItem.transform.position;

        if (Pending)
        {
            var animator = rirazavHand?.GetComponent<Animator>();
            switch (tutorialMoveType)
            {
                case HandMoveType.swipe:
                    yield return new WaitForSeconds(0.5f);
                    yield return Glide(rirazavHandHolder, endItem, null);
                    break;
                case HandMoveType.tapmovetap:
                    yield return new WaitForSeconds(0.1f);
                    yield return TapInFull(animator);
                    yield return new WaitForSeconds(0.5f);
                    yield return Glide(rirazavHandHolder, endItem, new WaitForSeconds(0.01f));
                    yield return new WaitForSeconds(0.1f);
                    yield return TapInFull(animator);
                    break;
                default:
                    yield return new WaitForSeconds(0.1f);
                    string parameter = tutorialMoveType == HandMoveType.taptap ? TapParameter : TapOnceParameter;
                    animator?.SetBool(parameter, true);
                    if (Pending) yield return new WaitForSeconds(0.5f);
                    animator?.SetBool(parameter, false);
                    if (Pending) yield return new WaitForSeconds(0.3f);
                    break;
            }
        }
        if (Pending) yield return new WaitForSeconds(0.3f);

        for (int i = 0; i < FadeSteps; i++)
        {
            PictureColor.Set(rirazavHandTexture, Color.White.WithAlpha((FadeSteps - i) / (float)FadeSteps));
            yield return new WaitForSeconds(FadeStepSeconds);
        }
        owner.isRirazavHandActive = false;
        rirazavHand?.SetActive(false);
    }

    private static IEnumerator TapInFull(Animator? animator)
    {
        animator?.SetBool(TapOnceParameter, true);
        yield return new WaitForSeconds(0.5f);
        animator?.SetBool(TapOnceParameter, false);
        yield return new WaitForSeconds(0.3f);
    }

    // Eases toward the end object, a share of the rest each step, until close; it stops at once when
    // the move is made or the end object goes.
    private IEnumerator Glide(GameObject? holder, GameObject? endItem, object? stepWait)
    {
        if (holder is null) yield break;
        while (Pending && endItem.IsAlive())
        {
            var from = PlaceOf(holder);
            var to = PlaceOf(endItem);
            if (Vector2.Distance(from, to) <= GlideStopWithin) yield break;
            var at = Vector2.Lerp(from, to, owner.World.Time.DeltaTime * GlideRate);
            if (IsControl(holder)) ScreenPlaces.Put(holder, at);
            else holder.transform.position = new Vector3(at, 0);
            yield return stepWait;
        }
    }

    // The interface hand points at menu buttons in screen places; the board hand at castle objects in the world.
    private static bool IsControl(GameObject? obj) => obj?.GetComponent<UIRect>() is not null;

    private static Vector2 PlaceOf(GameObject obj) =>
        IsControl(obj) ? ScreenPlaces.Of(obj) : new Vector2(obj.transform.position.X, obj.transform.position.Y);
}
