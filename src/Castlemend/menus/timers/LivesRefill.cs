namespace Castlemend.Menus.Timers;

/// <summary>How many lives a run-out lives timer pays.</summary>
public static class LivesRefill
{
    public const int MostPerCheck = 5;

    /// <summary>
    /// For <paramref name="periods"/> = remaining time / period length (0 or below): one life for each
    /// period that has passed, at least one, at most five.
    /// </summary>
    public static int LivesDue(double periods)
    {
        if (periods < -MostPerCheck)
            return MostPerCheck;
        if (periods >= -1)
            return 1;
        return (int)Math.Ceiling(-periods);
    }
}
