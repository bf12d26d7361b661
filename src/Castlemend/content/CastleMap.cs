/*
 * Turns the content tables into cell lookups that the layout rules can query in absolute grid
 * coordinates. The constructor walks the castle cells, the layout rows and the clickables once and
 * fills the blank, covered and clickable sets; IsFree then combines them. Room bounds, room states
 * and clickable lists are read from the content at each call, so content changed after
 * construction would no longer match the sets.
 */
using Castlemend.Castle;

namespace Castlemend.Content;

/// <summary>The first-start castle as cells: rooms, blank cells, clickables and item footprints.</summary>
public sealed class CastleMap
{
    public readonly GameContent content;
    /// <summary>
    /// Keyed by each cell of a footprint, whereas items below has one entry per layout row, at its
    /// anchor.
    /// </summary>
    private readonly Dictionary<(int, int), string> covered = new();
    private readonly HashSet<(int, int)> blank = new();
    private readonly HashSet<(int, int)> clickableCells = new();
    private readonly List<(int c, int r, string tag)> items = new();

    /// <summary>
    /// Here c and r are absolute grid cells, unlike the room-relative column and row of the layout
    /// entry.
    /// </summary>
    public readonly record struct Clickable(int room, ClickableObjectType kind, int c, int r);

    public CastleMap(GameContent content)
    {
        // Set first, because Absolute and AllClickables read it further down in the constructor.
        this.content = content;
        // These entries are already absolute, while the layout rows below count from their room's
        // first cell.
        foreach (var entry in content.castle.castleLayout)
            if (entry.tag == TableValidator.BlankTag) blank.Add((entry.column, entry.row));
        var sizes = new Dictionary<string, (int x, int y)>();
        foreach (var row in content.moveables) sizes.TryAdd(row.tag, (Math.Max(1, row.sizeX), Math.Max(1, row.sizeY)));
        foreach (var row in content.layout)
        {
            if (row.roomID < 0 || row.roomID >= content.rooms.Count) continue;
            var (c, r) = Absolute(row.roomID, row.column, row.row);
            if (row.tag == TableValidator.BlankTag)
            {
                blank.Add((c, r));
                continue;
            }
            items.Add((c, r, row.tag));
            // A tag without a furniture row counts as one cell. Facing left swaps the sides, so 2
            // x 1 becomes one column and two rows.
            var (x, y) = sizes.GetValueOrDefault(row.tag, (1, 1));
            if (row.isLeft) (x, y) = (y, x);
            for (int i = 0; i < x; i++)
                for (int j = 0; j < y; j++)
                    covered.TryAdd((c + i, r + j), row.tag);
        }
        foreach (var k in AllClickables())
            foreach (var cell in Cells(k))
                clickableCells.Add(cell);
    }

    /// <summary>
    /// An unknown room gives (-1; -1), which lies in no room as long as rooms begin at 0 or above.
    /// </summary>
    public (int c, int r) Absolute(int room, int column, int row) =>
        room >= 0 && room < content.rooms.Count
            ? (content.rooms[room].columnBegin + column, content.rooms[room].rowBegin + row)
            : (-1, -1);

    public int RoomAt((int c, int r) cell) => RoomAt(cell.c, cell.r);

    public int RoomAt(int c, int r)
    {
        foreach (var room in content.rooms)
            if (c >= room.columnBegin && c <= room.columnEnd && r >= room.rowBegin && r <= room.rowEnd)
                return room.roomID;
        return -1;
    }

    /// <summary>
    /// The -10 for an unknown room is below -1, so callers treat it as hidden and not as open.
    /// </summary>
    public int State(int room) =>
        room >= 0 && room < content.castle.castleRoomLayout.Length ? content.castle.castleRoomLayout[room].roomState : -10;

    /// <summary>
    /// A cell outside every room also counts as blank, so IsFree can hold only inside a room.
    /// </summary>
    public bool IsBlank((int c, int r) cell) => blank.Contains(cell) || RoomAt(cell) < 0;

    /// <summary>A floor cell with no item, no clickable object and no blank mark.</summary>
    public bool IsFree((int c, int r) cell) => !IsBlank(cell) && !covered.ContainsKey(cell) && !clickableCells.Contains(cell);

    /// <summary>The tag of the item covering the cell, or null.</summary>
    public string? ItemAt((int c, int r) cell) => covered.GetValueOrDefault(cell);

    public IEnumerable<(int c, int r, string tag)> Items() => items;

    public bool IsCage(string tag) => content.families[(int)CastleFamily.prison].tags.Contains(tag);

    public IEnumerable<Clickable> Clickables(int room)
    {
        if (room < 0 || room >= content.castle.castleRoomLayout.Length) yield break;
        foreach (var entry in content.castle.castleRoomLayout[room].clickableInCastleLayout)
        {
            var (c, r) = Absolute(room, entry.column, entry.row);
            yield return new Clickable(room, entry.clickableObjectType, c, r);
        }
    }

    public IEnumerable<Clickable> AllClickables() =>
        Enumerable.Range(0, content.castle.castleRoomLayout.Length).SelectMany(Clickables);

    public static bool IsTwoByTwo(ClickableObjectType kind) =>
        kind is ClickableObjectType.treasury or ClickableObjectType.creatureHouse or ClickableObjectType.ballVideos;

    /// <summary>
    /// The anchor is the corner with the lowest column and row: a big object at (5; 7) covers (5;
    /// 7), (6; 7), (5; 8) and (6; 8).
    /// </summary>
    public static IEnumerable<(int c, int r)> Cells(Clickable k)
    {
        yield return (k.c, k.r);
        if (!IsTwoByTwo(k.kind)) yield break;
        yield return (k.c + 1, k.r);
        yield return (k.c, k.r + 1);
        yield return (k.c + 1, k.r + 1);
    }

    /// <summary>
    /// The castle score the open rooms' furniture gives when every three alike are merged once:
    /// what a new player can earn before any creature works.
    /// </summary>
    public int StartMergeScore()
    {
        int score = 0;
        // Grouping works on anchors, so a large item counts once, and only if its anchor lies in
        // an open room.
        foreach (var group in items.Where(i => State(RoomAt(i.c, i.r)) == 1).GroupBy(i => i.tag))
        {
            var family = content.families.FirstOrDefault(f => f.IndexOf(group.Key) >= 0);
            if (family is null) continue;
            var next = ItemFamily.At(family.tags, family.IndexOf(group.Key) + 1);
            // Whole division drops leftovers: seven alike give two merges, each worth the next
            // tag's score. Merged results are not merged again, and a next tag without a furniture
            // row adds 0.
            score += group.Count() / 3 * (content.moveables.FirstOrDefault(m => m.tag == next)?.score ?? 0);
        }
        return score;
    }
}
