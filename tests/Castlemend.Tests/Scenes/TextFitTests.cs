/*
 * Opens panels and screens in a window of 180 x 320 and collects the overflows TextFit reports for
 * the texts drawn. Castle and Scene build the two kinds of host, both with the game's font set
 * before the scene starts. One group of tests shows panels as they open or all controls at once;
 * the other puts each term of a family into a single box. NoneOverflow ends the tests and fails
 * with the full list of faults.
 */
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Scenes;

/// <summary>
/// Every text of every panel fits its box in the smallest window the game allows, measured in the
/// game's own font; boxes that show one of a family of terms (hints, dialog lines) are tried with each.
/// </summary>
public class TextFitTests
{
    // The window's least size: a third of the 540 x 960 portrait window each way.
    private const int SmallestWidth = 180;
    private const int SmallestHeight = 320;

    private static readonly string TermFile = Path.Combine(AppContext.BaseDirectory, "content", "text", "en.csv");

    private static MenusScene Castle()
    {
        // The font is handed over as a step before the start, so the castle's texts are measured
        // with it from the first layout on.
        var scene = new MenusScene(s => s.tutorialStep = 51, SmallestWidth, SmallestHeight, beforeStart: UseFont);
        scene.RunUntilOpen();
        return scene;
    }

    private static HeadlessHost Level(int number) => Scene("Gameplay", number);

    /// <summary>
    /// Builds a host for a scene started by name. The font must be set between creating the host
    /// and starting the game, and the caller disposes of the host.
    /// </summary>
    private static HeadlessHost Scene(string name, int? level = null)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, ContentRoot = Castlemend.Tests.Match3.ShippedLevelsTests.ContentRoot, ScreenWidth = SmallestWidth, ScreenHeight = SmallestHeight });
        UseFont(host.World);
        CastlemendGame.Start(host.World, name, level);
        host.RunFrames(3);
        return host;
    }

    /// <summary>
    /// Replaces the text measure of this world's UI system, so it has to be called for each new
    /// world.
    /// </summary>
    private static void UseFont(GameWorld world) => UiSystem.For(world).TextMeasure = new TrueTypeMeasure(TrueTypeMeasure.FontFile);

    /// <summary>
    /// These names must match the arms of the switch in the test below. "all at once" has no arm of
    /// its own and falls to the last one, which shows every control, as would a name missing from
    /// the switch.
    /// </summary>
    public static TheoryData<string> CastlePanels => new("shop items", "shop creatures", "shop bank", "quests", "creatures", "collection", "treasury", "developer", "settings", "all at once");

    [Theory]
    [MemberData(nameof(CastlePanels))]
    public void Every_text_of_a_castle_panel_fits_its_box(string panel)
    {
        using var scene = Castle();
        var menus = scene.Menus;
        Action open = panel switch
        {
            "shop items" => scene.Shop.OpenItemsTab,
            "shop creatures" => scene.Shop.OpenCreaturesTab,
            "shop bank" => scene.Shop.OpenBankTab,
            "quests" => menus.OpenQuestsPopup,
            "creatures" => menus.OpenCreaturesPanel,
            "collection" => menus.OpenCollectionPanel,
            "treasury" => menus.OpenTreasury,
            "developer" => menus.OpenCheats,
            "settings" => () => scene.World.FindObjectOfType<SettingsManager>()!.SettingsButton(),
            _ => () => TextFit.ShowAll(scene.World),
        };
        open();
        scene.Host.RunFrames(3);

        NoneOverflow(TextFit.Overflows(scene.World));
    }

    [Theory]
    [InlineData("Gameplay")]
    [InlineData("Start")]
    public void Every_text_of_a_screen_outside_the_castle_fits_its_box(string scene)
    {
        using var host = Scene(scene, 102);
        TextFit.ShowAll(host.World);
        host.Step();

        NoneOverflow(TextFit.Overflows(host.World));
    }

    /// <summary>
    /// Pairs a box with the prefix of the terms it can show. The castle hint has two boxes, one of
    /// them at the bottom, so its prefix appears twice.
    /// </summary>
    public static TheoryData<string, string> TermFamilies => new()
    {
        { "level hint", "hint_level_" },
        { "level dialog", "level_dialog_" },
        { "castle hint", "hint_menu_" },
        { "castle hint at the bottom", "hint_menu_" },
        { "castle dialog", "castle_dialog_" },
    };

    [Theory]
    [MemberData(nameof(TermFamilies))]
    public void Each_term_a_box_can_show_fits_it(string box, string family)
    {
        // A term's key is the text before the first comma, so a line "hint_menu_x,Some words"
        // gives "hint_menu_x". The header is skipped, and a line without a comma would throw.
        var terms = File.ReadLines(TermFile).Skip(1).Select(l => l[..l.IndexOf(',')]).Where(t => t.StartsWith(family, StringComparison.Ordinal)).ToList();
        // Guards against a prefix that matches nothing, with which the loop would find no faults
        // and pass.
        Assert.NotEmpty(terms);
        // Boxes whose name starts with "castle" need the castle scene; the others are looked up in
        // level 102.
        MenusScene? castle = box.StartsWith("castle", StringComparison.Ordinal) ? Castle() : null;
        using var host = castle?.Host ?? Level(102);
        var world = host.World;
        var text = box switch
        {
            "level hint" => world.FindObjectOfType<Board>()!.tutorialHintPanelText,
            "level dialog" => world.FindObjectOfType<DialogManager>()!.rirazavText,
            "castle hint" => world.FindObjectOfType<TutorialManager>()!.tutorialHintPanelText,
            "castle hint at the bottom" => world.FindObjectOfType<TutorialManager>()!.tutorialHintPanelTextBottom,
            _ => world.FindObjectOfType<DialogCastleManager>()!.rirazavText,
        };
        // Switches on the text and all its parents, because only texts that are drawn get
        // measured; a hidden parent would let every term pass unseen.
        for (var at = text!.transform; at != null; at = at.parent) at.gameObject.SetActive(true);
        var texts = world.Services.Get<ILocalization>();

        var faults = new List<string>();
        foreach (var term in terms)
        {
            text.text = texts.Translate(term);
            host.Step();
            // Overflows reports on the whole screen, so only faults of this box are kept. The
            // colon ends the path, so a box "Panel/Text" doesn't pick up the faults of
            // "Panel/Text2". The term is put in front to tell which one failed, and the loop goes
            // on to gather the rest.
            faults.AddRange(TextFit.Overflows(world).Where(f => f.StartsWith(TextFit.PathOf(text.gameObject) + ":", StringComparison.Ordinal)).Select(f => term + " in " + f));
        }
        NoneOverflow(faults);
    }

    private static void NoneOverflow(List<string> faults) => Assert.True(faults.Count == 0, string.Join("\n", faults));
}
