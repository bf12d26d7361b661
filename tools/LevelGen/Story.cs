namespace Castlemend.Tools.LevelGen;

/// <summary>
/// Where a story level stands on the difficulty curve. Each block of ten opens gently, rises and ends
/// on its hardest level; the blocks themselves rise slowly over the story.
/// </summary>
internal static class Story
{
    public const int First = 131;
    public const int Last = 300;

    public static int Block(int n) => (n - First) / 10;

    public static int Step(int n) => (n - 101) % 10;

    /// <summary>How much there is to collect, about 0.7 on an opening level to 1.9 on the last.</summary>
    public static double Load(int n)
    {
        int k = Step(n);
        return 0.7 + 0.06 * k + (k == 9 ? 0.12 : 0) + 0.03 * Block(n);
    }

    /// <summary>The share of the limit a plain greedy player should need on its worst game of the level.</summary>
    public static double Share(int n)
    {
        int k = Step(n);
        double share = k switch
        {
            0 => 0.5,
            9 => 0.82,
            _ => 0.56 + 0.025 * k,
        };
        return share + 0.002 * Block(n);
    }

    /// <summary>One time level per block, two in every other block from the fifth on.</summary>
    public static bool Timed(int n) => Step(n) == 3 || (Step(n) == 7 && Block(n) >= 4 && Block(n) % 2 == 0);
}
