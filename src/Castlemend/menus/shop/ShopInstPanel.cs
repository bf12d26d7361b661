/*
 * Holds what one shop row shows and passes its presses to the castle board. The list that makes
 * the row fills in the tag, lock state, prices and picture; CreateShopItem then hands the row and
 * both prices to the board, which takes it from there.
 */
using System.Globalization;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Menus.Shop;

/// <summary>One row of a shop list, also a card of the collection book.</summary>
public sealed class ShopInstPanel : Component
{
    public BoardCastle? boardCastle;
    public UISoundManager? uiSoundManager;
    public bool isItemUnlocked;
    public string itemInstanceTag = "";
    public UIImage? itemInstanceImage;
    public UIText? itemInstanceName;
    public UIText? itemInstanceLevel;
    /// <summary>
    /// ShopRows sets one of the two prices and leaves the other 0: a price of 120 coins gives 120
    /// and 0.
    /// </summary>
    public int priceCoins;
    public int priceGems;
    public UIText? priceText;
    public GameObject? coinsImage;
    public GameObject? gemsImage;
    public GameObject? buyButton;
    public GameObject? infoButton;
    public GameObject? badge;
    public GameObject? sunRays;

    public override void Start()
    {
        FindComponents();
        transform.localScale = System.Numerics.Vector3.One;
    }

    // A row may be pressed in the frame it was made, before its start.
    private void FindComponents()
    {
        boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        uiSoundManager ??= World.FindObjectOfType<UISoundManager>();
    }

    public void CreateShopItem()
    {
        FindComponents();
        uiSoundManager?.ButtonSoundPlay();
        // A locked row only asks for the locked message and never reaches the purchase.
        if (!isItemUnlocked) boardCastle?.ShowItemLockedText();
        else boardCastle?.CreateShopItem(this, priceCoins, priceGems);
    }

    public void InfoButton()
    {
        FindComponents();
        uiSoundManager?.ButtonSoundPlay();
        // Other tags get only the button sound.
        if (itemInstanceTag == "Random_Egg") boardCastle?.ShowLuckyEggInfo();
        else if (itemInstanceTag == "Basket_Eggs") boardCastle?.ShowBasketInfo();
    }

    public void UpdateSCPrice(int newSCprice)
    {
        // Changes this row alone; the stored price slot and the gem price stay as they are.
        priceCoins = newSCprice;
        if (priceText is not null) priceText.text = newSCprice.ToString(CultureInfo.InvariantCulture);
    }
}
