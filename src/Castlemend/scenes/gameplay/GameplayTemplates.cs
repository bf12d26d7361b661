/*
 * Registers a factory under a name for each kind of object the match-3 scene spawns, so other code
 * can ask the world's templates for one by that name. The factories are layered: Sprite makes a
 * bare picture, Obstacle adds a Tile with hit points, and Paper and Blocker add their own
 * behaviour on top. Candle, Bell and Ingredient extend Blocker in turn. Effects start from Effect,
 * which makes a particle object without a sprite. Sizes derive from Cell and layering from the
 * order constants, so both need to be changed with all the templates in mind.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Match3.Obstacles;
using Castlemend.Match3.Pieces;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Gameplay;

/// <summary>
/// The object templates of the match-3 scene: pieces, cell backgrounds, obstacles, frame pieces and effects.
/// Crystal and power-up templates are registered under their piece tag, which the board relies on.
/// </summary>
public static class GameplayTemplates
{
    public const float Cell = 51.2f;
    /// <summary>
    /// Smaller than a cell, which leaves 2.6 units free on each side of a piece.
    /// </summary>
    const float PieceSize = 46f;

    // Draw order on the board, back to front.
    const int TileOrder = 0;
    /// <summary>
    /// Paper lies under the pieces, so a piece on a papered cell stays visible.
    /// </summary>
    const int PaperOrder = 2;
    /// <summary>
    /// Falls between paper and pieces: a selection mark covers the paper but not the piece it
    /// marks.
    /// </summary>
    public const int SelectionOrder = 3;
    const int PieceOrder = 5;
    /// <summary>
    /// One above the pieces, so the wax child hides the piece that carries it. Chains and fog come
    /// one higher still.
    /// </summary>
    const int WaxOrder = 6;
    const int CoverOrder = 7;
    public const int RefillCoverOrder = 8;

    // Above the pieces, so refill pieces glide in from under the frame.
    const int FrameOrder = 9;
    const int EffectOrder = 10;

    /// <summary>
    /// Must run before anything is created by these names. The first argument is the lookup key;
    /// the object's own name and tag are set inside the factory and often differ from it.
    /// </summary>
    public static void Register(GameWorld world)
    {
        var t = world.Templates;
        // Each pass of the loop has its own tag variable, so every lambda keeps the tag it was
        // registered with.
        foreach (var tag in PieceKinds.Crystals) t.Register(tag, w => Piece(w, tag, withWax: true));
        foreach (var tag in PieceKinds.PowerUps) t.Register(tag, w => Piece(w, tag, withWax: false));

        t.Register("TileLight", w => Sprite(w, "Tile", "Untagged", "m3_tile_light", new Vector2(Cell), TileOrder));
        t.Register("TileDark", w => Sprite(w, "Tile", "Untagged", "m3_tile_dark", new Vector2(Cell), TileOrder));
        // The side piece is as long as a cell and 10 thick; the corners are 10 square to match
        // that thickness.
        t.Register("FrameSide", w => Sprite(w, "TileFrame", "Untagged", "m3_frame_side", new Vector2(10, Cell), FrameOrder));
        t.Register("FrameCornerOut", w => Sprite(w, "TileFrame", "Untagged", "m3_frame_corner_out", new Vector2(10), FrameOrder));
        t.Register("FrameCornerIn", w => Sprite(w, "TileFrame", "Untagged", "m3_frame_corner_in", new Vector2(10), FrameOrder));

        t.Register("Paper", w => Paper(w, "Paper", "Paper"));
        t.Register("PaperRed", w => Paper(w, "PaperRed", "PaperRed"));
        t.Register("PaperGreen", w => Paper(w, "PaperGreen", "PaperGreen"));
        t.Register("PaperBlue", w => Paper(w, "PaperBlue", "PaperBlue"));
        t.Register("PaperYellow", w => Paper(w, "PaperYellow", "PaperYellow"));
        t.Register("PaperViolet", w => Paper(w, "PaperViolet", "PaperViolet"));
        // Both chains share the tag Chain and differ in sprite and hit points, so code that checks
        // the tag treats them alike.
        t.Register("Chain01", w => Obstacle(w, "Chain", "Chain", "Chain", CoverOrder, 1));
        t.Register("Chain02", w => Obstacle(w, "Chain", "Chain", "Chain02", CoverOrder, 2));
        t.Register("Fog", w => Obstacle(w, "Fog", "Fog", "Fog", CoverOrder, 1));
        // The plain boxes all carry the tag Box01, whatever their key. Strength is in the hit
        // points: Box03 starts with 3, Box99 with 99. The coloured boxes below have a tag per
        // colour and a single hit point.
        t.Register("Box01", w => Blocker(w, "Box01", "Box01", 1));
        t.Register("Box02", w => Blocker(w, "Box01", "Box02", 2));
        t.Register("Box03", w => Blocker(w, "Box01", "Box03", 3));
        t.Register("Box99", w => Blocker(w, "Box01", "Box99", 99));
        t.Register("BoxRed", w => Blocker(w, "BoxRed", "BoxRed", 1));
        t.Register("BoxGreen", w => Blocker(w, "BoxGreen", "BoxGreen", 1));
        t.Register("BoxBlue", w => Blocker(w, "BoxBlue", "BoxBlue", 1));
        t.Register("BoxYellow", w => Blocker(w, "BoxYellow", "BoxYellow", 1));
        t.Register("BoxViolet", w => Blocker(w, "BoxViolet", "BoxViolet", 1));
        t.Register("BellTile", Bell);
        t.Register("RIP", w => Blocker(w, "RIP", "RIP", 2));
        t.Register("Candle", Candle);
        t.Register("Amber", w => Blocker(w, "Amber", "Amber", 1));
        t.Register("Ingredient", Ingredient);

        t.Register("FxRed", w => Effect(w, "burst", new Color(0.93f, 0.23f, 0.31f)));
        t.Register("FxGreen", w => Effect(w, "burst", new Color(0.25f, 0.81f, 0.31f)));
        t.Register("FxBlue", w => Effect(w, "burst", new Color(0.18f, 0.61f, 1f)));
        t.Register("FxYellow", w => Effect(w, "burst", new Color(1f, 0.81f, 0.18f)));
        t.Register("FxViolet", w => Effect(w, "burst", new Color(1f, 0.52f, 0.4f)));
        t.Register("FxCoin", w => Effect(w, "stars", new Color(1f, 0.85f, 0.3f)));
        t.Register("FxSparkle", w => Effect(w, "sparkle", Color.White));
        t.Register("FxSmoke", w => Effect(w, "smoke", new Color(0.8f, 0.75f, 0.7f)));
        t.Register("FxStars", w => Effect(w, "stars", Color.White));
        t.Register("FxLineRow", w => LineEffect(w, horizontal: true));
        t.Register("FxLineColumn", w => LineEffect(w, horizontal: false));
        t.Register("FxAreaBlast", AreaEffect);
        t.Register("FxColourSweep", w => Effect(w, "sparkle", new Color(1f, 0.55f, 1f)));
    }

    // Two beams that fly apart along the blasted line from a flash where the power-up stood.
    static GameObject LineEffect(GameWorld world, bool horizontal)
    {
        // The flash is the root; both beams are its children and are passed to PowerUpLineFX,
        // which needs the two references.
        var fx = Effect(world, "sparkle", new Color(0.62f, 0.85f, 1f));
        var line = fx.AddComponent<PowerUpLineFX>();
        line.particleOne = Beam(world, fx, horizontal);
        line.particleTwo = Beam(world, fx, horizontal);
        return fx;
    }

    static GameObject Beam(GameWorld world, GameObject parent, bool horizontal)
    {
        var beam = Sprite(world, "Beam", "Untagged", "fx_beam", new Vector2(2.4f * Cell, 0.7f * Cell), EffectOrder);
        // Keeps the beam's local placement, so it starts at the centre of the flash wherever that
        // is put.
        beam.transform.SetParent(parent.transform, worldPositionStays: false);
        // The sprite is about 123 by 36 units and lies along the row; a quarter turn points it
        // along the column.
        if (!horizontal) beam.transform.rotation = 90;
        return beam;
    }

    // The area bomb's blast: a wide burst over the five-by-five square and a ring of stars around it.
    static GameObject AreaEffect(GameWorld world)
    {
        var fx = Effect(world, "burst", new Color(1f, 0.62f, 0.2f));
        // Replaces the one-cell scale set by Effect: 3 * 51.2 = 153.6 for the burst, and 128 for
        // the stars.
        fx.GetComponent<ParticleEffect>()!.scale = 3 * Cell;
        var stars = Effect(world, "stars", new Color(1f, 0.9f, 0.5f));
        stars.GetComponent<ParticleEffect>()!.scale = 2.5f * Cell;
        stars.transform.SetParent(fx.transform, worldPositionStays: false);
        return fx;
    }

    /// <summary>A crystal, coin piece or power-up: its picture, its animations, and a hidden wax cover on crystals.</summary>
    static GameObject Piece(GameWorld world, string tag, bool withWax)
    {
        // The tag doubles as object name and sprite name, so a new piece tag also needs a sprite
        // called the same.
        var piece = Sprite(world, tag, tag, tag, new Vector2(PieceSize), PieceOrder);
        var animator = piece.AddComponent<Animator>();
        animator.AddState("Landing", new AnimationClip(0.4f, false, Squash));
        animator.BindState("isLanding", "Landing");
        // The hint passes true where the other clips pass false: it repeats, and Pulse ends at the
        // scale it began with, so there is no jump.
        animator.AddState("Hint", new AnimationClip(0.8f, true, Pulse));
        animator.BindState("isHint", "Hint");
        // Takes its length from PieceTouch, so the shake lasts as long as the time that class
        // defines.
        animator.AddState("Busy", new AnimationClip(PieceTouch.BusySeconds, false, Wobble));
        animator.BindState(PieceTouch.BusyParameter, "Busy");
        piece.AddComponent<Dot>();
        // Shown over a piece pressed while the board is still busy with the last turn.
        var busy = Sprite(world, PieceTouch.BusySign, "Untagged", "icon_timer", new Vector2(26), EffectOrder);
        busy.transform.SetParent(piece.transform, worldPositionStays: false);
        // Up and to the right of the centre: the 26-unit sign reaches from 1 to 27, a little past
        // the piece's edge at 23.
        busy.transform.localPosition = new Vector3(14, 14, 0);
        busy.SetActive(false);
        // Added after the busy sign, so wax is the second child. Power-ups have no such child, and
        // code looking for it must allow for that.
        if (withWax)
        {
            var wax = Sprite(world, "Wax", "Wax", "Wax", new Vector2(Cell), WaxOrder);
            wax.transform.SetParent(piece.transform, worldPositionStays: false);
            wax.SetActive(false);
        }
        return piece;
    }

    // A landing piece squashes a little and springs back.
    static AnimationPose Squash(float t)
    {
        float k = MathF.Sin(t * MathF.PI) * 0.18f;
        return new AnimationPose(new Vector2(1 + k, 1 - k), 1f, new Vector2(0, -k * 10), 0);
    }

    // A short "not now" shake from side to side.
    static AnimationPose Wobble(float t) =>
        new(Vector2.One, 1f, Vector2.Zero, 12 * MathF.Sin(t * 3 * 2 * MathF.PI) * (1 - t));

    /// <summary>
    /// One full wave: scale 1.12 at a quarter, 0.88 at three quarters, and 1 at the start, middle
    /// and end.
    /// </summary>
    static AnimationPose Pulse(float t)
    {
        float k = 1 + 0.12f * MathF.Sin(t * 2 * MathF.PI);
        return new AnimationPose(new Vector2(k), 1f, Vector2.Zero, 0);
    }

    /// <summary>
    /// Gets no collider, unlike Blocker, since it lies beneath a piece instead of taking its place.
    /// </summary>
    static GameObject Paper(GameWorld world, string tag, string sprite)
    {
        var paper = Obstacle(world, tag, tag, sprite, PaperOrder, 1);
        paper.AddComponent<PaperBoard>();
        return paper;
    }

    /// <summary>
    /// An obstacle drawn at piece level, with a cell-sized collider and an ItemBoard.
    /// </summary>
    static GameObject Blocker(GameWorld world, string tag, string sprite, int hitPoints)
    {
        var blocker = Obstacle(world, tag, tag, sprite, PieceOrder, hitPoints);
        blocker.AddComponent<BoxCollider2D>().size = new Vector2(Cell);
        blocker.AddComponent<ItemBoard>();
        return blocker;
    }

    // The candle's first child is its flame.
    static GameObject Candle(GameWorld world)
    {
        var candle = Blocker(world, "Candle", "Candle", 3);
        // One order above the candle's body, so the flame is drawn over it.
        var flame = Sprite(world, "Flame", "Untagged", "CandleFlame", new Vector2(20), PieceOrder + 1);
        flame.transform.SetParent(candle.transform, worldPositionStays: false);
        flame.transform.localPosition = new Vector3(0, 20, 0);
        return candle;
    }

    // The bell swings while it rings.
    static GameObject Bell(GameWorld world)
    {
        var bell = Blocker(world, "BellTile", "BellTile", 1);
        var animator = bell.AddComponent<Animator>();
        // The ring lasts a tenth of a second and is started through the parameter named by
        // TileHits.
        animator.AddState("Ring", new AnimationClip(0.1f, false, Swing));
        animator.BindState(TileHits.BellTriggered, "Ring");
        return bell;
    }

    /// <summary>
    /// One and a half waves that die out: 15 degrees at t = 1/6, -9 at the middle, 3 at t = 5/6,
    /// then upright.
    /// </summary>
    static AnimationPose Swing(float t)
    {
        float angle = 18 * MathF.Sin(t * 3 * MathF.PI) * (1 - t);
        return new AnimationPose(Vector2.One, 1f, Vector2.Zero, angle);
    }

    static GameObject Ingredient(GameWorld world)
    {
        // The hit points come from IngredientCollection, so the starting value stays tied to the
        // hit that class uses for collecting.
        var ingredient = Blocker(world, "Ingredient", "Ingredient", IngredientCollection.CollectionHit);
        ingredient.AddComponent<Ingredient>();
        return ingredient;
    }

    static GameObject Obstacle(GameWorld world, string name, string tag, string sprite, int order, int hitPoints)
    {
        var obstacle = Sprite(world, name, tag, sprite, new Vector2(Cell), order);
        obstacle.AddComponent<Tile>().hitPoints = hitPoints;
        return obstacle;
    }

    /// <summary>
    /// Scale starts at one cell; a caller that wants a larger effect changes it on the returned
    /// object, as AreaEffect does.
    /// </summary>
    public static GameObject Effect(GameWorld world, string preset, Color color)
    {
        var fx = world.CreateObject("Effect");
        var particles = fx.AddComponent<ParticleEffect>();
        particles.preset = preset;
        particles.color = color;
        particles.scale = Cell;
        particles.sortingOrder = EffectOrder;
        return fx;
    }

    public static GameObject Sprite(GameWorld world, string name, string tag, string sprite, Vector2 size, int order)
    {
        var obj = world.CreateObject(name, tag);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.sortingOrder = order;
        return obj;
    }
}
