using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Menus.TreasuryRules;

/// <summary>
/// The treasury panel: its level, one picture per level reached, and the next level sold for crowns
/// (level L to L + 1 costs L + 1) up to level 20.
/// </summary>
internal sealed class Treasury(GameStartManager menus)
{
    public const int MaxLevel = 20;
    public const string Achievement = "treasury_level";

    private SaveData? Save => menus.Save;

    public static int PriceOf(int level) => level + 1;

    public void OpenTreasury()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        menus.OpenFullScreenPanel(menus.treasuryPanel);
        UpdateTreasury();
    }

    public void UpdateTreasury()
    {
        if (Save is not { } save) return;
        int level = save.treasuryLevel;
        CastleScene.SetText(menus.treasuryLevelText, level.ToString(CultureInfo.InvariantCulture));
        // Crowns are won away from this panel, so it is redrawn each time it opens.
        CastleScene.SetText(menus.treasuryCrownsText, save.crowns.ToString(CultureInfo.InvariantCulture));
        var items = menus.treasuryItems;
        for (int i = 0; i < Math.Min(level - 1, items.Length); i++) items[i]?.SetActive(true);
        if (level >= MaxLevel) menus.treasuryUpgradeButton?.SetActive(false);
    }

    // Past the top level there is nothing to sell, and no picture to show for it.
    public void TreasuryUpgradeButton()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        if (Save is not { } save || save.treasuryLevel >= MaxLevel) return;
        int level = save.treasuryLevel;
        menus.treasuryUpgradePopup?.SetActive(true);
        CastleScene.SetText(menus.treasuryBonusText, "x" + PriceOf(level).ToString(CultureInfo.InvariantCulture));
        CastleScene.SetText(menus.treasuryUpgradePriceText,
            save.crowns.ToString(CultureInfo.InvariantCulture) + "/" + PriceOf(level).ToString(CultureInfo.InvariantCulture));
        if (menus.treasuryPopupImage is not null && PictureOf(level - 1) is { } next) menus.treasuryPopupImage.sprite = next.sprite;
        menus.sunraySmall?.SetActive(false);
    }

    public void BuyTreasuryUpgradeButton()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        if (Save is not { } save) return;
        int level = save.treasuryLevel;
        menus.World.Services.Get<IAnalytics>().AchievementStep(level, Achievement);
        if (level >= MaxLevel) return;
        if (save.crowns < PriceOf(level))
        {
            CloseTreasury();
            menus.treasuryUpgradePopup?.SetActive(false);
            menus.shopManager?.OpenBankTab();
            // The bank sells no crowns: the message says where they come from.
            menus.ShowFloatingTerm("floating_no_crowns");
            return;
        }
        save.crowns -= PriceOf(level);
        save.treasuryLevel = level + 1;
        menus.gameData?.SaveData();
        menus.UpdateCoinsNumber();
        menus.UpdateGemsNumber();
        UpdateTreasury();
        if (PictureOf(level - 1) is { } shown && menus.sunraySmall.IsAlive())
        {
            menus.sunraySmall.SetActive(true);
            ScreenPlaces.Put(menus.sunraySmall, ScreenPlaces.Of(shown.gameObject));
        }
        menus.uiSoundManager?.UpgradeSound();
        menus.treasuryUpgradePopup?.SetActive(false);
    }

    // Closed the full-screen way, so a bank tab the tutorial still refuses leaves no hidden panel open.
    private void CloseTreasury()
    {
        menus.treasuryPanel?.SetActive(false);
        if (menus.panelCurrentlyOpen != menus.treasuryPanel) return;
        menus.isUIOpen = false;
        menus.panelCurrentlyOpen = null;
        menus.backButton?.SetActive(false);
        menus.settingsButton?.SetActive(true);
    }

    private UIImage? PictureOf(int index) =>
        index >= 0 && index < menus.treasuryItems.Length && menus.treasuryItems[index].IsAlive()
            ? menus.treasuryItems[index]!.GetComponent<UIImage>()
            : null;
}
