namespace Castlemend.Tools.LevelGen;

/// <summary>
/// Where a story level stands on the difficulty curve. Each block of ten opens gently, rises and ends
/// on its hardest level; the blocks themselves rise slowly over the story.
/// </summary>
internal static class Story
{
    public const int First = 131;
    public const int Last = 300;

    /// <summary>The taught levels that each bring in an obstacle.</summary>
    public const int FirstTeaching = 111;
    public const int LastTeaching = 125;

    public static int Block(int n) => (n - First) / 10;

    public static int Step(int n) => (n - 101) % 10;

    /// <summary>How much there is to collect before the goals are sized to the limit, about 0.55 on an opening level to 1.25 on the last.</summary>
    public static double Load(int n)
    {
        int k = Step(n);
        return 0.55 + 0.04 * k + (k == 9 ? 0.08 : 0) + 0.015 * Block(n);
    }

    /// <summary>
    /// The share of games the casual player should win: about 0.90 on the first block of the story
    /// (101-110) falling evenly to 0.60 on the last, each block opening 0.05 above its mean and ending
    /// 0.05 below it; the taught levels from 111 to 130 stand apart.
    /// </summary>
    public static double Target(int n)
    {
        // A taught level that brings in an obstacle is won by 28 casual games in 30 (29 from 114 on,
        // where the greedy player needs more moves than that share), above every later level with
        // that obstacle (at most 27 in 30) and never below the level before it.
        if (n is >= FirstTeaching and <= LastTeaching) return n < 114 ? 0.93 : 0.96;
        if (n is > LastTeaching and < First) return 0.86;
        int storyBlock = (n - 101) / 10;
        return n >= First ? Math.Min(MostWins, Curve(storyBlock, Step(n))) : Curve(storyBlock, Step(n));
    }

    private static double Curve(int storyBlock, int step)
    {
        return 0.90 - 0.30 * storyBlock / 19.0 + 0.05 - 0.10 * step / 9.0;
    }

    /// <summary>The most a made level may be won: 27 casual games in 30.</summary>
    public const double MostWins = 0.9;

    public const int FewestMoves = 15;
    public const int MostMoves = 45;
    public const int FewestSeconds = 60;
    public const int MostSeconds = 180;

    /// <summary>The limit the goals are sized for: longer towards the end of a block.</summary>
    public static int AimedLimit(int n) => Timed(n) ? 90 + 8 * Step(n) : 20 + 3 * Step(n) / 2;

    /// <summary>One time level per block, two in every other block from the fifth on.</summary>
    public static bool Timed(int n) => Step(n) == 3 || (Step(n) == 7 && Block(n) >= 4 && Block(n) % 2 == 0);
}
