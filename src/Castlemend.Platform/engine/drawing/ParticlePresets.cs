using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// The particle looks a backend can draw, each a pure function of the effect's age and seed, so the
/// same emission looks the same every frame and on every host. Offsets and sizes are in units of the
/// effect's scale.
/// </summary>
public static class ParticlePresets
{
    public static readonly IReadOnlyList<string> Names = ["sparkle", "burst", "smoke", "stars"];

    public static bool Has(string preset) => Names.Contains(preset);

    /// <summary>Adds the particles visible at this age; false for an unknown preset.</summary>
    public static bool Sample(ParticleEffect effect, List<Particle> into) =>
        Sample(effect.preset, effect.age, effect.seed, effect.duration, effect.loop, effect.color, into);

    public static bool Sample(string preset, float age, int seed, float duration, bool loop, Color color, List<Particle> into)
    {
        duration = duration > 0 ? duration : 1f;
        switch (preset)
        {
            case "sparkle":
                Sparkle(age, seed, duration, loop, color, into);
                return true;
            case "burst":
                Burst(age, seed, duration, color, into);
                return true;
            case "smoke":
                Smoke(age, seed, duration, loop, color, into);
                return true;
            case "stars":
                Stars(age, seed, duration, color, into);
                return true;
            default:
                return false;
        }
    }

    // Twinkling stars scattered over a small disc, each with its own rhythm.
    private static void Sparkle(float age, int seed, float duration, bool loop, Color color, List<Particle> into)
    {
        const int count = 10;
        float fade = loop ? 1f : Math.Clamp((duration - age) / (0.25f * duration), 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            float life = 0.6f + 0.5f * Hash(seed, i, 0);
            float t = Fract((age + Hash(seed, i, 1) * life) / life);
            if (!loop && age + Hash(seed, i, 1) * life < life * 0.25f) continue;
            float angle = Hash(seed, i, 2) * MathF.Tau;
            float radius = 0.5f * MathF.Sqrt(Hash(seed, i, 3));
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            float pulse = MathF.Sin(t * MathF.PI);
            into.Add(new Particle(offset, 0.05f + 0.07f * pulse, pulse * fade, t * 90f, ParticleShape.Star, color));
        }
    }

    // Dots thrown outward from the centre, slowing and fading.
    private static void Burst(float age, int seed, float duration, Color color, List<Particle> into)
    {
        if (age >= duration) return;
        const int count = 16;
        float t = age / duration;
        float travel = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < count; i++)
        {
            float angle = (i + 0.6f * Hash(seed, i, 0)) / count * MathF.Tau;
            float reach = 0.6f + 0.5f * Hash(seed, i, 1);
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * travel);
            into.Add(new Particle(offset, 0.1f * (1f - 0.6f * t), 1f - t, 0f, ParticleShape.Dot, color));
        }
    }

    // Soft puffs that rise, grow and fade.
    private static void Smoke(float age, int seed, float duration, bool loop, Color color, List<Particle> into)
    {
        const int count = 8;
        if (!loop && age >= duration) return;
        float life = duration;
        for (int i = 0; i < count; i++)
        {
            float start = Hash(seed, i, 0) * 0.5f * life;
            float local = loop ? Fract((age - start) / life) * life : age - start;
            if (local < 0 || local >= life) continue;
            float t = local / life;
            var offset = new Vector2((Hash(seed, i, 1) - 0.5f) * 0.4f + 0.15f * MathF.Sin(t * 4f + i), 0.9f * t);
            into.Add(new Particle(offset, 0.15f + 0.25f * t, 0.6f * (1f - t), Hash(seed, i, 2) * 360f, ParticleShape.Puff, color));
        }
    }

    // Stars flung up and out, falling back under gravity while they spin.
    private static void Stars(float age, int seed, float duration, Color color, List<Particle> into)
    {
        if (age >= duration) return;
        const int count = 10;
        float t = age / duration;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * (0.15f + 0.7f * Hash(seed, i, 0));
            float speed = 1.2f + 0.8f * Hash(seed, i, 1);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var offset = velocity * t + new Vector2(0, -1.2f * t * t);
            float spin = (Hash(seed, i, 2) - 0.5f) * 720f;
            into.Add(new Particle(offset, 0.1f, 1f - t * t, spin * t, ParticleShape.Star, color));
        }
    }

    private static float Fract(float x) => x - MathF.Floor(x);

    // A small integer hash to [0, 1): the same (seed, particle, channel) always gives the same value.
    private static float Hash(int seed, int index, int channel)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h >> 8) / 16777216f;
        }
    }
}
