/*
 * Gathers the template names and cell offsets of walls, columns, doors, windows, wall decorations
 * and fog into one read-only object. Of reads the loose fields of a BoardCastle, joins each X and
 * Y pair into a vector and builds the lookups for columns and decorations. The result keeps no
 * reference to the board, so a field changed afterwards shows only in a look built by a new call.
 * Values are passed on as they stand, without any check.
 */
using System.Numerics;

namespace Castlemend.Castle.Scenery;

/// <summary>
/// What the scenery is drawn with: the templates and where each piece stands from its cell. Taken once
/// from the board's fields when its rules are built, after the scene builder has set them.
/// </summary>
public sealed record SceneryLook
{
    // Walls: 01 stand on the right-down and left-up sides, 02 on the left-down and right-up.
    public required string SmallWall01 { get; init; }
    public required string SmallWall02 { get; init; }
    public required string HighWall01 { get; init; }
    public required string HighWall02 { get; init; }
    /// <summary>
    /// Each side has its own offset while two sides share a template: by the pairing above,
    /// LeftDown and RightUp place an 02 wall, RightDown and LeftUp an 01 wall. Swapped offsets
    /// would still compile, since all are plain vectors.
    /// </summary>
    public required Vector2 SmallWallLeftDown { get; init; }
    public required Vector2 SmallWallRightDown { get; init; }
    public required Vector2 SmallWallLeftUp { get; init; }
    public required Vector2 SmallWallRightUp { get; init; }
    public required Vector2 HighWallLeftDown { get; init; }
    public required Vector2 HighWallRightDown { get; init; }
    public required Vector2 HighWallLeftUp { get; init; }
    public required Vector2 HighWallRightUp { get; init; }

    /// <summary>
    /// One template per height serves all the positions; only the offset looked up below differs.
    /// </summary>
    public required string ColumnHigh { get; init; }
    public required string ColumnLow { get; init; }
    /// <summary>
    /// Of fills in down, right, left and up. Indexing with any other position throws
    /// KeyNotFoundException, so a new ColumnPosition needs an entry in both dictionaries.
    /// </summary>
    public required IReadOnlyDictionary<ColumnPosition, Vector2> SmallColumns { get; init; }
    public required IReadOnlyDictionary<ColumnPosition, Vector2> HighColumns { get; init; }

    public required string DoorLeft { get; init; }
    public required string DoorRight { get; init; }
    public required string DoorLeftFrame { get; init; }
    public required string DoorRightFrame { get; init; }
    public required Vector2 DoorLeftOffset { get; init; }
    public required Vector2 DoorRightOffset { get; init; }

    public required string WindowLeft { get; init; }
    public required string WindowRight { get; init; }
    public required Vector2 WindowLeftOffset { get; init; }
    public required Vector2 WindowRightOffset { get; init; }

    /// <summary>
    /// Template and offset are kept together so that one lookup by decoration gives both. A
    /// decoration without an entry in Of is absent here, so a new WallDecoration must be added
    /// there before it can be looked up.
    /// </summary>
    public required IReadOnlyDictionary<WallDecoration, (string Template, Vector2 Offset)> WallDecorations { get; init; }

    public required string FogRoom { get; init; }
    public required Vector2 FogOffset { get; init; }

    /// <summary>
    /// The dictionaries are built anew on each call, and record equality compares them by
    /// reference, so two looks taken from the same unchanged board are not equal.
    /// </summary>
    public static SceneryLook Of(BoardCastle b)
    {
        // The plain, blue, green and purple shields of one side share a spot, so one vector serves
        // four entries: with shieldLeftOffsetX 2 and shieldLeftOffsetY 3, shield_L and
        // shield_blue_L both get (2, 3) and differ only in template.
        var shieldLeft = new Vector2(b.shieldLeftOffsetX, b.shieldLeftOffsetY);
        var shieldRight = new Vector2(b.shieldRightOffsetX, b.shieldRightOffsetY);
        // Every property is required, so one left out of this initializer is a compile error.
        return new SceneryLook
        {
            SmallWall01 = b.smallWall01,
            SmallWall02 = b.smallWall02,
            HighWall01 = b.highWall01,
            HighWall02 = b.highWall02,
            SmallWallLeftDown = new(b.smallWallLeftDownOffsetX, b.smallWallLeftDownOffsetY),
            SmallWallRightDown = new(b.smallWallRightDownOffsetX, b.smallWallRightDownOffsetY),
            SmallWallLeftUp = new(b.smallWallLeftUpOffsetX, b.smallWallLeftUpOffsetY),
            SmallWallRightUp = new(b.smallWallRightUpOffsetX, b.smallWallRightUpOffsetY),
            HighWallLeftDown = new(b.highWallLeftDownOffsetX, b.highWallLeftDownOffsetY),
            HighWallRightDown = new(b.highWallRightDownOffsetX, b.highWallRightDownOffsetY),
            HighWallLeftUp = new(b.highWallLeftUpOffsetX, b.highWallLeftUpOffsetY),
            HighWallRightUp = new(b.highWallRightUpOffsetX, b.highWallRightUpOffsetY),
            ColumnHigh = b.columnHigh,
            ColumnLow = b.columnLow,
            SmallColumns = new Dictionary<ColumnPosition, Vector2>
            {
                [ColumnPosition.down] = new(b.smallColumnDownOffsetX, b.smallColumnDownOffsetY),
                [ColumnPosition.right] = new(b.smallColumnRightOffsetX, b.smallColumnRightOffsetY),
                [ColumnPosition.left] = new(b.smallColumnLeftOffsetX, b.smallColumnLeftOffsetY),
                [ColumnPosition.up] = new(b.smallColumnUpOffsetX, b.smallColumnUpOffsetY),
            },
            HighColumns = new Dictionary<ColumnPosition, Vector2>
            {
                [ColumnPosition.down] = new(b.highColumnDownOffsetX, b.highColumnDownOffsetY),
                [ColumnPosition.right] = new(b.highColumnRightOffsetX, b.highColumnRightOffsetY),
                [ColumnPosition.left] = new(b.highColumnLeftOffsetX, b.highColumnLeftOffsetY),
                [ColumnPosition.up] = new(b.highColumnUpOffsetX, b.highColumnUpOffsetY),
            },
            DoorLeft = b.doorLeft,
            DoorRight = b.doorRight,
            DoorLeftFrame = b.doorLeftFrame,
            DoorRightFrame = b.doorRightFrame,
            DoorLeftOffset = new(b.doorLeftOffsetX, b.doorLeftOffsetY),
            DoorRightOffset = new(b.doorRightOffsetX, b.doorRightOffsetY),
            WindowLeft = b.windowLeft,
            WindowRight = b.windowRight,
            WindowLeftOffset = new(b.windowLeftOffsetX, b.windowLeftOffsetY),
            WindowRightOffset = new(b.windowRightOffsetX, b.windowRightOffsetY),
            WallDecorations = new Dictionary<WallDecoration, (string, Vector2)>
            {
                // Torches and axes have an offset for each kind and side, unlike the shields
                // below.
                [WallDecoration.wall_tourch_L] = (b.wallTourchLeft, new(b.wallTourchLeftOffsetX, b.wallTourchLeftOffsetY)),
                [WallDecoration.wall_tourch_R] = (b.wallTourchRight, new(b.wallTourchRightOffsetX, b.wallTourchRightOffsetY)),
                [WallDecoration.wall_axe_L] = (b.wallAxeLeft, new(b.wallAxeLeftOffsetX, b.wallAxeLeftOffsetY)),
                [WallDecoration.wall_axe_R] = (b.wallAxeRight, new(b.wallAxeRightOffsetX, b.wallAxeRightOffsetY)),
                [WallDecoration.shield_L] = (b.shieldLeft, shieldLeft),
                [WallDecoration.shield_R] = (b.shieldRight, shieldRight),
                [WallDecoration.shield_blue_L] = (b.shieldBlueLeft, shieldLeft),
                [WallDecoration.shield_blue_R] = (b.shieldBlueRight, shieldRight),
                [WallDecoration.shield_green_L] = (b.shieldGreenLeft, shieldLeft),
                [WallDecoration.shield_green_R] = (b.shieldGreenRight, shieldRight),
                [WallDecoration.shield_purple_L] = (b.shieldPurpleLeft, shieldLeft),
                [WallDecoration.shield_purple_R] = (b.shieldPurpleRight, shieldRight),
            },
            FogRoom = b.fogRoom,
            FogOffset = new(b.fogOffsetX, b.fogOffsetY),
        };
    }
}
