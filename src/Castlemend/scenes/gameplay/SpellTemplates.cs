/*
 * Registers five spell effects as world templates and hands their names to a Spells component, so
 * the two sides meet by string key. Each effect starts as a particle object from Particles; four
 * of them also hang a second layer under it with Child, either more particles or a tinted picture.
 * Sizes are multiples of the board cell, so they follow a change of cell size. A renamed or added
 * effect must stay in step in both Register and SetTemplates.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Gameplay;

/// <summary>The effects of the five spells: a sparkle over the board, a strike, a burning row, a falling star and a flying fireball.</summary>
public static class SpellTemplates
{
    public const string Shuffle = "FxSpellShuffle";
    public const string Lightning = "FxSpellLightning";
    public const string DragonBreath = "FxSpellDragonBreath";
    public const string ShootingStar = "FxSpellShootingStar";
    public const string Fireball = "FxSpellFireball";

    const float Cell = GameplayTemplates.Cell;
    const int EffectOrder = 11;

    public static void Register(GameWorld world)
    {
        var t = world.Templates;
        // Built inline because the shuffle has a single layer and needs no child.
        t.Register(Shuffle, w => Particles(w, "stars", new Color(0.85f, 0.7f, 1f), 7 * Cell, 1.2f, loop: false));
        t.Register(Lightning, LightningEffect);
        t.Register(DragonBreath, DragonEffect);
        t.Register(ShootingStar, StarEffect);
        t.Register(Fireball, FireballEffect);
    }

    public static void SetTemplates(Spells spells)
    {
        spells.shuffleBoardFX = Shuffle;
        spells.lightningSpellFX = Lightning;
        spells.dragonBreathSpellFX = DragonBreath;
        spells.shootingStarSpellFX = ShootingStar;
        spells.fireBallSpellFX = Fireball;
    }

    static GameObject LightningEffect(GameWorld world)
    {
        // Both layers are one-shots of the same 0.8 duration, so they end together; the yellowish
        // sparkle is scaled smaller than the bluish burst around it.
        var fx = Particles(world, "burst", new Color(0.75f, 0.9f, 1f), 2 * Cell, 0.8f, loop: false);
        Child(world, fx, Particles(world, "sparkle", new Color(1f, 1f, 0.7f), 1.5f * Cell, 0.8f, loop: false));
        return fx;
    }

    // A band of flame along the whole row.
    static GameObject DragonEffect(GameWorld world)
    {
        // Looping, so the flame does not run out after one 0.8 pass. No end is set here, so
        // whoever spawns the effect decides when it goes.
        var fx = Particles(world, "burst", new Color(1f, 0.5f, 0.15f), 4 * Cell, 0.8f, loop: true);
        // Slightly taller than one cell, and at 0.85 alpha the pieces behind still show through.
        Child(world, fx, Picture(world, "fx_beam", new Vector2(8 * Cell, 1.1f * Cell), new Color(1f, 0.55f, 0.2f, 0.85f)));
        return fx;
    }

    static GameObject StarEffect(GameWorld world)
    {
        var fx = Particles(world, "sparkle", new Color(1f, 0.95f, 0.6f), 1.5f * Cell, 1f, loop: true);
        // As a child, the star moves with the looping sparkle when the root is moved.
        Child(world, fx, Picture(world, "fx_star", new Vector2(1.6f * Cell), new Color(1f, 0.92f, 0.4f)));
        return fx;
    }

    static GameObject FireballEffect(GameWorld world)
    {
        var fx = Particles(world, "burst", new Color(1f, 0.45f, 0.1f), 1.6f * Cell, 0.6f, loop: true);
        Child(world, fx, Picture(world, "fx_glow", new Vector2(1.4f * Cell), new Color(1f, 0.6f, 0.2f)));
        return fx;
    }

    static GameObject Particles(GameWorld world, string preset, Color color, float scale, float duration, bool loop)
    {
        var fx = GameplayTemplates.Effect(world, preset, color);
        // The component must sit on the root that Effect returns, not on a child, or the next line
        // fails on null.
        var particles = fx.GetComponent<ParticleEffect>()!;
        (particles.scale, particles.duration, particles.loop, particles.sortingOrder) = (scale, duration, loop, EffectOrder);
        return fx;
    }

    static GameObject Picture(GameWorld world, string sprite, Vector2 size, Color color)
    {
        var picture = GameplayTemplates.Sprite(world, "SpellPicture", "Untagged", sprite, size, EffectOrder);
        picture.GetComponent<SpriteRenderer>()!.color = color;
        return picture;
    }

    /// <summary>
    /// Keeping the local position puts the child at the parent's origin; keeping the world position
    /// would leave it offset once the parent is elsewhere.
    /// </summary>
    static void Child(GameWorld world, GameObject parent, GameObject child) => child.transform.SetParent(parent.transform, worldPositionStays: false);
}
