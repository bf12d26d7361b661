/*
 * A coroutine clears the bottom banner and then picks one of two timed endings from the saved
 * state of room 6; it neither advances nor saves the tutorial step.
 */
using System.Collections;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tutorial.Steps;

/// <summary>After every creature merge: until room 6 is open the top banner tells what stronger creatures are for.</summary>
public sealed class MergeFinale(TutorialManager owner, TutorialBanners banners)
{
    public const int HintRoom = 6;
    public const string HintTerm = "hint_menu_013";
    public const float HintSeconds = 15.5f;
    public const float QuietSeconds = 3.5f;

    public IEnumerator FinalizeMergeTutorial()
    {
        banners.HideBottom();
        var save = (owner.gameData ??= owner.World.FindObjectOfType<GameData>())?.saveData;
        // Only a state above 0 counts as open, so 0 and negative states lead to the hint.
        if (CastleBoards.RoomState(save, HintRoom) > 0)
        {
            yield return new WaitForSeconds(QuietSeconds);
            yield break;
        }
        banners.TopHint(HintTerm);
        yield return new WaitForSeconds(HintSeconds);
        banners.HideTop();
    }
}
