using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The stripes that frame a cutscene: the board is locked and the menus hidden from the first frame;
/// the sequence waits for the camera, the dialog and the cutscene, holds its show time, closes the
/// stripes and hands the castle back half a second later.
/// </summary>
public sealed class CinematicStripes(CinematicManager owner, CameraMoves moves)
{
    public const string FinishedParameter = "isFinished";
    public const string EnterState = "In";
    public const float CloseSeconds = 0.5f;

    /// <summary>The caller moves the camera itself and clears the flag.</summary>
    public static readonly Vector2 CallerMovesCamera = new(-1, -1);

    /// <summary>The camera stays where it is.</summary>
    public static readonly Vector2 CameraStays = Vector2.Zero;

    public IEnumerator ShowCinematicStripes(float showTime, Vector2 newCameraPosition, float newCameraZoom, bool hasDialog, bool returnZoomBack)
    {
        SetBoard(CastleState.boardLocked);
        owner.mainUI?.SetActive(false);
        Show(owner.cinematicStripes);
        owner.StartCoroutine(moves.ZoomCamera(newCameraZoom));
        if (newCameraPosition == CallerMovesCamera) owner.waitingForCamera = true;
        else if (newCameraPosition == CameraStays) owner.waitingForCamera = false;
        else owner.StartCoroutine(moves.MoveCameraToPosition(newCameraPosition));

        while (owner.waitingForCamera) yield return null;
        while (hasDialog && owner.dialogCastleManager is { dialogFinished: false }) yield return null;
        while (!owner.cutsceneFinished) yield return null;
        yield return new WaitForSeconds(showTime - CloseSeconds);

        SetFinished(owner.cinematicStripeTop);
        SetFinished(owner.cinematicStripeBottom);
        if (returnZoomBack) owner.StartCoroutine(moves.ZoomCamera(owner.previousCameraZoom));
        yield return new WaitForSeconds(CloseSeconds);

        owner.mainUI?.SetActive(true);
        owner.cinematicStripes?.SetActive(false);
        SetBoard(CastleState.boardAvailable);
        owner.waitingForCamera = true;
    }

    private void SetBoard(CastleState state)
    {
        if (owner.boardCastle is { } board) board.currentState = state;
    }

    // Shown anew, the stripes' animators start from their defaults ("isFinished" is never set back) and slide in.
    private static void Show(GameObject? stripes)
    {
        if (stripes is null) return;
        stripes.SetActive(true);
        foreach (var animator in stripes.GetComponentsInChildren<Animator>())
        {
            animator.Rebind();
            if (animator.HasState(EnterState)) animator.Play(EnterState);
        }
    }

    private static void SetFinished(GameObject? stripe) => stripe?.GetComponent<Animator>()?.SetBool(FinishedParameter, true);
}
