using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The first purchase (step 11): the shop button, then the creature tab with only its first row for
/// sale; the step ends once that row's price is spent, or when the gems are too few or too many for it.
/// </summary>
public sealed class ShopStep(TutorialManager owner, TutorialBanners banners)
{
    public const float HintSeconds = 0.1f;
    public const int FirstRowPrice = 75;
    public const int FewGems = 25;
    public const int ManyGems = 400;
    public static readonly int[] LockedRows = [1, 2];
    public const float RowArrowTurn = 135, RowArrowScale = 0.5f;
    /// <summary>From the buy button's centre down and left, so the turned arrow points up into the button.</summary>
    public static readonly Vector2 RowArrowFromBuy = new(-45, -45);

    private BoardCastle? Board => owner.BuiltBoard;

    /// <summary>The step waits while the gems could still buy the first row and have not yet paid for it.</summary>
    public static bool StillShopping(int startGems, int gems) => gems >= FewGems && gems < ManyGems && startGems - gems != FirstRowPrice;

    public IEnumerator ShopMenuTutorial()
    {
        while (Board is null) yield return null;
        owner.StartCoroutine(owner.MakeMageLazy());
        yield return new WaitForSeconds(HintSeconds);
        var menus = owner.gameStartManager;
        while (menus?.questsPopup is { activeInHierarchy: true }) yield return null;
        banners.TopHint("hint_menu_009");
        banners.PinArrow(menus?.itemShopButton);
        while (owner.shopManager?.creaturesPanel is not { activeInHierarchy: true }) yield return null;

        int startGems = Gems;
        owner.tutorialArrow?.SetActive(false);
        banners.HideTop();
        banners.BottomHint("hint_menu_010");
        owner.shopPanelManager = owner.World.FindObjectOfType<ShopPanelManager>();
        var rows = owner.shopPanelManager?.itemInstaces ?? [];
        foreach (int locked in LockedRows)
            if (locked < rows.Length && rows[locked].IsAlive() && rows[locked]!.GetComponent<ShopInstPanel>() is { } row)
            {
                row.isItemUnlocked = false;
                // Greyed like the menu buttons the tutorial holds back, so the row does not look for sale.
                owner.DesaturateButton(row.buyButton);
            }
        GameObject? arrow = null;
        // Without a first row there is nothing to buy here, so the way back stays open.
        if (rows.Length > 0 && rows[0].IsAlive())
        {
            menus?.backButton?.SetActive(false);
            // The row's centre is its name text; the arrow points at the row's buy button instead.
            var buy = rows[0]!.GetComponent<ShopInstPanel>()?.buyButton;
            var offset = buy.IsAlive() ? ScreenPlaces.Of(buy) - ScreenPlaces.Of(rows[0]) + RowArrowFromBuy : Vector2.Zero;
            arrow = banners.PanelArrow(rows[0], offset, RowArrowTurn, RowArrowScale, buy);
        }
        else owner.Log.Warning("The creature shop lists no row: the tutorial leaves its back button");

        while (StillShopping(startGems, Gems)) yield return null;
        banners.HideBottom();
        arrow?.SetActive(false);
        menus?.BackButton();
        StepDispatcher.Next(owner);
    }

    private int Gems => owner.gameData?.saveData.hardCurrency ?? 0;
}
