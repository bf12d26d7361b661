using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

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
        var (armed, arrow) = ArmRows(menus);
        while (StillShopping(startGems, Gems))
        {
            // A tap on the tab again makes its rows anew: the new ones are locked and pointed at too.
            if (FirstRow() is { } first && first != armed)
            {
                arrow?.SetActive(false);
                (armed, arrow) = ArmRows(menus);
            }
            yield return null;
        }
        banners.HideBottom();
        arrow?.SetActive(false);
        menus?.BackButton();
        StepDispatcher.Next(owner);
    }

    private int Gems => owner.gameData?.saveData.hardCurrency ?? 0;

    private GameObject?[] Rows()
    {
        owner.shopPanelManager = owner.shopManager?.creaturesPanel?.GetComponent<ShopPanelManager>() ?? owner.World.FindObjectOfType<ShopPanelManager>();
        return owner.shopPanelManager?.itemInstaces ?? [];
    }

    private GameObject? FirstRow() => Rows() is { Length: > 0 } rows && rows[0].IsAlive() ? rows[0] : null;

    // Only the first row is for sale; the arrow points at its buy button. Returns that row and the arrow.
    private (GameObject? Row, GameObject? Arrow) ArmRows(GameStartManager? menus)
    {
        var rows = Rows();
        foreach (int locked in LockedRows)
            if (locked < rows.Length && rows[locked] is var locking && locking.IsAlive() && locking.GetComponent<ShopInstPanel>() is { } row)
            {
                row.isItemUnlocked = false;
                // Greyed like the menu buttons the tutorial holds back, so the row does not look for sale.
                owner.DesaturateButton(row.buyButton);
            }
        // Without a first row there is nothing to buy here, so the way back stays open.
        if (rows.Length == 0 || !rows[0].IsAlive())
        {
            owner.Log.Warning("The creature shop lists no row: the tutorial leaves its back button");
            return (null, null);
        }
        menus?.backButton?.SetActive(false);
        // The row's centre is its name text; the arrow points at the row's buy button instead.
        var buy = rows[0]!.GetComponent<ShopInstPanel>()?.buyButton;
        var offset = buy.IsAlive() ? ScreenPlaces.Of(buy) - ScreenPlaces.Of(rows[0]) + RowArrowFromBuy : Vector2.Zero;
        return (rows[0], banners.PanelArrow(rows[0], offset, RowArrowTurn, RowArrowScale, buy));
    }
}
