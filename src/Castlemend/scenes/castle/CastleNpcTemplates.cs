/*
 * Registers the templates from which the castle's story characters and the basket burst are
 * created, and hands their names to the board. Register calls Character once per character;
 * Character stores a creation function that builds the object, its pictures, its animator and its
 * hand pose whenever the template is used. Nothing is created during registration itself.
 * Templates already present are kept, while the board's fields are set on each call, so a new
 * board can be served by the same world.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Castle.Npc;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Tutorial.Hand;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// Templates of the story characters: a picture on its cell that bobs while it flies on its cloud, and
/// for Diravez a grow-in and shrink-away of her own; the balloon carries the wizard and Rirazav in its
/// basket. Also the burst over an opened basket.
/// </summary>
public static class CastleNpcTemplates
{
    /// <summary>
    /// Each of these names is both the template's key and the sprite of the character's body, so
    /// renaming one means renaming its picture as well.
    /// </summary>
    public const string Vandric = "npc_vandric";
    public const string Rirazav = "npc_rirazav";
    public const string Diravez = "npc_diravez";
    public const string Balloon = "npc_balloon";
    public const string EpicSpawnFX = "castle_epic_spawn_fx";

    public static readonly Vector2 CharacterSize = new(56, 56);
    public static readonly Vector2 BalloonSize = new(120, 120);
    /// <summary>
    /// Heights go into the NPC's vertical offset. The balloon uses FlyHeight for standing too, so
    /// it hangs at 40 in both states.
    /// </summary>
    public const float StandHeight = 6;
    public const float FlyHeight = 40;

    // The spawn stars fly out over the stage where the merged creatures stand, up to two cells from
    // its middle, big enough to read at the scene's close zoom and at the basket's wider one.
    public const float EpicSpawnScale = 40;

    /// <summary>
    /// One full sine turn fits the clip's 1.2: the offset is 3 at t = 0.3, -3 at t = 0.9 and back
    /// to 0 at the end, so the loop has no jump.
    /// </summary>
    private static readonly AnimationClip Fly = new(1.2f, true,
        t => AnimationPose.Identity with { Offset = new Vector2(0, 3 * MathF.Sin(t / 1.2f * MathF.Tau)) });

    private static readonly AnimationClip Appear = new(0.2f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(MathF.Min(t / 0.2f, 1)) });

    /// <summary>
    /// Max stops the scale at 0; past t = 2 it would otherwise turn negative and mirror the
    /// picture.
    /// </summary>
    private static readonly AnimationClip Disappear = new(2f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(MathF.Max(1 - t / 2f, 0)) });

    public static void Register(GameWorld world, BoardCastle board)
    {
        Character(world, Vandric, NPCInCastle.VandricTag, CharacterSize, false);
        Character(world, Rirazav, NPCInCastle.RirazavTag, CharacterSize, false);
        Character(world, Diravez, NPCInCastle.DiravezTag, CharacterSize, false);
        Character(world, Balloon, NPCInCastle.BalloonTag, BalloonSize, true);
        if (!world.Templates.Has(EpicSpawnFX))
            world.Templates.Register(EpicSpawnFX, w =>
            {
                var fx = w.CreateObject(EpicSpawnFX);
                var particles = fx.AddComponent<ParticleEffect>();
                particles.preset = "stars";
                particles.duration = 3.5f;
                particles.scale = EpicSpawnScale;
                // Far above the roof's sorting order of 1000, so the stars are drawn over the
                // scenery.
                particles.sortingOrder = 9000;
                return fx;
            });
        (board.vandricPrefab, board.rirazavPrefab, board.diravezPrefab, board.balloonTutPrefab) = (Vandric, Rirazav, Diravez, Balloon);
        board.epicSpawnFX = EpicSpawnFX;
    }

    private static void Character(GameWorld world, string name, string tag, Vector2 size, bool isBalloon)
    {
        // Registering a name twice is avoided here, so the first registration's size and tag stay
        // in force.
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            var obj = w.CreateObject(name, tag);
            var npc = obj.AddComponent<NPCInCastle>();
            (npc.yOffsetStand, npc.yOffsetFly) = isBalloon ? (FlyHeight, FlyHeight) : (StandHeight, FlyHeight);
            npc.yOffset = npc.yOffsetStand;
            // The first rise eases up briskly; each move then sets its own pace.
            npc.fastSpeed = true;

            // The cloud's size comes from the width alone: a character 56 wide gets a cloud of
            // 67.2 by 33.6. Order -1 puts it behind the body.
            var cloud = Picture(w, "Cloud", obj, "fog_cloud", new Vector2(size.X * 1.2f, size.X * 0.6f), new Vector2(0, -6), -1);
            var body = Picture(w, "Body", obj, name, size, Vector2.Zero, 0);
            npc.bodyParts = [body, cloud];
            npc.cloud = cloud;
            if (isBalloon)
            {
                // The riders hang from the body, so they move with it, and order 1 draws them in
                // front of the basket. At 0.4 of their usual size they are 22.4 wide.
                var riders = w.CreateObject("Passengers", parent: body.transform);
                Picture(w, "Vandric", riders, Vandric, CharacterSize * 0.4f, new Vector2(-10, 8), 1);
                Picture(w, "Rirazav", riders, Rirazav, CharacterSize * 0.4f, new Vector2(10, 8), 1);
                // Only the pictures join bodyParts; the Passengers object has no renderer of its
                // own and is kept in npc.passengers.
                foreach (Transform rider in riders.transform.children) npc.bodyParts.Add(rider.gameObject);
                npc.passengers = riders;
            }
            else cloud.SetActive(false);

            var animator = obj.AddComponent<Animator>();
            // All four characters get all three states; which one plays is decided by the flags
            // that NpcFlight names.
            animator.AddState("npc_fly", Fly);
            animator.AddState("npc_appear", Appear);
            animator.AddState("npc_disappear", Disappear);
            animator.BindState(NpcFlight.DisappearFlag, "npc_disappear");
            animator.BindState(NpcFlight.AppearFlag, "npc_appear");
            animator.BindState(NpcFlight.FlyingFlag, "npc_fly");
            var pose = obj.AddComponent<HandPose>();
            (pose.animator, pose.picture) = (animator, body.transform);
            return obj;
        });
    }

    /// <summary>
    /// The pivot lies a tenth of the height above the picture's bottom, so a body 56 high reaches
    /// 5.6 below its position and 50.4 above it. The offset is relative to the parent.
    /// </summary>
    private static GameObject Picture(GameWorld world, string name, GameObject parent, string sprite, Vector2 size, Vector2 at, int order)
    {
        var obj = world.CreateObject(name, parent: parent.transform);
        obj.transform.localPosition = new Vector3(at, 0);
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.size = size;
        picture.pivot = new Vector2(0.5f, 0.1f);
        picture.sortingOrder = order;
        return obj;
    }
}
