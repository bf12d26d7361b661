using Castlemend.State;

namespace Castlemend.Menus;

/// <summary>
/// The bank tab's packs. The desktop game has no store of real money: a pack is taken from a local
/// store at once and paid into the counters.
/// </summary>
public static class BankPacks
{
    public static readonly (bool gems, int amount)[] Packs = [(true, 50), (true, 300), (false, 1000), (false, 5000)];

    /// <summary>Pays the pack into the player state; false for a pack that does not exist.</summary>
    public static bool Pay(SaveData save, int index)
    {
        if (index < 0 || index >= Packs.Length) return false;
        var (gems, amount) = Packs[index];
        if (gems) Counters.Add(ref save.hardCurrency, amount);
        else Counters.Add(ref save.coins, amount);
        return true;
    }
}
