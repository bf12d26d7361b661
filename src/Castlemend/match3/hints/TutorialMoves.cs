namespace Castlemend.Match3.Hints;

/// <summary>The words of a tutorial move and what each asks of the player.</summary>
public static class TutorialMoves
{
    public const string Tap = "tap";

    /// <summary>The neighbour a swipe word points at, or none for a word that is no swipe.</summary>
    public static (int dc, int dr)? SwipeStep(string word) => word switch
    {
        "left" => (-1, 0),
        "right" => (1, 0),
        "up" => (0, 1),
        "down" => (0, -1),
        _ => null,
    };

    /// <summary>The spell number 1 to 5 a word names, or 0 for a word that is no spell.</summary>
    public static int SpellNumber(string word) =>
        word.Length == 7 && word.StartsWith("spell0", StringComparison.Ordinal) && word[6] is >= '1' and <= '5' ? word[6] - '0' : 0;
}
