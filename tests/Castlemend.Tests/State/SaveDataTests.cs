/*
 * Pins down what a new game's record holds: scalar values, array lengths, fill values and the
 * order of the fields. Each test calls SaveData.NewGame and checks the result, while the last
 * compares the reflected fields with SaveDataLayout. The theories look fields up by name, so
 * renaming a field breaks them at run time, not at compile time.
 */
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

public class SaveDataTests
{
    [Theory]
    [InlineData("isFirstLoad", true)]
    [InlineData("tutorialStep", 0)]
    [InlineData("level", 101)]
    [InlineData("levelStatus", 0)]
    [InlineData("crownChestRequired", 105)]
    [InlineData("lives", 5)]
    [InlineData("coins", 10)]
    [InlineData("hardCurrency", 35)]
    [InlineData("notificationsConcent", 5)]
    [InlineData("rateConcent", 101)]
    [InlineData("dailyCoinstInit", true)]
    [InlineData("powerUpRow", 5)]
    [InlineData("powerUpColumn", 5)]
    [InlineData("powerUpArea", 5)]
    [InlineData("treasuryLevel", 1)]
    [InlineData("spell01", 5)]
    [InlineData("spell05", 5)]
    [InlineData("itemInfoPanelMini", false)]
    [InlineData("cameraPosX", 391)]
    [InlineData("cameraPosY", 1655)]
    [InlineData("cameraZoom", 300)]
    [InlineData("addSleepingCreature", false)]
    public void New_game_starts_with_the_table_values(string field, object expected)
    {
        var data = SaveData.NewGame(3000);

        // A name that matches no public field gives null here, and the case then fails with a null
        // reference instead of a value mismatch.
        Assert.Equal(expected, typeof(SaveData).GetField(field)!.GetValue(data));
    }

    [Theory]
    [InlineData("dialogs", 3000)]
    [InlineData("collectionTypeTag", 100)]
    [InlineData("shopItemTag", 200)]
    [InlineData("shopItemPrice", 200)]
    [InlineData("shopItemSC", 200)]
    [InlineData("dailyQuestTypeTag", 10)]
    [InlineData("dailyQuestTimesDone", 10)]
    [InlineData("campaignQuestTypeTag", 100)]
    [InlineData("campaignQuestLevel", 100)]
    [InlineData("creatureTag", 1000)]
    [InlineData("creatureActionPoints", 1000)]
    [InlineData("roomStates", 100)]
    [InlineData("moveableTag", 10000)]
    [InlineData("moveableIsLeft", 10000)]
    public void New_game_arrays_have_their_fixed_lengths(string field, int length)
    {
        var data = SaveData.NewGame(3000);

        Assert.Equal(length, ((Array)typeof(SaveData).GetField(field)!.GetValue(data)!).Length);
    }

    [Fact]
    public void New_game_fills_rooms_creature_tags_and_leaves_item_tags_null()
    {
        var data = SaveData.NewGame(3000);

        // Unset entries differ by array: rooms start at -10, creature tags at the empty string,
        // and item and collection tags at null.
        Assert.All(data.roomStates, s => Assert.Equal(-10, s));
        Assert.All(data.creatureTag, t => Assert.Equal("", t));
        Assert.All(data.moveableTag, Assert.Null);
        Assert.All(data.collectionTypeTag, Assert.Null);
        Assert.Empty(data.newShopItemTags);
        Assert.Empty(data.itemsInReserve);
        Assert.Equal(0, data.saveTime.Ticks);
        // Kind needs its own check because DateTime equality compares ticks alone.
        Assert.Equal(DateTimeKind.Unspecified, data.saveTime.Kind);
    }

    [Fact]
    public void Dialog_flags_follow_the_number_of_levels_given()
    {
        // The other tests pass 3000; a different count shows that the length comes from the
        // argument and is not fixed.
        Assert.Equal(250, SaveData.NewGame(250).dialogs.Length);
    }

    [Fact]
    public void The_record_has_61_fields_in_file_order()
    {
        var names = SaveFields.GameFields.Select(f => f.Name).ToArray();

        Assert.Equal(61, names.Length);
        // Compares names position by position, so a field moved in the class but not in the
        // layout, or the reverse, fails even when the count is still 61.
        Assert.Equal(SaveDataLayout.Members.Select(m => m.Name), names);
        Assert.Equal(["isFirstLoad", "tutorialStep", "level"], names[..3]);
        Assert.Equal("itemsInReserve", names[^1]);
    }
}
