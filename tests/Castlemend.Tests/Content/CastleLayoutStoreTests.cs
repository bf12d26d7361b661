/*
 * Checks how the castle files are read and whether they fit the layout tables. Validate is the
 * shared path for whole content folders: it loads the castle and the families, parses three CSV
 * tables and gathers the problems of loading and of CastleLayoutValidator in one list, so an empty
 * list means agreement. The other tests read the fixture, write broken files into a temporary
 * folder or build faulty tables in memory, and look for the expected text among the reported
 * problems.
 */
using Castlemend.Castle;
using Castlemend.Content;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Content;

public class CastleLayoutStoreTests
{
    private static readonly string GameContent = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "fixtures", "castle");

    private static List<string> Validate(string root)
    {
        var problems = new List<string>();
        var castle = CastleLayoutStore.LoadCastle(root, problems.Add);
        var families = CastleLayoutStore.LoadFamilies(root, problems.Add);
        // The host is needed here only for its world's log, which the table parsers take.
        using var host = new HeadlessHost(new HostOptions { ContentRoot = root });
        string Table(string name) => File.ReadAllText(Path.Combine(root, "tables", name + ".csv"));
        var log = host.World.Log;
        // Without a castle there is nothing to compare, so the validator is skipped. Whatever
        // LoadCastle reported is already in the list.
        if (castle is not null)
            problems.AddRange(CastleLayoutValidator.Problems(castle, families,
                LoadLayoutRooms.Parse(Table("dataLayoutRooms"), log), LoadMoveables.Parse(Table("dataMoveables"), log),
                LoadLayoutMoveables.Parse(Table("dataLayoutMoveables"), log)));
        return problems;
    }

    [Fact]
    public void The_shipped_castle_its_families_and_its_layout_tables_agree() => Assert.Empty(Validate(GameContent));

    [Fact]
    public void The_fixture_castle_agrees_with_itself() => Assert.Empty(Validate(FixtureContent));

    /// <summary>
    /// The chair's templates and images equal its tags, and destroyFX holds one blank per tag, so
    /// one index serves all four arrays. A family's place in the list is its CastleFamily value,
    /// and sofa has a place there though it has no tags.
    /// </summary>
    [Fact]
    public void Families_fill_template_and_picture_names_from_their_tags_and_stay_parallel()
    {
        var families = CastleLayoutStore.LoadFamilies(FixtureContent, _ => { });
        var chair = families[(int)CastleFamily.chair];
        Assert.Equal(["Castle_Chair_01", "Castle_Chair_02", "Castle_Chair_03"], chair.tags);
        Assert.Equal(chair.tags, chair.templates);
        Assert.Equal(chair.tags, chair.images);
        Assert.Equal(["", "", ""], chair.destroyFX);
        Assert.Empty(families[(int)CastleFamily.sofa].tags);
    }

    /// <summary>
    /// The cases are cut-off JSON, an unknown property, a bare null, and sizes below and above the
    /// range. Sides of 100000 would make 10000000000 cells, more than an int can count.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 3, ", "cannot be read")]
    [InlineData("{ \"width\": 3, \"colour\": 2 }", "cannot be read")]
    [InlineData("null", "file holds null")]
    [InlineData("{ \"width\": -3, \"height\": 2 }", "is negative or above 1000 a side")]
    [InlineData("{ \"width\": 100000, \"height\": 100000 }", "is negative or above 1000 a side")]
    public void A_broken_castle_file_is_reported_not_thrown(string json, string problem)
    {
        var root = Directory.CreateTempSubdirectory("castle-layout-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "castle"));
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"), json);
            var problems = new List<string>();
            var castle = CastleLayoutStore.LoadCastle(root, problems.Add);
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
            // Loading may give null or a castle; if it gives one, its sides must not be negative.
            if (castle is not null) Assert.True(castle.width >= 0 && castle.height >= 0);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A room's number is its place in the array. Leaving the null out would turn room 2 into room
    /// 1, so a room marked notplayablearea, with the state RoomStateNotSet, takes its place.
    /// </summary>
    [Fact]
    public void A_null_room_keeps_its_number_as_a_room_that_takes_no_items_and_later_rooms_keep_theirs()
    {
        var root = Directory.CreateTempSubdirectory("castle-rooms-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "castle"));
            File.WriteAllText(Path.Combine(root, "castle", "castle.json"), """
                { "width": 4, "height": 4, "castleRoomLayout": [
                    { "roomState": 1, "floorType": "Stone" }, null, { "roomState": 0, "floorType": "Stone", "scoreRequired": 20 } ] }
                """);
            var problems = new List<string>();
            var rooms = CastleLayoutStore.LoadCastle(root, problems.Add)!.castleRoomLayout;
            Assert.Equal(3, rooms.Length);
            Assert.Equal((0, "Stone", 20), (rooms[2].roomState, rooms[2].floorType, rooms[2].scoreRequired));
            Assert.True(rooms[1].notplayablearea);
            Assert.Equal(SaveData.RoomStateNotSet, rooms[1].roomState);
            Assert.Contains("castle/castle.json: room 1 is null; it is no room, and its cells take no items", problems);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The chair has two tags but one image, so the second image is filled in from the tag B while
    /// the given one stays.
    /// </summary>
    [Fact]
    public void Unknown_families_and_uneven_arrays_are_reported()
    {
        var root = Directory.CreateTempSubdirectory("castle-families-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "castle"));
            File.WriteAllText(Path.Combine(root, "castle", "families.json"),
                """{ "stool": { "tags": ["A"] }, "chair": { "tags": ["A", "B"], "images": ["a"] } }""");
            var problems = new List<string>();
            var families = CastleLayoutStore.LoadFamilies(root, problems.Add);
            Assert.Contains(problems, p => p.Contains("unknown family \"stool\""));
            Assert.Contains(problems, p => p.Contains("has 1 images for 2 tags"));
            Assert.Equal(["a", "B"], families[(int)CastleFamily.chair].images);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_validator_names_overlaps_rooms_it_lacks_and_footprints_leaving_their_room()
    {
        var castle = CastleLayoutStore.LoadCastle(FixtureContent, _ => { })!;
        var families = CastleLayoutStore.LoadFamilies(FixtureContent, _ => { });
        // Room 0 covers columns 1 to 5 and rows 1 to 4, ends included.
        var rooms = new List<DataLayoutRoom> { new() { roomID = 0, columnBegin = 1, rowBegin = 1, columnEnd = 5, rowEnd = 4 } };
        var moveables = new List<DataMoveable> { new() { tag = "Castle_Bed_01", sizeX = 2, sizeY = 1 }, new() { tag = "Castle_Chair_01", sizeX = 1, sizeY = 1 } };
        // Places are counted from the room's first cell. The bed, two cells wide, starts at column
        // 1 + 4 = 5 and reaches column 6, one too far. Both chairs in room 0 land on (1; 1), and
        // room 4 does not exist, as the castle's four rooms are 0 to 3.
        var layout = new List<DataLayoutMoveable>
        {
            new() { tag = "Castle_Bed_01", roomID = 0, column = 4, row = 0 },
            new() { tag = "Castle_Chair_01", roomID = 0, column = 0, row = 0 },
            new() { tag = "Castle_Chair_01", roomID = 0, column = 0, row = 0 },
            new() { tag = "Castle_Chair_01", roomID = 4, column = 0, row = 0 },
        };
        var problems = CastleLayoutValidator.Problems(castle, families, rooms, moveables, layout);
        Assert.Contains(problems, p => p.Contains("reaches (6; 1), outside its room 0"));
        Assert.Contains(problems, p => p.Contains("overlaps Castle_Chair_01 at (1; 1)"));
        Assert.Contains(problems, p => p.Contains("names room 4"));
        Assert.Contains(problems, p => p.Contains("the room table has 1 rooms, the castle layout 4"));
    }
}
