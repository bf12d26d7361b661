namespace Castlemend.State.Assets;

/// <summary>The prescribed first move of a level.</summary>
public sealed class TutorialLevel
{
    public int tutorialItemX;
    public int tutorialItemY;
    /// <summary>"left", "right", "up", "down", "tap", or a spell "spell01" to "spell05".</summary>
    public string tutorialItemDirection = "";
    public CoordinatesTypeClass[] tutorialHint = [];
    /// <summary>Localization term of the hint; empty for none.</summary>
    public string tutorialHintText = "";
}
