namespace Castlemend.State.Assets;

/// <summary>One match-3 level as authored.</summary>
public sealed class Level
{
    public int width;
    public int height;
    public int xCamOffset;
    public int yCamOffset;
    public TileTypeClass[] boardLayout = [];
    /// <summary>Template names of the crystal kinds that may appear; each template's tag is its crystal tag.</summary>
    public string[] crystals = [];
    public int[] scoreGoals = [];
    public EndgameRequirements endGameRequirements = new();
    public BlankGoal[] levelGoals = [];
}
