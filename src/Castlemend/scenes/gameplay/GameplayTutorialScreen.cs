using System.Numerics;
using Castlemend.Match3;
using Castlemend.Match3.Hints;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tutorial.Hand;

namespace Castlemend.Scenes.Gameplay;

/// <summary>The tutorial move's hint panel under the counters bar, and the pointer hand over the board.</summary>
public static class GameplayTutorialScreen
{
    public const int HandSortOrder = 50;

    // The fingertip of the picture sits on the point the hand is put at.
    private static readonly Vector3 Fingertip = new(6, -26, 0);
    private static readonly Vector2 HandSize = new(60, 60);

    private static readonly AnimationClip TapTwice = new(0.5f, false, t => Press(MathF.Abs(MathF.Sin(t * 2 * MathF.PI))));
    private static readonly AnimationClip TapOnce = new(0.5f, false, t => Press(MathF.Sin(t * MathF.PI)));

    public static void Build(GameWorld world, Transform canvas)
    {
        if (world.FindObjectOfType<Board>() is not { } board) return;
        // Between the board and the spell buttons, so it hides no piece; taller than its frame's two
        // slice borders, so the frame's middle is no seam.
        var panel = UiBuilder.Panel(canvas, "TutorialHintPanel", UiAnchors.Bottom, new Vector2(1000, 150), GameplayScreen.Parchment, position: new Vector2(0, 275));
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        // Two lines inside the banner's wooden rim.
        var text = UiBuilder.Text(panel.transform, "Text", "", 36, UiAnchors.Center, new Vector2(940, 100), GameplayScreen.Ink);
        text.bold = true;
        (board.tutorialHintPanel, board.tutorialHintPanelText) = (panel, text);
        panel.SetActive(false);

        var hand = world.CreateObject("RirazavHand");
        hand.transform.SetParent(board.transform, false);
        var animator = hand.AddComponent<Animator>();
        var pose = hand.AddComponent<HandPose>();
        animator.AddState("Tap", TapTwice);
        animator.AddState("TapOnce", TapOnce);
        animator.BindState(TutorialGuide.TapParameter, "Tap");
        animator.BindState(TutorialGuide.TapOnceParameter, "TapOnce");
        var picture = world.CreateObject("Texture");
        picture.transform.SetParent(hand.transform, false);
        picture.transform.localPosition = Fingertip;
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = "ui_hand";
        sprite.size = HandSize;
        sprite.sortingOrder = HandSortOrder;
        (pose.animator, pose.picture, pose.restPosition) = (animator, picture.transform, Fingertip);
        (board.rirazavHand, board.rirazavHandTexture) = (hand, picture);
        hand.SetActive(false);
    }

    // Pressing down, the hand shrinks a little toward what it points at.
    private static AnimationPose Press(float depth) =>
        AnimationPose.Identity with { Scale = new Vector2(1 - 0.15f * depth), Offset = new Vector2(0, -4 * depth) };
}
