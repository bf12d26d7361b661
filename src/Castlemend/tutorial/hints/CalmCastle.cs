using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tutorial.Hints;

/// <summary>When the castle may be nudged: no panel, no cutscene, no banner of a step, the board free.</summary>
public static class CalmCastle
{
    public static bool IsNothingToInterrupt(TutorialManager owner) =>
        !Interrupted(owner)
        && owner.boardCastle is { currentState: CastleState.boardAvailable }
        && !Shown(owner.tutorialHintPanel);

    /// <summary>What takes a shown hint away at once: a panel (the developer panel too), the bottom banner of a step, a cutscene.</summary>
    public static bool Interrupted(TutorialManager owner) =>
        owner.gameStartManager is { isUIOpen: true }
        || Shown(owner.gameStartManager?.levelPanel)
        || Shown(owner.tutorialHintPanelBottom)
        || owner.cinematicManager is { cutsceneFinished: false }
        || Shown(owner.cinematicManager?.cinematicStripes);

    private static bool Shown(GameObject? obj) => obj.IsAlive() && obj.activeSelf;
}
