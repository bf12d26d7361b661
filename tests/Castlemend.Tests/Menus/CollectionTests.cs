/*
 * Checks the collection book, which keeps the highest level reached of each kind of item.
 * TryAddTagInCollection is the way in: a higher level replaces the kind's entry in the save, moves
 * the kind's campaign quest on, and marks the tag as new for the collection button. Opening a
 * kind's panel takes its marks away again. Most tests start from EmptyBook, because the castle's
 * first load fills the book by itself.
 */
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus;

public class CollectionTests
{
    // The castle after its first load, with an empty book and the chairs' campaign quest at its start.
    private static MenusScene EmptyBook(int step = 13)
    {
        var scene = new MenusScene(s => s.tutorialStep = step);
        var save = scene.Save;
        // The book is emptied only after the scene has started, since clearing it in the save
        // callback would be undone by the first load.
        Array.Fill(save.collectionTypeTag, "");
        save.newShopItemTags.Clear();
        // IndexOf gives -1 when the save has no Chairs quest, and the next line then throws, so a
        // missing quest cannot pass unnoticed.
        int chairs = Array.IndexOf(save.campaignQuestTypeTag, "Chairs");
        (save.campaignQuestLevel[chairs], save.campaignQuestTimesDone[chairs]) = (1, 0);
        scene.Host.RunSeconds(2);
        return scene;
    }

    private static string Translate(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    [Fact]
    public void A_higher_level_counts_the_kind_s_quest_by_the_levels_gained_and_anything_lower_changes_nothing()
    {
        using var scene = EmptyBook();
        var book = scene.Book;
        book.TryAddTagInCollection("Castle_Chair_01");
        Assert.Equal(1, scene.CampaignCount("Chairs"));
        scene.Host.RunSeconds(2);
        book.TryAddTagInCollection("Castle_Chair_03");
        // Level 1 counted 1 and the jump from 1 to 3 adds 2, which makes 3. Adding the full level
        // would have given 4.
        Assert.Equal(3, scene.CampaignCount("Chairs"));
        // The kind keeps a single entry, so level 3 has taken the place of level 1. The list of
        // new items is separate and holds both.
        Assert.Equal(1, scene.Save.collectionTypeTag.Count(t => t == "Castle_Chair_03"));
        Assert.DoesNotContain("Castle_Chair_01", scene.Save.collectionTypeTag);
        Assert.Equal(["Castle_Chair_01", "Castle_Chair_03"], book.newCollectionItem);
        scene.Host.RunSeconds(2);
        Assert.Contains("Castle_Chair_03", scene.SavedFile().collectionTypeTag);
        book.TryAddTagInCollection("Castle_Chair_02");
        book.TryAddTagInCollection("Castle_Chair_03");
        // The earlier save ended during the two seconds above, so this flag could be true only if
        // one of these two calls had begun another.
        Assert.False(scene.GameData.saveInProgress);
        Assert.Equal(3, scene.CampaignCount("Chairs"));
        Assert.Equal(2, book.newCollectionItem.Count);
        // The array has exactly one place for each kind, which is why a kind must never take a
        // second entry.
        Assert.Equal(book.CountItemTypes(), scene.Save.collectionTypeTag.Length);
    }

    [Fact]
    public void The_first_tag_of_a_kind_counts_its_full_level_and_marks_the_shop()
    {
        using var scene = EmptyBook();
        scene.Book.TryAddTagInCollection("Castle_Chair_02");
        // A kind not yet in the book counts from zero, so a first tag of level 2 adds 2.
        Assert.Equal(2, scene.CampaignCount("Chairs"));
        Assert.Equal(["Castle_Chair_02"], scene.Save.newShopItemTags);
        Assert.True(scene.Shop.mainMenuBadge!.activeSelf && scene.Shop.itemsBadge!.activeSelf);
        // Level 1 was never added itself. It counts as unlocked because it lies at or below the
        // highest level in the book.
        Assert.True(scene.Book.IsItemUnlocked("Castle_Chair_01"));
        Assert.False(scene.Book.IsItemUnlocked("Castle_Chair_03"));
    }

    // A tag of no kind used to take a free entry at every call until no real kind had room.
    [Fact]
    public void A_tag_of_no_kind_is_left_out_with_a_log_line()
    {
        using var scene = EmptyBook();
        for (int i = 0; i < 3; i++) scene.Book.TryAddTagInCollection("Nothing_Like_It");
        // The tag is tried three times and no entry may be used up. Each call writes its own
        // warning, hence the 3 below.
        Assert.All(scene.Save.collectionTypeTag, t => Assert.Equal("", t));
        Assert.Equal(3, scene.World.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("Nothing_Like_It", StringComparison.Ordinal)));
        Assert.False(scene.Book.IsItemUnlocked("Nothing_Like_It"));
    }

    [Fact]
    public void Unset_entries_of_a_new_game_count_as_free()
    {
        using var scene = EmptyBook();
        // A new array holds null and not empty strings. Both must count as free, and the tag goes
        // into the first such place.
        scene.Save.collectionTypeTag = new string?[100];
        scene.Book.TryAddTagInCollection("Griffin_01");
        Assert.Equal("Griffin_01", scene.Save.collectionTypeTag[0]);
        Assert.All(scene.Save.collectionTypeTag.Skip(1), t => Assert.True(string.IsNullOrEmpty(t)));
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_collection_button_shows_new_tags_from_step_thirteen_and_hides_once_all_were_looked_at(int step, bool shown)
    {
        using var scene = EmptyBook(step);
        Assert.False(scene.Menus.collectionButton!.activeSelf);
        scene.Book.TryAddTagInCollection("Castle_Chair_01");
        scene.Book.TryAddTagInCollection("Griffin_01");
        // Step 12 only hides the button. The tag still joins the new items, as the next check
        // shows for both steps.
        Assert.Equal(shown, scene.Menus.collectionButton.activeSelf);
        // Opening the chairs clears the mark of the chair alone, so the button stays until the
        // griffin has been looked at too.
        scene.Book.OpenCollectionPanel("Castle_Chair_01");
        Assert.Equal(["Griffin_01"], scene.Book.newCollectionItem);
        Assert.Equal(shown, scene.Menus.collectionButton.activeSelf);
        scene.Menus.OpenCollectionPanelNewItem();
        Assert.Empty(scene.Book.newCollectionItem);
        Assert.False(scene.Menus.collectionButton.activeSelf);
    }

    [Fact]
    public void The_panel_shows_every_level_of_the_kind_with_those_above_the_highest_as_secrets()
    {
        using var scene = EmptyBook();
        scene.Book.TryAddTagInCollection("Castle_Chair_02");
        scene.Book.OpenCollectionPanel("Castle_Chair_02");
        Assert.True(scene.Book.collectionPanel!.activeSelf && scene.Menus.isUIOpen && scene.Menus.backButton!.activeSelf);
        Assert.Equal(Translate(scene, "Collection of") + " " + Translate(scene, "Chairs"), scene.Book.headerText!.text);
        var cards = scene.Book.itemInstaces.Select(c => c!.GetComponent<ShopInstPanel>()!).ToList();
        Assert.Equal(scene.Book.CountCollectionOfAType("Chairs"), cards.Count);
        // The cards run upwards from level 1, so index 1 is the level that was added and Skip(2)
        // below starts at the first level above it.
        Assert.Equal(["Castle_Chair_01", "Castle_Chair_02", "Castle_Chair_03"], cards.Take(3).Select(c => c.itemInstanceTag));
        Assert.Equal(Translate(scene, "castle_chair_02_name"), cards[1].itemInstanceName!.text);
        // Only the tag that was added carries the badge. The level below it is shown openly but is
        // not new.
        Assert.True(cards[1].badge!.activeSelf && !cards[0].badge!.activeSelf);
        Assert.All(cards.Skip(2), c => Assert.Equal((Translate(scene, "SECRET"), Translate(scene, "play_more"), "ui_lock"),
            (c.itemInstanceName!.text, c.itemInstanceLevel!.text, c.itemInstanceImage!.sprite)));
        scene.Menus.BackButton();
        Assert.False(scene.Book.collectionPanel.activeSelf);
    }

    [Fact]
    public void The_first_load_fills_the_book_without_marks()
    {
        // Built without EmptyBook, because that helper would wipe the very entries this test looks
        // for.
        using var scene = new MenusScene(s => s.tutorialStep = 13);
        Assert.Contains(scene.Save.collectionTypeTag, t => !string.IsNullOrEmpty(t));
        Assert.Empty(scene.Book.newCollectionItem);
        Assert.Empty(scene.Save.newShopItemTags);
        Assert.False(scene.Menus.collectionButton!.activeSelf);
    }

    /// <summary>
    /// Digits go but the underscore before them stays, so a name ending in _3 ends in _ afterwards.
    /// An empty name comes back empty.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_3", "Castle_Chair_")]
    [InlineData("Mages01", "Mages")]
    [InlineData("", "")]
    public void Numbers_are_taken_out_of_a_kind_s_name(string text, string shown) => Assert.Equal(shown, CollectionBook.RemoveNumbers(text));
}
