/*
 * Pins down the save format from two sides: what Encode writes must come back through Decode, and
 * the platform's NRBF decoder must be able to read the same bytes. The round-trip tests build a
 * SaveData, pass it through both halves and compare the copy with the source. The record tests
 * look into the encoded stream for the exact record kinds used for lists, null runs and empty
 * strings. The last test measures memory, so it depends on a warm-up call before its loop.
 */
using System.Formats.Nrbf;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

public class SaveFileTests
{
    [Fact]
    public void A_new_game_survives_a_round_trip()
    {
        var data = SaveData.NewGame(3000);

        var back = SaveFile.Decode(SaveFile.Encode(data));

        // Decode has a nullable result, so a refused stream shows up here as a clear failure and
        // not as a null inside the field comparison.
        Assert.NotNull(back);
        SaveFields.AssertEqual(data, back);
    }

    [Fact]
    public void A_played_game_survives_a_round_trip_with_null_and_empty_strings_apart()
    {
        var data = SaveFields.Played();

        var back = SaveFile.Decode(SaveFile.Encode(data))!;

        SaveFields.AssertEqual(data, back);
        // Null and "" are different records in the stream. A writer that merged them would still
        // give plausible tags, so neighbouring elements hold one of each.
        Assert.Null(back.collectionTypeTag[2]);
        Assert.Equal("", back.collectionTypeTag[1]);
        // Nine characters take 15 bytes in UTF-8, so a length prefix counted in characters would
        // cut this string short.
        Assert.Equal("Ünïcödé_✓", back.moveableTag[9999]);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    public void Save_time_keeps_its_ticks_and_kind(DateTimeKind kind)
    {
        var data = SaveData.NewGame(10);
        // The tick count ends in 6789, below one millisecond (10,000 ticks), so rounding to
        // milliseconds or seconds would be caught.
        data.saveTime = new DateTime(638_000_000_123_456_789, kind);

        var back = SaveFile.Decode(SaveFile.Encode(data))!;

        Assert.Equal(data.saveTime.Ticks, back.saveTime.Ticks);
        // DateTime equality compares ticks and ignores Kind, which is why the kind gets its own
        // assertion.
        Assert.Equal(kind, back.saveTime.Kind);
    }

    [Fact]
    public void The_platform_decoder_reads_every_field_we_write()
    {
        var data = SaveFields.Played();

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveFile.Encode(data)));

        Assert.Equal("SaveData", root.TypeName.FullName);
        var read = new SaveData();
        // The layout table drives the reading, so a member added there is picked up by name. A new
        // member kind also needs a case below; without one the field keeps the value that new
        // SaveData() gave it.
        foreach (var m in SaveDataLayout.Members)
        {
            switch (m.Kind)
            {
                case SaveMemberKind.Bool: m.SetBool(read, root.GetBoolean(m.Name)); break;
                case SaveMemberKind.Int: m.SetInt(read, root.GetInt32(m.Name)); break;
                case SaveMemberKind.DateTime: m.SetTime(read, root.GetDateTime(m.Name)); break;
                case SaveMemberKind.BoolArray: m.SetBools(read, ((SZArrayRecord<bool>)root.GetArrayRecord(m.Name)!).GetArray()); break;
                case SaveMemberKind.IntArray: m.SetInts(read, ((SZArrayRecord<int>)root.GetArrayRecord(m.Name)!).GetArray()); break;
                case SaveMemberKind.StringArray: m.SetStrings(read, ((SZArrayRecord<string?>)root.GetArrayRecord(m.Name)!).GetArray()); break;
                case SaveMemberKind.StringList:
                    var list = root.GetClassRecord(m.Name)!;
                    // A List is stored as its backing array plus a count. The array may be longer
                    // than the list, so just the first _size items belong to it.
                    var items = ((SZArrayRecord<string?>)list.GetArrayRecord("_items")!).GetArray();
                    m.SetList(read, items.Take(list.GetInt32("_size")).Select(s => s!).ToList());
                    break;
            }
        }
        SaveFields.AssertEqual(data, read);
    }

    [Fact]
    public void The_four_lists_are_one_system_class_record_and_three_that_refer_to_it()
    {
        var bytes = SaveFile.Encode(SaveData.NewGame(3000));

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes), out var records);

        var lists = records.Values.Where(r => r.RecordType is SerializationRecordType.SystemClassWithMembersAndTypes
            or SerializationRecordType.ClassWithId).ToList();
        Assert.Equal(4, lists.Count);
        // The first list spells out the class name and its members. The later lists point back to
        // that definition by id, so moving newShopItemTags from first place changes which one
        // carries it.
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes,
            root.GetClassRecord("newShopItemTags")!.RecordType);
        Assert.Equal(SerializationRecordType.ClassWithId, root.GetClassRecord("itemsInReserve")!.RecordType);
        Assert.StartsWith("System.Collections.Generic.List`1[[System.String",
            root.GetClassRecord("itemsInReserve")!.TypeName.FullName);
    }

    [Fact]
    public void Runs_of_nulls_use_the_short_and_long_null_records()
    {
        var data = SaveData.NewGame(10);
        data.shopItemTag[0] = "A";
        data.shopItemTag[198] = "B"; // 197 nulls between: a short run; the item tags make one long run of 10000

        var bytes = SaveFile.Encode(data);

        // The count is a little-endian Int32: 0x10, 0x27, 0, 0 is 0x2710, or 10000.
        Assert.True(bytes.AsSpan().IndexOf(new byte[] { (byte)NrbfRecordType.ObjectNullMultiple, 0x10, 0x27, 0, 0 }) > 0);
        // The short record has a one-byte count: between index 0 and index 198 lie 198 - 0 - 1 =
        // 197 nulls.
        Assert.True(bytes.AsSpan().IndexOf(new byte[] { (byte)NrbfRecordType.ObjectNullMultiple256, 197 }) > 0);
        SaveFields.AssertEqual(data, SaveFile.Decode(bytes)!);
    }

    [Fact]
    public void Empty_strings_are_written_once_and_referenced_after()
    {
        var data = SaveData.NewGame(10);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveFile.Encode(data)), out var records);

        // Many tags are empty in a new game, yet one string record holds "" and the other uses
        // refer to its id.
        Assert.Single(records.Values, r => r is PrimitiveTypeRecord<string> { Value: "" });
        Assert.All(((SZArrayRecord<string?>)root.GetArrayRecord("creatureTag")!).GetArray(), t => Assert.Equal("", t));
    }

    [Fact]
    public void Encoding_allocates_little_beyond_its_output()
    {
        var data = SaveData.NewGame(3000);
        // Empty strings replace the nulls, so the array can't collapse into one null run and the
        // writer has to handle its elements one by one.
        Array.Fill(data.moveableTag, "");
        // A first call gets compilation and one-time setup out of the way before anything is
        // measured.
        SaveFile.Encode(data);

        // The runtime may allocate on this thread while it recompiles a hot method: take the quietest of a few runs.
        long extra = long.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var bytes = SaveFile.Encode(data);
            // The returned array is allowed for by its length; its object header stays in the
            // remainder and counts towards the 1024 bytes below.
            extra = Math.Min(extra, GC.GetAllocatedBytesForCurrentThread() - before - bytes.Length);
        }

        Assert.InRange(extra, 0, 1024);
    }
}
