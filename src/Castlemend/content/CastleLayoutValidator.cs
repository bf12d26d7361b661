/*
 * Compares the castle layout, the item families and the room, furniture and item tables, and
 * returns one line of text per contradiction, so an empty list means they agree. Problems first
 * has the rooms and families checked on their own, then builds lookups of item tags and furniture
 * sizes and walks the layout rows cell by cell. The helpers append to the same list and stop
 * nothing, so one run shows mistakes of several kinds. The families array must have a slot for
 * each CastleFamily value, because it is indexed by that enum.
 */
using Castlemend.Castle;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using CastleLayout = Castlemend.Castle.Castle;

namespace Castlemend.Content;

/// <summary>
/// Checks the castle layout, the item families and the layout tables against each other, so a content
/// mistake shows up as a failing test instead of a castle that silently drops items.
/// </summary>
public static class CastleLayoutValidator
{
    public static List<string> Problems(CastleLayout castle, ItemFamily[] families, List<DataLayoutRoom> rooms,
        List<DataMoveable> moveables, List<DataLayoutMoveable> layout)
    {
        var problems = new List<string>();
        CheckRooms(castle, rooms, problems);
        CheckFamilies(families, moveables, problems);

        var itemTags = new HashSet<string>();
        foreach (CastleFamily which in Enum.GetValues<CastleFamily>())
            if (!ItemFamily.IsCreatureFamily(which)) itemTags.UnionWith(families[(int)which].tags);
        var sizes = new Dictionary<string, DataMoveable>();
        // TryAdd keeps the first row when a tag is listed twice, so that row's size is the one
        // used below.
        foreach (var row in moveables) sizes.TryAdd(row.tag, row);

        // Maps a covered cell to the tag that claimed it first; a later item on that cell is
        // reported and the first claim stays.
        var taken = new Dictionary<(int, int), string>();
        foreach (var row in layout)
        {
            // Must come before the room list is indexed with this number.
            if (row.roomID < 0 || row.roomID >= rooms.Count)
            {
                problems.Add($"layout row {row.tag} names room {row.roomID}, which the room table lacks");
                continue;
            }
            // Row positions count from the room's first cell: column 3 in a room that begins at
            // column 30 is grid column 33.
            int c = rooms[row.roomID].columnBegin + row.column, r = rooms[row.roomID].rowBegin + row.row;
            if (row.tag == "Blank") continue;
            if (!itemTags.Contains(row.tag) || !sizes.TryGetValue(row.tag, out var data))
            {
                problems.Add($"layout row {row.tag} at ({c}; {r}) has no item family or no furniture-table row");
                continue;
            }
            // Facing left an item covers its table sizeY in columns and sizeX in rows.
            int sizeX = row.isLeft ? data.sizeY : data.sizeX, sizeY = row.isLeft ? data.sizeX : data.sizeY;
            // A size of zero or less still covers one cell. A 2 x 1 item facing left at (10; 5)
            // covers (10; 5) and (10; 6).
            for (int x = c; x < c + Math.Max(1, sizeX); x++)
                for (int y = r; y < r + Math.Max(1, sizeY); y++)
                {
                    if (x < 0 || y < 0 || x >= castle.width || y >= castle.height || RoomOf(rooms, x, y) != row.roomID)
                        problems.Add($"layout row {row.tag} at ({c}; {r}) reaches ({x}; {y}), outside its room {row.roomID}");
                    else if (!taken.TryAdd((x, y), row.tag))
                        problems.Add($"layout row {row.tag} at ({c}; {r}) overlaps {taken[(x, y)]} at ({x}; {y})");
                }
        }
        foreach (var entry in castle.castleLayout)
            if (entry.tag != "Blank" && !itemTags.Contains(entry.tag))
                problems.Add($"castle cell ({entry.column}; {entry.row}) holds {entry.tag}, which no item family has");
        return problems;
    }

    private static void CheckRooms(CastleLayout castle, List<DataLayoutRoom> rooms, List<string> problems)
    {
        if (rooms.Count > SaveData.RoomCount) problems.Add($"{rooms.Count} rooms, at most {SaveData.RoomCount} can be saved");
        if (rooms.Count != castle.castleRoomLayout.Length)
            problems.Add($"the room table has {rooms.Count} rooms, the castle layout {castle.castleRoomLayout.Length}");
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (room.roomID != i) problems.Add($"room table row {i} has roomID {room.roomID}");
            // The end column and row belong to the room, so the largest valid columnEnd is width -
            // 1.
            if (room.columnBegin < 0 || room.rowBegin < 0 || room.columnEnd >= castle.width || room.rowEnd >= castle.height)
                problems.Add($"room {i} reaches outside the {castle.width} x {castle.height} grid");
        }
        if (RoomOf(rooms, 0, 0) != -1) problems.Add("cell (0; 0) means \"no place\" and must lie outside every room");
    }

    private static void CheckFamilies(ItemFamily[] families, List<DataMoveable> moveables, List<string> problems)
    {
        var seen = new Dictionary<string, CastleFamily>();
        foreach (CastleFamily which in Enum.GetValues<CastleFamily>())
        {
            foreach (var tag in families[(int)which].tags)
            {
                // A tag repeated inside one family is caught here too, and the line then names
                // that family twice.
                if (!seen.TryAdd(tag, which)) problems.Add($"tag {tag} is in both {seen[tag]} and {which}");
                if (!ItemFamily.IsCreatureFamily(which) && !moveables.Exists(m => m.tag == tag))
                    problems.Add($"item tag {tag} of {which} has no furniture-table row");
            }
        }
    }

    /// <summary>
    /// Both ends of a room's range count as inside. Where rooms overlap, the first in the list
    /// wins; -1 means no room.
    /// </summary>
    private static int RoomOf(List<DataLayoutRoom> rooms, int column, int row)
    {
        foreach (var room in rooms)
            if (column >= room.columnBegin && column <= room.columnEnd && row >= room.rowBegin && row <= room.rowEnd)
                return room.roomID;
        return -1;
    }
}
