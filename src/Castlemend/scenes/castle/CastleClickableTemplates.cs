/*
 * Registers the templates of the castle's clickable objects and tells the board their names.
 * Register calls Template once per object; Template lays down the common parts (picture, collider,
 * click animation, ClickableInCastle) and then runs a callback that adds what is special to that
 * object and stores it in the component's fields. Bars, Glow and Sprite are the building blocks of
 * those callbacks, while Effect registers the crystal's two particle effects. AddDoorBars stands
 * apart: it dresses a door object that its caller has already made. The board's tile steps must be
 * set before Register runs, because the offsets of the large objects are taken from them.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// Templates of the castle's clickable objects: the room crystal, the generators, the treasury, the
/// creature house, the video ball and the reserve sign, with their bars and effects, and the bars of
/// the closed doors. Each picture stands on its cell's middle.
/// </summary>
public static class CastleClickableTemplates
{
    /// <summary>
    /// The seven object names, from here to Reserve, each serve as template name, object name, tag
    /// and sprite name at once, so renaming one also changes which picture is looked up.
    /// </summary>
    public const string Crystal = "castle_crystal";
    public const string FurnitureGenerator = "castle_generator";
    public const string GoldGenerator = "castle_gold_generator";
    public const string Treasury = "castle_treasury";
    public const string CreatureHouse = "castle_creature_house";
    public const string VideoBall = "castle_video_ball";
    public const string Reserve = "castle_reserve";
    public const string CrystalPrepareFX = "castle_crystal_prepare_fx";
    public const string CrystalActivateFX = "castle_crystal_activate_fx";

    // Status-bar terms: the tap that a full bar invites.
    public const string CrystalReadyTerm = "castle_crystal_ready";
    public const string DoorReadyTerm = "castle_door_ready";
    public const string VideoReadyTerm = "castle_video_ready";

    // The crystal's blast throws its dots about two cells out, each still a few pixels as it fades.
    private const float BurstScale = 70;

    private static readonly Color DarkCrystal = new(0.25f, 0.22f, 0.35f);

    // Over the fog clouds of its own room, under the roofs of hidden rooms.
    private const int CrystalOrder = 300;

    // A pressed object dips and springs back.
    private static readonly AnimationClip Click = new(0.25f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 - 0.1f * MathF.Sin(MathF.Min(t / 0.25f, 1) * MathF.PI)) });

    /// <summary>
    /// Templates are registered first and then named on the board. The board receives strings
    /// rather than objects, so each name assigned below must be one registered here.
    /// </summary>
    public static void Register(GameWorld world, BoardCastle board)
    {
        // The dark crystal is the same sprite at the same size and place, tinted and sorted one
        // step higher (301 over 300), so while it is active it covers the bright one. Hiding it
        // reveals the crystal beneath.
        Template(world, Crystal, ClickableObjectType.roomCrystal, new Vector2(44, 66), (w, obj, c) =>
        {
            obj.GetComponent<SpriteRenderer>()!.sortingOrder = CrystalOrder;
            var dark = Sprite(w, "Dark Crystal", obj, Crystal, new Vector2(44, 66), Vector2.Zero);
            var darkPicture = dark.GetComponent<SpriteRenderer>()!;
            darkPicture.color = DarkCrystal;
            darkPicture.sortingOrder = CrystalOrder + 1;
            c.darkCrystal = dark;
            var fx = Glow(w, "Crystal FX", obj, "sparkle", CastleTemplates.SparkleScale);
            // The glow loops for as long as it is active, so it starts switched off and is turned
            // on through crystalFX.
            fx.SetActive(false);
            c.crystalFX = fx;
            c.statusTextStr = CrystalReadyTerm;
            Bars(w, obj, c, 76);
        });
        // The ready sign goes into furnitureBox, the same field the gold generator uses for its
        // coin, so code that works with that field treats both generators alike.
        Template(world, FurnitureGenerator, ClickableObjectType.furnitureGenerator, new Vector2(56, 56), (w, obj, c) =>
            c.furnitureBox = Sprite(w, "Ready Sign", obj, "icon_hammer", new Vector2(18, 18), new Vector2(0, 58)));
        Template(world, GoldGenerator, ClickableObjectType.goldGenerator, new Vector2(56, 56), (w, obj, c) =>
            c.furnitureBox = Sprite(w, "Ready Sign", obj, "icon_coin", new Vector2(18, 18), new Vector2(0, 58)));
        Template(world, Treasury, ClickableObjectType.treasury, new Vector2(100, 100), (w, obj, c) =>
        {
            // The coins hang under an empty holder, and the holder is what gets hidden. Further
            // pictures added to it would show and hide together with the coins.
            c.treasures = w.CreateObject("Treasures", parent: obj.transform);
            c.treasures.transform.localPosition = new Vector3(0, 104, 0);
            Sprite(w, "Coins", c.treasures, "icon_coin", new Vector2(24, 24), Vector2.Zero);
            c.treasures.SetActive(false);
            Bars(w, obj, c, 96);
        });
        Template(world, CreatureHouse, ClickableObjectType.creatureHouse, new Vector2(100, 100), (w, obj, c) =>
        {
            // Sprites made this way take the pivot of the parent's picture, here (0.5, 0.15), so
            // 90 is the height of a point 15% up the icon, not of its middle.
            c.creatureHouseWindows = Sprite(w, "Windows", obj, "icon_sleep", new Vector2(20, 20), new Vector2(0, 90));
            c.creatureHouseWindows.SetActive(true);
            Bars(w, obj, c, 112);
        });
        Template(world, VideoBall, ClickableObjectType.ballVideos, new Vector2(70, 70), (w, obj, c) =>
        {
            var fx = Glow(w, "Ball FX", obj, "stars", CastleTemplates.StarsScale);
            c.ballVideoFX = fx;
            c.statusTextStr = VideoReadyTerm;
            Bars(w, obj, c, 80);
            // The glow moves under the status bar, so it shows and hides with the bar, which
            // starts hidden. This has to come after Bars, which creates the bar.
            fx.transform.SetParent(c.statusBar!.transform);
        });
        Template(world, Reserve, ClickableObjectType.reserveItems, new Vector2(50, 50), (w, obj, c) =>
        {
            c.reserveItemsCloud = Sprite(w, "Cloud", obj, "fog_cloud", new Vector2(70, 40), new Vector2(0, 62));
            // The reserved item stands at the same point as the cloud, so it appears inside it.
            // Its sprite name starts empty and is filled in through reserveItemsImage.
            c.reserveItemsImage = Sprite(w, "Reserved Item", obj, "", new Vector2(28, 28), new Vector2(0, 62));
            Bars(w, obj, c, 88);
        });
        // Both effects last one second and, unlike Glow, do not set loop; they differ only in
        // preset and scale.
        Effect(world, CrystalPrepareFX, "sparkle", 1f, CastleTemplates.SparkleScale);
        Effect(world, CrystalActivateFX, "burst", 1f, BurstScale);

        board.crystalRoom = Crystal;
        board.furnitureGenerator = FurnitureGenerator;
        board.goldGenerator = GoldGenerator;
        board.treasuryLadder = Treasury;
        board.creatureHousePrefab = CreatureHouse;
        board.ballVideosPrefab = VideoBall;
        board.reserveItemPrefab = Reserve;
        board.crystalPrepareFX = CrystalPrepareFX;
        board.crystalActivateFX = CrystalActivateFX;
        // The 2 x 2 objects stand on the middle of their square, one cell step up from the anchor.
        (board.treasuryOffsetX, board.treasuryOffsetY) = (0, board.tileHorDeltaY);
        (board.creatureHouseOffsetX, board.creatureHouseOffsetY) = (0, board.tileHorDeltaY);
        (board.ballVideosOffsetX, board.ballVideosOffsetY) = (0, board.tileHorDeltaY);
    }

    /// <summary>A closed door shows the keys held against those it needs, and invites the tap when they are enough.</summary>
    public static void AddDoorBars(GameWorld world, GameObject door, ClickableInCastle clickable)
    {
        // Works on a door that already exists, so unlike the templates there is no guard against a
        // second call, which would add another pair of bars. The key has to follow Bars, because
        // it hangs from the hit point bar made there. Its x is -44 / 2 - 7 = -29, seven units left
        // of the bar's edge, and it is hidden with the bar.
        clickable.statusTextStr = DoorReadyTerm;
        Bars(world, door, clickable, 34);
        Sprite(world, "Key", clickable.hitPointBar!, "icon_key", new Vector2(12, 12), new Vector2(-WorldBar.Size.X / 2 - 7, 0));
    }

    /// <summary>
    /// The callback runs last, when the picture, collider, animator and clickable are all in place,
    /// so it may look them up or override them, as the crystal does with its sorting order.
    /// </summary>
    private static void Template(GameWorld world, string name, ClickableObjectType kind, Vector2 size,
        Action<GameWorld, GameObject, ClickableInCastle> build)
    {
        // A name that is already registered keeps its first template, so registering again with
        // another size or callback changes nothing.
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            // The second argument is the tag, so each object can be found by its template name.
            var obj = w.CreateObject(name, name);
            var picture = obj.AddComponent<SpriteRenderer>();
            picture.sprite = name;
            picture.size = size;
            // The object's position falls 15% up the picture. A 100-unit picture therefore reaches
            // from 15 below the position to 85 above it, and the bar heights passed to Bars are
            // measured from that same point.
            picture.pivot = new Vector2(0.5f, 0.15f);
            var collider = obj.AddComponent<BoxCollider2D>();
            collider.size = size * 0.7f;
            // The touch area is smaller than the picture, which leaves the edges free for
            // neighbouring cells. For a 100 by 100 object it is 70 by 70, centred 30 above the
            // position, and so covers -5 to 65 in height.
            collider.offset = new Vector2(0, size.Y * 0.3f);
            var animator = obj.AddComponent<Animator>();
            // All three flags are declared on each object, whatever its kind. Only isClicked is
            // bound to a state below.
            foreach (var flag in new[] { "isClicked", "isCreatureHouse", "isReserveItem" }) animator.AddParameter(flag);
            animator.AddState("clickable_click", Click);
            animator.BindState("isClicked", "clickable_click");
            var clickable = obj.AddComponent<ClickableInCastle>();
            clickable.clickableObjectType = kind;
            build(w, obj, clickable);
            return obj;
        });
    }

    // Two bars over the object, both hidden until its display shows one: the status bar with its
    // invitation, and the progress or timer bar with its numbers.
    private static void Bars(GameWorld world, GameObject obj, ClickableInCastle clickable, float height)
    {
        (clickable.statusBar, clickable.statusProgress, clickable.statusText) = WorldBar.Make(world, obj, "Status Bar", height);
        (clickable.hitPointBar, clickable.hitPointProgress, clickable.hitPointText) = WorldBar.Make(world, obj, "Hit Point Bar", height);
    }

    private static GameObject Sprite(GameWorld world, string name, GameObject parent, string sprite, Vector2 size, Vector2 at) =>
        WorldBar.Sprite(world, name, parent, sprite, size, at);

    // A looping glow over the object's middle.
    private static GameObject Glow(GameWorld world, string name, GameObject parent, string preset, float scale)
    {
        // Glow adds a child to one object, whereas Effect registers a template of its own that can
        // be created anywhere by name.
        var fx = world.CreateObject(name, parent: parent.transform);
        fx.transform.localPosition = new Vector3(0, 30, 0);
        var particles = fx.AddComponent<ParticleEffect>();
        particles.preset = preset;
        particles.loop = true;
        particles.duration = 1.5f;
        particles.scale = scale;
        return fx;
    }

    private static void Effect(GameWorld world, string name, string preset, float seconds, float scale)
    {
        // Uses the same guard as Template: the first registration of a name stays.
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            var fx = w.CreateObject(name);
            var particles = fx.AddComponent<ParticleEffect>();
            particles.preset = preset;
            particles.duration = seconds;
            particles.scale = scale;
            return fx;
        });
    }
}
