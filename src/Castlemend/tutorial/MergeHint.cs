/*
 * Closes the creature merge lesson as a coroutine: it hides the bottom banner, then either waits
 * quietly or shows a translated hint for a fixed time, depending on the saved state of one room.
 */
using System.Collections;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tutorial;

/// <summary>After a creature merge: until room 6 is open the hint tells the player what to do next.</summary>
internal static class MergeHint
{
    public const int HintRoom = 6;
    public const string HintTerm = "hint_menu_013";
    public const float HintSeconds = 15.5f;
    public const float QuietSeconds = 3.5f;

    public static IEnumerator FinalizeMergeTutorial(TutorialManager tutorial)
    {
        tutorial.tutorialHintPanelBottom?.SetActive(false);
        var rooms = tutorial.World.FindObjectOfType<State.GameData>()?.saveData.roomStates ?? [];
        // A saved state above zero counts as open. The length test also covers missing game data,
        // where the list is empty: with 6 or fewer entries index 6 does not exist, and the hint is
        // shown.
        if (HintRoom < rooms.Length && rooms[HintRoom] > 0)
        {
            yield return new WaitForSeconds(QuietSeconds);
            yield break;
        }
        // The text is replaced before the panel is activated, so the banner does not open with its
        // previous line.
        if (tutorial.tutorialHintPanel.IsAlive() && tutorial.tutorialHintPanel!.GetComponentInChildren<UIText>(true) is { } line)
            line.text = tutorial.World.Services.Get<ILocalization>().Translate(HintTerm);
        tutorial.tutorialHintPanel?.SetActive(true);
        yield return new WaitForSeconds(HintSeconds);
        tutorial.tutorialHintPanel?.SetActive(false);
    }
}
