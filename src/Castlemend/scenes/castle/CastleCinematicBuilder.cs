using System.Numerics;
using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tutorial;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The castle's cinematic scene values: the sky behind the castle, the cutscene stripes and the rainbow
/// overlay above the menus, and the camera they move.
/// </summary>
public static class CastleCinematicBuilder
{
    public const int CinematicSortOrder = 50;
    public const int SkySortOrder = -1_000_000;
    public const float StripeHeight = 220;

    // Wide and tall enough to stay behind the castle at the farthest zoom and a full shake.
    private static readonly Vector2 SkySize = new(1400, 1000);

    // The rainbow hangs just under the top stripe, clear of the stage at the screen middle: the creatures a
    // merge gathers there reach about 70 units above it at the merge zoom, short of the rainbow's bottom
    // even on the shortest screen, where the stripe leaves the least room.
    private static readonly Vector2 RainbowSize = new(500, 300);

    private static readonly AnimationClip RainbowGlow = new(1.6f, true,
        t => AnimationPose.Identity with { Scale = new Vector2(1 + 0.04f * MathF.Sin(t * 2 * MathF.PI)) });
    private static readonly AnimationClip WordPop = new(0.6f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(0.4f + 0.6f * Ease(MathF.Min(1, t * 1.5f))), Alpha = MathF.Min(1, t * 3) });

    public static CinematicManager Build(GameWorld world, Camera view, GameStartManager menus)
    {
        var cinematic = world.CreateObject("CinematicManager").AddComponent<CinematicManager>();
        cinematic.cameraMain = view;
        cinematic.mainUI = menus.mainUIPanel;
        cinematic.backgroundSky = BuildSky(world, view);

        var canvas = UiBuilder.Canvas(world, "CinematicCanvas", CinematicSortOrder).transform;
        BuildRainbow(canvas, cinematic);
        BuildStripes(canvas, cinematic);
        return cinematic;
    }

    private static GameObject BuildSky(GameWorld world, Camera view)
    {
        var sky = world.CreateObject("BackgroundSky");
        sky.transform.SetParent(view.transform, false);
        sky.transform.localPosition = new Vector3(0, 0, 0);
        var sprite = sky.AddComponent<SpriteRenderer>();
        sprite.sprite = "castle_sky";
        sprite.size = SkySize;
        sprite.sortingOrder = SkySortOrder;
        return sky;
    }

    private static void BuildRainbow(Transform canvas, CinematicManager cinematic)
    {
        var popup = UiBuilder.Rect(canvas, "RainbowMagicPopup", UiAnchors.Top, RainbowSize, new Vector2(0, -StripeHeight)).gameObject;
        var rainbow = MenuUi.Picture(popup.transform, "Rainbow", "rainbow_magic", UiAnchors.Center, RainbowSize, Vector2.Zero);
        Animate(rainbow.gameObject, "Glow", RainbowGlow, play: true);
        var word = UiBuilder.Text(popup.transform, "AwesomeWord", "AWESOME!", 80, UiAnchors.Bottom, new Vector2(600, 100), new Color(1f, 0.93f, 0.45f));
        word.bold = true;
        word.outline = true;
        word.raycastTarget = false;
        Animate(word.gameObject, "Pop", WordPop, play: true);
        cinematic.rainbowMagicPopup = popup;
        cinematic.awesomeWord = word.gameObject;
        popup.SetActive(false);
    }

    private static void BuildStripes(Transform canvas, CinematicManager cinematic)
    {
        var stripes = UiBuilder.Rect(canvas, "CinematicStripes", UiAnchors.Stretch, Vector2.Zero).gameObject;
        cinematic.cinematicStripeTop = Stripe(stripes.transform, "CinematicStripeTop", "cinematic_stripe_top", UiAnchors.TopBar, 1);
        cinematic.cinematicStripeBottom = Stripe(stripes.transform, "CinematicStripeBottom", "cinematic_stripe_bottom", UiAnchors.BottomBar, -1);
        cinematic.cinematicStripes = stripes;
        stripes.SetActive(false);
    }

    // A stripe slides in from its own edge of the screen when shown and back out once "isFinished" is set.
    private static GameObject Stripe(Transform parent, string name, string sprite, UiAnchors edge, float outward)
    {
        AnimationPose Slide(float away) => AnimationPose.Identity with { Offset = new Vector2(0, outward * StripeHeight * away) };
        var stripe = MenuUi.Picture(parent, name, sprite, edge, new Vector2(0, StripeHeight), Vector2.Zero).gameObject;
        var animator = Animate(stripe, CinematicStripes.EnterState, new AnimationClip(0.5f, false, t => Slide(1 - Ease(t))), play: false);
        animator.AddState("Out", new AnimationClip(0.5f, false, t => Slide(Ease(t))));
        animator.BindState(CinematicStripes.FinishedParameter, "Out");
        return stripe;
    }

    private static Animator Animate(GameObject target, string state, AnimationClip clip, bool play)
    {
        var animator = target.AddComponent<Animator>();
        animator.AddState(state, clip);
        if (play) animator.Play(state);
        return animator;
    }

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
