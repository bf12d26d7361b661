using System.Globalization;

namespace Castlemend.Match3.SpellRules;

/// <summary>The five spells by button number: shuffle, lightning, dragon breath, shooting star, fireball.</summary>
public static class SpellBook
{
    public const int PackSize = 3;
    public const string LockTerm = "LVL";

    public static readonly SpellKind[] All =
    [
        new(1, s => s.spell01, (s, n) => s.spell01 = n, 114, " 14", 300),
        new(2, s => s.spell02, (s, n) => s.spell02 = n, 108, " 8", 300),
        new(3, s => s.spell03, (s, n) => s.spell03 = n, 110, " 10", 400),
        new(4, s => s.spell04, (s, n) => s.spell04 = n, 112, " 12", 400),
        new(5, s => s.spell05, (s, n) => s.spell05 = n, 117, " 17", 500),
    ];

    /// <summary>The spell of a button number, or null for any other number.</summary>
    public static SpellKind? Of(int number) => number is >= 1 and <= 5 ? All[number - 1] : null;

    public static string PriceText(SpellKind spell) => spell.PackPrice.ToString(CultureInfo.InvariantCulture);
}
