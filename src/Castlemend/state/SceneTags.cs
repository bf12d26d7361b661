using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.State;

/// <summary>Tags by which the scenes' objects find each other.</summary>
public static class SceneTags
{
    public const string MainCamera = Camera.MainCameraTag;

    /// <summary>The castle board.</summary>
    public const string BoardMainMenu = "BoardMainMenu";

    /// <summary>A visible castle floor tile, the one kind of tile an item can be dropped on.</summary>
    public const string TileGround = "TileGround";

    /// <summary>The match-3 board and its scene's controllers.</summary>
    public const string Board = "Board";
    public const string FindMatches = "FindMatches";
    public const string EndGameControler = "EndGameControler";
    public const string SpellsControler = "SpellsControler";
    public const string SoundManager = "SoundManager";
}
