/*
 * Fills the collection panel with one card per table row of a single type. OpenCollectionPanel
 * turns a tag into its type, shows the panel, swaps the old cards for new ones and then takes the
 * tag off the new list. PlaceItemInstances asks CollectionBook which rows are unlocked and keeps
 * the cards in the manager's itemInstaces for the next removal.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Collection;

/// <summary>The book's panel: the cards of one kind, its items first, levels above the highest obtained shown as secrets.</summary>
internal sealed class CollectionCards(CollectionManager book, CollectionBook entries)
{
    private GameWorld World => book.World;
    private ILocalization Texts => World.Services.Get<ILocalization>();

    public void OpenCollectionPanel(string itemTag)
    {
        string kind = entries.TypeOf(itemTag);
        book.gameStartManager?.OpenFullScreenPanel(book.collectionPanel);
        // The old cards go first, because PlaceItemInstances replaces the array through which they
        // are found.
        RemoveItemInstances();
        PlaceItemInstances(kind);
        if (book.headerText is not null)
            book.headerText.text = Texts.Translate("Collection of") + " " + CollectionBook.RemoveNumbers(kind.Length > 0 ? Texts.Translate(kind) : "");
        // Done after the cards are built, since they read this list for their marks; earlier, the
        // opened tag would lose its badge and rays.
        book.newCollectionItem.Remove(itemTag);
        if (book.newCollectionItem.Count == 0) book.gameStartManager?.collectionButton?.SetActive(false);
    }

    public void PlaceItemInstances(string itemType)
    {
        // Items and creatures are brought to the same tuple shape so they can be joined; the
        // creature flag remembers which picture lookup a row needs.
        var items = book.loadMoveables?.dataMoveables.Where(m => m.type == itemType).Select(m => (m.tag, m.name, m.level, m.description, creature: false)) ?? [];
        var creatures = book.loadCreatures?.dataCreatures.Where(c => c.type == itemType).Select(c => (c.tag, c.name, c.level, c.description, creature: true)) ?? [];
        var rows = items.Concat(creatures).ToList();
        book.itemInstaces = new GameObject?[rows.Count];
        // The content is made as tall as its rows, seven rows giving seven row heights, and keeps
        // its width.
        if (book.contentPanel?.GetComponent<UIRect>() is { } content)
            content.sizeDelta = new Vector2(content.sizeDelta.X, rows.Count * ShopRows.RowHeight);
        // The array already has its new length, so leaving here leaves its slots null.
        if (book.GridGroup is not { } grid || !World.Templates.Has(book.itemInstancePrefab)) return;
        for (int k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            var obj = World.Instantiate(book.itemInstancePrefab, grid.transform.position, grid.transform);
            // The template must carry a ShopInstPanel; without one the next line throws.
            var card = obj.GetComponent<ShopInstPanel>()!;
            card.itemInstanceTag = row.tag;
            if (entries.IsItemUnlocked(row.tag))
            {
                CastleScene.SetText(card.itemInstanceLevel, ShopRows.LevelLine(Texts, row.description, row.level));
                CastleScene.SetText(card.itemInstanceName, Texts.Translate(row.name));
                ShopRows.SetPicture(card, (row.creature ? book.boardCastle?.ChoseCreatureImageByTag(row.tag) : book.boardCastle?.ChoseMoveableImageByTag(row.tag)) ?? "");
                bool isNew = book.newCollectionItem.Contains(row.tag);
                card.badge?.SetActive(isNew);
                card.sunRays?.SetActive(isNew);
            }
            else
            {
                // A locked card keeps its real tag but shows neither its level, its name nor its
                // picture.
                CastleScene.SetText(card.itemInstanceLevel, Texts.Translate("play_more"));
                CastleScene.SetText(card.itemInstanceName, Texts.Translate("SECRET"));
                ShopRows.SetPicture(card, book.lockedItemSprite);
            }
            obj.SetActive(true);
            book.itemInstaces[k] = obj;
        }
    }

    public void RemoveItemInstances() => ShopRows.RemoveAll(World, book.itemInstaces);
}
