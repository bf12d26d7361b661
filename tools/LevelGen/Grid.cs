namespace Castlemend.Tools.LevelGen;

/// <summary>One board being laid out: its outline and what lies on each cell, one entry per layer.</summary>
internal sealed class Grid(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool[,] Blank { get; } = new bool[width, height];
    public string?[,] Blocker { get; } = new string?[width, height];
    public string?[,] Cover { get; } = new string?[width, height];
    public string?[,] Paper { get; } = new string?[width, height];
    public string?[,] Ingredient { get; } = new string?[width, height];

    /// <summary>Columns an ingredient falls down: nothing may stop it there.</summary>
    public HashSet<int> Lanes { get; } = [];

    public bool Inside(int c, int r) => c >= 0 && c < Width && r >= 0 && r < Height;

    public bool Playable(int c, int r) => Inside(c, r) && !Blank[c, r];

    /// <summary>A playable cell that will hold a crystal.</summary>
    public bool HoldsCrystal(int c, int r) => Playable(c, r) && Blocker[c, r] == null && Ingredient[c, r] == null;

    public bool OffLane(int c) => !Lanes.Contains(c);

    public int PlayableCount()
    {
        int n = 0;
        foreach (var (c, r) in Cells()) n += Playable(c, r) ? 1 : 0;
        return n;
    }

    public IEnumerable<(int C, int R)> Cells()
    {
        for (int c = 0; c < Width; c++)
        {
            for (int r = 0; r < Height; r++) yield return (c, r);
        }
    }

    /// <summary>Columns without a single blank cell.</summary>
    public List<int> FullColumns() => Enumerable.Range(0, Width).Where(c => Enumerable.Range(0, Height).All(r => !Blank[c, r])).ToList();

    /// <summary>
    /// Puts <paramref name="kind"/> on up to <paramref name="count"/> cells that pass <paramref name="fits"/>,
    /// each with its mirror across the middle column, so the board reads as designed; returns how many were placed.
    /// </summary>
    public int PlaceMirrored(Rng rng, int count, Func<int, int, bool> fits, Action<int, int> put)
    {
        var half = Cells().Where(p => p.C <= (Width - 1) / 2 && fits(p.C, p.R)).ToList();
        rng.Shuffle(half);
        int placed = 0;
        foreach (var (c, r) in half)
        {
            if (placed >= count) break;
            if (!fits(c, r)) continue;
            int m = Width - 1 - c;
            bool pair = m != c && fits(m, r);
            if (m != c && !pair) continue;
            if (pair && placed + 2 > count && placed > 0) continue;
            put(c, r);
            placed++;
            if (!pair) continue;
            put(m, r);
            placed++;
        }
        return placed;
    }
}
