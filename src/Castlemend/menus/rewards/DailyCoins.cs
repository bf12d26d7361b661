using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Menus.Quests;

namespace Castlemend.Menus.Rewards;

/// <summary>
/// The daily coin level: its button, launched while the daily coins are due without spending a life,
/// and the payout of the coins it won when the castle comes back.
/// </summary>
internal sealed class DailyCoins(GameStartManager menus)
{
    public const string Due = "COLLECT";
    public const string Claimed = "CLAIMED";
    public const int CoinLevels = 10;
    public const float RewardDelay = 1.5f;
    public const string PayoutContext = "coins_level_reward";
    public const string CoinsItem = "gold";

    private SaveData? Save => menus.Save;
    private GameWorld World => menus.World;

    /// <summary>The coin level after <paramref name="last"/>: 1 to 9, then 0.</summary>
    public static int NextCoinLevel(int last) => last > CoinLevels - 2 ? 0 : last + 1;

    public bool IsDue() => IsDue(World, Save);

    public static bool IsDue(GameWorld world, SaveData? save) =>
        world.Settings.GetString(SettingKeys.PlayerDailyCoinsTimer) == Due || save?.dailyCoinstInit == true;

    public void ButtonDailyCoins()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        menus.Log.Info("PlayerDailyCoinsTimer = " + World.Settings.GetString(SettingKeys.PlayerDailyCoinsTimer));
        if (!IsDue() || Save is not { } save) return;
        save.dailyCoinstInit = false;
        if (menus.dailyCoinsButton is not null) menus.dailyCoinsButton.interactable = false;
        World.Settings.SetString(SettingKeys.PlayerDailyCoinsTimer, Claimed);
        save.coinLevelToPlay = NextCoinLevel(save.coinLevelToPlay);
        menus.questManager?.IncrementDailyQuest(QuestType.TreasuryDaily);
        menus.gameData?.SaveDailyQuests();
        menus.StartCoroutine(menus.CloudsCloseAnimation(save.coinLevelToPlay));
    }

    // The setting is zeroed and written out before the coins are saved: a quit in between can lose
    // this payout but never pay it twice.
    public IEnumerator CheckCoinLevel()
    {
        var settings = World.Settings;
        int amount = settings.GetInt(SettingKeys.CoinsAfterLevel);
        if (amount <= 0 || Save is not { } save) yield break;
        settings.SetInt(SettingKeys.CoinsAfterLevel, 0);
        settings.Save();
        Counters.Add(ref save.coins, amount);
        menus.gameData?.SaveData();
        World.Services.Get<IAnalytics>().ItemAcquired(CurrencyKind.Soft, PayoutContext, amount, CoinsItem);
        int[] rewards = [amount];
        menus.UpdateCoinsNumber();
        menus.UpdateGemsNumber();
        menus.OpenFullScreenPanel(menus.treasuryPanel);
        yield return new WaitForSeconds(RewardDelay);
        menus.StartCoroutine(menus.ShowMultipleRewards(rewards));
    }
}
