/*
 * Serves as the scene's entry point to the shop and holds the references its helpers work on. Tab
 * switching, badges, bank packs and the price setup go to ShopTabs, the bank sources to
 * BankSources, and price rises to the slots in the player's save through ShopPrices.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;
using Castlemend.Menus.TreasuryRules;

namespace Castlemend.Menus.Shop;

/// <summary>The shop of the castle scene: its tabs, the "new" badges and the stored prices.</summary>
public sealed class ShopManager : Component
{
    public GameStartManager? gameStartManager;
    public GameData? gameData;
    public LoadShopItems? loadShopItems;
    public UISoundManager? uiSoundManager;
    public GameObject? shopPanel;
    public GameObject? mainMenuBadge;
    public GameObject? bankPanel;
    public GameObject? bankSlider;
    public GameObject? itemPanel;
    public GameObject? itemSlider;
    public GameObject? itemsBadge;
    public GameObject? creaturesPanel;
    public GameObject? creaturesSlider;
    public GameObject? creaturesBadge;

    private ShopTabs? _tabs;
    /// <summary>
    /// Both helpers are made at first use, so the shop can be called before Start has run.
    /// </summary>
    private ShopTabs Tabs => _tabs ??= new ShopTabs(this);
    private BankSources? _sources;
    private BankSources Sources => _sources ??= new BankSources(this);

    /// <summary>The price slots of the running game's state.</summary>
    internal ShopPrices? Prices => ShopPrices.Of(gameData, loadShopItems, Log);

    public override void Start() => Tabs.Start();

    public void UpdateShopBadges() => Tabs.UpdateShopBadges();
    public void OpenBankTab() => Tabs.OpenBankTab();
    public void OpenItemsTab() => Tabs.OpenItemsTab();
    public void OpenCreaturesTab() => Tabs.OpenCreaturesTab();
    public void RemoveItemsBadge() => Tabs.RemoveBadge(creatures: false);
    public void RemoveCreatureBadge() => Tabs.RemoveBadge(creatures: true);
    public IEnumerator SetupShopPrices() => Tabs.SetupShopPrices();
    /// <summary>
    /// Adds 10 to the tag's stored price, so 50 becomes 60; a tag without a slot, or a game without
    /// its state or shop table, changes nothing.
    /// </summary>
    public void IncreasePrice(string itemTag) => Prices?.IncreasePrice(itemTag);
    public void BuyBankPack(int pack) => Tabs.BuyBankPack(pack);
    public void GoToBankSource(BankSource source) => Sources.Go(source);
    public void ButtonCancelDropRates(GameObject? popup) => popup?.SetActive(false);
}
