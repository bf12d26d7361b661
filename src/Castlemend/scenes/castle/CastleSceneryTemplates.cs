using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// Templates and placing offsets of the castle scenery. The pictures are drawn at 4 pixels per world
/// unit; each piece is placed by its centre, from the cell's position: an edge's midpoint lifted by
/// half the wall's height, a corner lifted by half the column's.
/// </summary>
public static class CastleSceneryTemplates
{
    private const float PixelsPerUnit = 4f;
    private const float LowLift = 5f;
    private const float TallWallHeight = 64f;
    private const float TallLift = TallWallHeight / 2;

    // Midpoints of a cell's edges and its corners, from the cell's position.
    private static readonly Vector2 LeftDownEdge = new(-17.6f, -8.3f);
    private static readonly Vector2 RightUpEdge = new(17.6f, 8.3f);
    private static readonly Vector2 RightDownEdge = new(17.6f, -8.3f);
    private static readonly Vector2 LeftUpEdge = new(-17.6f, 8.3f);
    private static readonly Vector2 DownCorner = new(0, -16.6f);
    private static readonly Vector2 RightCorner = new(35.2f, 0);
    private static readonly Vector2 LeftCorner = new(-35.2f, 0);
    private static readonly Vector2 UpCorner = new(0, 16.6f);
    private const float TallColumnLift = 36f;
    private const float LowColumnLift = 9f;

    // A fog cloud is drawn larger than its picture and lifted, so it hides the whole of what stands on its cell.
    private static readonly Vector2 FogLift = new(0, 24f);
    private const float FogGrowth = 1.4f;

    /// <summary>Drawn above every item and the creature house's neighbours, below the free decorations.</summary>
    public const int RoofOrder = 1000;

    public static void Register(GameWorld world, BoardCastle board)
    {
        Sprite(world, "wall_low_left", 165, 130);
        Sprite(world, "wall_low_right", 165, 130);
        Sprite(world, "wall_tall_left", 165, 346);
        Sprite(world, "wall_tall_right", 165, 346);
        Sprite(world, "column", 56, 312);
        Sprite(world, "column_low", 56, 96);
        Sprite(world, "doorframe_left", 165, 346);
        Sprite(world, "doorframe_right", 165, 346);
        Sprite(world, "window_left", 165, 346);
        Sprite(world, "window_right", 165, 346);
        foreach (var look in new[] { "torch", "axe", "shield", "shield_blue", "shield_green", "shield_purple" })
        {
            Sprite(world, "walldeco_" + look + "_left", 165, 346);
            Sprite(world, "walldeco_" + look + "_right", 165, 346);
        }
        Door(world, "door_left");
        Door(world, "door_right");
        Sprite(world, "fog_cloud", (int)(360 * FogGrowth), (int)(200 * FogGrowth));
        world.Templates.Register("roof", w =>
        {
            var roof = w.CreateObject("roof");
            // The roof rests on the tall walls: its picture stands a wall's height above the room's middle.
            var picture = w.CreateObject("Roof Picture", parent: roof.transform);
            picture.transform.localPosition = new Vector3(0, TallWallHeight, 0);
            var sprite = picture.AddComponent<SpriteRenderer>();
            sprite.sprite = "roof";
            sprite.size = new Vector2(563, 450) / PixelsPerUnit;
            // The base diamond fills the bottom of the picture; its middle is the pivot.
            sprite.pivot = new Vector2(0.5f, 33.2f / (450 / PixelsPerUnit));
            sprite.sortingOrder = RoofOrder;
            return roof;
        });
        foreach (var name in new[] { "deco_tree", "deco_tulips", "castle_tree_money" })
            Sprite(world, name, 240, 240, pivot: new Vector2(0.5f, 0.1f));

        board.smallWall01 = "wall_low_left";
        board.smallWall02 = "wall_low_right";
        board.highWall01 = "wall_tall_left";
        board.highWall02 = "wall_tall_right";
        board.columnHigh = "column";
        board.columnLow = "column_low";
        board.doorLeft = "door_left";
        board.doorRight = "door_right";
        board.doorLeftFrame = "doorframe_left";
        board.doorRightFrame = "doorframe_right";
        board.windowLeft = "window_left";
        board.windowRight = "window_right";
        board.wallTourchLeft = "walldeco_torch_left";
        board.wallTourchRight = "walldeco_torch_right";
        board.wallAxeLeft = "walldeco_axe_left";
        board.wallAxeRight = "walldeco_axe_right";
        board.shieldLeft = "walldeco_shield_left";
        board.shieldRight = "walldeco_shield_right";
        board.shieldBlueLeft = "walldeco_shield_blue_left";
        board.shieldBlueRight = "walldeco_shield_blue_right";
        board.shieldGreenLeft = "walldeco_shield_green_left";
        board.shieldGreenRight = "walldeco_shield_green_right";
        board.shieldPurpleLeft = "walldeco_shield_purple_left";
        board.shieldPurpleRight = "walldeco_shield_purple_right";
        board.fogRoom = "fog_cloud";

        (float, float) Low(Vector2 edge) => (edge.X, edge.Y + LowLift);
        (float, float) Tall(Vector2 edge) => (edge.X, edge.Y + TallLift);
        (board.smallWallLeftDownOffsetX, board.smallWallLeftDownOffsetY) = Low(LeftDownEdge);
        (board.smallWallRightDownOffsetX, board.smallWallRightDownOffsetY) = Low(RightDownEdge);
        (board.smallWallLeftUpOffsetX, board.smallWallLeftUpOffsetY) = Low(LeftUpEdge);
        (board.smallWallRightUpOffsetX, board.smallWallRightUpOffsetY) = Low(RightUpEdge);
        (board.highWallLeftDownOffsetX, board.highWallLeftDownOffsetY) = Tall(LeftDownEdge);
        (board.highWallRightDownOffsetX, board.highWallRightDownOffsetY) = Tall(RightDownEdge);
        (board.highWallLeftUpOffsetX, board.highWallLeftUpOffsetY) = Tall(LeftUpEdge);
        (board.highWallRightUpOffsetX, board.highWallRightUpOffsetY) = Tall(RightUpEdge);

        (float, float) LowColumn(Vector2 corner) => (corner.X, corner.Y + LowColumnLift);
        (float, float) TallColumn(Vector2 corner) => (corner.X, corner.Y + TallColumnLift);
        (board.smallColumnDownOffsetX, board.smallColumnDownOffsetY) = LowColumn(DownCorner);
        (board.smallColumnRightOffsetX, board.smallColumnRightOffsetY) = LowColumn(RightCorner);
        (board.smallColumnLeftOffsetX, board.smallColumnLeftOffsetY) = LowColumn(LeftCorner);
        (board.smallColumnUpOffsetX, board.smallColumnUpOffsetY) = LowColumn(UpCorner);
        (board.highColumnDownOffsetX, board.highColumnDownOffsetY) = TallColumn(DownCorner);
        (board.highColumnRightOffsetX, board.highColumnRightOffsetY) = TallColumn(RightCorner);
        (board.highColumnLeftOffsetX, board.highColumnLeftOffsetY) = TallColumn(LeftCorner);
        (board.highColumnUpOffsetX, board.highColumnUpOffsetY) = TallColumn(UpCorner);

        // A left piece stands on its cell's right-down edge, a right piece on its left-down edge,
        // where the tall wall of that edge goes.
        var left = Tall(RightDownEdge);
        var right = Tall(LeftDownEdge);
        (board.doorLeftOffsetX, board.doorLeftOffsetY) = left;
        (board.doorRightOffsetX, board.doorRightOffsetY) = right;
        (board.windowLeftOffsetX, board.windowLeftOffsetY) = left;
        (board.windowRightOffsetX, board.windowRightOffsetY) = right;
        (board.wallTourchLeftOffsetX, board.wallTourchLeftOffsetY) = left;
        (board.wallTourchRightOffsetX, board.wallTourchRightOffsetY) = right;
        (board.wallAxeLeftOffsetX, board.wallAxeLeftOffsetY) = left;
        (board.wallAxeRightOffsetX, board.wallAxeRightOffsetY) = right;
        (board.shieldLeftOffsetX, board.shieldLeftOffsetY) = left;
        (board.shieldRightOffsetX, board.shieldRightOffsetY) = right;
        // The fog is placed with the left door's offset added, so that offset is taken back out here.
        (board.fogOffsetX, board.fogOffsetY) = (FogLift.X - left.Item1, FogLift.Y - left.Item2);
    }

    private static void Sprite(GameWorld world, string name, int pixelsWide, int pixelsHigh, Vector2? pivot = null)
    {
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w => Picture(w, name, pixelsWide, pixelsHigh, pivot));
    }

    private static GameObject Picture(GameWorld world, string name, int pixelsWide, int pixelsHigh, Vector2? pivot)
    {
        var obj = world.CreateObject(name);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = name;
        sprite.size = new Vector2(pixelsWide, pixelsHigh) / PixelsPerUnit;
        if (pivot is { } p) sprite.pivot = p;
        return obj;
    }

    // A closed door is tapped with keys: it carries the door's clickable and a collider over its face.
    private static void Door(GameWorld world, string name)
    {
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            var door = Picture(w, name, 165, 346, null);
            door.AddComponent<BoxCollider2D>().size = new Vector2(30, 60);
            var clickable = door.AddComponent<ClickableInCastle>();
            clickable.clickableObjectType = ClickableObjectType.roomDoor;
            CastleClickableTemplates.AddDoorBars(w, door, clickable);
            return door;
        });
    }
}
