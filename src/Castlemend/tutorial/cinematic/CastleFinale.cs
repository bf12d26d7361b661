using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The end of the castle's story, once its last room opens: under the stripes the camera draws back over
/// the whole castle, the rainbow lights it, everyone (Diravez too) has the closing word, and afterwards
/// the Play button's hint and the Help panel say what is left: the levels go on. Nothing is saved here;
/// the room's opening was saved before it starts.
/// </summary>
public sealed class CastleFinale(CinematicManager owner, CinematicStripes stripes, CameraMoves moves, RainbowEffect rainbow, CutsceneCast cast)
{
    /// <summary>Room 0, the courtyard, has no door to open, so its door's dialog number closes the story.</summary>
    public const int ClosingDialog = DoorStoryCutscene.StoryOffset;
    public const float FogClearsSeconds = 2f;
    public const float RainbowSeconds = 3f;
    public const float StripesHoldSeconds = 1.5f;
    public const float WholeCastleMargin = 1.08f;
    public const float WallHeight = 90;

    /// <summary>True when every room of the layout is open.</summary>
    public static bool IsCastleComplete(SaveData? save, int roomCount) =>
        save is not null && roomCount > 0 && Enumerable.Range(0, roomCount).All(room => CastleBoards.RoomState(save, room) == 1);

    public IEnumerator Finale()
    {
        var board = cast.Board ?? owner.boardCastle;
        if (board is null) yield break;
        while (!owner.cutsceneFinished) yield return null;
        owner.cutsceneFinished = false;
        yield return new WaitForSeconds(FogClearsSeconds);
        if (owner.gameStartManager is { isUIOpen: true } menus) menus.BackButton();

        float zoomNow = owner.cameraMain?.orthographicSize ?? owner.previousCameraZoom;
        var from = owner.cameraMain?.transform.position ?? Vector3.Zero;
        // The finale brings the camera back itself: the zoom it draws back to is far past what the stripes' return eases from.
        owner.StartCoroutine(stripes.ShowCinematicStripes(StripesHoldSeconds, CinematicStripes.CallerMovesCamera, zoomNow, false, false));
        var (centre, zoom) = WholeCastle(board);
        if (centre != Vector2.Zero) yield return moves.MoveAndZoomCamera(centre, zoom);
        else owner.waitingForCamera = false;
        yield return rainbow.Rainbow(RainbowSeconds);

        if (owner.dialogCastleManager is { } dialogs && dialogs.DialogExists(ClosingDialog))
        {
            bool withDiravez = dialogs.DialogWithDovevuv(ClosingDialog);
            if (withDiravez && board.diravezNPC is { } diravez && diravez.IsAlive())
            {
                diravez.cloud?.SetActive(true);
                cast.Teleport(diravez.DovevuvTeleportIn(IntroCutscene.DiravezIn.column, IntroCutscene.DiravezIn.row));
            }
            yield return cast.Dialog(ClosingDialog);
        }
        if (centre != Vector2.Zero) yield return moves.MoveAndZoomCamera(new Vector2(from.X, from.Y), zoomNow);
        owner.cutsceneFinished = true;
        while (board.currentState == CastleState.boardLocked) yield return null;
        owner.tutorialManager?.ShowLevelsGoOn();
    }

    // The middle of the castle's floor, and a zoom that holds all of it, with its walls, on the screen.
    private (Vector2 centre, float zoom) WholeCastle(BoardCastle board)
    {
        var view = owner.cameraMain;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
            {
                if (!board.floorTiles[c, r].IsAlive()) continue;
                var at = board.CellPosition(c, r);
                (x0, y0, x1, y1) = (Math.Min(x0, at.X), Math.Min(y0, at.Y), Math.Max(x1, at.X), Math.Max(y1, at.Y));
            }
        if (view is null || x0 > x1) return (Vector2.Zero, owner.previousCameraZoom);
        y1 += WallHeight;
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        float aspect = view.orthographicSize > 0 ? view.HalfWidth / view.orthographicSize : 1;
        float half = Math.Max((y1 - y0) / 2, (x1 - x0) / 2 / Math.Max(aspect, 0.1f));
        return (centre, half * WholeCastleMargin);
    }
}
