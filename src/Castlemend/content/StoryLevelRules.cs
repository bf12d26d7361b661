using System.Globalization;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// The design rules of the story levels as a set, beside the checks that make a level playable: a
/// limit a player of the genre expects, no growing obstacle over what it would bury, and no level
/// that is another one drawn again. A level that breaks them still plays; the content check refuses it.
/// </summary>
public static class StoryLevelRules
{
    public const int FirstStoryLevel = 101;
    public const int LastStoryLevel = 300;
    public const int FewestMoves = 15;
    public const int MostMoves = 45;
    public const int FewestSeconds = 60;
    public const int MostSeconds = 180;

    /// <summary>Two layouts this alike, with the same goal kinds, are one level.</summary>
    public const double NearDuplicate = 0.9;

    // Fog, rip stones, amber and candles spread over their neighbours after a turn.
    private static readonly HashSet<TileType> Growing = [TileType.fog, TileType.ripStone, TileType.amber, TileType.candle];

    // What growth covers so the player can no longer reach it.
    private static readonly HashSet<TileType> Buried =
    [
        TileType.chain01, TileType.chain02, TileType.wax, TileType.paper,
        TileType.paperRed, TileType.paperGreen, TileType.paperBlue, TileType.paperYellow, TileType.paperViolet,
    ];

    public static void Check(Level?[] levels, List<ContentProblem> problems)
    {
        var story = new List<(int Number, Level Level)>();
        for (int n = FirstStoryLevel; n <= Math.Min(LastStoryLevel, levels.Length - 1); n++)
        {
            if (levels[n] is not { } level) continue;
            string file = LevelStore.LevelFile(n);
            if (LimitProblem(level) is { } limit) problems.Add(new ContentProblem(file, "endGameRequirements.counterValue", limit));
            if (GrowthBuries(level))
                problems.Add(new ContentProblem(file, "boardLayout", "a growing obstacle (fog, rip stone, amber, candle) beside chains, wax or paper, which it would bury"));
            foreach (var (earlier, other) in story)
            {
                double alike = Likeness(other, level);
                if (alike >= NearDuplicate && SameGoalKinds(other, level))
                    problems.Add(new ContentProblem(file, "boardLayout", string.Create(CultureInfo.InvariantCulture, $"{alike:P0} alike level {earlier} with the same goal kinds")));
            }
            story.Add((n, level));
        }
    }

    /// <summary>Why the level's limit is out of the genre's range, or null.</summary>
    public static string? LimitProblem(Level level)
    {
        var limit = level.endGameRequirements;
        return limit.gameType switch
        {
            GameType.Moves when limit.counterValue is < FewestMoves or > MostMoves =>
                $"{limit.counterValue} moves: a story level allows {FewestMoves} to {MostMoves}",
            GameType.Time when limit.counterValue is < FewestSeconds or > MostSeconds =>
                $"{limit.counterValue} seconds: a story level allows {FewestSeconds} to {MostSeconds}",
            _ => null,
        };
    }

    public static bool GrowthBuries(Level level) =>
        level.boardLayout.Any(c => Growing.Contains(c.tileType)) && level.boardLayout.Any(c => Buried.Contains(c.tileType));

    /// <summary>
    /// The share of the cells either level plays on that hold the same kinds at the same place in both
    /// (a cell with no entry is a plain cell).
    /// </summary>
    public static double Likeness(Level a, Level b)
    {
        var kindsA = Kinds(a);
        var kindsB = Kinds(b);
        int used = 0, same = 0;
        for (int c = 0; c < Math.Max(a.width, b.width); c++)
        {
            for (int r = 0; r < Math.Max(a.height, b.height); r++)
            {
                string? x = KindsAt(a, kindsA, c, r), y = KindsAt(b, kindsB, c, r);
                if (x == null && y == null) continue;
                used++;
                if (x == y) same++;
            }
        }
        return used == 0 ? 1 : (double)same / used;
    }

    public static bool SameGoalKinds(Level a, Level b) =>
        a.levelGoals.Select(g => g.matchValue).ToHashSet().SetEquals(b.levelGoals.Select(g => g.matchValue));

    private static Dictionary<(int, int), string> Kinds(Level level) =>
        level.boardLayout.GroupBy(c => (c.column, c.row))
            .ToDictionary(g => g.Key, g => string.Join("+", g.Select(c => c.tileType.ToString()).Order(StringComparer.Ordinal)));

    // Null where the level has no cell to play on.
    private static string? KindsAt(Level level, Dictionary<(int, int), string> kinds, int c, int r)
    {
        if (c >= level.width || r >= level.height) return null;
        var here = kinds.GetValueOrDefault((c, r), nameof(TileType.normal));
        return here == nameof(TileType.blank) ? null : here;
    }
}
