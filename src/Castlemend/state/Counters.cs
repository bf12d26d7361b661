namespace Castlemend.State;

// The one way a reward goes into a counter of the player (coins, gems, crowns, keys, castle score): it
// stops at the largest value a save holds instead of wrapping round to a negative one.
public static class Counters
{
    public static void Add(ref int counter, int amount) =>
        counter = (int)Math.Clamp((long)counter + amount, int.MinValue, int.MaxValue);
}
