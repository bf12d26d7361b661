using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>The authored match-3 levels, their tutorial moves and the two story collections.</summary>
public sealed class LevelAssets
{
    public World world = new();
    public TutorialLevels tutorialLevels = new();
    /// <summary>Dialogs of the castle dialog panel, by its own dialog numbers.</summary>
    public Story castleStory = new();
    /// <summary>Dialogs of the match-3 levels, by level number.</summary>
    public Story levelStory = new();
}
