/*
 * Gives the scene one component to call for the collection and holds the references, the new tags
 * and the cards made. CollectionBook handles the recorded levels, the counts and the menu button;
 * CollectionCards builds the panel and asks the book what is unlocked. Both work on the fields of
 * this component, so what one changes there the other sees.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Tables;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Collection;

/// <summary>
/// The collection book: per kind of item or creature the highest level obtained, the "new" marks of
/// this visit to the castle, and the panel with the cards of one kind.
/// </summary>
public sealed class CollectionManager : Component
{
    /// <summary>
    /// References left null are looked for by CollectionBook.FindComponents; those already set are
    /// kept.
    /// </summary>
    public BoardCastle? boardCastle;
    public GameData? gameData;
    public ShopManager? shopManager;
    public GameStartManager? gameStartManager;
    public LoadCreatures? loadCreatures;
    public LoadMoveables? loadMoveables;
    public LoadShopItems? loadShopItems;
    public QuestManager? questManager;

    /// <summary>Tags obtained since the castle scene started and not yet looked at.</summary>
    public List<string> newCollectionItem = [];

    public GameObject? collectionPanel;
    public GameObject? contentPanel;
    public GameObject? GridGroup;
    public string itemInstancePrefab = "";
    public UIText? headerText;
    public string lockedItemSprite = "";
    /// <summary>
    /// One slot per row of the kind placed last. Each placing makes a new array, so
    /// RemoveItemInstances has to run before it or the earlier cards are no longer tracked.
    /// </summary>
    public GameObject?[] itemInstaces = [];

    private CollectionBook? _book;
    private CollectionCards? _cards;
    private CollectionBook Book => _book ??= new CollectionBook(this);
    /// <summary>
    /// Uses the Book property, not the field, so the book is built if needed and both helpers share
    /// one.
    /// </summary>
    private CollectionCards Cards => _cards ??= new CollectionCards(this, Book);

    /// <summary>
    /// Empties the list of new tags and hides the collection button, so marks count from here.
    /// </summary>
    public override void Start() => Book.Start();

    public void TryAddTagInCollection(string itemTag) => Book.TryAddTagInCollection(itemTag);
    public void CheckItemsInRoomForCollection(int roomID) => Book.CheckItemsInRoomForCollection(roomID);
    public void CreateCollectionProgress() => Book.CreateCollectionProgress();
    public bool IsItemUnlocked(string itemTag) => Book.IsItemUnlocked(itemTag);
    public void OpenCollectionPanel(string itemTag) => Cards.OpenCollectionPanel(itemTag);
    public void PlaceItemInstances(string itemType) => Cards.PlaceItemInstances(itemType);
    public void RemoveItemInstances() => Cards.RemoveItemInstances();
    public int CountCollectionOfAType(string itemType) => Book.CountCollectionOfAType(itemType);
    public int CountItemTypes() => Book.CountItemTypes();
    public string RemoveNumbers(string text) => CollectionBook.RemoveNumbers(text);
    public void ShowCollectionButton() => Book.ShowCollectionButton();
    public void UpdateShopNewItems(string itemTag) => Book.UpdateShopNewItems(itemTag);
}
