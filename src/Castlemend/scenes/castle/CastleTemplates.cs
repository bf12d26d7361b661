using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// Templates of the castle board: floor tiles, the selection marker, the destroy effect and one
/// template per item tag. An item's footprint comes from its furniture-table row, read when the
/// item is made, so the tables and the templates cannot disagree.
/// </summary>
public static class CastleTemplates
{
    public const string FloorInvisible = "floor_invisible";
    public const string FloorStoneLight = "floor_stone_light";
    public const string FloorStoneDark = "floor_stone_dark";
    public const string FloorWoodLight = "floor_wood_light";
    public const string FloorWoodDark = "floor_wood_dark";
    public const string DestroyFX = "castle_destroy_fx";
    public const string Selection = "castle_selected";
    public const string TouchFX = "castle_touch_fx";
    public const string CollectingFX = "castle_collecting_fx";
    public const string UngreyFX = "castle_ungrey_fx";

    // Work bars stand over every item and creature of the board: the creature's own order adds its
    // 10000 and more to the one of its bar.
    public const int ItemBarOrder = 15000;
    private const int CreatureBarOrder = 5000;

    // A floor diamond is two cell steps wide and high; its collider is the inscribed box, so
    // neighbouring tiles never overlap and a point in a tile's middle finds that tile alone.
    private static readonly Vector2 FloorSize = new(70.4f, 33.2f);
    private static readonly Vector2 FloorCollider = new(35.2f, 16.6f);

    private const float PictureShare = 0.85f;

    // Particle sizes in board units, a cell being 35 wide: a burst of stars about a cell across and
    // a sparkle over about one item, each particle a few pixels even at the widest castle zoom.
    public const float StarsScale = 30;
    public const float SparkleScale = 50;

    // A highlighted item breathes gently so the group it would join reads at a glance.
    private static readonly AnimationClip Pulse = new(0.8f, true,
        t => AnimationPose.Identity with { Scale = new Vector2(1 + 0.06f * MathF.Sin(t * MathF.Tau)) });

    // An egg or a cage wobbles on its cell to be noticed.
    private static readonly AnimationClip Shake = new(0.4f, false,
        t => AnimationPose.Identity with { Offset = new Vector2(4 * MathF.Sin(t * 40) * MathF.Max(0, 1 - t / 0.4f), 0) });

    // A pressed item dips and springs back.
    private static readonly AnimationClip Click = new(0.25f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 - 0.12f * MathF.Sin(MathF.Min(t / 0.25f, 1) * MathF.PI)) });

    public static void RegisterFloors(GameWorld world)
    {
        foreach (var name in new[] { FloorStoneLight, FloorStoneDark, FloorWoodLight, FloorWoodDark })
            world.Templates.Register(name, w => Floor(w, name));
        world.Templates.Register(FloorInvisible, w =>
        {
            var tile = w.CreateObject(FloorInvisible, "Blank");
            tile.AddComponent<TileCastle>();
            return tile;
        });
        world.Templates.Register(DestroyFX, w =>
        {
            var fx = w.CreateObject(DestroyFX);
            var burst = w.CreateObject("Particles", parent: fx.transform);
            var particles = burst.AddComponent<ParticleEffect>();
            particles.preset = "sparkle";
            particles.duration = 0.6f;
            particles.scale = SparkleScale;
            return fx;
        });
        Effect(world, CollectingFX, "sparkle", 0.8f, true, SparkleScale);
        Effect(world, UngreyFX, "stars", 1f, false, StarsScale);
        world.Templates.Register(TouchFX, w =>
        {
            var fx = w.CreateObject(TouchFX);
            var particles = fx.AddComponent<ParticleEffect>();
            particles.preset = "stars";
            particles.duration = 0.4f;
            particles.scale = StarsScale;
            particles.sortingOrder = 20000;
            return fx;
        });
    }

    private static void Effect(GameWorld world, string name, string preset, float seconds, bool loop, float scale)
    {
        world.Templates.Register(name, w =>
        {
            var fx = w.CreateObject(name);
            var particles = fx.AddComponent<ParticleEffect>();
            particles.preset = preset;
            particles.duration = seconds;
            particles.loop = loop;
            particles.scale = scale;
            particles.sortingOrder = ItemBarOrder - 1;
            return fx;
        });
    }

    private static GameObject Floor(GameWorld world, string sprite)
    {
        var tile = world.CreateObject(sprite, SceneTags.TileGround);
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = FloorSize;
        tile.AddComponent<BoxCollider2D>().size = FloorCollider;
        tile.AddComponent<TileCastle>();
        return tile;
    }

    /// <summary>The selection marker, hidden until an item is selected.</summary>
    public static GameObject MakeSelection(GameWorld world, Transform parent)
    {
        var marker = world.CreateObject(Selection, parent: parent);
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.sprite = Selection;
        renderer.size = FloorSize;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Registers one template per item tag of the board families (the creature families excepted).</summary>
    public static readonly Vector2 CreatureSize = new(60, 60);

    public static void RegisterItems(GameWorld world, BoardCastle board, LoadMoveables tables)
    {
        foreach (CastleFamily which in Enum.GetValues<CastleFamily>())
        {
            if (ItemFamily.IsCreatureFamily(which)) continue;
            var family = board.Family(which);
            for (int i = 0; i < family.tags.Length; i++)
            {
                string itemTag = family.tags[i], template = family.templates[i], image = family.images[i];
                if (template.Length == 0 || world.Templates.Has(template)) continue;
                world.Templates.Register(template, w => Item(w, board, tables, itemTag, image));
            }
        }
    }

    /// <summary>Registers one template per creature tag: the creature's picture standing on its cell.</summary>
    public static void RegisterCreatures(GameWorld world, BoardCastle board)
    {
        foreach (CastleFamily which in Enum.GetValues<CastleFamily>())
        {
            if (!ItemFamily.IsCreatureFamily(which)) continue;
            var family = board.Family(which);
            for (int i = 0; i < family.tags.Length; i++)
            {
                string creatureTag = family.tags[i], template = family.templates[i], image = family.images[i];
                if (template.Length == 0 || world.Templates.Has(template)) continue;
                world.Templates.Register(template, w => Creature(w, creatureTag, image));
            }
        }
    }

    // A creature breathes while it stands, bobs while it walks, swings while it works and lies still asleep.
    private static readonly AnimationClip CreatureIdle = new(1.6f, true,
        t => AnimationPose.Identity with { Scale = new Vector2(1, 1 + 0.03f * MathF.Sin(t / 1.6f * MathF.Tau)) });
    private static readonly AnimationClip CreatureWalk = new(0.4f, true,
        t => AnimationPose.Identity with { Offset = new Vector2(0, 4 * MathF.Abs(MathF.Sin(t / 0.4f * MathF.PI))), Rotation = 4 * MathF.Sin(t / 0.4f * MathF.Tau) });
    private static readonly AnimationClip CreatureWork = new(0.5f, true,
        t => AnimationPose.Identity with { Rotation = 12 * MathF.Sin(t / 0.5f * MathF.Tau), Scale = new Vector2(1, 0.94f) });
    private static readonly AnimationClip CreatureSleep = new(2f, true,
        t => AnimationPose.Identity with { Scale = new Vector2(1.05f, 0.8f + 0.02f * MathF.Sin(t / 2f * MathF.Tau)), Alpha = 0.85f });

    private static GameObject Creature(GameWorld world, string creatureTag, string image)
    {
        var obj = world.CreateObject(creatureTag, creatureTag);
        var creature = obj.AddComponent<CreatureInCastle>();
        Picture(obj.AddComponent<SpriteRenderer>(), image, CreatureSize);
        obj.AddComponent<BoxCollider2D>().size = CreatureSize * 0.6f;
        var animator = obj.AddComponent<Animator>();
        animator.AddState("creature_idle", CreatureIdle);
        animator.AddState("creature_walk", CreatureWalk);
        animator.AddState("creature_work", CreatureWork);
        animator.AddState("creature_sleep", CreatureSleep);
        animator.BindState("isSleeping", "creature_sleep");
        animator.BindState("isCollecting", "creature_work");
        animator.BindState("isWalking", "creature_walk");
        animator.Play("creature_idle");
        creature.animator = animator;
        creature.sleepingFX = Badge(world, obj, "Sleeping", "icon_sleep", CreatureSize.Y);
        creature.furnitureBox = Badge(world, obj, "Box", "icon_gift", CreatureSize.Y * 0.7f);
        (creature.actionBar, creature.actionProgress, creature.actionText) = WorldBar.Make(world, obj, "Action Bar", CreatureSize.Y * 1.1f, CreatureBarOrder);
        return obj;
    }

    // A small picture over the creature, hidden until its moment.
    private static GameObject Badge(GameWorld world, GameObject creature, string name, string image, float height)
    {
        var badge = world.CreateObject(name, parent: creature.transform);
        badge.transform.localPosition = new Vector3(0, height, 0);
        var sprite = Picture(badge.AddComponent<SpriteRenderer>(), image, new Vector2(22, 22));
        sprite.sortingOrder = 1;
        badge.SetActive(false);
        return badge;
    }

    private static GameObject Item(GameWorld world, BoardCastle board, LoadMoveables tables, string itemTag, string image)
    {
        int sizeX = Math.Max(1, tables.TagExists(itemTag) ? tables.GetSizeX(itemTag) : 1);
        int sizeY = Math.Max(1, tables.TagExists(itemTag) ? tables.GetSizeY(itemTag) : 1);
        var obj = world.CreateObject(itemTag, itemTag);
        var item = obj.AddComponent<MoveableInCastle>();
        item.width = sizeX;
        item.length = sizeY;
        // Drawn over the middle of the footprint, for each facing.
        (item.xOffsetNormal, item.yOffsetNormal) = FootprintMiddle(board, item.length, item.width);
        (item.xOffsetRotated, item.yOffsetRotated) = FootprintMiddle(board, item.width, item.length);
        float span = 35.2f * (sizeX + sizeY);
        // A picture a little narrower than its footprint, so items on neighbouring cells stand apart.
        var size = new Vector2(span, span) * PictureShare;
        if (sizeX == sizeY)
        {
            Picture(obj.AddComponent<SpriteRenderer>(), image, size);
        }
        else
        {
            item.leftImage = Picture(world.CreateObject("Left", parent: obj.transform).AddComponent<SpriteRenderer>(), image, size);
            item.rightImage = Picture(world.CreateObject("Right", parent: obj.transform).AddComponent<SpriteRenderer>(), image, size);
            item.rightImage.flipX = true;
        }
        obj.AddComponent<BoxCollider2D>().size = new Vector2(span * 0.6f, span * 0.6f);
        var animator = obj.AddComponent<Animator>();
        animator.AddParameter("isHighlighted");
        animator.AddParameter("isClicked");
        animator.AddState("itemCastle_idle", Pulse);
        animator.AddState("itemCastle_shake", Shake);
        animator.BindState("isShaking", "itemCastle_shake");
        animator.AddState("itemCastle_click", Click);
        if (Array.IndexOf(board.prisonTags, itemTag) >= 0) item.helpBanner = HelpBanner(world, obj, span);
        (item.hitPointBar, item.hitPointProgress, item.hitPointText) = WorldBar.Make(world, obj, "Hit Point Bar", span * 0.8f, ItemBarOrder);
        return obj;
    }

    // A prison's sign over it, shown once its room is reached: someone inside wants out. Drawn as the
    // crystals are, over the fog of its own room and under the roofs of hidden ones.
    private const int HelpBannerOrder = 300;

    private static GameObject HelpBanner(GameWorld world, GameObject prison, float span)
    {
        var banner = world.CreateObject("Help Banner", parent: prison.transform);
        banner.transform.localPosition = new Vector3(span * 0.3f, span * 0.95f, 0);
        var badge = banner.AddComponent<SpriteRenderer>();
        badge.sprite = "ui_badge";
        badge.size = new Vector2(22, 22);
        badge.sortingOrder = HelpBannerOrder;
        var mark = world.CreateObject("Mark", parent: banner.transform).AddComponent<TextRenderer>();
        mark.text = "!";
        mark.fontSize = 16;
        mark.sortingOrder = HelpBannerOrder + 1;
        banner.SetActive(false);
        return banner;
    }

    private static SpriteRenderer Picture(SpriteRenderer renderer, string image, Vector2 size)
    {
        renderer.sprite = image;
        renderer.size = size;
        renderer.pivot = new Vector2(0.5f, 0.2f);
        return renderer;
    }

    private static (float x, float y) FootprintMiddle(BoardCastle board, int columns, int rows) => (
        ((columns - 1) * board.tileHorDeltaX + (rows - 1) * board.tileVerDeltaX) / 2,
        ((columns - 1) * board.tileHorDeltaY + (rows - 1) * board.tileVerDeltaY) / 2);
}
