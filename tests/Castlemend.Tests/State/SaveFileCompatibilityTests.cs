/*
 * Feeds SaveFile.Decode well-formed streams that differ from what the game writes: members
 * missing, unknown, null, of the wrong type or of another length. Most streams are built record by
 * record with TestStream, where the root has id 1, member values follow in declared order, and
 * arrays come after the root under the ids it refers to. The tests then check the resulting
 * record, the collected warnings and the repaired flag. A readable stream with a different root
 * gives null and not an exception.
 */
using Castlemend.State;
using Castlemend.State.Save;
using static Castlemend.Tests.State.TestStream;

namespace Castlemend.Tests.State;

public class SaveFileCompatibilityTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// list.
    /// </summary>
    private readonly List<string> warnings = [];

    private SaveData? Decode(byte[] bytes) => SaveFile.Decode(bytes, warnings.Add);

    [Fact]
    public void Scalars_the_file_lacks_are_zero_and_arrays_it_lacks_take_their_new_game_value()
    {
        // Values follow the order of the declared members, so 777 belongs to coins and 130 to
        // level.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Int("coins"), Int("level")).Value(777).Value(130)
            .End().ToArray();

        var data = SaveFile.Decode(bytes, warnings.Add, out var repaired)!;

        var expected = SaveData.NewGame(3000);
        // Builds the expectation in two layers: a new game supplies the arrays and lists, then
        // every non-reference member is overwritten from a blank record. That is why lives is
        // expected to be 0 and not the new-game 5.
        foreach (var m in SaveDataLayout.Members.Where(m => !m.IsReference))
            m.Copy(new SaveData(), expected);
        expected.coins = 777;
        expected.level = 130;
        SaveFields.AssertEqual(expected, data);
        Assert.False(data.isFirstLoad);
        Assert.Equal(0, data.lives);
        Assert.True(repaired);
        Assert.Contains(warnings, w => w.Contains("isFirstLoad") && w.Contains("missing"));
    }

    [Fact]
    public void A_complete_file_is_not_repaired()
    {
        SaveFile.Decode(SaveFile.Encode(SaveFields.Played()), warnings.Add, out var repaired);

        Assert.False(repaired);
    }

    [Fact]
    public void A_null_list_entry_is_dropped_and_marks_the_file_repaired()
    {
        // List 3 points at string array 4, which holds one string and one null. Only the string
        // may survive, leaving a list of one.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", List("itemsInReserve")).Ref(3)
            .ListOf(3, 4, 2)
            .StringArray(4, 2).String(5, "Castle_Chair_01").Null()
            .End().ToArray();

        var data = SaveFile.Decode(bytes, warnings.Add, out var repaired)!;

        Assert.Equal(["Castle_Chair_01"], data.itemsInReserve);
        Assert.True(repaired);
    }

    [Fact]
    public void Unknown_members_are_decoded_and_dropped()
    {
        // Unknown members stand before and between the known ones. If the reader skipped one with
        // the wrong width, the values behind it would shift and coins would not read as 42.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Long("oldTotal"), Strings("oldTags"), Int("coins"), Object("oldThing"), Ints("roomStates"))
            .Value(long.MaxValue).Ref(3).Value(42).Null().Ref(4)
            .StringArray(3, 2).String(5, "x").Null()
            .IntArray(4, 1, 0, -1)
            .End().ToArray();

        var data = Decode(bytes)!;

        Assert.Equal(42, data.coins);
        // The file holds only three rooms, so only the first three entries are compared.
        Assert.Equal([1, 0, -1], data.roomStates[..3]);
        Assert.Contains(warnings, w => w.Contains("oldTags"));
    }

    [Theory]
    [InlineData("jagged int array")]
    [InlineData("dictionary")]
    [InlineData("object array")]
    [InlineData("rectangular array")]
    [InlineData("list of arrays")]
    [InlineData("array of structs")]
    public void A_member_of_another_record_kind_is_read_through_and_dropped(string kind)
    {
        // These shapes come from the real formatter because they use kinds of record beyond the
        // plain string and int arrays built by hand elsewhere. The object array mixes a string, a
        // boxed int, a run of three nulls and a nested array.
        var bytes = kind switch
        {
            "jagged int array" => Extra<int[][]>([[1, 2], [], [3]]),
            "dictionary" => Extra(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }),
            "object array" => Extra<object?[]>(["x", 4, null, null, null, new int[] { 5 }]),
            "rectangular array" => Extra(new long[2, 3]),
            "list of arrays" => Extra(new List<int[]> { new[] { 1 }, new[] { 2, 3 } }),
            _ => Extra(new[] { new KeyValuePair<string, int>("k", 1), new KeyValuePair<string, int>("l", 2) }),
        };

        var data = SaveFile.Decode(bytes, warnings.Add, out var repaired)!;

        // Both known members must still read correctly, which shows that the extra value was
        // consumed exactly.
        Assert.Equal((42, 117), (data.coins, data.level));
        Assert.Contains(warnings, w => w.Contains("extra") && w.Contains("dropped"));
        Assert.True(repaired);
    }

    /// <summary>
    /// T becomes the declared type of the extra member, which is why some callers name it: a
    /// collection expression has no type of its own.
    /// </summary>
    private static byte[] Extra<T>(T extra) => RealFormatter.SerializeAsSaveData(new ExtraMemberSaveData<T> { coins = 42, extra = extra, level = 117 });

    [Fact]
    public void A_member_of_the_right_name_and_wrong_type_is_dropped_with_a_warning()
    {
        // Three known names carry foreign types: coins is a string array, lives a long and
        // moveableTag an int array. Only level is declared as the record expects.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Strings("coins"), Long("lives"), Ints("moveableTag"), Int("level"))
            .Ref(3).Value(9L).Ref(4).Value(150)
            .StringArray(3, 1).String(5, "10")
            .IntArray(4, 1, 2)
            .End().ToArray();

        var data = Decode(bytes)!;

        // A member of the wrong type keeps its new-game value, here 10 coins and 5 lives, whereas
        // a scalar missing from the file reads as zero.
        Assert.Equal(10, data.coins);
        Assert.Equal(5, data.lives);
        Assert.Equal(10000, data.moveableTag.Length);
        Assert.Equal(150, data.level);
        Assert.Contains(warnings, w => w.Contains("coins"));
        Assert.Contains(warnings, w => w.Contains("lives"));
        Assert.Contains(warnings, w => w.Contains("moveableTag"));
    }

    [Fact]
    public void A_null_where_an_array_is_due_keeps_the_new_game_array()
    {
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Ints("roomStates"), List("itemsInReserve")).Null().Null()
            .End().ToArray();

        var data = Decode(bytes)!;

        Assert.Equal(100, data.roomStates.Length);
        // Checking the value as well as the length tells the new-game array from a blank one of
        // 100 zeros.
        Assert.All(data.roomStates, s => Assert.Equal(-10, s));
        Assert.Empty(data.itemsInReserve);
        Assert.Contains(warnings, w => w.Contains("roomStates") && w.Contains("null"));
    }

    [Fact]
    public void Arrays_of_fixed_length_are_brought_to_it_keeping_their_first_entries()
    {
        // A real save's item tags come with int arrays of the same length.
        var moveables = new TestStream().Header().Library()
            .Class(1, "SaveData", Ints("roomStates"), Strings("moveableTag"), Ints("moveableColumn"), Ints("moveableRow"))
            .Ref(3).Ref(4).Ref(5).Ref(7)
            .IntArray(3, 1, 1, 0)
            .StringArray(4, 10005).String(6, "Castle_Chair_01").Nulls(10004)
            .IntArray(5, 7)
            .IntArray(7, new int[10005]);

        var data = Decode(moveables.End().ToArray())!;

        Assert.Equal(100, data.roomStates.Length);
        // Padding comes from the new-game array, so the fourth room is -10 and not 0.
        Assert.Equal([1, 1, 0, -10], data.roomStates[..4]);
        Assert.Equal(10000, data.moveableTag.Length);
        Assert.Equal("Castle_Chair_01", data.moveableTag[0]);
        Assert.Equal(10000, data.moveableColumn.Length);
        Assert.Equal(7, data.moveableColumn[0]);
        Assert.Contains(warnings, w => w.Contains("roomStates"));
    }

    [Fact]
    public void Quest_arrays_follow_the_length_of_their_tags()
    {
        // Three tags, one level and no times-done member at all: the tags set the length for the
        // other two.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Strings("dailyQuestTypeTag"), Ints("dailyQuestLevel"))
            .Ref(3).Ref(4)
            .StringArray(3, 3).String(5, "MergeDaily").Nulls(2)
            .IntArray(4, 2)
            .End().ToArray();

        var data = Decode(bytes)!;

        Assert.Equal(3, data.dailyQuestTypeTag.Length);
        // The single stored level stays first and the two added slots are zero, although a new
        // game would have ten slots.
        Assert.Equal([2, 0, 0], data.dailyQuestLevel);
        Assert.Equal(3, data.dailyQuestTimesDone.Length);
    }

    [Fact]
    public void One_empty_string_referenced_999_times_reads_as_1000_empty_tags()
    {
        var stream = new TestStream().Header().Library()
            .Class(1, "SaveData", Strings("creatureTag"), Strings("moveableTag")).Ref(3).Ref(4)
            .StringArray(3, 1000).String(10, "");
        // The string with id 10 was written inline as the first entry, so 999 references complete
        // the 1000.
        for (var i = 1; i < 1000; i++)
            stream.Ref(10);
        // An array of nothing but nulls beside the one of empty strings shows that the two are
        // kept apart.
        stream.StringArray(4, 10000).Nulls(10000);

        var data = Decode(stream.End().ToArray())!;

        Assert.Equal(1000, data.creatureTag.Length);
        Assert.All(data.creatureTag, t => Assert.Equal("", t));
        Assert.Equal(10000, data.moveableTag.Length);
        Assert.All(data.moveableTag, Assert.Null);
    }

    [Fact]
    public void A_reference_to_a_string_written_later_resolves()
    {
        // Entry 0 of array 3 refers to id 20, which is defined only inside array 4, so it cannot
        // be resolved until later records have been read.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Strings("collectionTypeTag"), Strings("shopItemTag")).Ref(3).Ref(4)
            .StringArray(3, 2).Ref(20).Null()
            .StringArray(4, 1).String(20, "Random_Egg")
            .End().ToArray();

        var data = Decode(bytes)!;

        Assert.Equal("Random_Egg", data.collectionTypeTag[0]);
        Assert.Null(data.collectionTypeTag[1]);
        Assert.Equal("Random_Egg", data.shopItemTag[0]);
    }

    [Fact]
    public void Two_members_sharing_one_array_get_their_own_copies()
    {
        // Both members refer to array 3. The write of 99 below would show up in creatureRow too if
        // the decoded record shared the array.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", Ints("creatureColumn"), Ints("creatureRow")).Ref(3).Ref(3)
            .IntArray(3, 4, 5)
            .End().ToArray();

        var data = Decode(bytes)!;
        data.creatureColumn[0] = 99;

        Assert.Equal(4, data.creatureRow[0]);
    }

    [Theory]
    [InlineData("Castlemend.State.SaveData")]
    [InlineData("PlayerProfile")]
    public void A_root_of_another_class_yields_no_record(string className)
    {
        // The class name must match exactly; even the name qualified with a namespace is refused.
        var bytes = new TestStream().Header().Library()
            .Class(1, className, Int("coins")).Value(5)
            .End().ToArray();

        Assert.Null(Decode(bytes));
    }

    [Fact]
    public void A_root_that_is_a_string_yields_no_record()
    {
        // The root is a string whose text happens to be the expected class name, so the kind of
        // record has to be checked and not just the name.
        Assert.Null(Decode(new TestStream().Header().String(1, "SaveData").End().ToArray()));
    }

    [Fact]
    public void A_local_time_in_the_repeated_hour_reads_as_local()
    {
        var ticks = new DateTime(2026, 10, 25, 2, 30, 0).Ticks;
        // A serialised DateTime keeps its kind in the top two bits and its ticks in the lower 62.
        // The value 3 there marks a local time in the hour that occurs twice when clocks go back,
        // and it must read as plain Local with the ticks unchanged.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", ("saveTime", NrbfBinaryType.Primitive, NrbfPrimitiveType.DateTime))
            .Value(ticks | (3L << 62))
            .End().ToArray();

        var data = Decode(bytes)!;

        Assert.Equal(ticks, data.saveTime.Ticks);
        Assert.Equal(DateTimeKind.Local, data.saveTime.Kind);
    }
}
