/*
 * Loads the shipped story levels 131 to 300 and checks them for repeated designs and for more than
 * one growing obstacle. Generated picks the levels out of the loaded world, and Obstacles reduces
 * a board to the set of tile kinds on it, which both tests work from.
 */
using Castlemend.Content;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Content;

/// <summary>The rules the level generator keeps over the levels it writes, read back from the shipped files.</summary>
public class StoryLevelSetTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    // Rip stones come with the fog they grow, so the two are one growing family.
    private static readonly HashSet<TileType> Growing = [TileType.ripStone, TileType.amber, TileType.candle];

    private static List<(int Number, Level Level)> Generated()
    {
        // The second argument of Range is a count, so 131 and 170 end at level 300.
        var levels = LevelStore.Load(ContentRoot, []).world.levels;
        return Enumerable.Range(131, 170).Select(n => (n, levels[n]!)).ToList();
    }

    private static HashSet<TileType> Obstacles(Level level) => level.boardLayout.Select(c => c.tileType).Where(t => t != TileType.blank).ToHashSet();

    [Fact]
    public void No_two_written_levels_share_their_board_outline_and_obstacles()
    {
        var seen = new Dictionary<string, int>();
        var repeats = new List<string>();
        foreach (var (number, level) in Generated())
        {
            var obstacles = Obstacles(level);
            // Levels without obstacles are left out, so they may share an outline.
            if (obstacles.Count == 0) continue;
            var blanks = level.boardLayout.Where(c => c.tileType == TileType.blank).Select(c => $"{c.column}:{c.row}").Order(StringComparer.Ordinal);
            // Blanks and kinds are sorted so that equal designs give equal text, as in "9x9 0:0
            // 8:0 | fog". Where the obstacles stand, and how many there are, plays no part.
            string design = $"{level.width}x{level.height} {string.Join(' ', blanks)} | {string.Join(' ', obstacles.Order())}";
            if (seen.TryGetValue(design, out int first)) repeats.Add($"{number} repeats {first}");
            else seen[design] = number;
        }
        Assert.Empty(repeats);
    }

    [Fact]
    public void A_written_level_has_at_most_one_growing_obstacle()
    {
        // Fog adds one only when no rip stone is present: rip stone with fog counts 1, amber with
        // fog counts 2 and fails.
        static int Growths(HashSet<TileType> kinds) => kinds.Count(Growing.Contains) + (kinds.Contains(TileType.fog) && !kinds.Contains(TileType.ripStone) ? 1 : 0);
        Assert.Empty(Generated().Where(p => Growths(Obstacles(p.Level)) > 1).Select(p => p.Number));
    }
}
