using System.Collections;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Hints;

/// <summary>
/// One pass of the context hints: once the castle is calm and the delay is over, the first hint of the
/// fixed order that applies is shown; a repeating pass then arms the next one, until the player
/// closes a banner.
/// </summary>
public sealed class HintPass(TutorialManager owner)
{
    public const int FirstHintStep = 12;
    public const float FirstDelay = 3f;
    public const float EarlyRepeat = 10f;
    public const float LaterRepeat = 30f;
    public const int EarlyRoom = 5;
    public const int LastHintRoom = 6;
    public const int HelpRoom = 10;

    /// <summary>Quick repeats while the first rooms are still to open; none once room 6 is open.</summary>
    public void StartUp()
    {
        var save = owner.gameData?.saveData;
        int early = CastleBoards.RoomState(save, EarlyRoom), last = CastleBoards.RoomState(save, LastHintRoom);
        if (early <= 0) owner.StartCoroutine(owner.ContextHints(true, FirstDelay, EarlyRepeat));
        else if (last <= 0) owner.StartCoroutine(owner.ContextHints(true, FirstDelay, LaterRepeat));
        else if (CastleBoards.RoomState(save, HelpRoom) > 0 && !owner.LevelsGoOn.CastleComplete) owner.helpButton?.SetActive(false);
    }

    public IEnumerator ContextHints(bool repeatHints, float delayBeforeStart, float delayRepeat)
    {
        owner.contextHintShown = false;
        while (!owner.IsNothingToInterrupt()) yield return null;
        if (!owner.contextHintShown) yield return new WaitForSeconds(delayBeforeStart);
        if ((owner.gameData?.saveData.tutorialStep ?? 0) >= FirstHintStep)
        {
            if (!owner.contextHintShown)
                while (!owner.IsNothingToInterrupt()) yield return null;
            foreach (var hint in Order())
            {
                if (owner.contextHintShown) break;
                owner.StartCoroutine(hint);
            }
            if (owner.contextHintShown)
                while (!owner.IsNothingToInterrupt()) yield return null;
        }
        if (repeatHints && !owner.hintBannerClosed) owner.StartCoroutine(owner.ContextHints(true, delayRepeat, delayRepeat));
    }

    // Lazily made, so a hint that applies keeps the later ones from even starting.
    private IEnumerable<IEnumerator> Order()
    {
        // A lesson that waits for one room points only there, or the player wanders off to others.
        if (owner.WaitsForWakeRoom())
        {
            yield return owner.ShowWakeRoomHint();
            yield break;
        }
        // The merge lesson's instruction is given in the shop; in the castle it is told again until the mages hatch.
        if (owner.WaitsForMages()) yield return owner.ShowEggsHint();
        yield return owner.ShowCrystalHint();
        yield return owner.ShowDoorHint();
        yield return owner.ShowMergeHint();
        yield return owner.ShowQuestsHint();
        yield return owner.ShowShopHint();
        yield return owner.ShowWorkHint();
        yield return owner.ShowPlayHint(true);
        yield return owner.ShowPlayHint(false);
    }
}
