/*
 * Checks that the sprite cache loads each name once and falls back to one shared placeholder when
 * a sprite is missing or fails to load. The fixture wraps the load and placeholder functions to
 * record their calls and owns the log, so the tests can see what the cache did as well as what it
 * returned.
 */
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;

namespace Castlemend.Tests.Platform.Engine;

public class SpriteCacheTests
{
    /// <summary>
    /// Successful loads in these tests return a name's length, which is never negative, so -1 can't
    /// be mistaken for a loaded sprite.
    /// </summary>
    private const int Placeholder = -1;

    private sealed class Fixture
    {
        public readonly GameLog Log = new();
        public readonly List<string> Loads = new();
        public int PlaceholdersMade;

        public SpriteCache<int> Cache(Func<string, int?> load) =>
            new(name =>
            {
                // Recorded before the load runs, so a load that returns null or throws is counted
                // too.
                Loads.Add(name);
                return load(name);
            }, () =>
            {
                PlaceholdersMade++;
                return Placeholder;
            }, Log);
    }

    [Fact]
    public void A_known_sprite_is_loaded_once_and_then_served_from_the_cache()
    {
        var f = new Fixture();
        var cache = f.Cache(name => name.Length);

        Assert.Equal(4, cache.Get("tile"));
        Assert.Equal(4, cache.Get("tile"));

        Assert.Equal(["tile"], f.Loads);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void A_missing_sprite_draws_the_placeholder_and_is_logged_once()
    {
        var f = new Fixture();
        var cache = f.Cache(_ => null);

        // Repeated lookups stand for drawing the same sprite frame after frame; a miss must be
        // remembered, or each frame would load and log again.
        for (int frame = 0; frame < 5; frame++) Assert.Equal(Placeholder, cache.Get("NoSuchChair"));

        Assert.Single(f.Log.Lines, l => l.Text.Contains("NoSuchChair", StringComparison.Ordinal));
        Assert.Single(f.Loads);
        Assert.Equal(1, f.PlaceholdersMade);
        Assert.True(cache.IsMissing("NoSuchChair"));
    }

    [Fact]
    public void Each_missing_name_gets_its_own_line_but_they_share_one_placeholder()
    {
        var f = new Fixture();
        var cache = f.Cache(_ => null);

        cache.Get("a");
        cache.Get("b");
        // The repeat of a known miss must add neither a log line nor a placeholder.
        cache.Get("a");

        Assert.Equal(2, f.Log.Lines.Count);
        Assert.Equal(1, f.PlaceholdersMade);
        // Sorted first, so the test doesn't depend on the order in which misses are listed.
        Assert.Equal(["a", "b"], cache.Missing.OrderBy(n => n));
    }

    [Fact]
    public void Art_that_fails_to_render_counts_as_missing_instead_of_crashing_the_frame()
    {
        var f = new Fixture();
        // The exception has to be caught inside the lookup, which returns the placeholder and puts
        // the message in the log.
        var cache = f.Cache(_ => throw new InvalidDataException("bad recipe"));

        Assert.Equal(Placeholder, cache.Get("broken"));
        Assert.Equal(Placeholder, cache.Get("broken"));

        Assert.Single(f.Log.Lines);
        Assert.Contains("bad recipe", f.Log.Lines[0].Text);
    }

    [Fact]
    public void The_placeholder_is_only_made_once_a_name_is_missing()
    {
        var f = new Fixture();
        var cache = f.Cache(name => name == "gone" ? null : name.Length);

        cache.Get("ab");
        Assert.Equal(0, f.PlaceholdersMade);

        cache.Get("gone");
        Assert.Equal(1, f.PlaceholdersMade);
        Assert.False(cache.IsMissing("ab"));
    }
}
