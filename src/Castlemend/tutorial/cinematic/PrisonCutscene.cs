using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// Opening a cage: the first room's cage and cages of rooms without a story open at once; any other
/// plays its scene under the stripes (the story characters come beside the cage, the prisoner steps
/// out, the room's dialog plays). A cage that frees no creature, or a prisoner that never appears,
/// ends the scene at once: the board is never left locked.
/// </summary>
public sealed class PrisonCutscene(CinematicManager owner, CinematicStripes stripes)
{
    public const int FirstRoom = 45;
    public const int KeyRoom = 5;
    public const int RoomGivenDoor = 1;
    public const float ShowSeconds = 1f;
    public const float Zoom = 160;
    public const float OpenAfterSeconds = 0.5f;
    public const float PrisonerWaitSeconds = 5f;
    public static readonly (int column, int row) VandricHome = (35, 33), RirazavHome = (36, 32);

    // The cage being opened: a second Open on it (a double tap) must not start a second scene.
    private readonly HashSet<GameObject> _opening = [];

    public IEnumerator OpenPrison(GameObject? cage)
    {
        if (cage is null || !_opening.Add(cage))
        {
            owner.Log.Warning("Cage is already being opened");
            yield break;
        }
        try
        {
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
        while (owner.boardCastle is null)
        {
            owner.boardCastle = owner.World.FindWithTag(Castlemend.State.SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
            if (owner.boardCastle is null) yield return null;
        }
        var board = owner.boardCastle;
        if (!cage.IsAlive() || cage.GetComponent<MoveableInCastle>() is not { } prison)
        {
            owner.Log.Warning("Cage to open is gone");
            yield break;
        }
        int column = prison.column, row = prison.row;
        int room = board.GetRoomNumber(column, row);
        if (room == FirstRoom)
        {
            board.OpenMoveableCage(cage);
            yield break;
        }
        var dialogs = owner.dialogCastleManager;
        if (dialogs is null || !dialogs.DialogExists(room))
        {
            board.OpenMoveableCage(cage);
            StartRateMe();
            yield break;
        }

        owner.prisonCutScene = true;
        owner.prisoner = null;
        owner.cutsceneFinished = false;
        owner.StartCoroutine(stripes.ShowCinematicStripes(ShowSeconds, board.CellPosition(column, row), Zoom, true, true));
        Walk(board.vandricNPC, Clamp(board, column, row + 2));
        Walk(board.rirazavNPC, Clamp(board, column, row - 1));
        yield return new WaitForSeconds(OpenAfterSeconds);

        if (!board.OpenMoveableCage(cage)) dialogs.dialogFinished = true;
        else
        {
            float waited = 0;
            while (owner.prisoner is null && waited < PrisonerWaitSeconds)
            {
                yield return null;
                waited += owner.World.Time.DeltaTime;
            }
            if (owner.prisoner is null) owner.Log.Error("The freed creature never appeared; the cage scene goes on without it");
            if (room == KeyRoom && board.gameData?.saveData is { } save)
            {
                save.levelKeys += 1;
                if (RoomGivenDoor < save.roomStates.Length) save.roomStates[RoomGivenDoor] = -1;
            }
            dialogs.dialogFinished = false;
            dialogs.StartDialog(room);
            while (!dialogs.dialogFinished) yield return null;
        }
        Walk(board.vandricNPC, VandricHome);
        Walk(board.rirazavNPC, RirazavHome);
        owner.cutsceneFinished = true;
        StartRateMe();
    }

    private void StartRateMe()
    {
        if (owner.gameStartManager is { } menus) menus.StartCoroutine(menus.RateMe());
    }

    private static void Walk(NPCInCastle? npc, (int column, int row) cell)
    {
        if (npc.IsAlive()) npc!.StartCoroutine(npc.GoToTile(cell.column, cell.row, true, false));
    }

    private static (int column, int row) Clamp(BoardCastle board, int column, int row) =>
        (Math.Clamp(column, 0, Math.Max(0, board.width - 1)), Math.Clamp(row, 0, Math.Max(0, board.height - 1)));
}
