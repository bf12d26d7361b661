/*
 * Builds the treasury's two screens under a given transform and hands the parts that change later
 * to GameStartManager. BuildPanel makes the full-screen panel: level text, picture grid with its
 * highlight, upgrade button and crown count. BuildUpgradePopup makes the pop-up with the next
 * picture, its bonus and the priced buy button. Both are called with the same menus object, which
 * also supplies the button handlers; neither reads what the other stored. Texts that depend on the
 * player's state start as placeholders here, so nothing in this code reads the treasury level or
 * the crowns.
 */
using System.Globalization;
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.TreasuryRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>
/// The treasury: a full-screen panel with the level, a grid of the pictures of the levels reached
/// and the upgrade button, and the upgrade pop-up with the next multiplier and its price in crowns.
/// </summary>
internal static class TreasuryPanelBuilder
{
    /// <summary>The picture of treasury level n is this family at level n (2 to 20).</summary>
    public const string PictureFamily = "Treasury_Hoard";
    public const int Columns = 5;
    public const float Cell = 150;

    /// <summary>
    /// Pads the level to two digits with the invariant culture, so the name does not vary with the
    /// device language: level 2 gives "Treasury_Hoard_02" and level 20 gives "Treasury_Hoard_20".
    /// The range is not checked.
    /// </summary>
    public static string PictureOf(int level) => PictureFamily + "_" + level.ToString("00", CultureInfo.InvariantCulture);

    public static void BuildPanel(Transform main, GameStartManager menus, ILocalization texts)
    {
        var panel = MenuUi.FullScreenPanel(main, "TreasuryPanel", texts.Translate("menu_treasury"));
        var at = panel.transform;
        MenuUi.Picture(at, "Treasury", "castle_treasury", UiAnchors.Top, new Vector2(220, 220), new Vector2(-150, -270));
        UiBuilder.Text(at, "BonusLabel", texts.Translate("menu_treasury_bonus"), 44, UiAnchors.Top, new Vector2(400, 70), MenuUi.Ink, position: new Vector2(120, -220));
        var level = UiBuilder.Text(at, "TreasuryLevel", "1", 110, UiAnchors.Top, new Vector2(300, 140), MenuUi.Gold, position: new Vector2(120, -320));
        level.bold = true;
        level.outline = true;
        menus.treasuryLevelText = level;

        // The grid is 750 by 600 units: five columns by a fixed four rows, room for 20 pictures. A
        // higher MaxLevel that needs a fifth row would run out below it unless the 4 here and the
        // 1.5 in the cell formula change too.
        var grid = UiBuilder.Rect(at, "Pictures", UiAnchors.Center, new Vector2(Columns * Cell, 4 * Cell), new Vector2(0, -90)).transform;
        // The highlight shines from behind the picture it is put on.
        var sunray = MenuUi.Picture(grid, "SunraySmall", "fx_glow", UiAnchors.Center, new Vector2(Cell * 1.4f, Cell * 1.4f), Vector2.Zero);
        // At 210 units the glow reaches 37 beyond each side of a 136-unit picture. It starts
        // hidden, since no picture has been chosen for it yet.
        sunray.gameObject.SetActive(false);
        menus.sunraySmall = sunray.gameObject;
        // Level 1 has no picture, so the array is one shorter than MaxLevel, and index i holds the
        // picture of level i + 2.
        var items = new GameObject?[Menus.TreasuryRules.Treasury.MaxLevel - 1];
        for (int i = 0; i < items.Length; i++)
        {
            // Cells are centred on the grid and fill from the top left, row by row; i / Columns is
            // an integer division that gives the row. Index 0 lands at (-300, 225), and index 7 is
            // column 2 of row 1, at (0, 75).
            var cell = new Vector2((i % Columns - (Columns - 1) / 2f) * Cell, (1.5f - i / Columns) * Cell);
            items[i] = MenuUi.Picture(grid, "TreasuryItem" + (i + 2).ToString(CultureInfo.InvariantCulture), PictureOf(i + 2),
                UiAnchors.Center, new Vector2(Cell - 14, Cell - 14), cell).gameObject;
            // Pictures start hidden, so one appears in the grid only after it is switched on
            // through treasuryItems.
            items[i]!.SetActive(false);
        }
        menus.treasuryItems = items;

        var upgrade = UiBuilder.Button(at, "TreasuryUpgradeButton", texts.Translate("menu_treasury_upgrade"), menus.TreasuryUpgradeButton,
            UiAnchors.Bottom, new Vector2(420, 150), new Vector2(0, 80), "ui_button_green", 54);
        // The button's object is kept, not just its handler, so that the whole button can be shown
        // or hidden.
        menus.treasuryUpgradeButton = upgrade.gameObject;
        // The crowns owned stand beside the upgrade they pay for.
        var owned = UiBuilder.Rect(at, "Crowns", UiAnchors.BottomLeft, new Vector2(300, 110), new Vector2(50, 100)).transform;
        MenuUi.Picture(owned, "Crown", "icon_crown", UiAnchors.Left, new Vector2(110, 110), Vector2.Zero);
        var crowns = UiBuilder.Text(owned, "Owned", "0", 80, UiAnchors.Left, new Vector2(180, 110), MenuUi.Gold, TextAlignment.Left, new Vector2(120, 0));
        crowns.bold = true;
        crowns.outline = true;
        menus.treasuryCrownsText = crowns;
        menus.treasuryPanel = panel;
    }

    public static void BuildUpgradePopup(Transform main, GameStartManager menus, ILocalization texts)
    {
        var popup = MenuUi.CancelablePopup(main, "TreasuryUpgradePopup", texts.Translate("menu_treasury_upgrade_title"), new Vector2(860, 900));
        var at = MenuUi.Body(popup);
        // Level 2 is the lowest level with a picture, so it serves as the first image until
        // another is set through the stored field.
        menus.treasuryPopupImage = MenuUi.Picture(at, "Picture", PictureOf(2), UiAnchors.Center, new Vector2(220, 220), new Vector2(0, 170));
        MenuUi.Line(at, "Text", texts.Translate("menu_treasury_upgrade_text"), 40, new Vector2(0, 10));
        var bonus = UiBuilder.Text(at, "Bonus", "", 90, UiAnchors.Center, new Vector2(300, 120), MenuUi.Gold, position: new Vector2(0, -90));
        bonus.bold = true;
        bonus.outline = true;
        menus.treasuryBonusText = bonus;
        // The button's own label stays empty because the crown and the price are separate children
        // laid over it.
        var buy = UiBuilder.Button(at, "BuyButton", "", menus.BuyTreasuryUpgradeButton, UiAnchors.Bottom, new Vector2(400, 150), new Vector2(0, 80), "ui_button_green", 54);
        MenuUi.Picture(buy.transform, "Crown", "icon_crown", UiAnchors.Left, new Vector2(80, 80), new Vector2(35, 0));
        // The price stretches with the button but is 90 units narrower and moved 40 to the right,
        // which keeps the number away from the crown on the left.
        menus.treasuryUpgradePriceText = UiBuilder.Text(buy.transform, "Price", "", 54, UiAnchors.Stretch, new Vector2(-90, 0), position: new Vector2(40, 0));
        menus.treasuryUpgradePopup = popup;
    }
}
