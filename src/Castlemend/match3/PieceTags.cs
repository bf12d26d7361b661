using System.Collections.Immutable;

namespace Castlemend.Match3;

// The tags of the board's pieces, kept in one place: piece templates are registered under them,
// level files name them and the match search tells crystals from power-ups by them.
public static class PieceTags
{
    public static readonly ImmutableArray<string> Crystals =
        ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon", "CoinBoard"];

    public static readonly ImmutableArray<string> PowerUps =
        ["Match4PowerUpColumn", "Match4PowerUpRow", "Match5PowerUpArea", "PowerUpDestroyColor"];
}
