/*
 * Plays the dialog numbered for the room that holds the given crystal, if there is one. All early
 * exits come before cutsceneFinished is claimed; from then on the stripes run alongside and wait
 * for that flag. The characters gather, the dialog plays, they leave, and setting the flag again
 * lets the stripes close and unlock the board.
 */
using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The story of a room whose door has just opened, told beside its crystal; Diravez comes for the
/// dialogs she speaks in. It waits for a cutscene still running (the cage that opened the door), so
/// neither hands back the other's stripes.
/// </summary>
public sealed class DoorStoryCutscene(CinematicManager owner, CinematicStripes stripes, CutsceneCast cast)
{
    /// <summary>
    /// Room 3 tells dialog 103; room 0 would give 100, which CastleFinale uses as its closing
    /// dialog.
    /// </summary>
    public const int StoryOffset = 100;
    public const float Zoom = 160;
    public static readonly (int column, int row) DiravezOut = (0, 2);

    public IEnumerator DialogAfterDoor(GameObject? crystal)
    {
        if (!crystal.IsAlive() || crystal.GetComponent<ClickableInCastle>() is not { } clickable) yield break;
        var board = cast.Board ?? owner.boardCastle;
        if (board is null) yield break;
        // Kept now because the crystal may be gone after the waits; its cell then still places the
        // camera.
        int column = clickable.column, row = clickable.row;
        int story = board.GetRoomNumber(column, row) + StoryOffset;
        if (owner.dialogCastleManager is not { } dialogs || !dialogs.DialogExists(story)) yield break;

        while (!owner.cutsceneFinished) yield return null;
        // Claimed before the stripes start, since they would otherwise not wait for the story.
        owner.cutsceneFinished = false;
        yield return new WaitForSeconds(1.5f);
        var at = crystal.IsAlive() ? crystal.transform.position : new System.Numerics.Vector3(board.CellPosition(column, row), 0);
        owner.StartCoroutine(stripes.ShowCinematicStripes(1, new System.Numerics.Vector2(at.X, at.Y), Zoom, false, true));
        if (owner.gameStartManager is { isUIOpen: true } menus) menus.BackButton();
        cast.Walk(board.vandricNPC, CastleBoards.Clamped(board, column, row + 2), true, true);
        cast.Walk(board.rirazavNPC, CastleBoards.Clamped(board, column, row - 1), true, true);
        yield return new WaitForSeconds(1);

        // Asked once, so her arrival and departure follow the same answer.
        bool withDiravez = dialogs.DialogWithDovevuv(story);
        if (withDiravez && board.diravezNPC is { } diravez && diravez.IsAlive())
        {
            diravez.cloud?.SetActive(true);
            var beside = CastleBoards.Clamped(board, column - 1, row);
            cast.Teleport(diravez.DovevuvTeleportIn(beside.column, beside.row));
            yield return new WaitForSeconds(2.5f);
        }
        yield return cast.Dialog(story);
        if (withDiravez && board.diravezNPC is { } leaving && leaving.IsAlive())
        {
            cast.Teleport(leaving.DovevuvTeleportOut(DiravezOut.column, DiravezOut.row));
            yield return new WaitForSeconds(2.5f);
        }
        cast.WalkHome(false, false);
        // The walk home is not awaited, so the stripes may close while the characters are still
        // moving.
        owner.cutsceneFinished = true;
    }
}
