/*
 * Ties the string ids of drawing recipes to the static methods that paint them, so code that holds
 * an id and its settings can draw a picture without knowing the class behind it. The delegate
 * fixes the shape a method needs to be listed: it takes a canvas and the entry's settings and
 * returns nothing, leaving its result on the canvas. A method can be reached through this table
 * only if it has a row, and renaming a key breaks lookups that still use the old id.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Draws one picture into a canvas of the entry's size, reading the entry's settings.</summary>
public delegate void ArtRecipe(ArtCanvas canvas, RecipeParams settings);

/// <summary>The procedural recipes by the id that <c>content/art/catalogue.json</c> names them with.</summary>
public static class RecipeBook
{
    /// <summary>
    /// Each call builds a new dictionary, so a caller that looks up often should keep the result.
    /// Keys compare ordinally: "coin" is found, "Coin" is not. Because the rows use the indexer
    /// form, a repeated key would not throw; the later row would silently replace the earlier one.
    /// </summary>
    public static IReadOnlyDictionary<string, ArtRecipe> Create() => new Dictionary<string, ArtRecipe>(StringComparer.Ordinal)
    {
        ["crystal"] = CrystalArt.Crystal,
        ["coin"] = CrystalArt.Coin,
        ["powerup_line"] = CrystalArt.LinePowerUp,
        ["powerup_area"] = CrystalArt.AreaPowerUp,
        ["powerup_color"] = CrystalArt.ColorPowerUp,
        ["m3_tile"] = BoardArt.Tile,
        ["m3_frame_side"] = BoardArt.FrameSide,
        ["m3_frame_corner_out"] = BoardArt.FrameCornerOut,
        ["m3_frame_corner_in"] = BoardArt.FrameCornerIn,
        ["m3_selected"] = BoardArt.Selected,
        ["m3_hint"] = BoardArt.Hint,
        ["fx_spark"] = BoardArt.Spark,
        ["fx_star"] = BoardArt.Star,
        ["fx_glow"] = BoardArt.Glow,
        ["white"] = BoardArt.White,
        ["box"] = ObstacleArt.Box,
        ["stone"] = ObstacleArt.Stone,
        ["bell"] = ObstacleArt.Bell,
        ["tombstone"] = ObstacleArt.Tombstone,
        ["candle"] = ObstacleArt.Candle,
        ["flame"] = ObstacleArt.Flame,
        ["amber"] = ObstacleArt.Amber,
        ["wax"] = ObstacleArt.Wax,
        ["fog"] = ObstacleArt.Fog,
        ["chain"] = ObstacleArt.Chain,
        ["paper"] = ObstacleArt.Paper,
        ["potion"] = ObstacleArt.Potion,
        ["ui_panel"] = UiArt.Panel,
        ["ui_button"] = UiArt.Button,
        ["ui_round_button"] = UiArt.RoundButton,
        ["ui_close"] = UiArt.Close,
        ["ui_bar_back"] = UiArt.BarBack,
        ["ui_bar_fill"] = UiArt.BarFill,
        ["ui_lock"] = UiArt.Lock,
        ["ui_plus"] = UiArt.Plus,
        ["floor_stone"] = FloorArt.Stone,
        ["floor_wood"] = FloorArt.Wood,
        ["wall"] = WallArt.Wall,
        ["column"] = WallArt.Column,
        ["door"] = WallArt.Door,
        ["doorframe"] = WallArt.DoorFrame,
        ["window"] = WallArt.Window,
        ["walldeco_torch"] = WallArt.Torch,
        ["walldeco_axe"] = WallArt.Axe,
        ["walldeco_shield"] = WallArt.Shield,
        ["roof"] = WallArt.Roof,
        ["fog_cloud"] = WallArt.FogCloud,
        ["castle_selected"] = CastleMarkArt.Selected,
        ["castle_highlight"] = CastleMarkArt.Highlight,
        ["room_crystal"] = CastleMarkArt.RoomCrystal,
        ["cage"] = ItemArt.Cage,
        ["chest"] = ItemArt.Chest,
        ["egg"] = ItemArt.Egg,
        ["table"] = ItemArt.Table,
        ["wardrobe"] = ItemArt.Wardrobe,
    };
}
