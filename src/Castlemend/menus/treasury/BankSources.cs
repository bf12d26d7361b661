using Castlemend.Platform.Services;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.TreasuryRules;

/// <summary>Where the castle's coins, gems and crowns come from, as the bank tab lists them, each with a way there.</summary>
public enum BankSource
{
    DailyCoins,
    Levels,
    Quests,
    VideoBall,
}

/// <summary>
/// The bank tab's list of sources: a row's button closes the shop and goes where that source is
/// (the daily coin level, the next level, the quests, the video pop-up), or says why it cannot.
/// </summary>
internal sealed class BankSources(ShopManager shop)
{
    public const string DailyWaitTerm = "menu_bank_daily_wait";

    public static readonly (BankSource Source, string Icon, string Term)[] Rows =
    [
        (BankSource.DailyCoins, "icon_coin", "menu_bank_source_daily"),
        (BankSource.Levels, "icon_key", "menu_bank_source_levels"),
        (BankSource.Quests, "icon_crown", "menu_bank_source_quests"),
        (BankSource.VideoBall, "icon_video", "menu_bank_source_video"),
    ];

    public void Go(BankSource source)
    {
        if (shop.gameStartManager is not { } menus) return;
        menus.BackButton();
        switch (source)
        {
            case BankSource.DailyCoins when DailyCoins.IsDue(shop.World, shop.gameData?.saveData):
                menus.ButtonDailyCoins();
                break;
            case BankSource.DailyCoins:
                menus.ShowFloatingTerm(DailyWaitTerm);
                break;
            case BankSource.Levels:
                menus.PlayGame();
                break;
            case BankSource.Quests:
                menus.OpenQuestsPopup();
                break;
            case BankSource.VideoBall when shop.World.Services.Get<IAdverts>().IsRewardedVideoAvailable():
                menus.WatchRewardedVideosPopupButton();
                break;
            case BankSource.VideoBall:
                menus.ShowFloatingTerm(ShopTabs.NoVideoTerm);
                break;
        }
    }
}
