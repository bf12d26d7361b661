/*
 * Builds the creature roster and its CreaturePanelManager, and registers the template from which a
 * card is made. Build puts an empty scrolling list under the given transform and hands the manager
 * that list and the template's name. RegisterCard holds the card's layout: it creates the parts
 * with empty texts and stores them in a CreatureInstPanel, whose methods are the button handlers.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Roster;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>The creature roster's full-screen panel: a scrolling list of creature cards.</summary>
internal static class CreaturePanelBuilder
{
    public const string CardTemplate = "CreatureCard";
    public const string CandySprite = "icon_gift";

    public static CreaturePanelManager Build(Transform main, ILocalization texts)
    {
        var world = main.gameObject.world;
        RegisterCard(world);
        var roster = world.CreateObject("CreaturePanelManager").AddComponent<CreaturePanelManager>();
        var panel = MenuUi.FullScreenPanel(main, "CreaturePanel", texts.Translate("menu_shop_creatures"));
        roster.creaturePanel = panel;
        var (_, content) = MenuUi.ScrollList(panel.transform, "Cards", 150);
        roster.contentPanelArea = content;
        roster.creatureVerticalGroup = content;
        roster.creatureInstancePrefab = CardTemplate;
        return roster;
    }

    private static void RegisterCard(GameWorld world)
    {
        // The template belongs to the world, not to the panel, so a second Build in the same world
        // keeps the first registration.
        if (world.Templates.Has(CardTemplate)) return;
        // Each run creates its own root and CreatureInstPanel, and the handlers below are bound to
        // that instance, so a button acts on its own card.
        world.Templates.Register(CardTemplate, w =>
        {
            var root = w.CreateObject(CardTemplate);
            root.AddComponent<UIRect>().sizeDelta = new Vector2(0, RosterCards.CardHeight);
            var card = root.AddComponent<CreatureInstPanel>();
            var back = UiBuilder.Panel(root.transform, "Back", UiAnchors.Stretch, Vector2.Zero, MenuUi.Cream);
            back.GetComponent<UIRect>()!.Stretch(10, 10, 8, 8);
            var at = back.transform;
            var picture = UiBuilder.Button(at, "Picture", "", card.OpenCollectionPanel, UiAnchors.Left, new Vector2(150, 150), new Vector2(25, 0), "");
            card.creatureImage = picture.GetComponent<UIImage>();
            var name = UiBuilder.Text(at, "Name", "", 44, UiAnchors.Left, new Vector2(380, 60), MenuUi.Ink, TextAlignment.Left, new Vector2(195, 45));
            name.bold = true;
            name.wrap = false;
            card.creatureName = name;
            card.creatureLevel = UiBuilder.Text(at, "Level", "", 34, UiAnchors.Left, new Vector2(380, 50), MenuUi.Ink, TextAlignment.Left, new Vector2(195, -5));
            // The card keeps the timer's whole object here, not its text component as with name
            // and level, so the line can be switched on and off as one.
            card.wakeTimer = UiBuilder.Text(at, "WakeTimer", "", 32, UiAnchors.Left, new Vector2(380, 50), MenuUi.Ink, TextAlignment.Left, new Vector2(195, -52)).gameObject;

            var wake = UiBuilder.Button(at, "WakeButton", "", card.WakeUpCreature, UiAnchors.Right, new Vector2(230, 110), new Vector2(-275, 0), "ui_button_green");
            card.wakeButton = wake.gameObject;
            card.gemImage = MenuUi.Picture(wake.transform, "Gem", "icon_gem", UiAnchors.Left, new Vector2(64, 64), new Vector2(18, 0)).gameObject;
            // Gem and candy share one place on the button, so only one may be active at a time; a
            // new card starts with the gem.
            card.candyImage = MenuUi.Picture(wake.transform, "Candy", CandySprite, UiAnchors.Left, new Vector2(64, 64), new Vector2(18, 0)).gameObject;
            card.candyImage.SetActive(false);
            // The price leaves room for the icon on its left: in the 230 wide button it is 230 -
            // 80 = 150 wide, with its centre moved 35 to the right.
            var price = UiBuilder.Text(wake.transform, "Price", "", 40, UiAnchors.Stretch, new Vector2(-80, 0), position: new Vector2(35, 0));
            price.bold = true;
            price.outline = true;
            price.wrap = false;
            card.wakeUpPrice = price;

            // Same width and anchor as the wake button, 250 further right: 230 of button and a gap
            // of 20. Widening either one means moving the other.
            var merge = UiBuilder.Button(at, "MergeButton", "", card.MergeCreatures, UiAnchors.Right, new Vector2(230, 110), new Vector2(-25, 0));
            card.mergeButton = merge.gameObject;
            var mergeText = UiBuilder.Text(merge.transform, "Label", "", 38, UiAnchors.Stretch, new Vector2(-20, 0));
            mergeText.bold = true;
            mergeText.outline = true;
            mergeText.wrap = false;
            card.mergeButtonText = mergeText;
            return root;
        });
    }
}
