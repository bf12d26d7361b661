using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// The player's finger on the castle scene: taps, double taps and drags aimed at what stands still on
/// the screen, a pan to bring a target into view, and presses of controls where they can be seen.
/// </summary>
internal static class CastlePlayer
{
    private const int Second = 60;

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static void WaitFor(TutorialGame game, Func<bool> condition, double seconds, string what) =>
        Assert.True(game.Host.RunUntil(condition, (int)(seconds * Second)), what);

    // A player aims at what stands still on the screen: a glide or zoom of the camera ends first.
    public static void CameraAtRest(TutorialGame game)
    {
        var camera = game.Cinematic.cameraMain!;
        var last = (camera.transform.position, camera.orthographicSize);
        game.Host.Step();
        WaitFor(game, () =>
        {
            var now = (camera.transform.position, camera.orthographicSize);
            bool still = now == last;
            last = now;
            return still;
        }, 10, "the camera never stopped");
    }

    // A target near the edge of the screen or under a control is first brought toward the middle: the
    // player pans the castle with a finger on bare floor, and the point pressed follows the finger.
    public static void InView(TutorialGame game, Vector3 target)
    {
        var camera = game.Cinematic.cameraMain!;
        var size = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
        bool Seen()
        {
            var at = camera.WorldToScreenPoint(target);
            return at.X > size.X * 0.15f && at.X < size.X * 0.85f && at.Y > size.Y * 0.15f && at.Y < size.Y * 0.85f
                && UiSystem.For(game.World).Raycast(at) is null;
        }
        for (int pan = 0; pan < 4; pan++)
        {
            CameraAtRest(game);
            if (Seen()) return;
            var from = BareFloor(game, size);
            var to = Vector2.Clamp(from + size / 2 - camera.WorldToScreenPoint(target), size * 0.05f, size * 0.95f);
            game.Host.Pointer.Press(from);
            for (int i = 1; i <= 8; i++) game.Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 8f));
            game.Host.Pointer.ReleaseAt(to);
            game.Host.RunFrames(12);
        }
        CameraAtRest(game);
        Assert.True(Seen(), $"{target} did not come into view: camera {camera.transform.position} size {camera.orthographicSize}");
    }

    // A screen point over the castle floor with nothing on it and no control above it.
    private static Vector2 BareFloor(TutorialGame game, Vector2 size)
    {
        var camera = game.Cinematic.cameraMain!;
        var ui = UiSystem.For(game.World);
        var hits = new List<Collider2D>();
        for (float y = 0.3f; y <= 0.7f; y += 0.05f)
            for (float x = 0.3f; x <= 0.7f; x += 0.05f)
            {
                var screen = size * new Vector2(x, y);
                if (ui.Raycast(screen) is not null) continue;
                var world = camera.ScreenToWorldPoint(screen);
                game.World.Physics.OverlapCircle(world, 2f, hits);
                if (hits.Count > 0 && hits.All(h => h.gameObject.tag == SceneTags.TileGround) && CastleScreen.ThingAt(game, screen) is null) return screen;
            }
        throw new InvalidOperationException("no bare floor on the screen");
    }

    public static void Tap(TutorialGame game, GameObject target)
    {
        InView(game, target.transform.position);
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
    }

    // A control is pressed where the player sees it: one below the fold of a list is first scrolled
    // into view with the wheel over the list.
    public static void Press(TutorialGame game, GameObject control)
    {
        var ui = UiSystem.For(game.World);
        bool Reachable()
        {
            ui.Layout();
            for (var t = ui.Raycast(game.Host.ScreenCenterOf(control))?.transform; t is not null; t = t.parent)
                if (t == control.transform) return true;
            return false;
        }
        UIScrollView? list = null;
        for (var t = control.transform; t is not null && list is null; t = t.parent) list = t.gameObject.GetComponent<UIScrollView>();
        float wheel = 1;
        for (int notch = 0; notch < 40 && !Reachable() && list is not null; notch++)
        {
            var rect = list.GetComponent<UIRect>()!.screenRect;
            float before = Math.Abs(game.Host.ScreenCenterOf(control).Y - rect.Center.Y);
            game.Host.Pointer.ReleaseAt(rect.Center);
            game.Host.Pointer.Scroll(wheel);
            game.Host.RunFrames(3);
            // The wheel that took the control further away is turned the other way.
            if (Math.Abs(game.Host.ScreenCenterOf(control).Y - rect.Center.Y) >= before) wheel = -wheel;
        }
        Assert.True(Reachable(), $"{control.name} cannot be pressed: at {game.Host.ScreenCenterOf(control)} hit {ui.Raycast(game.Host.ScreenCenterOf(control))?.name}");
        game.Host.ClickControl(control);
        game.Host.RunFrames(3);
    }

    public static void DoubleTap(TutorialGame game, GameObject target)
    {
        InView(game, target.transform.position);
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
    }

    /// <summary>A tap on the middle of what the player sees of a castle thing.</summary>
    public static void TapPicture(TutorialGame game, GameObject thing)
    {
        InView(game, thing.transform.position);
        game.Host.Pointer.Click(CastleScreen.PictureCentre(game, thing));
        game.Host.RunFrames(2);
    }

    public static void DoubleTapPicture(TutorialGame game, GameObject thing)
    {
        InView(game, thing.transform.position);
        var at = CastleScreen.PictureCentre(game, thing);
        game.Host.Pointer.Press(at);
        game.Host.Pointer.ReleaseAt(at);
        game.Host.Pointer.Press(at);
        game.Host.Pointer.ReleaseAt(at);
        game.Host.RunFrames(2);
    }

    /// <summary>An item taken by the middle of its picture and moved by a world distance, finger and picture together.</summary>
    public static void DragPicture(TutorialGame game, GameObject item, Vector2 by)
    {
        InView(game, item.transform.position);
        var from = CastleScreen.PictureCentre(game, item);
        var camera = game.Cinematic.cameraMain!;
        var to = camera.WorldToScreenPoint(new Vector3(camera.ScreenToWorldPoint(from) + by, 0));
        game.Host.Pointer.Press(from);
        for (int i = 1; i <= 6; i++) game.Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 6f));
        game.Host.Pointer.ReleaseAt(to);
        game.Host.RunFrames(2);
    }

    public static void Drag(TutorialGame game, GameObject item, Vector2 to)
    {
        InView(game, item.transform.position);
        game.Host.Pointer.DragWorld(Flat(item.transform.position), to);
    }
}
