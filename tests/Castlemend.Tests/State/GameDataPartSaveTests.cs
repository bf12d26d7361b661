/*
 * Checks how GameData copies the castle's furniture, creatures, quests and collections into the
 * parallel arrays of SaveData and asks for a file write. A typical test takes a quiet owner from
 * the fixture, fills a castle or the arrays, calls one of the Save methods, then reads
 * owner.saveData for the copy and TakeWrite for what reached the file. Item copies have a short
 * window of their own, apart from the longer hold on file writes, so the tests advance the host's
 * clock to land inside or past either. Slot order, the filler in free slots and the size limits
 * are all part of what is checked.
 */
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

public class GameDataPartSaveTests
{
    [Fact]
    public void Items_are_saved_column_by_column_then_row_by_row()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        // Put in before the chest although its column is higher, so an array in order of insertion
        // would fail: column 0 must come before column 1 whatever the row.
        castle.Put("Castle_Chair_01", 1, 0, hitPoints: 3, greyPoints: 2, greyPointsOriginal: 4, isLeft: false);
        castle.Put("Castle_Chest_01", 0, 5);

        owner.SaveMoveables();

        var d = owner.saveData;
        Assert.Equal(("Castle_Chest_01", 0, 5), (d.moveableTag[0], d.moveableColumn[0], d.moveableRow[0]));
        Assert.Equal(("Castle_Chair_01", 1, 0), (d.moveableTag[1], d.moveableColumn[1], d.moveableRow[1]));
        // The arrays are parallel: index 1 must describe the same chair in all of them.
        Assert.Equal((3, 2, 4, false), (d.moveableHitPoints[1], d.moveableGreyPoints[1], d.moveableGreyPointsOrig[1], d.moveableIsLeft[1]));
        Assert.Equal("Castle_Chest_01", f.TakeWrite()!.moveableTag[0]);
    }

    [Fact]
    public void Slots_beyond_the_last_item_hold_the_empty_string_even_when_items_were_removed()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        castle.Put("A", 0, 0);
        castle.Put("B", 0, 1);
        castle.Put("C", 0, 2);
        owner.SaveMoveables();
        // Lets the window of the first copy pass, so the second save below copies at once instead
        // of being put off.
        f.Host.RunSeconds(0.2);

        castle.Items[0, 1] = null;
        castle.Items[0, 2] = null;
        f.Host.Step();
        owner.SaveMoveables();

        Assert.Equal("A", owner.saveData.moveableTag[0]);
        // The first save left B and C in slots 1 and 2. They must be overwritten, or removed
        // furniture would come back on the next load.
        Assert.All(owner.saveData.moveableTag[1..], t => Assert.Equal("", t));
    }

    [Fact]
    public void A_second_item_save_within_the_window_copies_nothing_then_one_copy_follows_at_its_end()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        castle.Put("A", 0, 0);
        owner.SaveMoveables();
        // Runs past the file hold as well as the item window; the TakeWrite after it discards what
        // was written so far.
        f.Host.RunSeconds(1.5);
        f.TakeWrite();
        castle.Put("B", 1, 0);

        // This call copies A and B at once and opens a new window. C is added inside that window,
        // so the next call can only mark a copy as due.
        owner.SaveMoveables();
        f.TakeWrite();
        castle.Put("C", 2, 0);
        owner.SaveMoveables();

        Assert.Equal("", owner.saveData.moveableTag[2]);
        Assert.Null(f.TakeWrite());
        // No further call is made: the copy that brings in C has to come from the window running
        // out.
        f.Host.RunSeconds(0.15);
        Assert.Equal("C", owner.saveData.moveableTag[2]);
    }

    [Fact]
    public void Items_made_one_every_tenth_of_a_second_are_all_saved()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();

        for (var i = 0; i < 5; i++)
        {
            castle.Put($"Item{i}", i, 0);
            owner.SaveMoveables();
            // Six frames are a tenth of a second, close enough together for requests to meet an
            // open window. An item whose request was dropped instead of put off would be missing
            // at the end.
            f.Host.RunFrames(6);
        }
        // Gives the copy put off by the last request time to run.
        f.Host.RunSeconds(0.3);

        AssertTags(["Item0", "Item1", "Item2", "Item3", "Item4", ""], owner.saveData.moveableTag[..6]);
    }

    [Fact]
    public void Without_a_castle_board_the_item_save_still_requests_a_save()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();

        // No castle was made, so there is nothing to copy, yet the request for a file write must
        // still go through.
        owner.SaveMoveables();

        Assert.NotNull(f.TakeWrite());
    }

    [Fact]
    public void More_items_than_slots_keeps_the_first_ten_thousand_and_logs()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        // 101 columns of 100 rows make 10100 items, 100 more than the slots hold.
        var castle = f.Castle(101, 100);
        for (var c = 0; c < 101; c++)
            for (var r = 0; r < 100; r++)
                castle.Put("Castle_Chair_01", c, r);

        owner.SaveMoveables();

        Assert.Equal(10000, owner.saveData.moveableTag.Length);
        Assert.All(owner.saveData.moveableTag, t => Assert.Equal("Castle_Chair_01", t));
        // Going column by column, an item's slot is column x 100 + row, so slot 9999 is (99, 99)
        // and the whole of column 100 is left out. The log gives the full count, 10100.
        Assert.Equal((99, 99), (owner.saveData.moveableColumn[9999], owner.saveData.moveableRow[9999]));
        Assert.Contains(f.World.Log.Errors, e => e.Contains("10100 furniture items"));
    }

    [Fact]
    public void Creatures_are_saved_in_roster_order()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        castle.Creatures.Add(new SavedCreature("Mage01_01", false, 34, 31, 3));
        castle.Creatures.Add(new SavedCreature("Dragon01_01", true, 0, 0, 0));
        var before = owner.saveData.saveTime;

        owner.SaveCreatures();

        var d = owner.saveData;
        Assert.Equal(("Mage01_01", false, 34, 31, 3), (d.creatureTag[0], d.creatureSleeping[0], d.creatureColumn[0], d.creatureRow[0], d.creatureActionPoints[0]));
        Assert.Equal(("Dragon01_01", true, 0, 0, 0), (d.creatureTag[1], d.creatureSleeping[1], d.creatureColumn[1], d.creatureRow[1], d.creatureActionPoints[1]));
        Assert.Equal("", d.creatureTag[2]);
        // This castle was not given a creature house, so the save must leave the time stamp as it
        // was.
        Assert.Equal(before, d.saveTime);
    }

    [Fact]
    public void A_creature_save_with_a_creature_house_stamps_the_local_time()
    {
        // Ten o'clock UTC in a zone two hours ahead is 12 local time, so a stamp left in UTC would
        // show 10 and fail.
        using var f = new OwnerFixture(new HostOptions
        {
            Start = new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc),
            TimeZone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2"),
        });
        var owner = f.QuietOwner();
        f.Castle().HasCreatureHouse = true;

        owner.SaveCreatures();

        var stamp = owner.saveData.saveTime;
        Assert.Equal(DateTimeKind.Local, stamp.Kind);
        Assert.Equal(12, stamp.Hour);
        Assert.Equal(stamp, f.TakeWrite()!.saveTime);
    }

    [Fact]
    public void More_creatures_than_slots_keeps_the_first_thousand_and_logs()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        // One creature too many: Mage01_0 to Mage01_999 fill the thousand slots and Mage01_1000 is
        // left out.
        for (var i = 0; i < 1001; i++)
            castle.Creatures.Add(new SavedCreature($"Mage01_{i}", true, 0, 0, 0));

        owner.SaveCreatures();

        Assert.Equal("Mage01_999", owner.saveData.creatureTag[999]);
        Assert.Contains(f.World.Log.Errors, e => e.Contains("1001 creatures"));
    }

    [Fact]
    public void Quit_copies_items_and_creatures_even_inside_their_windows()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var castle = f.Castle();
        // These saves copy an empty castle and open both windows. The late item and creature are
        // never requested, so they reach the file only if quitting copies again regardless of the
        // windows.
        owner.SaveMoveables();
        owner.SaveCreatures();
        castle.Put("Late_Item", 3, 3);
        castle.Creatures.Add(new SavedCreature("Late_Creature", true, 0, 0, 0));

        f.Host.Quit();

        var written = f.TakeWrite()!;
        Assert.Equal("Late_Item", written.moveableTag[0]);
        Assert.Equal("Late_Creature", written.creatureTag[0]);
    }

    [Fact]
    public void A_daily_quest_save_to_seven_keeps_seven_slots_and_normalises_them()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var d = owner.saveData;
        // Covers the three kinds of slot. A named slot keeps its numbers; an empty string is a
        // free slot and gets level 1 and 0 times done, so slot 1 goes from 7 and 9 to 1 and 0; a
        // null slot is left alone, so slot 2 keeps 2 and 1. SleepDaily at index 7 falls outside
        // the new size and is cut.
        d.dailyQuestTypeTag = ["MergeDaily", "", null, "LevelDaily", "", "", "", "SleepDaily", "", ""];
        d.dailyQuestLevel = [3, 7, 2, 1, 0, 0, 0, 5, 0, 0];
        d.dailyQuestTimesDone = [4, 9, 1, 0, 0, 0, 0, 2, 0, 0];

        owner.SaveDailyQuests(7);

        AssertTags(["MergeDaily", "", null, "LevelDaily", "", "", ""], d.dailyQuestTypeTag);
        Assert.Equal([3, 1, 2, 1, 1, 1, 1], d.dailyQuestLevel);
        Assert.Equal([4, 0, 1, 0, 0, 0, 0], d.dailyQuestTimesDone);
    }

    [Fact]
    public void A_campaign_quest_save_to_a_larger_size_adds_null_slots_with_zeros()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var d = owner.saveData;
        // Slot 1 exists and is empty, so its level rises from 0 to 1. Slots 2 and 3 are made by
        // the resize: they are null and stay at zero, which tells them apart from free slots.
        d.campaignQuestTypeTag = ["Door", ""];
        d.campaignQuestLevel = [2, 0];
        d.campaignQuestTimesDone = [1, 0];

        owner.SaveCampaignQuests(4);

        AssertTags(["Door", "", null, null], d.campaignQuestTypeTag);
        Assert.Equal([2, 1, 0, 0], d.campaignQuestLevel);
        Assert.Equal([1, 0, 0, 0], d.campaignQuestTimesDone);
        Assert.NotNull(f.TakeWrite());
    }

    [Fact]
    public void The_quest_saves_without_a_size_only_normalise()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        // An empty string marks the slot as free, so normalising must give it level 1 while both
        // array lengths stay at 10 and 100.
        owner.saveData.dailyQuestTypeTag[0] = "";

        owner.SaveDailyQuests();
        owner.SaveCampaignQuests();

        Assert.Equal(10, owner.saveData.dailyQuestTypeTag.Length);
        Assert.Equal(1, owner.saveData.dailyQuestLevel[0]);
        Assert.Equal(100, owner.saveData.campaignQuestTypeTag.Length);
        Assert.Null(owner.saveData.campaignQuestTypeTag[0]);
    }

    [Fact]
    public void A_collection_save_keeps_entries_at_their_index_and_fills_free_slots()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        var d = owner.saveData;
        // Cutting to three drops index 4, which holds a real entry and must be named in the log.
        // The null at index 0 stays null, and nothing moves up to fill it.
        d.collectionTypeTag = [null, "Castle_Chair_02", "", null, "Castle_Chest_03"];

        owner.SaveCollections(3);

        AssertTags([null, "Castle_Chair_02", ""], d.collectionTypeTag);
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("Castle_Chest_03"));
        // Unlike the campaign quests, slots added here hold the empty string, not null.
        // Castle_Chest_03 was lost by the cut and does not return.
        owner.SaveCollections(6);
        AssertTags([null, "Castle_Chair_02", "", "", "", ""], d.collectionTypeTag);
    }

    /// <summary>
    /// Compares slot by slot, with null and the empty string counting as different, which the quest
    /// and collection tests rely on.
    /// </summary>
    private static void AssertTags(string?[] expected, string?[] actual) =>
        Assert.Equal(expected.AsEnumerable(), actual.AsEnumerable());
}
