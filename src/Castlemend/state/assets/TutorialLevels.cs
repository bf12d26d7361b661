namespace Castlemend.State.Assets;

/// <summary>Tutorial moves indexed by level number; null where a level has none.</summary>
public sealed class TutorialLevels
{
    public TutorialLevel?[] tutorialLevels = [];
}
