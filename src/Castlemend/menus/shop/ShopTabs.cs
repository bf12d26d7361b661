/*
 * Runs the shop's tab buttons, its "new" badges and the bank packs earned by watching a video.
 * Opening a tab goes through Allowed, which checks the tutorial step, and then Show, which
 * switches panels and markers. The two list tabs go on to call their panel and drop their marks
 * through RemoveBadge. State lives in the ShopManager and the save it reaches, so Start has to
 * look up the missing owners before it sets the badges.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.TreasuryRules;

namespace Castlemend.Menus.Shop;

/// <summary>
/// The shop's tabs and badges: each tab opens at its tutorial step as a full-screen panel, and opening
/// a list tab rebuilds its rows and clears its "new" marks.
/// </summary>
internal sealed class ShopTabs(ShopManager shop)
{
    public const int CreaturesStep = 11;
    public const int ItemsAndBankStep = 12;

    private GameWorld World => shop.World;
    /// <summary>
    /// Looked up afresh at each use and null until the game data is found, so callers must cope
    /// with its absence.
    /// </summary>
    private SaveData? Save => shop.gameData?.saveData;
    private List<DataShopItem> Rows => shop.loadShopItems?.dataShopItems ?? [];

    /// <summary>
    /// At step 11 the creatures tab opens while items and bank stay locked; from step 12 both gates
    /// pass.
    /// </summary>
    public static bool CreaturesAllowed(int step) => step >= CreaturesStep;
    public static bool ItemsAndBankAllowed(int step) => step >= ItemsAndBankStep;

    public void Start()
    {
        shop.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        shop.gameData ??= World.FindObjectOfType<GameData>();
        shop.loadShopItems ??= World.FindObjectOfType<LoadShopItems>();
        shop.uiSoundManager ??= World.FindObjectOfType<UISoundManager>();
        UpdateShopBadges();
    }

    public void UpdateShopBadges()
    {
        var marks = Save?.newShopItemTags ?? [];
        if (marks.Count == 0)
        {
            foreach (var badge in new[] { shop.mainMenuBadge, shop.itemsBadge, shop.creaturesBadge }) badge?.SetActive(false);
            return;
        }
        shop.mainMenuBadge?.SetActive(true);
        // This loop only lights tab badges; one already lit goes out through RemoveBadge or once
        // no marks remain.
        foreach (var row in Rows)
        {
            if (!marks.Contains(row.tag)) continue;
            (row.isCreature ? shop.creaturesBadge : shop.itemsBadge)?.SetActive(true);
        }
    }

    public void OpenBankTab()
    {
        if (!Allowed(ItemsAndBankAllowed)) return;
        Show(shop.bankPanel, shop.bankSlider);
    }

    public void OpenItemsTab()
    {
        if (!Allowed(ItemsAndBankAllowed)) return;
        Show(shop.itemPanel, shop.itemSlider);
        shop.itemPanel?.GetComponent<ShopPanelManager>()?.OpenTabPanel();
        RemoveBadge(creatures: false);
    }

    public void OpenCreaturesTab()
    {
        if (!Allowed(CreaturesAllowed)) return;
        Show(shop.creaturesPanel, shop.creaturesSlider);
        shop.creaturesPanel?.GetComponent<ShopPanelManager>()?.OpenTabPanel();
        RemoveBadge(creatures: true);
    }

    /// <summary>
    /// Drops the marks of all rows of one kind, duplicates included. A mark that matches no row
    /// stays in the list and keeps the main menu badge lit.
    /// </summary>
    public void RemoveBadge(bool creatures)
    {
        (creatures ? shop.creaturesBadge : shop.itemsBadge)?.SetActive(false);
        if (Save is not { } save) return;
        foreach (var row in Rows)
            if (row.isCreature == creatures) save.newShopItemTags.RemoveAll(t => t == row.tag);
        if (save.newShopItemTags.Count == 0) shop.mainMenuBadge?.SetActive(false);
    }

    public const string BankContext = "bankVideo";

    public void BuyBankPack(int pack)
    {
        shop.uiSoundManager?.ButtonSoundPlay();
        // The pack number later indexes the pack table, and without a save nothing could be paid,
        // so both are checked before a video is shown.
        if (pack < 0 || pack >= BankPacks.Packs.Length || Save is null) return;
        var adverts = World.Services.Get<IAdverts>();
        if (!adverts.IsRewardedVideoAvailable())
        {
            shop.gameStartManager?.ShowFloatingTerm(NoVideoTerm);
            return;
        }
        shop.uiSoundManager?.MenuMusicPause();
        adverts.ShowRewardedVideo(watched => BankVideoCompleted(pack, watched));
    }

    public const string NoVideoTerm = "floating_no_video";

    private void BankVideoCompleted(int pack, bool watched)
    {
        // Music resumes before any check, so an unfinished video or a refused payment does not
        // leave the menu silent.
        shop.uiSoundManager?.MenuMusicPlay();
        // The save is fetched again because time has passed since the button press; only a
        // successful Pay leads on to saving, analytics and the reward image.
        if (!watched || Save is not { } save || !BankPacks.Pay(save, pack)) return;
        shop.Log.Info("Bank: pack " + pack + " earned with a video");
        shop.gameData?.SaveData();
        var (gems, amount) = BankPacks.Packs[pack];
        World.Services.Get<IAnalytics>().ItemAcquired(gems ? CurrencyKind.Premium : CurrencyKind.Soft, BankContext, amount,
            gems ? RewardedVideos.GemsItem : RewardedVideos.CoinsItem);
        if (shop.gameStartManager is not { } menus) return;
        menus.UpdateCurrencyNumber();
        menus.ShowRewardImage(gems ? RewardedVideos.GemsIndex : 0, amount);
    }

    // The table owner and the state owner may start after the board that asks for the prices.
    public IEnumerator SetupShopPrices()
    {
        while (shop.loadShopItems is null || shop.gameData is null)
        {
            shop.loadShopItems ??= World.FindObjectOfType<LoadShopItems>();
            shop.gameData ??= World.FindObjectOfType<GameData>();
            // Checked again after the lookup, so a frame is waited only while an owner is still
            // missing.
            if (shop.loadShopItems is null || shop.gameData is null) yield return null;
        }
        shop.Prices!.SetUpFirstPrices();
    }

    /// <summary>
    /// The click sounds even when the tab is refused. Without a save the step counts as 0, which
    /// keeps every tab locked.
    /// </summary>
    private bool Allowed(Func<int, bool> gate)
    {
        shop.uiSoundManager?.ButtonSoundPlay();
        if (gate(Save?.tutorialStep ?? 0)) return true;
        shop.gameStartManager?.StartCoroutine(shop.gameStartManager.ShowFloatingText(MenuButtons.Locked));
        return false;
    }

    // The shop is one full-screen panel; the tab decides which list and marker it shows.
    private void Show(GameObject? panel, GameObject? slider)
    {
        // Comparing each tab with the chosen one shows it and hides the others in one pass, so two
        // lists are not left open together.
        foreach (var tab in new[] { shop.bankPanel, shop.itemPanel, shop.creaturesPanel }) tab?.SetActive(tab == panel);
        foreach (var marker in new[] { shop.bankSlider, shop.itemSlider, shop.creaturesSlider }) marker?.SetActive(marker == slider);
        shop.gameStartManager?.OpenFullScreenPanel(shop.shopPanel);
    }
}
