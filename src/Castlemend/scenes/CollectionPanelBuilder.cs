/*
 * Builds the collection screen's objects under the given transform and wires them to a new
 * CollectionManager, which Build returns. Nothing is filled with cards here: the manager gets the
 * empty list and a template name.
 */
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>The collection book's full-screen panel: a header and the scrolling cards of one kind.</summary>
internal static class CollectionPanelBuilder
{
    public const string CardTemplate = "CollectionCard";

    public static CollectionManager Build(Transform main, ILocalization texts)
    {
        var world = main.gameObject.world;
        // Cards reuse the shop's row without a price; the manager knows this template only by the
        // name passed here.
        ShopPanelBuilder.RegisterRow(world, CardTemplate, withPrice: false);
        var book = world.CreateObject("CollectionManager").AddComponent<CollectionManager>();
        var panel = MenuUi.FullScreenPanel(main, "CollectionPanel", texts.Translate("Collection of"));
        book.collectionPanel = panel;
        // Found by name: without a child called "Title" this lookup fails.
        book.headerText = panel.transform.Find("Title")!.gameObject.GetComponent<Castlemend.Platform.Engine.UI.UIText>();
        var (_, content) = MenuUi.ScrollList(panel.transform, "Cards", 150);
        book.contentPanel = content;
        book.GridGroup = content;
        book.itemInstancePrefab = CardTemplate;
        book.lockedItemSprite = ShopPanelBuilder.LockedSprite;
        return book;
    }
}
