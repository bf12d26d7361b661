using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The two balloons that fly the furniture generator its next box from the left of the castle: a
/// balloon with the box hanging under it, drawn over the rooms, that bobs once as it lets the box go.
/// </summary>
public static class CastleBalloonTemplates
{
    public const string Balloon = "castle_balloon";
    public const string BalloonTinted = "castle_balloon_tinted";

    // High enough over the generator that the box under the balloon comes down on the generator's sign.
    public const float OffsetY = 80;

    private const int Order = 9000;
    private static readonly Vector2 BalloonSize = new(48, 48);
    private static readonly Vector2 BoxSize = new(18, 18);
    private static readonly Color Tint = new(1f, 0.85f, 0.55f);

    private static readonly AnimationClip Arrive = new(0.5f, false,
        t => AnimationPose.Identity with { Offset = new Vector2(0, -6 * MathF.Sin(MathF.Min(t / 0.5f, 1) * MathF.PI)) });

    public static void Register(GameWorld world, BoardCastle board)
    {
        Template(world, Balloon, Color.White, false);
        Template(world, BalloonTinted, Tint, true);
        board.balloons = [Balloon, BalloonTinted];
        board.balloonOffsetY = OffsetY;
    }

    private static void Template(GameWorld world, string name, Color tint, bool flip)
    {
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            var obj = w.CreateObject(name);
            var picture = obj.AddComponent<SpriteRenderer>();
            (picture.sprite, picture.size, picture.color, picture.flipX, picture.sortingOrder) = ("npc_balloon", BalloonSize, tint, flip, Order + 1);
            var box = w.CreateObject("Box", parent: obj.transform);
            box.transform.localPosition = new Vector3(0, -BalloonSize.Y / 2 - 2, 0);
            var gift = box.AddComponent<SpriteRenderer>();
            (gift.sprite, gift.size, gift.sortingOrder) = ("icon_gift", BoxSize, Order);
            var animator = obj.AddComponent<Animator>();
            animator.AddState("balloon_arrive", Arrive);
            animator.BindState("isArrived", "balloon_arrive");
            return obj;
        });
    }
}
