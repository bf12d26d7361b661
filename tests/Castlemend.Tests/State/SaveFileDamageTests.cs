/*
 * Checks how SaveFile.Decode behaves on broken input: it may throw only SaveFileException, and its
 * memory use must stay in proportion to the file size. Damaged builds one small stream per named
 * defect, while Mutate and the truncation loop derive broken streams from valid saves. Allocation
 * is measured as the difference of the current thread's counter around the decode call, so the
 * input has to be built before the first reading.
 */
using Castlemend.State;
using Castlemend.State.Save;
using static Castlemend.Tests.State.TestStream;

namespace Castlemend.Tests.State;

public class SaveFileDamageTests
{
    /// <summary>
    /// Gives a valid beginning, so that the defect lies in the records appended after it. Cases
    /// about the header or the library build their own start.
    /// </summary>
    private static TestStream Start() => new TestStream().Header().Library();

    /// <summary>
    /// Each name stands for one defect. In "string longer than file" the length bytes FF FF 03 hold
    /// seven bits each, lowest first: 127 + 16256 + 49152 = 65535, far beyond the bytes that
    /// follow. In "date out of range" all 62 tick bits are set, about 4.6e18, above the DateTime
    /// maximum of about 3.2e18. A name without a case throws ArgumentException, which fails the
    /// test that asked for it.
    /// </summary>
    private static byte[] Damaged(string name) => name switch
    {
        "empty" => [],
        "not a stream" => "just some text"u8.ToArray(),
        "header only" => new TestStream().Header().ToArray(),
        "no message end" => Start().Class(1, "SaveData", Int("coins")).Value(1).ToArray(),
        "wrong version" => [0, 1, 0, 0, 0, 255, 255, 255, 255, 2, 0, 0, 0, 0, 0, 0, 0, 11],
        "root missing" => Start().Class(7, "SaveData", Int("coins")).Value(1).End().ToArray(),
        "huge string array" => Start().Class(1, "SaveData", Strings("moveableTag")).Ref(3)
            .StringArray(3, int.MaxValue).Nulls(int.MaxValue).End().ToArray(),
        "huge int array" => Start().Class(1, "SaveData", Ints("roomStates")).Ref(3)
            .Byte((byte)NrbfRecordType.ArraySinglePrimitive).Value(3).Value(500_000_000).Byte((byte)NrbfPrimitiveType.Int32).End().ToArray(),
        "negative length" => Start().Class(1, "SaveData", Ints("roomStates")).Ref(3)
            .Byte((byte)NrbfRecordType.ArraySinglePrimitive).Value(3).Value(-1).Byte((byte)NrbfPrimitiveType.Int32).End().ToArray(),
        "huge member count" => Start().Byte((byte)NrbfRecordType.ClassWithMembersAndTypes).Value(1).Byte(1).Byte((byte)'S')
            .Value(100_000_000).End().ToArray(),
        "dangling member reference" => Start().Class(1, "SaveData", Ints("roomStates")).Ref(99).End().ToArray(),
        "dangling string reference" => Start().Class(1, "SaveData", Strings("creatureTag")).Ref(3)
            .StringArray(3, 1).Ref(99).End().ToArray(),
        "string entry refers to an array" => Start().Class(1, "SaveData", Strings("creatureTag"), Ints("roomStates")).Ref(3).Ref(4)
            .StringArray(3, 1).Ref(4).IntArray(4, 1).End().ToArray(),
        "string array refers to itself" => Start().Class(1, "SaveData", Strings("creatureTag")).Ref(3)
            .StringArray(3, 1).Ref(3).End().ToArray(),
        "cycle through lists" => Start().Class(1, "SaveData", List("itemsInReserve")).Ref(3)
            .Class(3, "Node", Object("next")).Ref(4)
            .Class(4, "Node2", Object("next")).Ref(3).End().ToArray(),
        "null run longer than array" => Start().Class(1, "SaveData", Strings("creatureTag")).Ref(3)
            .StringArray(3, 10).Nulls(11).End().ToArray(),
        "long null run longer than array" => Start().Class(1, "SaveData", Strings("moveableTag")).Ref(3)
            .StringArray(3, 300).Nulls(301).End().ToArray(),
        "varint over five bytes" => Start().Byte((byte)NrbfRecordType.BinaryObjectString).Value(1)
            .Byte(0x80).Byte(0x80).Byte(0x80).Byte(0x80).Byte(0x80).Byte(0x01).End().ToArray(),
        "string longer than file" => Start().Byte((byte)NrbfRecordType.BinaryObjectString).Value(1)
            .Byte(0xFF).Byte(0xFF).Byte(0x03).End().ToArray(),
        "duplicate id" => Start().Class(1, "SaveData", Ints("roomStates")).Ref(3)
            .IntArray(3, 1).IntArray(3, 2).End().ToArray(),
        "unknown record" => Start().Byte(42).End().ToArray(),
        "unknown member type" => Start().Class(1, "SaveData", ("x", (NrbfBinaryType)9, 0)).End().ToArray(),
        "unknown primitive type" => Start().Class(1, "SaveData", ("x", NrbfBinaryType.Primitive, (NrbfPrimitiveType)4)).End().ToArray(),
        "undeclared library" => new TestStream().Header().Class(1, "SaveData", Int("coins")).Value(1).End().ToArray(),
        "class id refers to unknown metadata" => Start().Byte((byte)NrbfRecordType.ClassWithId).Value(1).Value(55).End().ToArray(),
        "date out of range" => Start().Class(1, "SaveData", ("saveTime", NrbfBinaryType.Primitive, NrbfPrimitiveType.DateTime))
            .Value(0x3FFF_FFFF_FFFF_FFFFL).End().ToArray(),
        "deep nesting" => DeepNesting(200),
        _ => throw new ArgumentException(name),
    };

    // Objects written inline inside each other's members, deeper than any real file.
    private static byte[] DeepNesting(int depth)
    {
        // Each object is written inline as the child of the one before, so a reader that recurses
        // goes one level deeper per object. Ids run from 10 to 209 for a depth of 200 and do not
        // meet the root's id 1.
        var s = Start().Class(1, "SaveData", Object("child"));
        for (var i = 0; i < depth; i++)
            s.Class(10 + i, "Node", Object("child"));
        // The null is the child of the innermost object and completes the chain, leaving depth as
        // the only defect.
        return s.Null().End().ToArray();
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not a stream")]
    [InlineData("header only")]
    [InlineData("no message end")]
    [InlineData("wrong version")]
    [InlineData("root missing")]
    [InlineData("huge string array")]
    [InlineData("huge int array")]
    [InlineData("negative length")]
    [InlineData("huge member count")]
    [InlineData("dangling member reference")]
    [InlineData("dangling string reference")]
    [InlineData("string entry refers to an array")]
    [InlineData("string array refers to itself")]
    [InlineData("cycle through lists")]
    [InlineData("null run longer than array")]
    [InlineData("long null run longer than array")]
    [InlineData("varint over five bytes")]
    [InlineData("string longer than file")]
    [InlineData("duplicate id")]
    [InlineData("unknown record")]
    [InlineData("unknown member type")]
    [InlineData("unknown primitive type")]
    [InlineData("undeclared library")]
    [InlineData("class id refers to unknown metadata")]
    [InlineData("date out of range")]
    [InlineData("deep nesting")]
    public void A_damaged_stream_throws_our_exception_with_a_message(string damage)
    {
        var bytes = Damaged(damage);

        // Assert.Throws accepts this exact type only, so an index, overflow or memory exception
        // escaping from the reader fails the case.
        var error = Assert.Throws<SaveFileException>(() => SaveFile.Decode(bytes));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Every_truncation_of_a_real_save_throws_our_exception()
    {
        // The loop decodes every prefix, so its work grows with the square of the file size; a
        // small record keeps that short.
        var bytes = SaveFile.Encode(SmallSave());

        // Starts with the empty prefix and stops one byte before the full file, which would
        // decode.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<SaveFileException>(() => SaveFile.Decode(bytes.AsSpan(0, length)));
    }

    [Fact]
    public void Thousands_of_mutated_saves_never_throw_anything_else()
    {
        var original = SaveFile.Encode(SaveFields.Played());
        // The fixed seed repeats the same mutations on each run, so a failing round can be
        // reproduced.
        var random = new Random(1234);
        var decoded = 0;
        var maxAllocated = 0.0;
        for (var round = 0; round < 3000; round++)
        {
            // Mutation happens before the counter is read, so copying the file is not charged to
            // the decoder.
            var bytes = Mutate(original, random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                // A null result, such as from a changed root name, counts neither as decoded nor
                // as a failure. An exception of another type leaves the try block and fails the
                // test.
                if (SaveFile.Decode(bytes) is not null)
                    decoded++;
            }
            catch (SaveFileException)
            {
            }
            // The first rounds also pay for first-time runtime work (compiling, the first throw).
            if (round >= 100)
                maxAllocated = Math.Max(maxAllocated, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(bytes.Length + 1024));
        }
        // Without this, a reader that rejected every mutated file would pass as well.
        Assert.True(decoded > 0);
        // The figure is bytes allocated per byte of file, with 1024 added to the size as an
        // allowance for fixed costs.
        Assert.InRange(maxAllocated, 0, 16);
    }

    [Theory]
    [InlineData("huge string array")]
    [InlineData("huge int array")]
    [InlineData("huge member count")]
    [InlineData("string longer than file")]
    public void A_hostile_length_costs_no_more_than_a_small_multiple_of_the_file(string damage)
    {
        var bytes = Damaged(damage);

        // The runtime may allocate on this thread while it recompiles a hot method: take the quietest of a few runs.
        var least = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Throws<SaveFileException>(() => SaveFile.Decode(bytes));
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // A file of 100 bytes may cost at most 16 * 1124 = 17984 bytes, while the declared 500
        // million ints alone would need 2 GB. Reserving memory from a declared length therefore
        // fails here.
        Assert.InRange(least, 0, 16 * (bytes.Length + 1024));
    }

    // Null runs declare millions of quest slots in a few bytes each; nothing may be padded to them.
    [Fact]
    public void Huge_quest_tag_arrays_are_capped_and_their_followers_stay_small()
    {
        // The reader allows two string entries per byte of file, so an unknown member pays for them.
        var entries = 4_000_000;
        // The padding of 2 million ints makes the file about 8 MB long, which at two entries per
        // byte allows about 16 million entries. The two tag arrays declare 8 million together, so
        // the reader accepts them and the cap on quest slots is what gets tested.
        var bytes = Start().Class(1, "SaveData", Ints("padding"), Strings("dailyQuestTypeTag"), Strings("campaignQuestTypeTag"))
            .Ref(3).Ref(4).Ref(5)
            .IntArray(3, new int[entries / 2])
            .StringArray(4, entries).String(6, "MergeDaily").Nulls(entries - 1)
            .StringArray(5, entries).Nulls(entries)
            .End().ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var data = SaveFile.Decode(bytes, null, out var repaired)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The level and times-done arrays are absent from the file, so their length shows whether
        // they follow the capped tags or the declared 4 million.
        Assert.Equal((SaveData.DailyQuestSlots, SaveData.DailyQuestSlots, SaveData.DailyQuestSlots),
            (data.dailyQuestTypeTag.Length, data.dailyQuestLevel.Length, data.dailyQuestTimesDone.Length));
        Assert.Equal((SaveData.CampaignQuestSlots, SaveData.CampaignQuestSlots),
            (data.campaignQuestTypeTag.Length, data.campaignQuestTimesDone.Length));
        Assert.Equal("MergeDaily", data.dailyQuestTypeTag[0]);
        Assert.True(repaired);
        // The limit is about 96 MB for this file. Each int array padded to 4 million entries would
        // add 16 MB.
        Assert.InRange(allocated, 0, 12L * bytes.Length);
    }

    // Structure lives in the first few kilobytes; most mutations aim there.
    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a copy because the caller reuses the same original in every round.
        var bytes = (byte[])original.Clone();
        // Half the draws fall in the first 4000 bytes and the rest anywhere. The minimum keeps the
        // index valid for shorter files.
        int Position() => random.Next(2) == 0 ? random.Next(Math.Min(4000, bytes.Length)) : random.Next(bytes.Length);
        switch (random.Next(4))
        {
            case 0:
                // Overwrites one to four bytes, since the upper bound of Next is exclusive.
                for (var i = random.Next(1, 5); i > 0; i--)
                    bytes[Position()] = (byte)random.Next(256);
                return bytes;
            case 1:
                // Moves the position back if needed so that four whole bytes fit before the end.
                var at = Math.Min(Position(), bytes.Length - 4);
                // Writes a huge, a negative (or zero) or a plausible small number, which matters
                // most where it lands on a length, count or id.
                BitConverter.TryWriteBytes(bytes.AsSpan(at), random.Next(3) switch { 0 => int.MaxValue, 1 => -random.Next(), _ => random.Next(1, 20000) });
                return bytes;
            case 2:
                // The position is always below the length, so at least one byte is lost.
                return bytes[..Position()];
            default:
                var cut = Position();
                var gap = random.Next(1, 16);
                // Removes 1 to 15 bytes from the middle, shifting everything behind them. The
                // minimum covers a gap that would run past the end.
                return [.. bytes[..cut], .. bytes[Math.Min(bytes.Length, cut + gap)..]];
        }
    }

    private static SaveData SmallSave()
    {
        // Starts from a blank record and not a new game, whose arrays of up to 10000 entries would
        // make the file far larger.
        var d = new SaveData { coins = 10, saveTime = new DateTime(5, DateTimeKind.Local) };
        // Mixes text, empty strings and two nulls in a row, so that truncation also cuts through
        // each of these forms.
        d.moveableTag = ["Castle_Chair_01", "", null, null, ""];
        d.roomStates = [1, 0, -1];
        d.moveableColumn = [1, 2, 3];
        d.itemsInReserve.Add("Castle_Chest_01");
        return d;
    }
}
