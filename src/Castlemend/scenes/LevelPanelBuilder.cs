/*
 * Builds the tester's level panel and returns the LevelSelectManager that runs it. Build first
 * registers the level button template and creates the manager, since the panel's buttons take the
 * manager's methods as handlers. It then lays out an empty grid, the page buttons and the timer
 * line, and stores what the manager needs in its fields. Switches adds the hidden sub-panel of
 * test actions. The level buttons themselves are not created here: the manager receives the grid
 * and the template's name.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;

namespace Castlemend.Scenes;

/// <summary>
/// The developer panel over the castle: nine level buttons a page with the page buttons, the
/// creature-rest line, and the sub-panel of test switches. It is for testers, so its words are plain.
/// </summary>
internal static class LevelPanelBuilder
{
    public const string ButtonTemplate = "LevelButton";
    /// <summary>
    /// Used for both the grid's cells and the button template, so the two sizes stay equal.
    /// </summary>
    private static readonly Vector2 Cell = new(250, 170);

    public static LevelSelectManager Build(Transform main, GameStartManager menus)
    {
        var world = main.gameObject.world;
        RegisterButton(world);
        var manager = world.CreateObject("LevelSelectManager").AddComponent<LevelSelectManager>();
        // A separate object outside the panel, so hiding the panel does not switch off its
        // CheatsKey.
        var cheats = world.CreateObject("CheatsButton");
        cheats.AddComponent<CheatsKey>();
        manager.cheatsButton = cheats;

        var panel = MenuUi.Popup(main, "LevelPanel", "Levels", new Vector2(980, 1400), manager.Home);
        manager.levelPanel = panel;
        // Manager and menus hold the same panel object, so a change of its active state by one is
        // seen by the other.
        menus.levelPanel = panel;
        var body = MenuUi.Body(panel);
        // Three cells and two gaps of 30 each way: 3 * 250 + 60 = 810 wide and 3 * 170 + 60 = 570
        // high. A change of spacing or column count must be made here and in the layout below.
        var grid = UiBuilder.Rect(body, "LevelGrid", UiAnchors.Top, new Vector2(3 * Cell.X + 60, 3 * Cell.Y + 60), new Vector2(0, -160));
        var layout = UiBuilder.GridLayout(grid, Cell, new Vector2(30, 30), 3);
        layout.centered = true;
        manager.levelGridParent = grid.gameObject;
        manager.levelButtonPrefab = ButtonTemplate;

        UiBuilder.Button(body, "PageLeft", "<", manager.PageLeft, UiAnchors.Center, new Vector2(200, 130), new Vector2(-300, -200), fontSize: 70);
        UiBuilder.Button(body, "PageRight", ">", manager.PageRight, UiAnchors.Center, new Vector2(200, 130), new Vector2(300, -200), fontSize: 70);
        UiBuilder.Button(body, "DebugButton", "Switches", manager.DebugPanel, UiAnchors.Center, new Vector2(320, 130), new Vector2(0, -200), fontSize: 44);
        manager.globalTimer = MenuUi.Line(body, "GlobalTimer", "", 40, new Vector2(0, -330), 900, 80);
        UiBuilder.Button(body, "HideCheats", "Hide F10", manager.HideCheats, UiAnchors.Bottom, new Vector2(320, 110), new Vector2(0, 70), fontSize: 40);
        manager.debugPanel = Switches(body, manager);
        return manager;
    }

    private static GameObject Switches(Transform body, LevelSelectManager manager)
    {
        var panel = UiBuilder.Panel(body, "DebugPanel", UiAnchors.Stretch, Vector2.Zero, MenuUi.Parchment);
        panel.GetComponent<UIRect>()!.Stretch(20, 20, 140, 20);
        (string Label, Action Act)[] switches =
        [
            ("Complete level", manager.CompleteLevel),
            ("Give money", manager.GiveMoney),
            ("Unlock castle", manager.UnlockCastle),
            ("Unlock shop", manager.UnlockShop),
            ("Skip tutorial", manager.SkipTutorial),
            ("Remove grey", manager.RemoveGrey),
            ("Save layout", manager.SaveLayout),
            ("Restart game", manager.RestartGame),
            ("Delete save", manager.DeleteSave),
            ("Close", manager.DebugPanelClose),
        ];
        for (int i = 0; i < switches.Length; i++)
        {
            // Even indexes go left, odd ones right, and the whole-number division gives both of a
            // pair the same row. Index 3 lands at x 215, y -90 - 1 * 190 = -280; the last, index
            // 9, at y -850.
            var at = new Vector2(i % 2 == 0 ? -215 : 215, -90 - i / 2 * 190);
            UiBuilder.Button(panel.transform, "Switch" + i, switches[i].Label, switches[i].Act, UiAnchors.Top, new Vector2(400, 150), at, fontSize: 42);
        }
        // Starts hidden; the "Switches" button calls the manager's DebugPanel, and "Close" calls
        // DebugPanelClose.
        panel.SetActive(false);
        return panel;
    }

    private static void RegisterButton(GameWorld world)
    {
        // Registered once per world, so building the panel again reuses the template.
        if (world.Templates.Has(ButtonTemplate)) return;
        world.Templates.Register(ButtonTemplate, w =>
        {
            var root = w.CreateObject(ButtonTemplate);
            var rect = root.AddComponent<UIRect>();
            rect.sizeDelta = Cell;
            var image = root.AddComponent<UIImage>();
            image.sprite = UiBuilder.ButtonSprite;
            var level = root.AddComponent<LevelButton>();
            var button = root.AddComponent<UIButton>();
            button.targetGraphic = image;
            // Bound to the LevelButton on this same root, so each copy opens the confirmation for
            // its own level.
            button.onClick.Add(level.OpenConfirmPanel);
            var label = UiBuilder.Text(root.transform, "Label", "", 60, UiAnchors.Stretch, Vector2.Zero);
            label.bold = true;
            label.outline = true;
            label.wrap = false;
            // The label is created empty; LevelButton holds it so that the level can be written in
            // later.
            level.levelText = label;
            return root;
        });
    }
}
