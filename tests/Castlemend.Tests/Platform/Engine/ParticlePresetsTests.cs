/*
 * Checks how a particle preset turns an age and a seed into a list of particles, and that the
 * component which plays a preset samples it in the same way. The tests go through one helper that
 * fixes the colour and supplies a default seed, duration and loop setting, so each test states
 * just the value it is about. The last test runs a headless world to compare the component with
 * the direct call.
 */
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Tests.Platform.Engine;

public class ParticlePresetsTests
{
    private static List<Particle> Sample(string preset, float age, int seed = 7, float duration = 1f, bool loop = false)
    {
        var list = new List<Particle>();
        Assert.True(ParticlePresets.Sample(preset, age, seed, duration, loop, Color.White, list));
        return list;
    }

    [Theory]
    [InlineData("sparkle")]
    [InlineData("burst")]
    [InlineData("smoke")]
    [InlineData("stars")]
    public void A_preset_looks_the_same_for_the_same_age_and_seed(string preset)
    {
        var first = Sample(preset, 0.4f);
        var again = Sample(preset, 0.4f);

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, Sample(preset, 0.4f, seed: 8));
    }

    [Theory]
    [InlineData("burst")]
    [InlineData("smoke")]
    [InlineData("stars")]
    public void A_one_shot_effect_shows_nothing_once_its_duration_is_over(string preset)
    {
        // Age equals duration here, so the end is exclusive: at exactly 1.5 of 1.5 the effect has
        // already ended.
        Assert.Empty(Sample(preset, 1.5f, duration: 1.5f));
    }

    [Fact]
    public void A_burst_spreads_outward_as_it_ages()
    {
        float early = Sample("burst", 0.1f).Average(p => p.Offset.Length());
        float late = Sample("burst", 0.8f).Average(p => p.Offset.Length());

        Assert.True(late > early * 2, $"{early} -> {late}");
    }

    [Fact]
    public void A_looping_sparkle_keeps_twinkling_long_after_its_duration()
    {
        var particles = Sample("sparkle", 30.3f, loop: true);

        Assert.Contains(particles, p => p.Alpha > 0.2f);
    }

    [Fact]
    public void An_unknown_preset_is_reported_and_adds_nothing()
    {
        var list = new List<Particle>();

        Assert.False(ParticlePresets.Sample("confetti", 0.2f, 1, 1f, false, Color.White, list));
        Assert.Empty(list);
    }

    [Fact]
    public void Particles_follow_the_effect_age_while_it_plays()
    {
        using var host = new HeadlessHost();
        var obj = host.World.CreateObject("Burst");
        var effect = obj.AddComponent<ParticleEffect>();
        effect.preset = "burst";
        effect.duration = 0.5f;

        host.RunFrames(12);
        var list = new List<Particle>();
        ParticlePresets.Sample(effect, list);

        Assert.Equal(Sample("burst", effect.age, effect.seed, 0.5f), list);
        // At about 16 ms a frame, 12 frames reach roughly 0.2 s of the 0.5 s duration, and 30 more
        // pass its end.
        host.RunFrames(30);
        Assert.False(effect.isPlaying);
    }
}
