/*
 * Plays tutorial steps 9 to 14 and the jump to 51 on a full menus scene: quest reward, gems,
 * creature shop, merge, sleeping creatures and help. Each test writes its starting step, gems,
 * rooms and creatures into the save before loading, then taps controls and runs frames until a
 * hint, an arrow or a new step appears. The small readers at the top turn hints and arrows into
 * plain values, where an empty string means hidden. Steps are checked in the live save and,
 * through AssertSaved, in the file as well.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>The tutorial from the first quest reward to its end, on the shipped castle, and the hint after a creature merge.</summary>
public class LateStepsTests
{
    /// <summary>
    /// Frames in a second, for the limits given to RunUntil, which count frames. RunSeconds takes
    /// plain seconds and must not be given this.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Drops the depth, so that camera, door and crystal are compared and tapped in the castle's
    /// plane.
    /// </summary>
    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    /// <summary>
    /// A hidden panel gives an empty string whatever text it still holds, so comparing with ""
    /// checks that no hint is up.
    /// </summary>
    private static string TopHint(MenusScene scene) =>
        scene.Tutorial.tutorialHintPanel!.activeSelf ? scene.Tutorial.tutorialHintPanelText!.text : "";

    private static string BottomHint(MenusScene scene) =>
        scene.Tutorial.tutorialHintPanelBottom!.activeSelf ? scene.Tutorial.tutorialHintPanelTextBottom!.text : "";

    /// <summary>
    /// Looked up through the world's own localization, so the tests compare terms and do not break
    /// when a hint is reworded.
    /// </summary>
    private static string Hint(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// The menus share one arrow that is moved under the button it points at, so both its parent
    /// and its visibility have to match. A hidden arrow may still hang under its last button.
    /// </summary>
    private static bool ArrowOn(MenusScene scene, GameObject? button) =>
        scene.Tutorial.tutorialArrow!.activeSelf && scene.Tutorial.tutorialArrow.transform.parent == button!.transform;

    /// <summary>
    /// Arrows inside pop-ups are objects of their own, found by name among the direct children of
    /// the target. The result is null both when there is none and when it is hidden.
    /// </summary>
    private static GameObject? PanelArrowOn(GameObject? target) =>
        target!.transform.children.Select(c => c.gameObject).FirstOrDefault(c => c.name == "TutorialArrowPanel" && c.activeSelf);

    // A press, then the release a frame later, then the frame that acts on it.
    private static void Tap(MenusScene scene, GameObject control)
    {
        scene.Host.ClickControl(control);
        scene.Host.RunFrames(3);
    }

    /// <summary>
    /// Checks the live save first, then gives the file 1.1 seconds to follow. The step must stand
    /// still for that time, so call it only where the tutorial waits for the player or for a
    /// condition not yet met.
    /// </summary>
    private static void AssertSaved(MenusScene scene, int step)
    {
        Assert.Equal(step, scene.Save.tutorialStep);
        scene.Host.RunSeconds(1.1);
        Assert.Equal(step, scene.SavedFile().tutorialStep);
    }

    /// <summary>
    /// Keeps the order of the shop's list, so index 0 is the row the lesson leaves for sale.
    /// </summary>
    private static ShopInstPanel[] CreatureRows(MenusScene scene) =>
        scene.Shop.creaturesPanel!.GetComponent<ShopPanelManager>()!.itemInstaces.Select(r => r!.GetComponent<ShopInstPanel>()!).ToArray();

    // Creatures resting in the house, so nothing walks or works while a step waits.
    private static Action<SaveData> Resting(int step, params string[] tags) => s =>
    {
        // Fills the creature slots from the first one on and leaves the later ones as they are.
        // With no tags only the step is set, which gives the empty roster used by the sleep
        // lesson.
        s.tutorialStep = step;
        for (int i = 0; i < tags.Length; i++) (s.creatureTag[i], s.creatureSleeping[i]) = (tags[i], true);
    };

    [Fact]
    public void The_door_quest_reward_brings_the_gems_for_the_first_basket_which_is_bought_in_the_creature_shop()
    {
        // The reward is worth 40 gems: 35 at the start and 75 after collecting, exactly the price
        // of the first basket.
        using var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency, s.roomStates[45], s.roomStates[4]) = (9, 35, 1, 0));
        var host = scene.Host;
        var menus = scene.Menus;
        // Makes the door quest ready to collect; the lesson's first hint is awaited only after
        // this.
        scene.Quests.IncrementCampaignQuest("Door");

        // Step 9: the Quests button, the campaign tab, the door quest's Collect button.
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_007"), 2 * Second));
        Assert.True(ArrowOn(scene, menus.questsButton));
        Tap(scene, menus.questsButton!);
        host.RunSeconds(0.3);
        Assert.True(scene.Quests.campaignPanel!.activeInHierarchy);
        Assert.False(scene.Tutorial.tutorialArrow!.activeSelf);
        var collect = scene.Quests.campaignPanel.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!;
        ArrowTips.AssertPointsAt(PanelArrowOn(collect), collect);
        // The close call is refused while the reward is uncollected: the pop-up must still be open
        // on the next line.
        scene.Quests.ButtonCloseQuestsPanel();
        Assert.True(menus.questsPopup!.activeSelf);
        Tap(scene, collect);
        Assert.Equal(75, scene.Save.hardCurrency);

        // Step 10 passes at once with the 75 gems; step 11 waits for the quests to be closed.
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 11, 2 * Second));
        // Collecting removes the quest's row, so the button held in this variable is dead from
        // here on.
        Assert.False(collect.IsAlive());
        // With the quests still open, step 11 must stay silent; its hint comes only after the
        // close below, which now works.
        host.RunSeconds(0.5);
        Assert.Equal("", TopHint(scene));
        AssertSaved(scene, 11);
        scene.Quests.ButtonCloseQuestsPanel();
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_009"), Second));
        Assert.True(ArrowOn(scene, menus.itemShopButton));

        // Step 11: the shop button opens the creature tab with only its first row for sale.
        Tap(scene, menus.itemShopButton!);
        Assert.True(scene.ShopShows(scene.Shop.creaturesPanel));
        Assert.Equal(Hint(scene, "hint_menu_010"), BottomHint(scene));
        // The top hint and the menu arrow give way to the shop's own, and the back button is
        // hidden so that the player cannot leave before buying.
        Assert.Equal(("", false, false), (TopHint(scene), scene.Tutorial.tutorialArrow.activeSelf, menus.backButton!.activeSelf));
        var rows = CreatureRows(scene);
        Assert.Equal([true, false, false], rows.Take(3).Select(r => r.isItemUnlocked));
        // A buy button that is partly transparent marks a locked row: the first stays opaque, the
        // next two are faded.
        Assert.Equal([false, true, true], rows.Take(3).Select(r => r.buyButton!.GetComponent<UIImage>()!.color.a < 1));
        ArrowTips.AssertPointsAt(PanelArrowOn(rows[0].gameObject), rows[0].buyButton);
        // Calls the purchase directly, past the faded buttons: the lock has to hold in the row
        // itself, or the gems would drop below 75 here.
        rows[1].CreateShopItem();
        rows[2].CreateShopItem();
        Assert.Equal(75, scene.Save.hardCurrency);
        Assert.Equal(11, scene.Save.tutorialStep);
        Tap(scene, rows[0].buyButton!);
        Assert.Equal(0, scene.Save.hardCurrency);
        // The purchase spends all 75 gems, and the lesson then closes the shop itself and clears
        // its hint, arrow and open state.
        Assert.Equal(("", false, false, false), (BottomHint(scene), scene.Shop.shopPanel!.activeSelf, menus.isUIOpen, menus.backButton.activeSelf));
        Assert.Null(PanelArrowOn(rows[0].gameObject));
        AssertSaved(scene, 12);
    }

    [Fact]
    public void The_door_quest_below_the_finished_quests_is_scrolled_into_the_list_for_its_collect_button()
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency, s.roomStates[45], s.roomStates[4]) = (9, 35, 1, 0));
        // Every quest the first rooms can finish is ready: ready rows stand above the door quest's, the first slot.
        foreach (var tag in scene.Save.campaignQuestTypeTag) scene.Quests.IncrementCampaignQuest(tag!);
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_007"), 2 * Second));
        Tap(scene, scene.Menus.questsButton!);
        scene.Host.RunSeconds(0.3);

        var list = scene.Quests.campaignPanel!.GetComponent<QuestPanelManager>()!;
        var collect = list.TutorialQuestCollectButton()!;
        // The row is found through its button, because its place in the list depends on how many
        // other quests are ready.
        var row = list.itemInstances.Single(r => r!.GetComponent<QuestInstPanel>()!.buttonCollect == collect)!.GetComponent<UIRect>()!;
        var content = list.contentPanel!.GetComponent<UIRect>()!;
        var view = content.transform.parent!.gameObject.GetComponent<UIRect>()!;
        // Rectangles are current only after a layout pass, and the scroll has just moved the rows.
        UiSystem.For(scene.World).Layout();
        // Guards the test itself: measured from the top of the content, the row's lower edge must
        // lie further down than the view is high. Otherwise the row would be visible without
        // scrolling and the checks below would prove nothing.
        Assert.True(content.screenRect.YMax - row.screenRect.YMin > view.screenRect.Height, "the door quest's row is not below the fold of the list");
        // Both edges must lie inside the view, with half a unit of slack for rounding.
        Assert.InRange(row.screenRect.YMin, view.screenRect.YMin - 0.5f, view.screenRect.YMax);
        Assert.InRange(row.screenRect.YMax, view.screenRect.YMin, view.screenRect.YMax + 0.5f);
        Assert.NotNull(PanelArrowOn(collect));

        Tap(scene, collect);
        Assert.Equal(75, scene.Save.hardCurrency);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_campaign_list_built_again_gets_the_arrow_on_its_new_collect_button_and_the_lesson_waits_for_the_reward(int rebuilds)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency, s.roomStates[45], s.roomStates[4]) = (9, 35, 1, 0));
        scene.Quests.IncrementCampaignQuest("Door");
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_007"), 2 * Second));
        Tap(scene, scene.Menus.questsButton!);
        scene.Host.RunSeconds(0.3);
        // The named objects are the dark images of the tabs; the control that takes the tap is the
        // parent of each.
        var tabs = new[] { scene.Quests.dailyPanelDark!, scene.Quests.campaignPanelDark! }.Select(d => d.transform.parent!.gameObject).ToArray();
        // Each round leaves the campaign tab and returns to it, which builds the list again with a
        // new collect button.
        for (int i = 0; i < rebuilds; i++)
        {
            Tap(scene, tabs[0]);
            Tap(scene, tabs[1]);
        }
        // One more tap on the tab that is already open must not disturb the lesson either.
        Tap(scene, tabs[1]);
        scene.Host.RunSeconds(0.5);
        // Switching tabs must neither pay the reward nor advance the step: both are still at their
        // starting values.
        Assert.Equal((9, 35), (scene.Save.tutorialStep, scene.Save.hardCurrency));
        // Fetched only after the last rebuild, since a button taken earlier could belong to a list
        // that is gone.
        var collect = scene.Quests.campaignPanel!.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!;
        ArrowTips.AssertPointsAt(PanelArrowOn(collect), collect);
        Tap(scene, collect);
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 11, 2 * Second));
        Assert.Equal(75, scene.Save.hardCurrency);
    }

    /// <summary>
    /// Runs a layout pass before reading, so the rectangle reflects changes made since the last
    /// frame.
    /// </summary>
    private static ScreenRect RectOf(GameObject? control)
    {
        UiSystem.For(control!.world).Layout();
        return control.GetComponent<UIRect>()!.screenRect;
    }

    /// <summary>
    /// Needs a shared area: rectangles that only touch along an edge have an intersection of zero
    /// width or height and do not count.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    /// <summary>
    /// Walks from the hit object up through its parents, because a raycast may return a label or
    /// image inside the control. No hit gives false.
    /// </summary>
    private static bool IsWithin(GameObject? hit, GameObject control)
    {
        for (var at = hit?.transform; at is not null; at = at.parent)
            if (at.gameObject == control) return true;
        return false;
    }

    // The quests opened at the door quest's lesson, with where its hint stood before.
    private static MenusScene QuestsOpenAtTheDoorQuest(int width, int height, out ScreenRect before, int gems = 35)
    {
        // The caller owns the returned scene and has to dispose of it. With the default 35 gems
        // the reward reaches 75; with 0 it reaches only 40.
        var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency, s.roomStates[45], s.roomStates[4]) = (9, gems, 1, 0), width, height);
        scene.Quests.IncrementCampaignQuest("Door");
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_007"), 2 * Second));
        // Measured before the quests open, as the place to which the hint has to return.
        before = RectOf(scene.Tutorial.tutorialHintPanel);
        Tap(scene, scene.Menus.questsButton!);
        scene.Host.RunSeconds(0.3);
        Assert.Equal(Hint(scene, "hint_menu_007"), TopHint(scene));
        return scene;
    }

    /// <summary>
    /// Tests the cover in two ways: the hint's rectangle against the title and the list, and a
    /// raycast at the centre of each tab, which also finds any other object that would take the
    /// tap.
    /// </summary>
    private static void AssertQuestsUncovered(MenusScene scene)
    {
        var body = scene.Menus.questsPopup!.transform.Find("Body")!;
        var banner = RectOf(scene.Tutorial.tutorialHintPanel);
        Assert.False(Overlap(banner, RectOf(body.Find("Title")!.gameObject)), "the hint covers the title");
        Assert.False(Overlap(banner, RectOf(scene.Quests.campaignPanel)), "the hint covers the quest list");
        // The hint must still be on the screen: without this, a hint pushed out of view would pass
        // the overlap checks.
        Assert.InRange(banner.Center.Y, 0, scene.World.Screen.Height);
        foreach (var tab in new[] { scene.Quests.dailyPanelDark!, scene.Quests.campaignPanelDark! }.Select(d => d.transform.parent!.gameObject))
        {
            var hit = UiSystem.For(scene.World).Raycast(scene.Host.ScreenCenterOf(tab));
            Assert.True(IsWithin(hit?.gameObject, tab), tab.name + " is covered by " + hit?.gameObject.name);
        }
    }

    // The hint stood over the pop-up's header: it hid the title and took the taps meant for the tabs.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1200, 2700)]
    public void The_quest_hint_leaves_the_quests_title_tabs_and_list_uncovered(int width, int height)
    {
        using var scene = QuestsOpenAtTheDoorQuest(width, height, out _);
        AssertQuestsUncovered(scene);
    }

    [Fact]
    public void The_gems_hint_stands_clear_of_the_open_quests_and_at_the_top_once_they_close()
    {
        // The reward leaves the gems short of the shop's 75, so the gems lesson waits with the quests open.
        using var scene = QuestsOpenAtTheDoorQuest(540, 960, out var home, gems: 0);
        Tap(scene, scene.Quests.campaignPanel!.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!);
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_008"), 3 * Second));
        // The new text is already there; one more frame lets the hint take its place before it is
        // measured.
        scene.Host.Step();
        AssertQuestsUncovered(scene);

        scene.Quests.ButtonCloseQuestsPanel();
        scene.Host.Step();
        // Closing the quests does not pass the gems lesson: the step stays 10 with the hint up,
        // and only its position changes.
        Assert.Equal((10, true), (scene.Save.tutorialStep, scene.Tutorial.tutorialHintPanel!.activeSelf));
        Assert.Equal(home, RectOf(scene.Tutorial.tutorialHintPanel));
    }

    [Fact]
    public void The_hint_after_the_quest_reward_stands_at_the_top_again()
    {
        using var scene = QuestsOpenAtTheDoorQuest(540, 960, out var home);
        // Makes sure the hint did move aside, so that the comparison at the end shows a return and
        // not a hint that never moved.
        Assert.NotEqual(home, RectOf(scene.Tutorial.tutorialHintPanel));

        Tap(scene, scene.Quests.campaignPanel!.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!);
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 11, 2 * Second));
        scene.Quests.ButtonCloseQuestsPanel();
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_009"), Second));

        Assert.Equal(home, RectOf(scene.Tutorial.tutorialHintPanel));
    }

    /// <summary>
    /// The lesson starts with the first number of gems and then loses the second. Spending 75 of
    /// 110 ends it at 35 left, while 74 or 76 spent does not. Spending 76 of 100 ends it as well,
    /// because 24 left is under the lower limit of 25. The cases with nothing spent test both
    /// limits: 25 and 399 stay, 20 and 400 end.
    /// </summary>
    [Theory]
    [InlineData(110, 75, true)]
    [InlineData(110, 74, false)]
    [InlineData(110, 76, false)]
    [InlineData(100, 76, true)]
    [InlineData(25, 0, false)]
    [InlineData(399, 0, false)]
    [InlineData(20, 0, true)]
    [InlineData(400, 0, true)]
    public void The_shop_lesson_ends_on_exactly_its_price_spent_or_on_too_few_or_too_many_gems(int gems, int spent, bool ends)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency) = (11, gems));
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_009"), Second));
        scene.Shop.OpenCreaturesTab();
        scene.Host.Step();
        // Outside 25 to 399 gems the lesson ends on the first frame with the shop open, before
        // anything is spent.
        bool atOnce = gems is < 25 or >= 400;
        Assert.Equal(atOnce ? 12 : 11, scene.Save.tutorialStep);
        // Takes the gems straight from the save without buying a row, so only the amount spent can
        // end the lesson.
        scene.Save.hardCurrency -= spent;
        scene.Host.RunFrames(2);
        Assert.Equal(ends ? 12 : 11, scene.Save.tutorialStep);
        // The shop closes together with the lesson and stays open as long as the lesson waits.
        Assert.Equal(!ends, scene.Shop.shopPanel!.activeSelf);
    }

    // The rows were locked and pointed at without asking whether the list held them: a short list
    // stopped the lesson with the back button hidden.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_short_creature_shop_is_locked_only_where_it_has_rows_and_never_loses_its_way_back(int rowsListed)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency) = (11, 110));
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_009"), Second));
        var table = scene.World.FindObjectOfType<LoadShopItems>()!.dataShopItems;
        // Copied to a list before the removal, since a lazy query would read the table while rows
        // are being taken out of it.
        var unlisted = table.Where(r => r.isCreature).Skip(rowsListed).ToList();
        table.RemoveAll(unlisted.Contains);
        // Opened only after the table is cut, so the panel builds just the rows that are left.
        scene.Shop.OpenCreaturesTab();
        scene.Host.RunFrames(2);
        var rows = CreatureRows(scene);
        Assert.Equal(rowsListed, rows.Length);
        Assert.Empty(scene.World.Log.Errors);
        Assert.Equal(Hint(scene, "hint_menu_010"), BottomHint(scene));
        // With no row to buy the lesson could not be finished, so the back button stays and a log
        // line tells why.
        Assert.Equal(rowsListed == 0, scene.Menus.backButton!.activeSelf);
        Assert.Equal(rowsListed == 0 ? 1 : 0, scene.Logged("The creature shop lists no row: the tutorial leaves its back button"));
        if (rowsListed == 0) return;
        // Every row after the first is locked. With a single row both sides are empty and the
        // check passes.
        Assert.Equal(rows.Skip(1).Select(_ => false), rows.Skip(1).Select(r => r.isItemUnlocked));
        Assert.NotNull(PanelArrowOn(rows[0].gameObject));
        rows[0].CreateShopItem();
        scene.Host.Step();
        // 110 gems less the price of 75 leave 35, and the purchase ends the lesson.
        Assert.Equal((35, 12), (scene.Save.hardCurrency, scene.Save.tutorialStep));
    }

    [Fact]
    public void Three_mages_merged_from_the_roster_end_the_merge_lesson_and_the_merge_scene_then_tells_what_they_are_for()
    {
        using var scene = new MenusScene(Resting(12, "Mage01_01", "Mage01_01", "Mage01_01"));
        var host = scene.Host;
        var menus = scene.Menus;
        double start = scene.World.Time.Elapsed;
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_011"), Second));
        // The hint comes about a tenth of a second after loading; the upper bound leaves room for
        // a few frames.
        Assert.InRange(scene.World.Time.Elapsed - start, 0.09, 0.15);
        Assert.True(ArrowOn(scene, menus.creaturesButton));
        scene.RunUntilOpen();
        Tap(scene, menus.creaturesButton!);
        var roster = scene.World.FindObjectOfType<CreaturePanelManager>()!;
        Assert.True(roster.creaturePanel!.activeInHierarchy);
        // The roster takes over as the shop does: the top hint goes, a bottom hint appears and the
        // back button is hidden until the merge.
        Assert.Equal(("", false, Hint(scene, "hint_menu_012")), (TopHint(scene), menus.backButton!.activeSelf, BottomHint(scene)));
        var merge = roster.FindMergeButton()!;
        ArrowTips.AssertPointsAt(PanelArrowOn(merge), merge);

        Tap(scene, merge);
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 13, Second));
        Assert.Equal("", BottomHint(scene));
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        // The step moves to 13 soon after the tap, but this hint waits for the merge scene to
        // finish, hence the long limit.
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_013"), 15 * Second));
        Assert.True(cinematic.cutsceneFinished);
        // The three first-level mages are gone and a single mage of the next level stands in their
        // place.
        Assert.Equal(["Mage01_02"], scene.Board.creatures!.Select(c => c.creatureTag));
        AssertSaved(scene, 13);
    }

    [Fact]
    public void The_merge_lesson_waits_for_a_third_mage()
    {
        // Three creatures but only two mages: the lesson counts mages, not the size of the roster.
        using var scene = new MenusScene(Resting(12, "Mage01_01", "Mage01_01", "Griffin_01"));
        scene.Host.RunSeconds(1);
        Assert.Equal("", TopHint(scene));
        Assert.False(scene.Tutorial.HasThreeMages());
        // Added to the running board and not to the save, so the waiting lesson has to notice it
        // within one frame.
        scene.Board.creatures!.Add(new Creature("Mage01_01", true, null, true));
        scene.Host.Step();
        Assert.Equal(Hint(scene, "hint_menu_011"), TopHint(scene));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_sleep_lesson_points_at_the_roster_once_all_sleep_unless_room_five_is_open(int roomFive, bool withMage)
    {
        var arrange = withMage ? Resting(13, "Mage01_02") : Resting(13);
        // The help panel is provided because the tutorial can go on to the help lesson once step
        // 13 is passed.
        using var scene = new MenusScene(s => { arrange(s); s.roomStates[5] = roomFive; }, afterLoad: WithHelpPanel);
        var host = scene.Host;
        if (roomFive > 0)
        {
            // An open room five skips the lesson. Only "past 13" is checked, as the following step
            // may pass as well.
            Assert.True(host.RunUntil(() => scene.Save.tutorialStep > 13, Second));
            Assert.NotEqual(Hint(scene, "hint_menu_014"), TopHint(scene));
            return;
        }
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_014"), Second));
        // A roster left empty by a quit during a merge has no mage to wait for.
        Assert.Equal(withMage ? 0 : 1, scene.Logged("No creature in the roster: the lesson of the sleeping creatures does not wait for the mage"));
        Assert.True(ArrowOn(scene, scene.Menus.creaturesButton));
        scene.RunUntilOpen();
        Tap(scene, scene.Menus.creaturesButton!);
        // Opening the roster hides the hint and the arrow but does not end the lesson; the step
        // moves to 14 only after the back button.
        Assert.Equal(("", false, 13), (TopHint(scene), scene.Tutorial.tutorialArrow!.activeSelf, scene.Save.tutorialStep));
        scene.Menus.BackButton();
        host.Step();
        AssertSaved(scene, 14);
        Assert.Empty(scene.World.Log.Errors);
    }

    [Fact]
    public void The_sleep_lesson_waits_while_a_creature_is_awake()
    {
        // The mage is woken after Resting has put it to sleep, so the order of these assignments
        // matters. Room five is kept closed, because an open one would end the lesson by itself.
        using var scene = new MenusScene(s => { Resting(13, "Mage01_02")(s); s.creatureSleeping[0] = false; s.roomStates[5] = 0; });
        scene.Host.RunSeconds(2);
        Assert.False(scene.Tutorial.IsReadyToShowWakeUp());
        Assert.NotEqual(Hint(scene, "hint_menu_014"), TopHint(scene));
        Assert.Equal(13, scene.Save.tutorialStep);
    }

    // With keys for every door and score for every crystal, the lesson still points only at room 5:
    // its door while locked, then its crystal; the fog lifted there ends the lesson at once.
    [Fact]
    public void While_the_sleep_lesson_waits_for_room_five_the_hints_point_only_there_and_its_open_room_ends_the_lesson()
    {
        using var scene = new MenusScene(s =>
        {
            Resting(13, "Mage01_02")(s);
            // Awake on purpose: only the opening of room five can then end the lesson.
            s.creatureSleeping[0] = false;
            (s.levelKeys, s.scoreCastle) = (100, 100000);
        });
        var host = scene.Host;
        var camera = scene.World.MainCamera!;
        var places = scene.World.FindObjectsOfType<ClickableInCastle>().Where(c => c.roomID == 5).ToList();
        var door = places.Single(c => c.clickableObjectType == ClickableObjectType.roomDoor);
        var crystal = places.Single(c => c.clickableObjectType == ClickableObjectType.roomCrystal);
        // The board's own choice of door is another one, so a hint for room five must come from
        // the lesson.
        Assert.NotSame(door.gameObject, scene.Board.FindActiveDoor());

        Assert.True(host.RunUntil(() => TopHint(scene) != "", 5 * Second));
        Assert.Equal("Room 5's door takes 2 of your keys. Tap it to open the room!", TopHint(scene));
        // Gives the camera time to travel; it must end within 5 units of the door, which is then
        // tapped in the world.
        host.RunSeconds(3);
        Assert.True(Vector2.Distance(Flat(camera.transform.position), Flat(door.transform.position)) < 5);
        host.Pointer.TapWorld(Flat(door.transform.position));
        // The door's tap brings the room to state 0, where its crystal is the next goal; the
        // crystal's tap raises it above 0.
        Assert.True(host.RunUntil(() => scene.Save.roomStates[5] == 0, 5 * Second));

        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_016"), 15 * Second));
        host.RunSeconds(3);
        Assert.True(Vector2.Distance(Flat(camera.transform.position), Flat(crystal.transform.position)) < 5);
        // The creature is still awake, so the step that follows is owed to the room alone.
        Assert.False(scene.Board.IsAllCreaturesAsleep());
        host.Pointer.TapWorld(Flat(crystal.transform.position));
        Assert.True(host.RunUntil(() => scene.Save.roomStates[5] > 0, 5 * Second));
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 14, Second));
        AssertSaved(scene, 14);
    }

    // The Help button is hidden at start once rooms 6 and 10 are open: the lesson used to wait for it for ever.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void The_help_lesson_ends_with_the_help_panel_or_at_once_where_help_cannot_be_shown(int roomSix, int roomTen, bool lesson)
    {
        // Room six open alone still leaves the lesson; only with room ten open too is it passed.
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[6], s.roomStates[10]) = (14, roomSix, roomTen),
            afterLoad: WithHelpPanel);
        var host = scene.Host;
        var tutorial = scene.Tutorial;
        host.RunFrames(2);
        if (!lesson)
        {
            // Passing the help lesson leads from step 14 straight to 51, just as finishing it
            // does.
            Assert.Equal(51, scene.Save.tutorialStep);
            Assert.NotEqual(Hint(scene, "hint_menu_015"), TopHint(scene));
            return;
        }
        Assert.Equal(Hint(scene, "hint_menu_015"), TopHint(scene));
        Assert.True(ArrowOn(scene, tutorial.helpButton));
        Assert.Equal(14, scene.Save.tutorialStep);
        scene.RunUntilOpen();
        Tap(scene, tutorial.helpButton!);
        Assert.True(tutorial.helpPanel!.activeSelf);
        Assert.Equal(("", false), (TopHint(scene), tutorial.tutorialArrow!.activeSelf));
        AssertSaved(scene, 51);
    }

    [Fact]
    public void The_help_lesson_is_passed_when_the_help_button_was_hidden()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 14, afterLoad: world =>
        {
            // Only the button is missing here: the panel exists and the save's rooms are left
            // alone, so the hidden button is the one reason to pass.
            WithHelpPanel(world);
            world.FindObjectOfType<TutorialManager>()!.helpButton!.SetActive(false);
        });
        scene.Host.RunFrames(2);
        Assert.Equal(51, scene.Save.tutorialStep);
        Assert.Equal(1, scene.Logged("Help cannot be shown: the tutorial passes its lesson"));
    }

    // The castle scene may build its Help panel; where it does not, the lesson gets a bare one.
    private static void WithHelpPanel(GameWorld world)
    {
        var tutorial = world.FindObjectOfType<TutorialManager>()!;
        // Keeps a panel the scene already has and replaces only a missing or destroyed one.
        if (tutorial.helpPanel.IsAlive()) return;
        tutorial.helpPanel = tutorial.World.CreateObject("HelpPanel");
        // Starts hidden, so a test that later finds it active knows that the Help button opened
        // it.
        tutorial.helpPanel.SetActive(false);
    }

    /// <summary>
    /// Room six at 0 or below keeps the hint, and the routine lasts 15.5 seconds; with the room
    /// open it ends after 3.5 seconds and shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 15.5, true)]
    [InlineData(-1, 15.5, true)]
    [InlineData(1, 3.5, false)]
    public void After_a_creature_merge_the_hint_shows_until_room_six_is_open(int roomSix, double seconds, bool hint)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[6]) = (51, roomSix));
        scene.RunUntilOpen();
        var tutorial = scene.Tutorial;
        // Both panels start in the state opposite to the one expected, so the checks below cannot
        // pass on leftovers.
        tutorial.tutorialHintPanelBottom!.SetActive(true);
        tutorial.tutorialHintPanel!.SetActive(false);
        double start = scene.World.Time.Elapsed;
        var finale = tutorial.StartCoroutine(tutorial.FinalizeMergeTutorial());
        // Checked without running a frame: a started coroutine runs up to its first wait within
        // the call.
        Assert.False(tutorial.tutorialHintPanelBottom.activeSelf);
        Assert.Equal(hint ? Hint(scene, "hint_menu_013") : "", TopHint(scene));
        Assert.True(scene.Host.RunUntil(() => !finale.IsRunning, 20 * Second));
        // The slack of 0.02 seconds is a little more than one frame at 60 frames a second.
        Assert.InRange(scene.World.Time.Elapsed - start, seconds - 0.02, seconds + 0.02);
        Assert.Equal("", TopHint(scene));
    }
}
