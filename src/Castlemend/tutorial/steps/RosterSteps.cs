using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The roster lessons: three mages merged into a stronger one (step 12), then, once every creature
/// has gone to sleep, a look at the roster to see when they wake (step 13).
/// </summary>
public sealed class RosterSteps(TutorialManager owner, TutorialBanners banners)
{
    public const string MageTag = "Mage01_01";
    public const int MagesToMerge = 3;
    public const int WakeRoom = 5;
    public const int WakeStep = 13;
    public const int MergeStep = 12;
    public const string BasketTag = "Basket_Eggs", EggTag = "Random_Egg";
    public const float LookSeconds = 0.1f;
    public const float MergeArrowShift = -50;
    public const float MergeArrowTurn = 90;
    public const float MergeArrowSmall = 0.4f, MergeArrowLarge = 0.5f;

    private BoardCastle? Board => owner.BuiltBoard;

    private GameStartManager? Menus => owner.Menus;

    public bool HasThreeMages() =>
        Board?.creatures is { Count: >= MagesToMerge } roster && roster.Count(c => c.creatureTag == MageTag) >= MagesToMerge;

    public bool IsReadyToShowWakeUp() =>
        Board is { } board && board.IsAllCreaturesAsleep() && CastleBoards.RoomState(owner.gameData?.saveData, WakeRoom) == 0;

    /// <summary>The merge lesson waits for its mages while the basket or its eggs stand in the open rooms.</summary>
    public bool WaitsForMages() =>
        owner.gameData?.saveData is { tutorialStep: MergeStep } && !HasThreeMages() && EggsAndBasket().Any();

    /// <summary>The egg basket and the lucky eggs in the open rooms, the basket first.</summary>
    public IEnumerable<GameObject> EggsAndBasket()
    {
        var items = Board?.GetMoveabalesInUnlockedRooms() ?? [];
        return items.Where(item => item.IsAlive() && item.tag == BasketTag).Concat(items.Where(item => item.IsAlive() && item.tag == EggTag));
    }

    /// <summary>The sleeping-creatures lesson is under way and its room is not yet open.</summary>
    public bool WaitsForWakeRoom() =>
        owner.gameData?.saveData is { tutorialStep: WakeStep } save && CastleBoards.RoomState(save, WakeRoom) <= 0 && !IsReadyToShowWakeUp();

    public IEnumerator MergeTutorial()
    {
        while (Board is null) yield return null;
        while (owner.creaturePanelManager is null) yield return null;
        yield return new WaitForSeconds(LookSeconds);
        while (!HasThreeMages()) yield return null;
        var menus = owner.gameStartManager;
        banners.TopHint("hint_menu_011");
        banners.PinArrow(menus?.creaturesButton);
        var roster = owner.creaturePanelManager!;
        while (roster.creaturePanel is not { activeInHierarchy: true }) yield return null;
        owner.tutorialArrow?.SetActive(false);
        menus?.backButton?.SetActive(false);
        banners.HideTop();
        banners.BottomHint("hint_menu_012");
        float scale = banners.ScreenRatio < TutorialBanners.SmallerScreenRatio ? MergeArrowSmall : MergeArrowLarge;
        var arrow = banners.PanelArrow(roster.FindMergeButton(), new Vector2(MergeArrowShift, 0), MergeArrowTurn, scale);
        // The merge closes the roster.
        while (menus is { isUIOpen: true }) yield return null;
        banners.HideBottom();
        arrow?.SetActive(false);
        StepDispatcher.Next(owner);
    }

    public IEnumerator WakeUpTutorial()
    {
        while (Board is null) yield return null;
        while (Menus is null) yield return null;
        var board = Board!;
        // A quit in the middle of a merge can leave a roster without creatures: then there is no mage to wait for.
        if (CastleBoards.Mage(board) is { } mage)
            while (!mage.creatureLoaded) yield return null;
        else owner.Log.Warning("No creature in the roster: the lesson of the sleeping creatures does not wait for the mage");
        yield return new WaitForSeconds(LookSeconds);
        while (owner.cinematicManager?.cinematicStripes is { activeSelf: true }) yield return null;
        if (CastleBoards.RoomState(owner.gameData?.saveData, WakeRoom) > 0)
        {
            StepDispatcher.Next(owner);
            yield break;
        }
        // The room opened meanwhile (its crystal powered before every creature slept) ends the lesson
        // as a castle start would.
        while (!IsReadyToShowWakeUp())
        {
            if (CastleBoards.RoomState(owner.gameData?.saveData, WakeRoom) > 0)
            {
                StepDispatcher.Next(owner);
                yield break;
            }
            yield return null;
        }
        banners.PinArrow(Menus?.creaturesButton);
        banners.TopHint("hint_menu_014");
        var panel = owner.creaturePanelManager;
        while (panel?.creaturePanel is not { activeInHierarchy: true }) yield return null;
        owner.tutorialArrow?.SetActive(false);
        banners.HideTop();
        while (panel.creaturePanel is { activeInHierarchy: true }) yield return null;
        StepDispatcher.Next(owner);
    }
}
