/*
 * Checks how counters print numbers and how they count from one value to another on screen.
 * UIFriendlyNumber shortens thousands to a k form. IncreaseUINumberAnimation is a coroutine that
 * writes such texts step by step, so its tests start it on a component and run frames by hand.
 */
using Castlemend.Menus;
using Castlemend.Menus.TreasuryRules;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Menus;

public class CounterNumbersTests
{
    /// <summary>
    /// From 1000 up, three significant digits are kept: 12345 gives 12.3k, and 9999 rounds up to
    /// 10k. 999999 still falls under the k rule and becomes 1000k, while from a million on the
    /// plain float text is used, which turns ten million into 1E+07.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1020, "1.02k")]
    [InlineData(1500, "1.5k")]
    [InlineData(9999, "10k")]
    [InlineData(12345, "12.3k")]
    [InlineData(99999, "100k")]
    [InlineData(123456, "123k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1000000")]
    [InlineData(10000000, "1E+07")]
    [InlineData(-5, "-5")]
    public void Numbers_print_short_with_thousands_as_k(float number, string text) =>
        Assert.Equal(text, CounterNumbers.UIFriendlyNumber(number));

    /// <summary>
    /// An empty component whose only task is to own the coroutine.
    /// </summary>
    private sealed class Holder : Component
    {
    }

    /// <summary>
    /// The caller takes over the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, UIText Text, Holder Owner) Counter()
    {
        var host = new HeadlessHost();
        var owner = host.World.CreateObject("Counter").AddComponent<Holder>();
        var text = owner.gameObject.AddComponent<UIText>();
        text.text = "before";
        return (host, text, owner);
    }

    private static List<string> Record(HeadlessHost host, UIText text, int frames)
    {
        var seen = new List<string>();
        string last = text.text;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // Only changes are kept, so frames that leave the text alone add nothing to the list.
            if (text.text != last) seen.Add(last = text.text);
        }
        return seen;
    }

    [Fact]
    public void A_count_with_start_equal_to_end_shows_only_the_final_text_after_a_hundredth_of_a_second()
    {
        var (host, text, owner) = Counter();
        using var _ = host;
        owner.StartCoroutine(CounterNumbers.IncreaseUINumberAnimation(text, 40, 40));
        Assert.Equal("before", text.text);
        host.Step();
        Assert.Equal("40", text.text);
    }

    [Fact]
    public void Counting_from_ten_to_forty_shows_every_number_one_sixtieth_of_a_second_apart()
    {
        var (host, text, owner) = Counter();
        using var _ = host;
        owner.StartCoroutine(CounterNumbers.IncreaseUINumberAnimation(text, 10, 40));
        // The first number appears within StartCoroutine, before any frame. Each frame then adds
        // one: 11 + 28 = 39.
        Assert.Equal("11", text.text);
        host.RunFrames(28);
        Assert.Equal("39", text.text);
        Assert.Equal(["40"], Record(host, text, 10));
    }

    [Fact]
    public void Counting_from_zero_to_a_thousand_takes_sixty_steps_of_seventeen_and_ends_exact()
    {
        var (host, text, owner) = Counter();
        using var _ = host;
        owner.StartCoroutine(CounterNumbers.IncreaseUINumberAnimation(text, 0, 1000));
        // 1000 / 60 is 16.7, rounded up to steps of 17. The sixtieth step reaches 60 x 17 = 1020,
        // shown as 1.02k, and a last text sets the exact 1k.
        Assert.Equal("17", text.text);
        var seen = Record(host, text, 80);
        Assert.Equal(["34", "51"], seen.Take(2));
        Assert.Equal(["1.02k", "1k"], seen.TakeLast(2));
        // The first text came before recording began, which leaves 59 steps plus the closing exact
        // value.
        Assert.Equal(59 + 1, seen.Count);
    }

    [Fact]
    public void Counting_down_steps_down()
    {
        var (host, text, owner) = Counter();
        using var _ = host;
        owner.StartCoroutine(CounterNumbers.IncreaseUINumberAnimation(text, 35, 25));
        Assert.Equal("34", text.text);
        // 34 is already on screen, so the nine texts from 33 down to 25 remain.
        Assert.Equal(Enumerable.Range(25, 9).Reverse().Select(n => n.ToString()), Record(host, text, 30));
    }
}
