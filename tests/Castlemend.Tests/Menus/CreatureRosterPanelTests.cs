/*
 * Drives the creature roster of the menus: its sorting, and the merge, wake and collection actions
 * on its cards. A test builds a scene of sleeping creatures with Resting, and Open runs it until
 * the menus are ready, opens the roster and hands back the cards in panel order. The tests then
 * press card methods directly and read the outcome from the board, the save, the panel and, for
 * the sorting, the saved file. Changes that take time, such as a wake or a merge scene, need the
 * host to run before they are checked.
 */
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Roster;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Menus;

public class CreatureRosterPanelTests
{
    private static string Translate(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    // Creatures resting in the house, in save order, so no walk or work moves them while a test runs;
    // past the tutorial, whose merge lesson would hold the roster open.
    private static MenusScene Resting(string[] tags, Action<SaveData>? arrange = null) => new(s =>
    {
        s.tutorialStep = 51;
        for (int i = 0; i < tags.Length; i++) (s.creatureTag[i], s.creatureSleeping[i]) = (tags[i], true);
        // Runs last, so a test can override the defaults above, as the wake price test does with
        // the tutorial step.
        arrange?.Invoke(s);
    });

    private static CreaturePanelManager Panel(MenusScene scene) => scene.World.FindObjectOfType<CreaturePanelManager>()!;

    /// <summary>
    /// The list is built once, so a test keeps its cards even after an action closes the roster.
    /// </summary>
    private static List<CreatureInstPanel> Open(MenusScene scene)
    {
        scene.RunUntilOpen();
        scene.Menus.OpenCreaturesPanel();
        scene.Host.Step();
        return Panel(scene).creatureInstaces.Select(c => c!.GetComponent<CreatureInstPanel>()!).ToList();
    }

    [Fact]
    public void Opening_the_roster_sorts_it_by_tag_for_good_and_the_save_follows()
    {
        using var scene = Resting(["Mage01_01", "Centaur01_01", "Mage01_01", "Griffin_02", "Mage01_01", "Mage01_01"]);
        var cards = Open(scene);
        string[] sorted = ["Centaur01_01", "Griffin_02", "Mage01_01", "Mage01_01", "Mage01_01", "Mage01_01"];
        Assert.Equal(sorted, scene.Board.creatures!.Select(c => c.creatureTag));
        // Compared place by place: opening reorders the board's own list, and card n shows
        // creature n of it.
        Assert.Equal(scene.Board.creatures, cards.Select(c => c.creature));
        Assert.True(scene.Menus.isUIOpen);
        Assert.Same(Panel(scene).creaturePanel, scene.Menus.panelCurrentlyOpen);
        Assert.Equal((true, false), (scene.Menus.backButton!.activeSelf, scene.Menus.settingsButton!.activeSelf));
        scene.GameData.SaveCreatures();
        // The file is read 1.1 seconds after the save call, which leaves the write time to reach
        // the disk.
        scene.Host.RunSeconds(1.1);
        Assert.Equal(sorted, scene.SavedFile().creatureTag.Take(6));
    }

    /// <summary>
    /// Two alike offer nothing, three and four offer a merge of three, and five or more a merge of
    /// five, so seven still reads "Merge 5!". Mage01_04 is the last level of its kind and offers
    /// nothing even with five.
    /// </summary>
    [Theory]
    [InlineData("Mage01_01", 2, null)]
    [InlineData("Mage01_01", 3, "Merge 3!")]
    [InlineData("Mage01_01", 4, "Merge 3!")]
    [InlineData("Mage01_01", 5, "Merge 5!")]
    [InlineData("Mage01_01", 7, "Merge 5!")]
    [InlineData("Mage01_04", 5, null)]
    public void A_card_offers_the_merge_of_three_or_five_alike_unless_the_tag_is_the_last_level(string tag, int alike, string? offer)
    {
        using var scene = Resting([.. Enumerable.Repeat(tag, alike), "Griffin_01"]);
        var cards = Open(scene).Where(c => c.creature!.creatureTag == tag).ToList();
        Assert.All(cards, c => Assert.Equal(offer is not null, c.mergeButton!.activeSelf));
        if (offer is not null) Assert.All(cards, c => Assert.Equal(offer, c.mergeButtonText!.text));
        // Griffin_01 sorts ahead of the mages and has no offer, so FindMergeButton has to pass
        // over the first card on the panel to reach the first mage; without an offer it gives
        // null.
        Assert.Equal(offer is null ? null : cards[0].mergeButton, Panel(scene).FindMergeButton());
    }

    /// <summary>
    /// Steps 6 and 13 are free, while 12, right beside 13, is not, so this is a match on single
    /// steps and not a range. The paid price of 3 is the level taken from Mage01_03.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(13, true)]
    [InlineData(12, false)]
    [InlineData(51, false)]
    public void The_wake_is_free_with_a_candy_at_the_tutorials_free_steps(int step, bool free)
    {
        using var scene = Resting(["Mage01_03"], s => s.tutorialStep = step);
        var card = Open(scene).Single();
        Assert.Equal(free ? " " + Translate(scene, "FREE") : "3", card.wakeUpPrice!.text);
        Assert.Equal((free, !free), (card.candyImage!.activeSelf, card.gemImage!.activeSelf));
        Assert.Equal(Translate(scene, "Level_lowcase") + ": 3", card.creatureLevel!.text);
        Assert.Equal(Translate(scene, "mage01_03_name"), card.creatureName!.text);
    }

    [Fact]
    public void A_sleeping_card_counts_the_rest_down_and_says_when_the_clock_is_offline()
    {
        using var scene = Resting(["Mage01_01"]);
        var card = Open(scene).Single();
        var line = card.wakeTimer!.GetComponent<Castlemend.Platform.Engine.UI.UIText>()!;
        scene.World.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:09:59");
        // Called directly, so no frame passes between setting the timer text and reading the line.
        card.UpdateWakeStatus();
        Assert.Equal(Translate(scene, "Wake Up:") + " 00:09:59", line.text);
        // The setting still holds 00:09:59 here, so this shows that "No internet" in
        // creatureHouseTimer wins over the countdown.
        scene.Menus.creatureHouseTimer = "No internet";
        card.UpdateWakeStatus();
        Assert.Equal(Translate(scene, "No internet"), line.text);
        Assert.Same(card.wakeButton, Panel(scene).FindWakeButton());
    }

    /// <summary>
    /// A level 2 creature costs 2 gems, so 10 becomes 8.
    /// </summary>
    [Fact]
    public void Waking_from_a_card_pays_the_level_in_gems_and_the_card_turns_to_energy()
    {
        using var scene = Resting(["Mage01_02"], s => s.hardCurrency = 10);
        var card = Open(scene).Single();
        card.WakeUpCreature();
        scene.Host.RunUntil(() => card.IsCreatureAwake(), 60);
        Assert.Equal(8, scene.Save.hardCurrency);
        // One more frame lets the card redraw for an awake creature before its button and line are
        // read.
        scene.Host.Step();
        Assert.False(card.wakeButton!.activeSelf);
        Assert.StartsWith(Translate(scene, "Energy:") + " ", card.wakeTimer!.GetComponent<Castlemend.Platform.Engine.UI.UIText>()!.text);
        Assert.Null(Panel(scene).FindWakeButton());
        Assert.True(Panel(scene).creaturePanel!.activeSelf);
    }

    /// <summary>
    /// A level 3 wake costs 3 and the player has 2: nothing is taken, and the bank opens in place
    /// of the roster.
    /// </summary>
    [Fact]
    public void Short_of_gems_the_wake_closes_the_roster_for_the_bank()
    {
        using var scene = Resting(["Mage01_03"], s => s.hardCurrency = 2);
        Open(scene).Single().WakeUpCreature();
        Assert.Equal(2, scene.Save.hardCurrency);
        Assert.False(Panel(scene).creaturePanel!.activeSelf);
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
    }

    /// <summary>
    /// With Mage01_02 already in the collection no scene plays, so one frame is enough. Four mages
    /// offer a merge of three: three become one Mage01_02 and one is left over, which with the
    /// griffin makes three creatures.
    /// </summary>
    [Fact]
    public void Merging_into_a_level_already_collected_happens_at_once_and_reopens_the_roster()
    {
        using var scene = Resting(["Mage01_01", "Mage01_01", "Mage01_01", "Mage01_01", "Griffin_01"]);
        scene.Book.TryAddTagInCollection("Mage01_02");
        var cards = Open(scene);
        cards.First(c => c.creature!.creatureTag == "Mage01_01").MergeCreatures();
        scene.Host.Step();
        Assert.Equal(["Griffin_01", "Mage01_01", "Mage01_02"], scene.Board.creatures!.Select(c => c.creatureTag).Order(StringComparer.Ordinal));
        Assert.True(Panel(scene).creaturePanel!.activeSelf);
        Assert.Equal(3, Panel(scene).creatureInstaces.Length);
    }

    /// <summary>
    /// The counterpart with Mage01_02 not yet collected: the roster closes at once and the result
    /// comes when the scene has played. A merge of five gives two creatures, where a merge of three
    /// gives one.
    /// </summary>
    [Fact]
    public void Merging_into_a_new_level_plays_the_scene_and_brings_out_the_new_creature()
    {
        using var scene = Resting(["Mage01_01", "Mage01_01", "Mage01_01", "Mage01_01", "Mage01_01"]);
        var card = Open(scene)[0];
        card.MergeCreatures();
        Assert.False(Panel(scene).creaturePanel!.activeSelf);
        Assert.True(scene.Host.RunUntil(() => scene.Board.creatures!.All(c => c.creatureTag == "Mage01_02"), 600));
        Assert.Equal(2, scene.Board.creatures!.Count);
        Assert.True(scene.Book.IsItemUnlocked("Mage01_02"));
    }

    [Fact]
    public void The_card_picture_opens_the_collection_of_the_creatures_kind()
    {
        using var scene = Resting(["Mage01_01"]);
        Open(scene).Single().OpenCollectionPanel();
        Assert.False(Panel(scene).creaturePanel!.activeSelf);
        Assert.True(scene.Book.collectionPanel!.activeSelf);
    }
}
