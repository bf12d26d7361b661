/*
 * Builds the board's clickable objects from the room layout. CreateClickableObjects walks the
 * rooms and looks up each entry's template and offset; CreateClickableInRoom instantiates it, sets
 * its sorting order, registers it with the grid and blocks its cell. SetUpKind runs last and
 * adjusts that common result for the kind: more cells, a cell opened again, a higher sorting
 * order, or a reference kept on the board for other code. Sorting orders are added up step by
 * step, so each raise must run once per object.
 */
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// Creates the clickable objects of every room from the castle layout: each at its cell relative to the
/// room's first cell, drawn in front of what stands behind it, its cell taken and blocked; the treasury,
/// the creature house and the video ball take 2 x 2 cells, generators leave theirs walkable. Doors are
/// not made here: they come with the walls.
/// </summary>
public sealed class ClickableCreation(BoardCastle board, CastleGrid grid, ClickableLook look, SaveData save)
{
    /// <summary>
    /// These are added to the order an object already has from its cell: a generator with cell
    /// order 62 ends 562 above its template's value.
    /// </summary>
    public const int GeneratorOrder = 500;
    public const int ReserveOrder = 400;
    public const int CreatureHouseOrder = 4000;

    private GameWorld World => board.World;

    public void CreateClickableObjects()
    {
        var rooms = board.castleRoomLayout;
        for (int room = 0; room < rooms.Length; room++)
        {
            var entries = rooms[room].clickableInCastleLayout;
            for (int i = 0; i < entries.Length; i++)
            {
                // A kind without a template entry, such as a door, is passed over without an
                // error.
                if (!look.Kinds.TryGetValue(entries[i].clickableObjectType, out var kind)) continue;
                CreateClickableInRoom(room, i, kind.Template, kind.Offset.X, kind.Offset.Y);
            }
        }
    }

    public void CreateClickableInRoom(int roomID, int idInRoom, string clickablePrefab, float objectOffsetX, float objectOffsetY)
    {
        var entry = board.castleRoomLayout[roomID].clickableInCastleLayout[idInRoom];
        // The room must exist in the layout, which is indexed first; the room table may be shorter
        // or not loaded, and then the object is reported and left out.
        if (board.loadLayoutRooms?.dataLayoutRooms is not { } table || roomID >= table.Count)
        {
            board.Log.Error("Room " + roomID + " has no row in the room table; its " + entry.clickableObjectType + " is left out");
            return;
        }
        if (!World.Templates.Has(clickablePrefab))
        {
            board.Log.Error("Clickable template not found: " + clickablePrefab);
            return;
        }
        int column = table[roomID].columnBegin + entry.column;
        int row = table[roomID].rowBegin + entry.row;
        // The offset shifts only the picture; the grid goes on using the plain cell.
        var position = board.CellPosition(column, row) + new Vector2(objectOffsetX, objectOffsetY);
        var obj = World.Instantiate(clickablePrefab, new Vector3(position, 1), board.transform);
        obj.name = obj.tag + "_" + roomID;
        // Lower columns and rows are drawn in front. In a 40 x 30 grid the cell (5, 3) gives 62
        // and (6, 3) gives 61.
        int order = grid.width + grid.height - column - row;
        Raise(obj.GetComponent<SpriteRenderer>(), order);
        if (obj.GetComponent<ClickableInCastle>() is not { } clickable)
        {
            board.Log.Error("Template " + clickablePrefab + " has no clickable component");
            World.Destroy(obj);
            return;
        }
        clickable.roomID = roomID;
        clickable.column = column;
        clickable.row = row;
        grid.PlaceClickable(obj, column, row);
        // A taken cell is only reported, and only for a crystal; the object stays and its cell is
        // blocked all the same. InGrid comes first to keep the array index in range.
        if (grid.InGrid(column, row) && !grid.emptyTiles[column, row] && clickable.clickableObjectType == ClickableObjectType.roomCrystal)
            board.Log.Error("Trying to place ClicableObject on (" + column + "; " + row + ") but it's taken!");
        grid.Block(column, row);
        RaiseChildren(obj, order);
        SetUpKind(clickable, obj, order);
    }

    private void SetUpKind(ClickableInCastle clickable, GameObject obj, int order)
    {
        int column = clickable.column, row = clickable.row;
        switch (clickable.clickableObjectType)
        {
            case ClickableObjectType.roomCrystal:
                clickable.hitPointsOriginal = board.castleRoomLayout[clickable.roomID].scoreRequired;
                // A room beyond the end of the saved states counts as state 1. State 0 shows the
                // castle's score as progress towards the required score, a positive state turns on
                // the crystal's effect, and a negative one does neither.
                int state = save.roomStates.Length > clickable.roomID ? save.roomStates[clickable.roomID] : 1;
                if (state == 0) clickable.hitPoints = save.scoreCastle;
                else if (state > 0) clickable.ActiveCrystalFX();
                break;
            case ClickableObjectType.treasury:
                TakeSquare(column, row);
                // With several treasuries the last one created is kept here, while treeMoney keeps
                // whatever it was given first.
                board.treasury = obj;
                // The intro's camera visits the castle's money: the treasury stands in the open hall.
                board.treeMoney ??= obj;
                if (clickable.treasures.IsAlive())
                    foreach (var sprite in Sprites(clickable.treasures)) Raise(sprite, order);
                break;
            case ClickableObjectType.creatureHouse:
                TakeSquare(column, row);
                board.creatureHouse = obj;
                // Comes on top of the cell order already added, so the house ends at its
                // template's value plus that order plus 4000.
                Raise(obj.GetComponent<SpriteRenderer>(), CreatureHouseOrder);
                RaiseChildren(obj, CreatureHouseOrder);
                if (clickable.creatureHouseWindows.IsAlive())
                {
                    var windows = clickable.creatureHouseWindows;
                    // Read after the raises above and then assigned, not added, so all the window
                    // sprites share one order just over their parent's.
                    int above = (windows.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0) + 1;
                    foreach (var sprite in Sprites(windows)) sprite.sortingOrder = above;
                }
                break;
            case ClickableObjectType.furnitureGenerator:
                // Undoes the block that CreateClickableInRoom puts on each object's cell, so it
                // has to come after it.
                grid.Unblock(column, row);
                Raise(obj.GetComponent<SpriteRenderer>(), GeneratorOrder);
                RaiseChildren(obj, GeneratorOrder);
                break;
            case ClickableObjectType.goldGenerator:
                grid.Unblock(column, row);
                break;
            case ClickableObjectType.ballVideos:
                TakeSquare(column, row);
                board.ballVideos = obj;
                break;
            case ClickableObjectType.reserveItems:
                board.reserveItem = obj;
                Raise(obj.GetComponent<SpriteRenderer>(), ReserveOrder);
                RaiseChildren(obj, ReserveOrder);
                break;
        }
    }

    /// <summary>
    /// Blocks the other three cells of a 2 x 2 square, the first being blocked already: for (5, 3)
    /// these are (6, 3), (5, 4) and (6, 4).
    /// </summary>
    private void TakeSquare(int column, int row)
    {
        grid.Block(column + 1, row);
        grid.Block(column, row + 1);
        grid.Block(column + 1, row + 1);
    }

    private static void Raise(SpriteRenderer? sprite, int by)
    {
        if (sprite is not null) sprite.sortingOrder += by;
    }

    /// <summary>
    /// Reaches direct children only; deeper sprites keep their order unless a kind raises them
    /// itself.
    /// </summary>
    private static void RaiseChildren(GameObject obj, int by)
    {
        foreach (var child in obj.transform.children) Raise(child.gameObject.GetComponent<SpriteRenderer>(), by);
    }

    // The object's own sprite is left out: it and its children are raised on their own.
    private static IEnumerable<SpriteRenderer> Sprites(GameObject obj) =>
        obj.transform.children.Select(c => c.gameObject.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>();
}
