/*
 * Plays the first castle visit as one coroutine, which starts walks, camera moves and the stripes
 * side by side and then waits on timers, arrivals or flags shared through the CinematicManager.
 * Walks, teleports and dialogs go through the CutsceneCast, while camera moves run on the manager.
 * The creature house's bar is hidden as soon as the board exists and comes back at the end. A
 * missing balloon, tree, Diravez or chair is skipped, so the scene can still reach its last lines,
 * which mark it finished and move the tutorial on.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The first castle visit: the balloon brings the wizard and Rirazav, Diravez appears and vanishes
/// again, and the two walk to the first chair. Its end is tutorial step 1.
/// </summary>
public sealed class IntroCutscene(CinematicManager owner, CinematicStripes stripes, CutsceneCast cast)
{
    public const float Zoom = 600;
    public const float TreeZoom = 250;
    public static readonly (int column, int row) BalloonLands = (35, 32), BalloonLeaves = (5, 42);
    public static readonly (int column, int row) DiravezIn = (35, 31), DiravezOut = (0, 2);
    // Beside the first chairs, on their left, clear of the pictures the first merge is taught on.
    public static readonly (int column, int row) VandricToChair = (30, 25), RirazavToChair = (31, 24);
    public static readonly (int column, int row) FirstChair = (33, 23);

    public IEnumerator ShowBalloonTutorial()
    {
        owner.cutsceneFinished = false;
        while (cast.Board is null) yield return null;
        var board = cast.Board!;
        SetHouseBar(board, false);
        owner.StartCoroutine(stripes.ShowCinematicStripes(1, CinematicStripes.CameraStays, Zoom, true, false));

        var balloon = board.balloonNPC;
        if (balloon.IsAlive())
        {
            // Following runs beside the flight and is ended through cameraFollowingObject once the
            // balloon has landed, so later camera moves do not compete with it.
            owner.StartCoroutine(owner.CameraFollowObject(balloon.gameObject));
            cast.Walk(balloon, BalloonLands, false, false);
            yield return CutsceneCast.WaitToArrive(balloon);
            owner.cameraFollowingObject = false;
            yield return new WaitForSeconds(0.5f);
        }
        else owner.Log.Warning("No balloon in the castle: the intro starts with the wizard in place");
        // Both characters are put at their home cells before the balloon's passengers are hidden,
        // so they seem to step out of it.
        if (board.vandricNPC.IsAlive()) board.vandricNPC.SetPosition(CutsceneCast.VandricHome.column, CutsceneCast.VandricHome.row);
        if (board.rirazavNPC.IsAlive()) board.rirazavNPC.SetPosition(CutsceneCast.RirazavHome.column, CutsceneCast.RirazavHome.row);
        balloon?.passengers?.SetActive(false);
        yield return new WaitForSeconds(0.3f);
        cast.Walk(balloon, BalloonLeaves, false, false);
        yield return new WaitForSeconds(1.3f);

        if (board.treeMoney.IsAlive())
        {
            // Raised before the camera move starts, because the loop below holds the first dialog
            // back until this flag is cleared.
            owner.waitingForCamera = true;
            var tree = board.treeMoney.transform.position;
            owner.StartCoroutine(owner.MoveAndZoomCamera(new Vector2(tree.X, tree.Y), TreeZoom));
            while (owner.waitingForCamera) yield return null;
        }
        yield return cast.Dialog(0);

        if (board.diravezNPC.IsAlive()) cast.Teleport(board.diravezNPC.DovevuvTeleportIn(DiravezIn.column, DiravezIn.row));
        yield return new WaitForSeconds(2.5f);
        yield return cast.Dialog(1);
        if (board.diravezNPC.IsAlive()) cast.Teleport(board.diravezNPC.DovevuvTeleportOut(DiravezOut.column, DiravezOut.row));
        yield return new WaitForSeconds(2.5f);

        cast.Walk(board.vandricNPC, VandricToChair, false, true);
        cast.Walk(board.rirazavNPC, RirazavToChair, false, true);
        yield return new WaitForSeconds(1);
        // The grid check comes first because indexing outside the board would throw. With no live
        // chair the camera simply stays where it is.
        if (board.InGrid(FirstChair.column, FirstChair.row) && board.allBoardItems[FirstChair.column, FirstChair.row] is { } chair && chair.IsAlive())
        {
            var at = chair.transform.position;
            owner.StartCoroutine(owner.MoveCameraToPosition(new Vector2(at.X, at.Y)));
        }
        // Only the wizard's arrival is waited for; Rirazav may still be walking when the dialog
        // opens.
        yield return CutsceneCast.WaitToArrive(board.vandricNPC);
        yield return new WaitForSeconds(0.5f);
        yield return cast.Dialog(2);

        owner.cutsceneFinished = true;
        // The step is advanced before UpdateTutorialSteps runs, so that call works from the new
        // step and not from the one just played.
        StepDispatcher.Advance(owner.gameData);
        SetHouseBar(board, true);
        owner.tutorialManager?.UpdateTutorialSteps();
    }

    private static void SetHouseBar(BoardCastle board, bool shown) =>
        board.creatureHouse?.GetComponent<ClickableInCastle>()?.hitPointBar?.SetActive(shown);
}
