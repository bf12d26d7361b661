/*
 * Tests a loaded GameContent against fixed story cells and room numbers, and against general rules
 * on doors, crystals, cages and reachability. Problems wraps the content in one CastleMap, which
 * answers what room, item or state a cell has, and passes it with a shared list through the checks
 * in turn. The checks only read the map and append text, so a failed one does not keep the next
 * from running. Room state 1 is treated as open, 0 as fogged, and negative states as rooms still
 * waiting to open. An empty result means that no rule was broken.
 */
using Castlemend.Castle;
using Castlemend.State;

namespace Castlemend.Content;

/// <summary>
/// The castle places the story and the tutorial rely on, and the rules that keep every room reachable
/// and openable: a layout that breaks one shows up here instead of as a stuck tutorial.
/// </summary>
public static class CastleRules
{
    /// <summary>
    /// The largest column in ScriptCells is 41 and the largest row 42; counting from 0, that takes
    /// 42 columns and 43 rows. Moving those cells outward means raising these two as well.
    /// </summary>
    public const int MinWidth = 42;
    public const int MinHeight = 43;
    public const int FirstRoom = 45;

    public static readonly (int c, int r) FirstMergeItem = (33, 23);
    public static readonly (int c, int r) FirstMergeDrop = (34, 23);
    /// <summary>
    /// Exact cells: a furniture generator must be listed at each of them, in a room with state 1.
    /// </summary>
    public static readonly (int c, int r)[] Generators = [(33, 32), (33, 35), (31, 32), (31, 35)];
    /// <summary>
    /// These must lie in an open room and be free of items, unlike ScriptCells, which are only held
    /// against the grid size.
    /// </summary>
    public static readonly (int c, int r)[] StartMarks = [(30, 25), (31, 24), (35, 33), (36, 32), (35, 31), (35, 32), (34, 31), (29, 38)];
    public static readonly (int c, int r)[] FirstRoomFree = [(33, 17), (34, 13), (31, 15)];
    /// <summary>
    /// Weaker than FirstRoomFree: these cells need a room and a floor that is not blank, but may
    /// lie in another room and may be occupied.
    /// </summary>
    public static readonly (int c, int r)[] FirstRoomMarks = [(32, 17), (33, 16), (31, 11), (32, 10)];
    public static readonly (int c, int r) FirstCrystal = (32, 14);
    public static readonly (int c, int r) RoomOneDoor = (41, 33);
    public static readonly (int c, int r) PrisonerMark = (40, 33);
    public static readonly (int c, int r)[] ScriptCells = [(41, 33), (5, 42), (29, 38), (38, 17), (36, 32), (35, 33), (22, 36)];

    public static List<string> Problems(GameContent content)
    {
        var map = new CastleMap(content);
        var problems = new List<string>();
        CheckGrid(map, problems);
        CheckRooms(map, problems);
        CheckClickables(map, problems);
        CheckStartArea(map, problems);
        CheckFirstRooms(map, problems);
        CheckReachable(map, problems);
        return problems;
    }

    private static void CheckGrid(CastleMap map, List<string> problems)
    {
        var castle = map.content.castle;
        if (castle.width < MinWidth || castle.height < MinHeight)
            problems.Add($"the grid is {castle.width} x {castle.height}; the story's cells need at least {MinWidth} x {MinHeight}");
        foreach (var (c, r) in ScriptCells)
            if (c >= castle.width || r >= castle.height) problems.Add($"cell ({c}; {r}) that the story uses lies outside the grid");
        // A negative answer from RoomAt means no room, which is what column 0 must give in each
        // row.
        for (int r = 0; r < castle.height; r++)
            if (map.RoomAt(0, r) >= 0) problems.Add($"cell (0; {r}) lies in room {map.RoomAt(0, r)}; column 0 is the no-place and parking column");
    }

    private static void CheckRooms(CastleMap map, List<string> problems)
    {
        var castle = map.content.castle;
        // Stops at the shorter of the two lists, since a room's number indexes both;
        // CastleLayoutValidator reports a difference in their lengths.
        for (int n = 0; n < castle.castleRoomLayout.Length && n < map.content.rooms.Count; n++)
        {
            var room = castle.castleRoomLayout[n];
            // A score requirement of zero or less needs no crystal.
            if (room.scoreRequired > 0 && !map.Clickables(n).Any(k => k.kind == ClickableObjectType.roomCrystal))
                problems.Add($"room {n} needs castle score but has no crystal to power");
            foreach (var door in room.doorCastleLayout)
            {
                var (c, r) = map.Absolute(n, door.column, door.row);
                // A left door opens onto the cell one row before it, the other kind onto the cell
                // one column before it. The door at (41; 33) that is not left therefore opens onto
                // (40; 33), which must lie in its connectedRoom.
                var (nc, nr) = door.isLeft ? (c, r - 1) : (c - 1, r);
                // A door outside its room gets only this line, since its neighbour cell would tell
                // nothing useful.
                if (map.RoomAt(c, r) != n) problems.Add($"a door of room {n} at ({c}; {r}) stands outside the room");
                else if (map.RoomAt(nc, nr) != door.connectedRoom)
                    problems.Add($"the door of room {n} at ({c}; {r}) opens onto ({nc}; {nr}), not onto its room {door.connectedRoom}");
            }
            foreach (var window in room.windowCastleLayout)
                if (map.RoomAt(map.Absolute(n, window.column, window.row)) != n) problems.Add($"a window of room {n} stands outside the room");
            foreach (var deco in room.decorationWallsLayout)
            {
                if (map.RoomAt(map.Absolute(n, deco.column, deco.row)) != n) problems.Add($"a wall decoration of room {n} stands outside the room");
                // The layout reader accepts enum values written as numbers, so a number without a
                // name can get this far.
                if (!Enum.IsDefined(deco.wallDecoration)) problems.Add($"room {n} names the unknown wall decoration {(int)deco.wallDecoration}");
            }
        }
    }

    private static void CheckClickables(CastleMap map, List<string> problems)
    {
        var castle = map.content.castle;
        var kinds = new HashSet<ClickableObjectType>();
        // Remembers which kind claimed a cell first, so that an overlap can name both objects.
        var cells = new Dictionary<(int, int), string>();
        foreach (var k in map.AllClickables())
        {
            kinds.Add(k.kind);
            if (k.kind == ClickableObjectType.roomDoor) problems.Add($"room {k.room} lists a door among its clickables; doors come with the walls");
            bool big = CastleMap.IsTwoByTwo(k.kind);
            // The far cell of a big object is c + 1, and it must stay off the last column and row.
            // In a grid 50 wide, c may be at most 47, which puts the far cell at 48.
            if (big && (k.c + 1 >= castle.width - 1 || k.r + 1 >= castle.height - 1))
                problems.Add($"the {k.kind} of room {k.room} at ({k.c}; {k.r}) touches the last column or row");
            if (k.kind == ClickableObjectType.roomCrystal && NearEdge(castle, k.c, k.r))
                problems.Add($"the crystal of room {k.room} at ({k.c}; {k.r}) lies within 2 cells of the grid edge");
            // The four tests are independent, so one badly placed object can add several lines for
            // the same cell.
            foreach (var cell in CastleMap.Cells(k))
            {
                if (map.RoomAt(cell) != k.room) problems.Add($"the {k.kind} of room {k.room} covers ({cell.c}; {cell.r}) outside the room");
                if (map.IsBlank(cell)) problems.Add($"the {k.kind} of room {k.room} covers the blank cell ({cell.c}; {cell.r})");
                if (!cells.TryAdd(cell, k.kind.ToString())) problems.Add($"the {k.kind} of room {k.room} overlaps the {cells[cell]} at ({cell.c}; {cell.r})");
                if (map.ItemAt(cell) is { } item) problems.Add($"item {item} stands on the {k.kind} of room {k.room} at ({cell.c}; {cell.r})");
            }
        }
        // One of each kind anywhere in the castle is enough; its position is not tested here.
        foreach (var kind in new[] { ClickableObjectType.treasury, ClickableObjectType.creatureHouse, ClickableObjectType.ballVideos })
            if (!kinds.Contains(kind)) problems.Add($"the castle has no {kind}");
        foreach (var (c, r, tag) in map.Items())
            if (map.IsCage(tag) && NearEdge(castle, c, r)) problems.Add($"cage {tag} at ({c}; {r}) lies within 2 cells of the grid edge");
    }

    private static void CheckStartArea(CastleMap map, List<string> problems)
    {
        // Reports a cell whose room is missing or not in state 1. Only when the room is open does
        // it go on to ask for a free cell, and the merge item's own cell skips that test because
        // an item has to stand there.
        void Open(string what, (int c, int r) cell, bool free)
        {
            int room = map.RoomAt(cell);
            if (room < 0 || map.State(room) != 1) problems.Add($"{what} ({cell.c}; {cell.r}) is not in an open room");
            else if (free && !map.IsFree(cell)) problems.Add($"{what} ({cell.c}; {cell.r}) must stay free");
        }
        foreach (var mark in StartMarks) Open("story mark", mark, true);
        Open("the first merge's drop cell", FirstMergeDrop, true);
        Open("the first merge item", FirstMergeItem, false);
        var first = map.ItemAt(FirstMergeItem);
        var (dc, dr) = FirstMergeDrop;
        // Counts the neighbours of the drop cell that hold the same tag as the merge item. For the
        // drop at (34; 23) these are (35; 23), (34; 24) and (34; 22); (33; 23) is the merge item
        // itself and is left out. Two of the three must match, and without a merge item the count
        // is 0.
        var twins = new[] { (dc + 1, dr), (dc - 1, dr), (dc, dr + 1), (dc, dr - 1) }.Count(n => n != FirstMergeItem && first is not null && map.ItemAt(n) == first);
        if (first is null || twins < 2) problems.Add($"the first merge needs an item at ({FirstMergeItem.c}; {FirstMergeItem.r}) and two of the same tag beside ({dc}; {dr})");
        foreach (var cell in Generators)
            if (!map.AllClickables().Any(k => k.kind == ClickableObjectType.furnitureGenerator && (k.c, k.r) == cell && map.State(k.room) == 1))
                problems.Add($"no furniture generator in an open room at ({cell.c}; {cell.r})");
        // A house at (20; 30) needs (22; 32) free and in an open room, besides being in an open
        // room itself.
        foreach (var house in map.AllClickables().Where(k => k.kind == ClickableObjectType.creatureHouse))
        {
            if (map.State(house.room) != 1) problems.Add("the creature house is not in an open room");
            Open("the cell where creatures leave the house", (house.c + 2, house.r + 2), true);
        }
    }

    private static void CheckFirstRooms(CastleMap map, List<string> problems)
    {
        var castle = map.content.castle;
        // Returning here protects the lines below, which index the layout with FirstRoom.
        if (castle.castleRoomLayout.Length <= FirstRoom)
        {
            problems.Add($"the castle has no room {FirstRoom}, the first room to open");
            return;
        }
        if (map.State(FirstRoom) != 0) problems.Add($"room {FirstRoom} must start fogged (state 0)");
        if (!map.Clickables(FirstRoom).Any(k => k.kind == ClickableObjectType.roomCrystal && (k.c, k.r) == FirstCrystal))
            problems.Add($"room {FirstRoom} has no crystal at ({FirstCrystal.c}; {FirstCrystal.r})");
        int reachable = map.StartMergeScore();
        // A requirement equal to the score the first merges give still passes.
        if (castle.castleRoomLayout[FirstRoom].scoreRequired > reachable)
            problems.Add($"room {FirstRoom} needs {castle.castleRoomLayout[FirstRoom].scoreRequired} castle score; the first merges give only {reachable}");
        // Exactly one: a second cage with this tag in the room is reported just like a missing
        // one.
        if (map.Items().Count(i => i.tag == "Prison_Yellow" && map.RoomAt(i.c, i.r) == FirstRoom) != 1)
            problems.Add($"room {FirstRoom} must hold one \"Prison_Yellow\" cage");
        foreach (var cell in FirstRoomFree)
            if (map.RoomAt(cell) != FirstRoom || !map.IsFree(cell)) problems.Add($"({cell.c}; {cell.r}) must be a free cell of room {FirstRoom}");
        foreach (var cell in FirstRoomMarks)
            if (map.RoomAt(cell) < 0 || map.IsBlank(cell)) problems.Add($"({cell.c}; {cell.r}) must be a visible floor cell");

        if (castle.castleRoomLayout.Length <= 10) return;
        // The door must be listed under room 4 itself; one listed under the first room does not
        // count.
        if (!castle.castleRoomLayout[4].doorCastleLayout.Any(d => d.connectedRoom == FirstRoom))
            problems.Add($"room 4 needs a door from room {FirstRoom}");
        if (castle.castleRoomLayout[4].keysRequired > 1) problems.Add("room 4's door must open with the one key of the first win");
        // With that one key the door hint and the player must find room 4's door, not another one.
        for (int n = 0; n < castle.castleRoomLayout.Length; n++)
        {
            var room = castle.castleRoomLayout[n];
            // True for a room that could open as early as room 4: its state is -1, or one of its
            // doors leads to the first room or to a room already open. Such a room with a negative
            // state must cost two keys or more. With state -2, a door to room 45 and keysRequired
            // 1 it is reported; with keysRequired 2 it passes.
            bool waitsEarly = room.roomState == -1
                || room.doorCastleLayout.Any(d => d.connectedRoom == FirstRoom || map.State(d.connectedRoom) == 1);
            if (n != 4 && room.roomState < 0 && waitsEarly && room.keysRequired < 2)
                problems.Add($"room {n} opens with {room.keysRequired} key before room 4; it must take at least 2");
        }
        if (!map.Items().Any(i => map.IsCage(i.tag) && map.RoomAt(i.c, i.r) == 5)) problems.Add("room 5 holds no cage");
        // This is the cell that room 1's door opens onto, so an item here would also stand in
        // front of that door.
        if (map.RoomAt(PrisonerMark) != 5 || !map.IsFree(PrisonerMark))
            problems.Add($"({PrisonerMark.c}; {PrisonerMark.r}) must be a free cell of room 5");
        // State -1 is not enough, because such a room counts as waiting without an opened
        // neighbour; -2 or lower passes.
        if (map.State(1) >= -1) problems.Add("room 1 must start hidden (state below -1)");
        if (castle.castleRoomLayout[1].keysRequired != 1) problems.Add("room 1's door takes the one key the room-5 creature brings");
        // One door must meet all three conditions: not left, at this exact cell, and connected to
        // room 5.
        if (!castle.castleRoomLayout[1].doorCastleLayout.Any(d => !d.isLeft && map.Absolute(1, d.column, d.row) == RoomOneDoor && d.connectedRoom == 5))
            problems.Add($"room 1 needs a right-down door at ({RoomOneDoor.c}; {RoomOneDoor.r}) from room 5");
        if (!map.Clickables(1).Any(k => k.kind == ClickableObjectType.goldGenerator)) problems.Add("room 1 has no gold generator");
        // The story uses these rooms' dialog numbers itself, so a cage with any tag is refused
        // there. A number without a room simply matches no cage.
        foreach (int n in new[] { 0, 1, 2, 3, 4, 49 })
            foreach (var (c, r, tag) in map.Items().Where(i => map.IsCage(i.tag) && map.RoomAt(i.c, i.r) == n))
                problems.Add($"cage {tag} in room {n}: its dialog number is taken by the story");
    }

    // Every room can be reached through doors from the open start, and every room can be opened:
    // a hidden room waits behind a door until the room on its other side opens.
    private static void CheckReachable(CastleMap map, List<string> problems)
    {
        var layout = map.content.castle.castleRoomLayout;
        int count = Math.Min(layout.Length, map.content.rooms.Count);
        // Links run both ways, so a door listed under only one of its two rooms still joins them
        // in the search below.
        var links = Enumerable.Range(0, count).Select(_ => new HashSet<int>()).ToArray();
        for (int n = 0; n < count; n++)
            foreach (var door in layout[n].doorCastleLayout)
                if (door.connectedRoom >= 0 && door.connectedRoom < count)
                {
                    links[n].Add(door.connectedRoom);
                    links[door.connectedRoom].Add(n);
                }
        // Breadth-first search from the rooms with state 1. Add returns false for a room already
        // seen, so a room is queued only once and circles of doors end. If no room starts open,
        // all of them are reported.
        var seen = new HashSet<int>(Enumerable.Range(0, count).Where(n => map.State(n) == 1));
        var queue = new Queue<int>(seen);
        while (queue.Count > 0)
            foreach (var next in links[queue.Dequeue()])
                if (seen.Add(next)) queue.Enqueue(next);
        foreach (var n in Enumerable.Range(0, count).Where(n => !seen.Contains(n)))
            problems.Add($"room {n} cannot be reached through doors from the open rooms");

        var opened = new HashSet<int>();
        bool moved = true;
        // Sweeps the rooms until a pass opens nothing more. One pass is not enough, because a room
        // may wait for one with a higher number: room 1 behind room 5 opens only in the second
        // pass. The loop ends because opened only grows.
        while (moved)
        {
            moved = false;
            for (int n = 0; n < count; n++)
            {
                if (opened.Contains(n)) continue;
                // A state of -1 or more waits for no neighbour. Below that, one of the room's own
                // doors must lead to a room already opened; doors listed under the other room do
                // not count here, unlike in the search above.
                bool waits = map.State(n) >= -1 || layout[n].doorCastleLayout.Any(d => opened.Contains(d.connectedRoom));
                // From state 0 up a room needs no door. A room in state -1 without doors stays out
                // of the set and is reported.
                if (waits && (map.State(n) >= 0 || layout[n].doorCastleLayout.Length > 0))
                {
                    opened.Add(n);
                    moved = true;
                }
            }
        }
        foreach (var n in Enumerable.Range(0, count).Where(n => !opened.Contains(n)))
            problems.Add($"room {n} can never be opened: no door of it leads from a room that opens");
    }

    /// <summary>
    /// True in the two outermost columns or rows on each side. In a grid 50 wide, columns 2 to 47
    /// are clear of the edge; 0, 1, 48 and 49 are not.
    /// </summary>
    private static bool NearEdge(Castle.Castle castle, int c, int r) =>
        c < 2 || r < 2 || c > castle.width - 3 || r > castle.height - 3;
}
