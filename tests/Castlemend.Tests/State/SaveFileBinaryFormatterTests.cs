/*
 * Checks the save codec against the platform's BinaryFormatter in both directions. The first tests
 * let the formatter write a mirror and read the bytes with SaveFile.Decode; the last ones encode
 * with SaveFile and let the formatter read into the mirror. SaveFields converts between the two
 * types and compares the outcome.
 */
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

public class SaveFileBinaryFormatterTests
{
    [Fact]
    public void A_file_written_by_the_real_formatter_reads_field_for_field()
    {
        var mirror = SaveFields.ToMirror(SaveFields.Played());

        var read = SaveFile.Decode(RealFormatter.Serialize(mirror));

        Assert.NotNull(read);
        SaveFields.AssertEqual(mirror, read);
    }

    [Fact]
    public void A_new_game_written_by_the_real_formatter_reads_as_a_new_game()
    {
        var fresh = SaveData.NewGame(3000);

        var read = SaveFile.Decode(RealFormatter.Serialize(SaveFields.ToMirror(fresh)))!;

        SaveFields.AssertEqual(fresh, read);
    }

    [Fact]
    public void Lists_padded_to_capacity_by_the_real_formatter_read_only_their_items()
    {
        var mirror = SaveFields.ToMirror(SaveData.NewGame(10));
        // A List serialises its whole backing array together with its size. With capacity 16 and
        // three items, the array carries 13 unused null slots that must not turn into entries.
        mirror.itemsInReserve = new List<string>(16) { "Castle_Chair_01", "Castle_Chest_01", "Castle_Chair_01" };

        var read = SaveFile.Decode(RealFormatter.Serialize(mirror))!;

        Assert.Equal(["Castle_Chair_01", "Castle_Chest_01", "Castle_Chair_01"], read.itemsInReserve);
    }

    [Fact]
    public void Strings_shared_by_identity_in_the_real_formatter_read_as_separate_entries()
    {
        var mirror = SaveFields.ToMirror(SaveData.NewGame(10));
        // The formatter writes one string instance once and refers back to it by id, so two of
        // these three slots hold references in the stream.
        var tag = "Mage01_01";
        mirror.creatureTag[0] = tag;
        mirror.creatureTag[500] = tag;
        mirror.collectionTypeTag[3] = tag;

        var read = SaveFile.Decode(RealFormatter.Serialize(mirror))!;

        Assert.Equal(tag, read.creatureTag[500]);
        Assert.Equal(tag, read.collectionTypeTag[3]);
    }

    [Fact]
    public void Our_file_deserialises_with_the_real_formatter_into_the_mirror()
    {
        var data = SaveFields.Played();

        // Names and member types must match what the formatter expects of the mirror, otherwise
        // this call itself throws.
        var mirror = RealFormatter.Deserialize(SaveFile.Encode(data));

        SaveFields.AssertEqual(data, mirror);
    }

    [Fact]
    public void Our_new_game_file_deserialises_with_the_real_formatter_to_new_game_values()
    {
        var mirror = RealFormatter.Deserialize(SaveFile.Encode(SaveData.NewGame(3000)));

        SaveFields.AssertEqual(SaveData.NewGame(3000), mirror);
    }
}
