/*
 * Holds the references and row objects of one shop list and answers for its prices. ShopRows
 * builds and fills the rows, with isCreatureShop choosing which shop rows belong here, and reads
 * prices back through this class, which asks the slots in the player's save.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;
using Castlemend.Menus.Collection;

namespace Castlemend.Menus.Shop;

/// <summary>One list tab of the shop (items or creatures): its rows, rebuilt at each opening.</summary>
public sealed class ShopPanelManager : Component
{
    public BoardCastle? boardCastle;
    public GameStartManager? gameStartManager;
    public GameData? gameData;
    public LoadCreatures? loadCreatures;
    public LoadMoveables? loadMoveables;
    public LoadShopItems? loadShopItems;
    public CollectionManager? collectionManager;
    public bool isCreatureShop;
    public GameObject? contentPanel;
    public GameObject? GridGroup;
    public string itemInstancePrefab = "";
    public GameObject?[] itemInstaces = [];
    public string lockedItemSprite = "";

    private ShopRows? _rows;
    private ShopRows Rows => _rows ??= new ShopRows(this);

    private ShopPrices? Prices => ShopPrices.Of(gameData, loadShopItems, Log);

    public override void Start() => Rows.FindComponents();

    public void OpenTabPanel()
    {
        // The old rows go first, because placing new ones replaces the array that refers to them.
        RemoveItemInstances();
        PlaceItemInstances();
    }

    public void RemoveItemInstances() => Rows.RemoveItemInstances();
    public void PlaceItemInstances() => Rows.PlaceItemInstances();
    public void FillItemPriceInfo(ShopInstPanel shopInstPanel, string itemInstanceTag) => Rows.FillItemPriceInfo(shopInstPanel, itemInstanceTag);
    /// <summary>
    /// May also write to the save: a tag without a slot takes a free one and gets its table price.
    /// Without game state or shop table the answer is 10000.
    /// </summary>
    public int GetPrice(string itemInstanceTag) => Prices?.GetPrice(itemInstanceTag) ?? ShopPrices.NoPrice;
    public bool GetPriceType(string itemInstanceTag) => Prices?.GetPriceType(itemInstanceTag) ?? false;
    public void AddNewPrice(string itemInstanceTag) => Prices?.AddNewPrice(itemInstanceTag);
}
