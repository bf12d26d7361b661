using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.TreasuryRules;

/// <summary>How the castle's counters print a number, and their half-second count-up.</summary>
public static class CounterNumbers
{
    public const int MaxSteps = 60;
    public const float CountUpSeconds = 0.5f;
    public const float FinalTextDelay = 0.01f;

    public static string UIFriendlyNumber(float number)
    {
        var culture = CultureInfo.InvariantCulture;
        if (number <= 999 || number >= 1_000_000) return number.ToString("G7", culture);
        double thousands = number / 1000.0;
        double shown = number < 10_000 ? Math.Round(thousands, 2, MidpointRounding.ToEven)
            : number < 100_000 ? Math.Round(thousands, 1, MidpointRounding.ToEven)
            : Math.Round(thousands, MidpointRounding.ToEven);
        return shown.ToString(culture) + "k";
    }

    // Each step is rounded to a whole number, so the values in between may miss the end by up to
    // half a unit per step; the last text is always the exact end.
    public static IEnumerator IncreaseUINumberAnimation(UIText? UInumber, int startNumber, int endNumber)
    {
        double value = startNumber, end = endNumber;
        int steps = (int)Math.Min(MaxSteps, Math.Round(Math.Abs(end - value), MidpointRounding.ToEven));
        double step = steps == 0 ? 0 : Math.Round((end - value) / steps, MidpointRounding.ToEven);
        for (int i = 0; i < steps; i++)
        {
            value += step;
            if (UInumber is not null) UInumber.text = UIFriendlyNumber((float)value);
            yield return new WaitForSeconds(CountUpSeconds / steps);
        }
        yield return new WaitForSeconds(FinalTextDelay);
        if (UInumber is not null) UInumber.text = UIFriendlyNumber(endNumber);
    }
}
