/*
 * Runs the mage's lessons as coroutines that steer the player with banners and arrows and the mage
 * with behaviour weights. The wake-up lesson leads through the creature panel, then weights the
 * mage towards furniture until it carries something, and back to roaming. The door lesson starts
 * the roaming setup alongside itself, places the two NPCs and the camera, and waits for the room
 * to be unlocked. Both finish through Advance, which moves the step and then asks the owner for
 * the next lesson, so it has to come last.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The lessons of the first creature, the mage: waking it from the roster and its first carry
/// (step 6), and the first door after the first won level (step 8). Between lessons the mage only roams.
/// </summary>
public sealed class MageSteps(TutorialManager owner, TutorialBanners banners)
{
    public static readonly (int column, int row) VandricAtDoor = (31, 11), RirazavAtDoor = (32, 10);
    public static readonly (int column, int row) DoorView = (34, 13);
    public const int DoorRoom = 4;
    public const float DoorZoom = 400;
    public const float DoorHintSeconds = 1.5f;
    public const float LazyStartSeconds = 0.1f;
    public const float AwakeCheckSeconds = 0.3f;
    public const float CarryPollSeconds = 0.5f;
    public const float PanelArrowShift = -50;
    /// <summary>
    /// In degrees. By the formula in ArrowAim.Way a turn of 90 points right, since sin 90 is 1 and
    /// -cos 90 is 0, which suits an arrow shifted 50 to the left.
    /// </summary>
    public const float PanelArrowTurn = 90;
    public const float PanelArrowSmall = 0.4f, PanelArrowLarge = 0.6f;

    private static readonly WaitForSeconds CarryPoll = new(CarryPollSeconds);

    private BoardCastle? Board => owner.BuiltBoard;

    /// <summary>
    /// Waits in turn for the board, the creature house and the mage's body, because the weights are
    /// set on the body. An empty roster ends it with a warning and changes nothing.
    /// </summary>
    public IEnumerator MakeMageLazy()
    {
        while (Board is null) yield return null;
        while (Board!.creatureHouse is null) yield return null;
        if (CastleBoards.Mage(Board) is not { } mage)
        {
            owner.Log.Warning("No creature in the roster: the mage is left as it is");
            yield break;
        }
        while (!mage.creatureInCastle.IsAlive()) yield return null;
        Weights(mage.creatureInCastle, roam: 10, wait: 0, work: 0, furniture: 0);
    }

    public IEnumerator FirstWakeUpTutorial()
    {
        while (Board is null) yield return null;
        var board = Board!;
        while (board.creatureHouse is null) yield return null;
        Fly(board.vandricNPC, VandricAtDoor);
        Fly(board.rirazavNPC, RirazavAtDoor);
        if (CastleBoards.Mage(board) is not { } mage)
        {
            // Leaving without Advance keeps the tutorial on this step, so the lesson can run
            // again.
            owner.Log.Warning("No creature in the roster: the wake-up lesson waits for the next castle start");
            yield break;
        }
        while (!mage.creatureLoaded) yield return null;

        // A mage that is already awake needs no panel lesson and goes on to the carry after a
        // short wait.
        if (!mage.isSleeping) yield return new WaitForSeconds(AwakeCheckSeconds);
        else
        {
            banners.TopHint("hint_menu_003");
            banners.PinArrow(owner.gameStartManager?.creaturesButton);
            var roster = owner.creaturePanelManager;
            while (roster?.creaturePanel is not { activeInHierarchy: true }) yield return null;
            owner.tutorialArrow?.SetActive(false);
            // The back button is hidden while the lesson waits for the wake-up; the panel is then
            // left by the BackButton call below.
            owner.gameStartManager?.backButton?.SetActive(false);
            banners.HideTop();
            banners.BottomHint("hint_menu_004");
            // A ratio of 1.33 gives the small arrow, 0.4; 1.5 itself and 1.78 give the large one,
            // 0.6.
            float scale = banners.ScreenRatio < 1.5f ? PanelArrowSmall : PanelArrowLarge;
            var arrow = banners.PanelArrow(roster!.FindWakeButton(), new Vector2(PanelArrowShift, 0), PanelArrowTurn, scale);
            while (mage.isSleeping) yield return null;
            banners.HideBottom();
            arrow?.SetActive(false);
            owner.gameStartManager?.BackButton();
            yield return new WaitForSeconds(AwakeCheckSeconds);
        }

        // Sleep is tested again after the wait. A mage asleep at this point skips the carry, but
        // the step still advances.
        if (mage.isSleeping)
        {
            Advance();
            yield break;
        }
        banners.TopHint("hint_menu_005");
        while (!mage.creatureInCastle.IsAlive()) yield return null;
        var body = mage.creatureInCastle;
        // Furniture work is given all the weight so that the mage picks up a piece. Once it
        // carries one, the weights return to roaming, while the banner stays until the carried box
        // is gone. Each wait also ends if the body is destroyed.
        Weights(body, roam: 0, wait: 0, work: 0, furniture: 10);
        while (body.IsAlive() && body.creatureState != CreatureState.carrying) yield return null;
        Weights(body, roam: 10, wait: 0, work: 0, furniture: 0);
        while (body.IsAlive() && body.furnitureBox is { activeSelf: true }) yield return CarryPoll;
        banners.HideTop();
        Advance();
    }

    public IEnumerator FirstDoorOpened()
    {
        while (Board is null) yield return null;
        var board = Board!;
        // Started without waiting for it: with an empty roster it gives up on its own and the door
        // lesson still runs.
        owner.StartCoroutine(MakeMageLazy());
        yield return new WaitForSeconds(LazyStartSeconds);
        // Each NPC is first set on its cell and then sent to that same cell, whereas the wake-up
        // lesson only sends them.
        Place(board.vandricNPC, VandricAtDoor);
        Place(board.rirazavNPC, RirazavAtDoor);
        Fly(board.vandricNPC, VandricAtDoor);
        Fly(board.rirazavNPC, RirazavAtDoor);
        // A view cell outside the grid, or one without a floor tile, leaves the camera alone and
        // the lesson continues.
        var tile = board.InGrid(DoorView.column, DoorView.row) ? board.floorTiles[DoorView.column, DoorView.row] : null;
        if (tile.IsAlive() && owner.cinematicManager is { } cinematic)
        {
            var at = tile.transform.position;
            cinematic.SetCameraPos(new Vector2(at.X, at.Y));
            cinematic.StartCoroutine(cinematic.ZoomCamera(DoorZoom));
        }
        else owner.Log.Warning("No floor tile at the first door's view: the camera stays");
        yield return new WaitForSeconds(DoorHintSeconds);
        banners.TopHint("hint_menu_006");
        while (CastleBoards.RoomState(owner.gameData?.saveData, DoorRoom) < 0) yield return null;
        banners.HideTop();
        owner.gameStartManager?.SaveCameraPosition();
        Advance();
    }

    private void Advance()
    {
        StepDispatcher.Advance(owner.gameData);
        owner.UpdateTutorialSteps();
    }

    /// <summary>
    /// Replaces all four weights at once, so a caller must pass 0 for whatever it does not want; no
    /// earlier value survives.
    /// </summary>
    public static void Weights(CreatureInCastle creature, float roam, float wait, float work, float furniture) =>
        (creature.statRoam, creature.statWait, creature.statWork, creature.statWorkFurniture) = (roam, wait, work, furniture);

    /// <summary>
    /// The flight runs as a coroutine on the NPC itself and is not waited for. A missing NPC is
    /// passed over.
    /// </summary>
    private static void Fly(NPCInCastle? npc, (int column, int row) cell)
    {
        if (npc.IsAlive()) npc.StartCoroutine(npc.GoToTile(cell.column, cell.row, true, true));
    }

    private static void Place(NPCInCastle? npc, (int column, int row) cell)
    {
        if (npc.IsAlive()) npc.SetPosition(cell.column, cell.row);
    }
}
