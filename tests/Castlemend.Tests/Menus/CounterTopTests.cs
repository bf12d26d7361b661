/*
 * Pays a reward onto a counter that stands five below int.MaxValue and checks that it stops at
 * int.MaxValue rather than wrapping round, both in the live save and in the file on disk.
 */
using Castlemend.Menus;
using Castlemend.Menus.TreasuryRules;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.Menus;

public class CounterTopTests
{
    [Theory]
    [InlineData("coin level payout")]
    [InlineData("pack of coins")]
    [InlineData("pack of gems")]
    public void A_reward_on_a_nearly_full_counter_stops_at_the_top_and_is_saved_so(string reward)
    {
        const int nearlyFull = int.MaxValue - 5;
        // The coin level payout is taken from CoinsAfterLevel as the menus start, so it is set
        // before the start; the packs are paid by hand once the scene is open.
        using var scene = new MenusScene(s => (s.coins, s.hardCurrency) = (nearlyFull, nearlyFull),
            beforeStart: reward == "coin level payout" ? w => w.Settings.SetInt(SettingKeys.CoinsAfterLevel, int.MaxValue) : null);
        scene.RunUntilOpen();
        if (reward != "coin level payout")
        {
            Assert.True(BankPacks.Pay(scene.Save, Array.FindIndex(BankPacks.Packs, p => p.gems == (reward == "pack of gems"))));
            scene.Menus.gameData!.SaveData();
        }
        scene.Host.RunSeconds(1.5);

        var saved = scene.SavedFile();
        // Just the rewarded counter moves, and the other has to stay at nearlyFull.
        var (coins, gems) = reward == "pack of gems" ? (nearlyFull, int.MaxValue) : (int.MaxValue, nearlyFull);
        Assert.Equal((coins, gems), (scene.Save.coins, scene.Save.hardCurrency));
        Assert.Equal((coins, gems), (saved.coins, saved.hardCurrency));
    }
}
