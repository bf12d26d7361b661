/*
 * Records the highest tag obtained of each kind in the save's collectionTypeTag array and answers
 * which tags are unlocked. A tag is looked up in the creature and item tables for its type and
 * level, compared with the entry of the same kind, and written only if it is higher. After the
 * first load a write also marks the tag as new for the menu and the shop. The scene references and
 * the list of new tags live on the CollectionManager, which the cards read too.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Collection;

/// <summary>
/// The book's entries: one per kind (a table type shared by item and creature rows), holding the tag
/// of the highest level obtained. A rise counts the kind's campaign quest by the levels gained.
/// </summary>
internal sealed class CollectionBook(CollectionManager book)
{
    public const int CollectionButtonStep = 12;

    private GameWorld World => book.World;
    private GameLog Log => book.Log;
    /// <summary>
    /// Reading this first fills in the manager's missing references, so code after a Save check can
    /// use them. Null means there is no save yet, and callers then leave the book unchanged.
    /// </summary>
    private SaveData? Save
    {
        get
        {
            FindComponents();
            return book.gameData?.saveData;
        }
    }
    /// <summary>
    /// An empty list stands in for a missing table, so a lookup finds nothing instead of throwing.
    /// </summary>
    private List<DataMoveable> Moveables => book.loadMoveables?.dataMoveables ?? [];
    private List<DataCreature> Creatures => book.loadCreatures?.dataCreatures ?? [];

    // The board and the tables may be made after the book; what is not there yet is looked for again at the next call.
    public void FindComponents()
    {
        book.boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        book.gameData ??= World.FindObjectOfType<GameData>();
        book.shopManager ??= World.FindObjectOfType<ShopManager>();
        book.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        book.loadCreatures ??= World.FindObjectOfType<LoadCreatures>();
        book.loadMoveables ??= World.FindObjectOfType<LoadMoveables>();
        book.loadShopItems ??= World.FindObjectOfType<LoadShopItems>();
        book.questManager ??= World.FindObjectOfType<QuestManager>();
    }

    public void Start()
    {
        FindComponents();
        book.newCollectionItem = [];
        book.gameStartManager?.collectionButton?.SetActive(false);
    }

    public void TryAddTagInCollection(string itemTag)
    {
        if (Save is not { } save) return;
        if (Kind(itemTag) is not var (type, level))
        {
            Log.Warning("Collection: " + itemTag + " is no item or creature of the tables; not recorded");
            return;
        }
        var entries = save.collectionTypeTag;
        int slot = -1;
        for (int i = 0; i < entries.Length; i++)
        {
            // Matched by kind, not by tag, since the entry usually holds another level of the same
            // kind.
            if (string.IsNullOrEmpty(entries[i]) || !SameKind(entries[i]!, itemTag)) continue;
            int held = Level(entries[i]!);
            // An equal or lower level ends here: no count, no new mark and no saving.
            if (held >= level) return;
            // Counts only the levels gained: going from 2 to 5 counts three.
            book.questManager?.IncrementCampaignQuestTimes(type, level - held);
            slot = i;
            break;
        }
        if (slot < 0)
        {
            // A new game's entries are unset until the first load clears them: free as well.
            slot = Array.FindIndex(entries, string.IsNullOrEmpty);
            // All slots belong to other kinds, so the tag is dropped without a count.
            if (slot < 0) return;
            // The first tag of a kind counts its whole level, so level 3 counts three.
            book.questManager?.IncrementCampaignQuestTimes(type, level);
        }
        entries[slot] = itemTag;
        // During the first load the entry and the quest count are still made, but nothing is
        // marked as new.
        if (!save.isFirstLoad)
        {
            book.newCollectionItem.Add(itemTag);
            ShowCollectionButton();
            UpdateShopNewItems(itemTag);
        }
        // Passes the number of different types in the tables, not the number of filled entries.
        book.gameData?.SaveCollections(CountItemTypes());
    }

    public void CheckItemsInRoomForCollection(int roomID)
    {
        FindComponents();
        if (book.boardCastle is not { } board) return;
        // Visits every cell and offers each item found in the room; repeats and lower levels are
        // turned away by the level test in TryAddTagInCollection.
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.GetRoomNumber(c, r) == roomID && board.Grid.ItemAt(c, r) is { } item)
                    TryAddTagInCollection(item.gameObject.tag);
    }

    public void CreateCollectionProgress()
    {
        if (Save is not { } save) return;
        // Cleared first so the entries come only from what stands on the board now. Rooms with
        // state 0 are skipped, so their items stay unrecorded.
        Array.Fill(save.collectionTypeTag, "");
        for (int room = 0; room < save.roomStates.Length; room++)
            if (save.roomStates[room] > 0) CheckItemsInRoomForCollection(room);
    }

    /// <summary>
    /// An entry unlocks its own level and those below it: with level 4 held, level 3 is unlocked
    /// and level 5 is not. No save or an unknown tag gives false.
    /// </summary>
    public bool IsItemUnlocked(string itemTag)
    {
        if (Save is not { } save || Kind(itemTag) is not var (_, level)) return false;
        foreach (var entry in save.collectionTypeTag)
            if (!string.IsNullOrEmpty(entry) && SameKind(entry, itemTag) && Level(entry) >= level) return true;
        return false;
    }

    /// <summary>
    /// A type found in both tables counts once: item types A and B with creature types B and C give
    /// 3.
    /// </summary>
    public int CountItemTypes() => Creatures.Select(c => c.type).Concat(Moveables.Select(m => m.type)).Distinct().Count();

    /// <summary>
    /// Adds up rows, not kinds: four item rows and two creature rows of one type give 6.
    /// </summary>
    public int CountCollectionOfAType(string itemType) => Moveables.Count(m => m.type == itemType) + Creatures.Count(c => c.type == itemType);

    /// <summary>
    /// Drops the digits 0 to 9 wherever they stand: "Sword 12b" becomes "Sword b".
    /// </summary>
    public static string RemoveNumbers(string text) => string.Concat(text.Where(ch => ch is < '0' or > '9'));

    public void ShowCollectionButton()
    {
        // The step has to be past 12, so the button stays hidden at 12 and can show at 13. This
        // method only shows it; hiding is done elsewhere.
        if (book.newCollectionItem.Count > 0 && (Save?.tutorialStep ?? 0) > CollectionButtonStep)
            book.gameStartManager?.collectionButton?.SetActive(true);
    }

    public void UpdateShopNewItems(string itemTag)
    {
        // Only a tag the shop knows and has not listed yet goes on, so no tag is added twice here.
        if (Save is not { } save || book.loadShopItems is not { } shop || !shop.TagExists(itemTag) || save.newShopItemTags.Contains(itemTag)) return;
        save.newShopItemTags.Add(itemTag);
        book.shopManager?.UpdateShopBadges();
    }

    /// <summary>The kind (type) of a tag, the creature table first, or "" for a tag of no kind.</summary>
    public string TypeOf(string tag) => Kind(tag)?.type ?? "";

    // Type and level from the tag's own row: the creature row first, then the item row.
    private (string type, int level)? Kind(string tag)
    {
        if (Creatures.Find(c => c.tag == tag) is { } creature) return (creature.type, creature.level);
        if (Moveables.Find(m => m.tag == tag) is { } item) return (item.type, item.level);
        return null;
    }

    /// <summary>
    /// The 0 covers an unknown tag; callers test SameKind first, which is false for such a tag.
    /// </summary>
    private int Level(string tag) => Kind(tag)?.level ?? 0;

    private bool SameKind(string held, string tag)
    {
        // Both tables are searched for both tags because an item and a creature of one type share
        // an entry, so either can replace the other at a higher level. A tag found in neither
        // table matches nothing.
        var heldItem = Moveables.Find(m => m.tag == held);
        var tagItem = Moveables.Find(m => m.tag == tag);
        var heldCreature = Creatures.Find(c => c.tag == held);
        var tagCreature = Creatures.Find(c => c.tag == tag);
        if (heldItem is not null && tagItem is not null) return heldItem.type == tagItem.type;
        if (heldCreature is not null && tagCreature is not null) return heldCreature.type == tagCreature.type;
        if (heldCreature is not null && tagItem is not null) return tagItem.type == heldCreature.type;
        if (heldItem is not null && tagCreature is not null) return tagCreature.type == heldItem.type;
        return false;
    }
}
