using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// What a player reads off the castle screen: the pictures drawn there front to back, the fingertip of
/// the tutorial's hands, the control an arrow's point touches, and the pictures of alike items with an
/// empty floor spot beside two of them.
/// </summary>
internal static class CastleScreen
{
    // The hands' pictures are drawn off their holder so that the fingertip rests on the holder's point.
    private static readonly Vector2 BoardFingertipFromPicture = new(-8, 34);
    private static readonly Vector2 InterfaceFingertipFromPicture = new(-20, 85);
    private const float InterfaceHandWidth = 180;

    private static readonly Vector2 ColumnStep = new(35.2f, 16.6f), RowStep = new(-35.2f, 16.6f);

    private static Camera Camera(TutorialGame game) => game.Cinematic.cameraMain!;

    public static Vector2 Size(TutorialGame game) => new(game.World.Screen.Width, game.World.Screen.Height);

    public static bool OnScreen(TutorialGame game, Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= game.World.Screen.Width && screen.Y <= game.World.Screen.Height;

    public static Vector2 ToScreen(TutorialGame game, Vector3 world) => Camera(game).WorldToScreenPoint(world);

    /// <summary>The board hand's fingertip on the screen while the hand is shown.</summary>
    public static Vector2? BoardHandTip(TutorialGame game)
    {
        var picture = game.Tutorial.rirazavHandBoardTexture;
        if (picture is not { activeInHierarchy: true }) return null;
        var at = picture.transform.position;
        return ToScreen(game, new Vector3(at.X + BoardFingertipFromPicture.X, at.Y + BoardFingertipFromPicture.Y, 0));
    }

    /// <summary>The interface hand's fingertip on the screen while it is shown.</summary>
    public static Vector2? InterfaceHandTip(TutorialGame game)
    {
        var picture = game.Tutorial.rirazavHandUITexture;
        if (picture is not { activeInHierarchy: true }) return null;
        UiSystem.For(game.World).Layout();
        var rect = picture.GetComponent<UIRect>()!.screenRect;
        float scale = rect.Width / InterfaceHandWidth;
        return rect.Center + InterfaceFingertipFromPicture * scale * new Vector2(1, UiYUp(game) ? 1 : -1);
    }

    // Screen points grow upwards, as the world does: a control higher on the screen has a larger y.
    private static bool UiYUp(TutorialGame game)
    {
        var ui = UiSystem.For(game.World);
        ui.Layout();
        var top = game.Menus.settingsButton!.GetComponent<UIRect>()!.screenRect.Center.Y;
        var bottom = game.Menus.startButton!.GetComponent<UIRect>()!.screenRect.Center.Y;
        return top > bottom;
    }

    /// <summary>The button under a shown arrow's point (a little past it, into what it points at).</summary>
    public static GameObject? ControlUnderArrow(TutorialGame game, GameObject? arrow)
    {
        if (arrow is not { activeInHierarchy: true }) return null;
        var ui = UiSystem.For(game.World);
        ui.Layout();
        var rect = arrow.GetComponent<UIRect>()!.screenRect;
        var tip = ArrowTips.Tip(arrow);
        var along = Vector2.Normalize(tip - rect.Center);
        for (float past = 0; past <= rect.Height * 0.5f; past += 2)
            if (ButtonAt(game, tip + along * past) is { } button && button != arrow) return button;
        return null;
    }

    /// <summary>The button drawn under a screen point, the one a press there would reach.</summary>
    public static GameObject? ButtonAt(TutorialGame game, Vector2 screen)
    {
        for (var t = UiSystem.For(game.World).Raycast(screen)?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<UIButton>() is not null) return t.gameObject;
        return null;
    }

    /// <summary>A castle thing's picture as drawn, in world units: its centre and half size.</summary>
    public static (Vector2 Centre, Vector2 Half) Picture(SpriteRenderer sprite)
    {
        var t = sprite.transform;
        var scale = t.lossyScale;
        var size = new Vector2(MathF.Abs(sprite.size.X * scale.X), MathF.Abs(sprite.size.Y * scale.Y));
        var centre = new Vector2(t.position.X + (0.5f - sprite.pivot.X) * size.X, t.position.Y + (0.5f - sprite.pivot.Y) * size.Y);
        return (centre, size / 2);
    }

    /// <summary>The furniture item or clickable whose picture is drawn in front at a screen point.</summary>
    public static GameObject? ThingAt(TutorialGame game, Vector2 screen)
    {
        var world = Camera(game).ScreenToWorldPoint(screen);
        var drawn = game.World.SortedRenderables();
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (drawn[i] is not SpriteRenderer { sprite.Length: > 0 } sprite) continue;
            var (centre, half) = Picture(sprite);
            if (Math.Abs(world.X - centre.X) > half.X || Math.Abs(world.Y - centre.Y) > half.Y) continue;
            if (Owner(sprite) is { } thing) return thing;
        }
        return null;
    }

    // The item or clickable a picture belongs to; the hand, the characters and the floor belong to none.
    private static GameObject? Owner(SpriteRenderer sprite)
    {
        for (var t = sprite.transform; t is not null; t = t.parent)
        {
            var obj = t.gameObject;
            if (obj.GetComponent<MoveableInCastle>() is not null || obj.GetComponent<ClickableInCastle>() is not null) return obj;
            if (obj.GetComponent<NPCInCastle>() is not null || obj.GetComponent<TileCastle>() is not null || obj.name.StartsWith("RirazavHand", StringComparison.Ordinal)) return null;
        }
        return null;
    }

    /// <summary>The screen centre of a thing's front picture.</summary>
    public static Vector2 PictureCentre(TutorialGame game, GameObject thing)
    {
        var sprite = thing.GetComponent<SpriteRenderer>() ?? thing.GetComponentsInChildren<SpriteRenderer>().First();
        var (centre, _) = Picture(sprite);
        return ToScreen(game, new Vector3(centre, 0));
    }

    /// <summary>Furniture pictures drawn on the screen, with the picture each shows.</summary>
    public static List<(MoveableInCastle Item, string Look)> ItemsOnScreen(TutorialGame game)
    {
        var items = new List<(MoveableInCastle, string)>();
        foreach (var item in game.World.FindObjectsOfType<MoveableInCastle>())
        {
            var sprite = item.GetComponent<SpriteRenderer>() ?? item.leftImage;
            if (sprite is not { isActiveAndEnabled: true } || sprite.look == MaterialLook.Grey) continue;
            if (OnScreen(game, ToScreen(game, item.transform.position)) && ThingAt(game, PictureCentre(game, item.gameObject)) == item.gameObject)
                items.Add((item, sprite.sprite));
        }
        return items;
    }

    /// <summary>
    /// A merge a player can see: of three or more alike pictures, one that can be dragged onto an empty
    /// floor spot beside two others of its look (the spot touching one that touches the other). The
    /// spot is where the item's own spot is drawn, moved by the drag.
    /// </summary>
    public static (MoveableInCastle Item, Vector2 By)? MergeOnScreen(TutorialGame game, string? look = null)
    {
        var items = ItemsOnScreen(game);
        var floor = game.World.FindObjectsOfType<TileCastle>().Select(t => Flat(t.transform.position))
            .Where(p => OnScreen(game, ToScreen(game, new Vector3(p, 0)))).ToList();
        var taken = game.World.FindObjectsOfType<MoveableInCastle>().Select(i => Flat(i.transform.position)).ToList();
        foreach (var group in items.GroupBy(i => i.Look).Where(g => g.Count() >= 3 && (look is null || g.Key == look)))
        {
            var alike = group.Select(g => g.Item).Where(i => i.sizeX == 1 && i.sizeY == 1).ToList();
            foreach (var spot in floor)
            {
                if (taken.Any(t => Vector2.Distance(t, spot) < 3)) continue;
                var beside = alike.Where(i => Touch(Flat(i.transform.position), spot)).ToList();
                foreach (var first in beside)
                {
                    var second = alike.FirstOrDefault(i => i != first && (Touch(Flat(i.transform.position), spot) || Touch(Flat(i.transform.position), Flat(first.transform.position))));
                    if (second is null) continue;
                    var mover = alike.FirstOrDefault(i => i != first && i != second && !Touch(Flat(i.transform.position), spot));
                    if (mover is not null) return (mover, spot - Flat(mover.transform.position));
                }
            }
        }
        return null;
    }

    private static bool Touch(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return new[] { ColumnStep, -ColumnStep, RowStep, -RowStep }.Any(step => Vector2.Distance(d, step) < 2);
    }

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);
}
