/*
 * Opens a cage through OpenPrison, which guards against double starts and steps through
 * PlayPrison, where the scene is played. PlayPrison leaves early for cages that open without a
 * story; otherwise it raises prisonCutScene, opens the cage and waits for owner.prisoner to be
 * filled in from outside this class. The freed creature is then walked out and the dialog played,
 * with an extra walk to a door for room 5. Each way out after the flags are raised must lower
 * prisonCutScene and set cutsceneFinished, which EndEarly does for the failed cases.
 */
using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// Opening a cage: the first room's cage and cages of rooms without a story open at once; any other
/// plays its scene under the stripes (the story characters come beside the cage, the prisoner steps
/// out, the room's dialog plays). The cage of room 5 also brings room 1 its door and the key to open
/// it. A cage that frees no creature, or a prisoner that never appears, ends the scene at once: the
/// board is never left locked.
/// </summary>
public sealed class PrisonCutscene(CinematicManager owner, CinematicStripes stripes, CutsceneCast cast)
{
    public const int FirstRoom = 45;
    public const int KeyRoom = 5;
    public const int RoomGivenDoor = 1;
    public const float ShowSeconds = 1f;
    public const float Zoom = 160;
    public const float OpenAfterSeconds = 0.5f;
    public const float PrisonerWaitSeconds = 5f;
    public static readonly (int column, int row) KeyRoomDoor = (41, 33);
    public static readonly (int column, int row) KeyRoomMark = (40, 33);

    // The cage being opened: a second Open on it (a double tap) must not start a second scene.
    private readonly HashSet<GameObject> _opening = [];

    public IEnumerator OpenPrison(GameObject? cage)
    {
        // Add returns false when the cage is already in the set, so the test and the marking are
        // one step. A null cage ends here too, with the same warning.
        if (cage is null || !_opening.Add(cage))
        {
            owner.Log.Warning("Cage is already being opened");
            yield break;
        }
        try
        {
            // The scene is stepped by hand inside the try, so an early exit or an exception in it
            // reaches the finally block and the cage can be opened again later. Each wait is
            // passed on through Current.
            var scene = PlayPrison(cage);
            while (scene.MoveNext()) yield return scene.Current;
        }
        finally
        {
            _opening.Remove(cage);
        }
    }

    private IEnumerator PlayPrison(GameObject cage)
    {
        while (cast.Board is null) yield return null;
        var board = cast.Board!;
        if (!cage.IsAlive() || cage.GetComponent<MoveableInCastle>() is not { } prison)
        {
            owner.Log.Warning("Cage to open is gone");
            yield break;
        }
        // The place and room are read before the cage is opened, because the walks and the dialog
        // still need them afterwards.
        int column = prison.column, row = prison.row;
        int room = board.GetRoomNumber(column, row);
        if (room == FirstRoom)
        {
            board.OpenMoveableCage(cage);
            yield break;
        }
        if (owner.dialogCastleManager is not { } dialogs || !dialogs.DialogExists(room))
        {
            board.OpenMoveableCage(cage);
            StartRateMe();
            yield break;
        }

        owner.prisonCutScene = true;
        owner.cutsceneFinished = false;
        // Cleared before the cage opens, so the wait below cannot take a prisoner left from an
        // earlier scene for the new one.
        owner.prisoner = null;
        yield return new WaitForSeconds(0.3f);
        owner.StartCoroutine(stripes.ShowCinematicStripes(ShowSeconds, board.CellPosition(column, row), Zoom, false, true));
        // The places are counted from the cage and kept on the board by Clamped. For a cage at
        // (20, 10) the wizard goes to (19, 10), Rirazav to (20, 9) and the freed creature later to
        // (18, 8).
        cast.Walk(board.vandricNPC, CastleBoards.Clamped(board, column - 1, row), true, true);
        cast.Walk(board.rirazavNPC, CastleBoards.Clamped(board, column, row - 1), true, true);
        yield return new WaitForSeconds(OpenAfterSeconds);

        if (!board.OpenMoveableCage(cage))
        {
            owner.Log.Error("The cage freed no creature; its scene ends here");
            EndEarly();
            yield break;
        }
        // Frame times are added up to at most about 5 seconds; at 0.02 seconds a frame that is
        // some 250 frames.
        float waited = 0;
        while (owner.prisoner is null && waited < PrisonerWaitSeconds)
        {
            yield return null;
            waited += owner.World.Time.DeltaTime;
        }
        // Catches both a wait that ran out and a prisoner that has no live creature in the castle.
        if (owner.prisoner?.creatureInCastle is not { } freed || !freed.IsAlive())
        {
            owner.Log.Error("The freed creature never appeared; the cage scene ends here");
            EndEarly();
            yield break;
        }

        MageSteps.Weights(freed, 0, 10, 0, 0);
        freed.ResetTarget();
        CutsceneCast.Send(freed, CastleBoards.Clamped(board, column - 2, row - 2));
        yield return CutsceneCast.WaitToStop(freed);
        CutsceneCast.TurnRight(freed);
        yield return new WaitForSeconds(0.5f);
        yield return cast.Dialog(room);
        cast.WalkHome(false, false);
        // For room 5 this flag falls before the walk to the door, while cutsceneFinished stays
        // false until that part is over.
        owner.prisonCutScene = false;

        if (room != KeyRoom)
        {
            MageSteps.Weights(freed, 3, 3, 3, 8);
            owner.cutsceneFinished = true;
            StartRateMe();
            yield break;
        }

        owner.StartCoroutine(owner.CameraFollowObject(freed.gameObject));
        CutsceneCast.Send(freed, CastleBoards.Clamped(board, KeyRoomMark.column, KeyRoomMark.row));
        yield return CutsceneCast.WaitToStop(freed);
        CutsceneCast.TurnRight(freed);
        // The door grid's own size is checked besides the board's: (41, 33) needs at least 42
        // columns and 34 rows. An empty cell also gives null.
        var door = board.InGrid(KeyRoomDoor.column, KeyRoomDoor.row) && KeyRoomDoor.column < board.doorsRightDown.GetLength(0)
                   && KeyRoomDoor.row < board.doorsRightDown.GetLength(1)
            ? board.doorsRightDown[KeyRoomDoor.column, KeyRoomDoor.row]?.GetComponent<ClickableInCastle>()
            : null;
        // The key and the room's new state are given only together with a door, so the save does
        // not gain a key when there is no door to use it on.
        if (door is not null && board.gameData?.saveData is { } save)
        {
            Counters.Add(ref save.levelKeys, 1);
            if (RoomGivenDoor < save.roomStates.Length) save.roomStates[RoomGivenDoor] = -1;
            door.statusBar?.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            // Runs on the door itself, so the scene goes on with its own timers while the room
            // opens.
            door.StartCoroutine(door.OpenRoom());
        }
        else owner.Log.Warning("Room 1 has no door at its place: the cage of room 5 gives no key");
        yield return new WaitForSeconds(1.5f);
        if (freed.IsAlive()) MageSteps.Weights(freed, 0, 0, 0, 8);
        owner.cutsceneFinished = true;
        // Ends the camera following started for the walk to the door.
        owner.cameraFollowingObject = false;
        yield return new WaitForSeconds(4.5f);
        StartRateMe();
    }

    // The stripes close on their own once the scene is marked finished.
    private void EndEarly()
    {
        cast.WalkHome(false, false);
        owner.prisonCutScene = false;
        owner.cutsceneFinished = true;
        StartRateMe();
    }

    /// <summary>
    /// The coroutine belongs to the menus object and is not waited for; without a game start
    /// manager nothing happens.
    /// </summary>
    private void StartRateMe()
    {
        if (owner.gameStartManager is { } menus) menus.StartCoroutine(menus.RateMe());
    }
}
