using System.Collections;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The last lesson (step 14): the Help button. Where Help cannot be shown (no button or panel, or the
/// button hidden once rooms 6 and 10 are open) the lesson is passed, so the tutorial still ends.
/// </summary>
public sealed class HelpStep(TutorialManager owner, TutorialBanners banners)
{
    public const int HelpHiddenRoom = 6, HelpHiddenRoomAlso = 10;

    private BoardCastle? Board => owner.BuiltBoard;
    private GameStartManager? Menus => owner.Menus;

    public bool HelpCanBeShown()
    {
        var save = owner.gameData?.saveData;
        bool hiddenByRooms = CastleBoards.RoomState(save, HelpHiddenRoom) > 0 && CastleBoards.RoomState(save, HelpHiddenRoomAlso) > 0;
        return !hiddenByRooms && owner.helpPanel.IsAlive() && owner.helpButton.IsAlive() && owner.helpButton.activeSelf;
    }

    public IEnumerator HelpTutorial()
    {
        while (Board is null) yield return null;
        while (Menus is null) yield return null;
        if (HelpCanBeShown())
        {
            banners.PinArrow(owner.helpButton);
            banners.TopHint("hint_menu_015");
            while (owner.helpPanel is not { activeInHierarchy: true } && HelpCanBeShown()) yield return null;
            owner.tutorialArrow?.SetActive(false);
            banners.HideTop();
        }
        if (owner.helpPanel is not { activeInHierarchy: true })
            owner.Log.Info("Help cannot be shown: the tutorial passes its lesson");
        StepDispatcher.Next(owner);
    }
}
