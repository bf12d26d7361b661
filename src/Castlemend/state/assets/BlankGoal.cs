namespace Castlemend.State.Assets;

/// <summary>One goal of a level; <see cref="numberCollected"/> is counted while the level is played.</summary>
public sealed class BlankGoal
{
    public int numberNeeded;
    public int numberCollected;
    /// <summary>Sprite name of the goal's picture.</summary>
    public string goalSprite = "";
    /// <summary>Tag of the piece or obstacle that counts for this goal.</summary>
    public string matchValue = "";
}
