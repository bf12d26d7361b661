/*
 * Builds the two tutorial hands in different ways. The board hand is only registered as a
 * template, and the tutorial receives its name; BoardHand runs when an object is made from it. The
 * interface hand is built at once on its own canvas, and the tutorial receives the objects
 * themselves. Both get the same tap animations from Gestures, and both start hidden.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.Tutorial;
using Castlemend.Tutorial.Hand;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The tutorial's two pointer hands: the board hand's template (made when the tutorial starts), which
/// points at castle objects, and the interface hand over the menus, which points at their buttons.
/// </summary>
public static class TutorialHandsBuilder
{
    public const string BoardHandTemplate = "RirazavHandBoard";
    /// <summary>
    /// Above the castle's item bars at 15000 and its touch effect at 20000, so the board hand is
    /// not covered by them.
    /// </summary>
    public const int HandSortOrder = 30000;
    /// <summary>
    /// A canvas order, above the tutorial banners at 60 and the panel arrow at 61.
    /// </summary>
    public const int InterfaceHandSortOrder = 70;

    // The fingertip sits on the object pointed at.
    private static readonly Vector3 BoardFingertip = new(8, -34, 0);
    private static readonly Vector2 BoardHandSize = new(72, 72);
    private static readonly Vector2 InterfaceHandSize = new(180, 180);
    private static readonly Vector2 InterfaceFingertip = new(20, -85);

    /// <summary>
    /// Abs keeps the depth between 0 and 1, since a negative one would enlarge the hand. At depth 1
    /// Press scales it to 0.85 and offsets it by -6 in y; at 0 it is at rest.
    /// </summary>
    private static readonly AnimationClip TapTwice = new(0.5f, false, t => Press(MathF.Abs(MathF.Sin(t * 2 * MathF.PI))));
    private static readonly AnimationClip TapOnce = new(0.5f, false, t => Press(MathF.Sin(t * MathF.PI)));

    public static void Build(GameWorld world, TutorialManager tutorial)
    {
        world.Templates.Register(BoardHandTemplate, BoardHand);
        tutorial.rirazavHandBoardPrefab = BoardHandTemplate;

        var canvas = UiBuilder.Canvas(world, "TutorialHandCanvas", InterfaceHandSortOrder).transform;
        var hand = UiBuilder.Rect(canvas, "RirazavHandUI", UiAnchors.BottomLeft, new Vector2(10, 10)).gameObject;
        // The picture is a child with its own offset, so moving the small hand object carries the
        // picture along.
        var picture = MenuUi.Picture(hand.transform, "Texture", "ui_hand", UiAnchors.Center, InterfaceHandSize, InterfaceFingertip);
        Gestures(hand.AddComponent<Animator>());
        tutorial.rirazavHandUI = hand;
        tutorial.rirazavHandUITexture = picture.gameObject;
        hand.SetActive(false);
    }

    private static GameObject BoardHand(GameWorld world)
    {
        var holder = world.CreateObject("RirazavHandHolderBoard");
        var parts = holder.AddComponent<RirazavHand>();
        var hand = world.CreateObject("RirazavHandBoard");
        hand.transform.SetParent(holder.transform, false);
        var picture = world.CreateObject("Texture");
        picture.transform.SetParent(hand.transform, false);
        picture.transform.localPosition = BoardFingertip;
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = "ui_hand";
        sprite.size = BoardHandSize;
        sprite.sortingOrder = HandSortOrder;
        var chair = world.CreateObject("Chair");
        chair.transform.SetParent(hand.transform, false);
        chair.transform.localPosition = new Vector3(-26, 14, 0);
        var chairSprite = chair.AddComponent<SpriteRenderer>();
        chairSprite.sprite = "Castle_Chair_01";
        chairSprite.size = new Vector2(56, 56);
        // One below the hand, 29999 against 30000, so the hand is drawn over the chair it carries.
        chairSprite.sortingOrder = HandSortOrder - 1;
        chair.SetActive(false);

        var pose = hand.AddComponent<HandPose>();
        pose.animator = hand.AddComponent<Animator>();
        pose.picture = picture.transform;
        // The same value as the picture's local position above; the two must stay equal or the
        // rest position would no longer match where the picture starts.
        pose.restPosition = BoardFingertip;
        Gestures(pose.animator);
        parts.rirazavHandBoard = hand;
        parts.rirazavHandBoardTexture = picture;
        parts.rirazavHandChair = chair;
        // Hides the inner hand only: the holder stays active, and its RirazavHand keeps references
        // to the hidden parts.
        hand.SetActive(false);
        return holder;
    }

    private static void Gestures(Animator animator)
    {
        animator.AddState("Tap", TapTwice);
        animator.AddState("TapOnce", TapOnce);
        // The bound name must match a state added above, and the parameter names come from
        // PointerHand, so both hands answer to the same ones.
        animator.BindState(PointerHand.TapParameter, "Tap");
        animator.BindState(PointerHand.TapOnceParameter, "TapOnce");
    }

    // Pressing down, the hand shrinks a little toward what it points at.
    private static AnimationPose Press(float depth) =>
        AnimationPose.Identity with { Scale = new Vector2(1 - 0.15f * depth), Offset = new Vector2(0, -6 * depth) };
}
