using System.Globalization;
using Castlemend.Content;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tools.LevelGen;

/// <summary>The rules a draft keeps against the levels before it, so each level plays as its own.</summary>
internal static class Design
{
    /// <summary>Why the draft repeats an earlier level, or null.</summary>
    public static string? Repeats(LevelDraft draft, Level level, List<(int Number, Level Level, LevelDraft? Draft)> earlier)
    {
        if (StoryLevelRules.GrowthBuries(level))
            throw new InvalidOperationException($"level {draft.Number}: a growing obstacle was laid beside chains, wax or paper");
        var obstacles = Obstacles(level);
        foreach (var (number, other, otherDraft) in earlier)
        {
            double alike = StoryLevelRules.Likeness(other, level);
            if (alike >= StoryLevelRules.NearDuplicate && StoryLevelRules.SameGoalKinds(other, level))
                return string.Create(CultureInfo.InvariantCulture, $"{alike:P0} alike level {number} with the same goal kinds");
            // The same board, outline and obstacles at other cells play as one level.
            if (otherDraft != null && obstacles.Count > 0 && otherDraft.Outline == draft.Outline
                && (other.width, other.height) == (level.width, level.height) && Obstacles(other).SetEquals(obstacles))
                return $"the board, outline and obstacles of level {number}";
        }
        return null;
    }

    private static HashSet<TileType> Obstacles(Level level) =>
        level.boardLayout.Select(c => c.tileType).Where(t => t != TileType.blank).ToHashSet();
}
