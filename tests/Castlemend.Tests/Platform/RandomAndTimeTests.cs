/*
 * Pins down the two sources of change a game reads from the engine: seeded random draws and frame
 * time. The draws are sampled in bulk from fixed seeds, so a failure repeats. Time is driven by
 * running a counted number of frames on a headless host.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class RandomAndTimeTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(7, 8)]
    public void Whole_numbers_never_reach_the_upper_bound(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Besides staying in range, every value must turn up: -3 to 2 has to give exactly -3, -2,
        // -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Reals_stay_within_both_ends()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 5000; i++) Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        // Equal bounds return that bound, even for whole numbers, whose upper bound is otherwise
        // left out.
        Assert.Equal(2f, random.Range(2f, 2f));
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void Time_is_fixed_per_frame_and_the_clock_moves_with_it()
    {
        // Four frames of 0.5 s add 2 s, which carries 23:59:59 over midnight to 00:00:01.
        using var host = new HeadlessHost(new HostOptions { Step = 0.5f, Start = new DateTime(2026, 1, 1, 23, 59, 59, DateTimeKind.Utc) });
        host.RunFrames(4);
        Assert.Equal(4, host.World.Time.FrameCount);
        Assert.Equal(2.0, host.World.Time.Elapsed, 6);
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 1), host.World.Clock.Now);
    }
}
