using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Menus.TreasuryRules;

/// <summary>
/// The bank tab's packs. The desktop game has no store of real money: each pack is earned by
/// watching one rewarded video, from the same limited supply as the video ball.
/// </summary>
public static class BankPacks
{
    public static readonly (bool gems, int amount)[] Packs = [(true, 8), (false, 150)];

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
